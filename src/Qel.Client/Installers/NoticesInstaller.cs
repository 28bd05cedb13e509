/*
 * Binds the notices: the service and the window's navigation request handler are shared, and the
 * view controllers are transient.
 */
using Autofac;
using Qel.Assets.Source.Components.ProgressBars;
using Qel.Assets.Source.Features.FloatingText;
using Qel.Assets.Source.Features.Notices;
using Qel.Assets.Source.Features.Notices.Window;
using Qel.Assets.Source.Features.NotificationPopup;

namespace Qel.Assets.Source.Installers;

public sealed class NoticesInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<INoticeService, NoticeService>();
        container.BindSingle<INoticeWindowNavigationRequestHandler, NoticeWindowNavigationRequestHandler>();
        container.BindTransient<INoticeWindowViewController, NoticeWindowViewController>();
        // A window can hold several notice blocks, so a block must not share its controller with
        // another.
        container.BindTransient<INoticeBlockViewController, NoticeBlockViewController>();
    }
}
