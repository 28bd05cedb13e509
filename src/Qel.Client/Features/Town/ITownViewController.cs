using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Town;

public interface ITownViewController : IViewController<ITownView>
{
    /// <summary>Refreshes every building from the user model.</summary>
    Task Setup();
}

public interface ITownView : IView
{
    ITownObjectView MarketObject { get; }
    ITownObjectView TavernObject { get; }
    ITownObjectView BlacksmithObject { get; }
    ITownObjectView MissionsObject { get; }
    ITownObjectView CargoShipObject { get; }
}

/// <summary>A building of the town: locked mark, dot and click.</summary>
public interface ITownObjectViewController : IViewController<ITownObjectView>
{
    event EventHandler Clicked;

    void SetObjectLocked(bool locked);
    void SetNotificationIndicatorVisible(bool isVisible);
}

public interface ITownObjectView : IView
{
    event EventHandler Clicked;

    void SetObjectLocked(bool locked);
    void SetNotificationIndicatorVisible(bool isVisible);
}
