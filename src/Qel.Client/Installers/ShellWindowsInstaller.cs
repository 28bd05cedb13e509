/*
 * Registers the windows that can appear over any feature: the error window's API middleware, the
 * connection indicator, the disconnected window and the input blocker. The latter three pair a
 * single resolver or factory with a transient view controller.
 */
using Autofac;
using Qel.Assets.Source.Features.ConnectionIndicator;
using Qel.Assets.Source.Features.ErrorWindow;
using Qel.Assets.Source.Features.InputBlocker;

namespace Qel.Assets.Source.Installers;

public sealed class ShellWindowsInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IErrorWindowApiMiddleware, ErrorWindowApiMiddleware>();
        // The resolver is shared while its controller is transient; the input blocker below
        // follows the same split.
        container.BindSingle<IConnectionIndicatorResolver, ConnectionIndicatorResolver>();
        container.BindTransient<IConnectionIndicatorViewController, ConnectionIndicatorViewController>();
        container.BindSingle<IDisconnectedWindowFactory, DisconnectedWindowFactory>();
        container.BindTransient<IDisconnectedWindowViewController, DisconnectedWindowViewController>();
        container.BindSingle<IInputBlockerResolver, InputBlockerResolver>();
        container.BindTransient<IInputBlockerViewController, InputBlockerViewController>();
    }
}
