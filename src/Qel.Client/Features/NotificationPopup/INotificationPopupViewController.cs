using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.NotificationPopup;

public interface INotificationPopupView : IView
{
    void SetLabelText(string text);
}

public interface INotificationPopupViewController : IViewController<INotificationPopupView>
{
    void Show(string text);
}

/// <summary>Each screen that asks gets its own resolver, and so its own popup.</summary>
public interface INotificationPopupResolver
{
    Task<INotificationPopupViewController> GetNotificationPopup();
}
