using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.NotificationPopup;

/// <summary>Each screen that asks gets its own resolver, and so its own popup.</summary>
public interface INotificationPopupResolver
{
    Task<INotificationPopupViewController> GetNotificationPopup();
}

/// <summary>Each screen that asks for a resolver gets its own, and with it its own popup.</summary>
public sealed class NotificationPopupResolver(IViewCreator viewCreator) : INotificationPopupResolver
{
    public const string TemplateName = "NotificationPopupCanvas";

    private readonly WindowCreator<INotificationPopupViewController> _popup =
        viewCreator.Keep<INotificationPopupViewController, INotificationPopupView>(TemplateName);

    public Task<INotificationPopupViewController> GetNotificationPopup() => _popup.GetOrCreateController();
}
