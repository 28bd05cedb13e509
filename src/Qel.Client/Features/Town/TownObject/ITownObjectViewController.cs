/*
 * Declares the controller and view of one building. Both have the same click event and the same
 * two setters, so the town can drive a building through its controller alone.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Town.TownObject;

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
