/*
 * Binds popups and the graded progress bar. PopupInstaller repeats the floating text and
 * notification popup pairs, so their lifetimes must match there.
 */
using Autofac;
using Qel.Assets.Source.Components.ProgressBars;
using Qel.Assets.Source.Features.FloatingText;
using Qel.Assets.Source.Features.Notices;
using Qel.Assets.Source.Features.Notices.Window;
using Qel.Assets.Source.Features.NotificationPopup;

namespace Qel.Assets.Source.Installers;

public sealed class PopupsInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IFloatingTextPopupService, FloatingTextPopupService>();

        // Transient: every screen that asks gets a popup of its own.
        container.BindTransient<INotificationPopupResolver, NotificationPopupResolver>();
        // The resolver above and this controller are both transient, so neither is shared between
        // popups.
        container.BindTransient<INotificationPopupViewController, NotificationPopupViewController>();
        // Bound here and not in PopupInstaller, so the progress bar depends on this installer.
        container.BindTransient<IGradedProgressBarViewController, GradedProgressBarViewController>();
    }
}
