/*
 * Binds notification popups, which are transient, and the floating text service, which is shared.
 * PopupsInstaller binds the same three pairs.
 */
using Autofac;
using Qel.Assets.Source.Features.FloatingText;
using Qel.Assets.Source.Features.NotificationPopup;
using Qel.Assets.Source.Installers;

namespace Assets.Source.Installers;

public sealed class PopupInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindTransient<INotificationPopupViewController, NotificationPopupViewController>();

        // Transient: every screen that asks gets a popup of its own.
        container.BindTransient<INotificationPopupResolver, NotificationPopupResolver>();
        // Shared, so floating texts from different screens go through one service.
        container.BindSingle<IFloatingTextPopupService, FloatingTextPopupService>();
    }
}
