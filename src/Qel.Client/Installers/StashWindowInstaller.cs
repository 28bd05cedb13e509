/*
 * Registers the stash window, with its sale service, factory and navigation handler as single.
 * Only the view controller is transient, so state kept in it belongs to one window, not to the
 * stash.
 */
using Autofac;
using Qel.Assets.Source.Features.StashWindow;

namespace Qel.Assets.Source.Installers;

public sealed class StashWindowInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindTransient<IStashWindowViewController, StashWindowViewController>();
        container.BindSingle<IStashSaleService, StashSaleService>();
        container.BindSingle<IStashWindowFactory, StashWindowFactory>();
        container.BindSingle<IStashWindowNavigationRequestHandler, StashWindowNavigationRequestHandler>();
    }
}
