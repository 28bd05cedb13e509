using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Town.TownObject;

public sealed class TownObjectViewController : ViewController<ITownObjectView>, ITownObjectViewController
{
    public event EventHandler Clicked
    {
        add => View.Clicked += value;
        remove => View.Clicked -= value;
    }

    public void SetObjectLocked(bool locked) => View.SetObjectLocked(locked);

    public void SetNotificationIndicatorVisible(bool isVisible) => View.SetNotificationIndicatorVisible(isVisible);
}
