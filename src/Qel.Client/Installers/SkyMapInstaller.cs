/*
 * Registers the sky map as a single handler, which receives the navigation requests, and a
 * transient view controller, so that the screen's state is not shared between openings.
 */
using Autofac;
using Qel.Assets.Source.Features.SkyMap;
using Qel.Assets.Source.Features.SkyMap.Navigation;

namespace Qel.Assets.Source.Installers;

public sealed class SkyMapInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ISkyMapNavigationRequestHandler, SkyMapNavigationRequestHandler>();
        container.BindTransient<ISkyMapViewController, SkyMapViewController>();
    }
}
