/*
 * Stands between the town controller and one building's view, and keeps no state of its own:
 * setters and click subscriptions go straight to the view.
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

public sealed class TownObjectViewController : ViewController<ITownObjectView>, ITownObjectViewController
{
    /// <summary>
    /// Handlers are attached to the view's event itself, so the sender they receive is the view,
    /// not this controller.
    /// </summary>
    public event EventHandler Clicked
    {
        add => View.Clicked += value;
        remove => View.Clicked -= value;
    }

    public void SetObjectLocked(bool locked) => View.SetObjectLocked(locked);

    public void SetNotificationIndicatorVisible(bool isVisible) => View.SetNotificationIndicatorVisible(isVisible);
}
