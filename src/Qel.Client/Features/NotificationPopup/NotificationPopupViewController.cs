/*
 * Fills the label before it shows the view, so the popup does not open on the previous message.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.NotificationPopup;

public interface INotificationPopupViewController : IViewController<INotificationPopupView>
{
    void Show(string text);
}

public sealed class NotificationPopupViewController : ViewController<INotificationPopupView>, INotificationPopupViewController
{
    public void Show(string text)
    {
        View.SetLabelText(text);
        View.Show();
    }
}
