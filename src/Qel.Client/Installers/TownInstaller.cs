/*
 * Registers the town screen: a single navigation handler, and transient controllers for the screen
 * and for the objects in it.
 */
using Autofac;
using Qel.Assets.Source.Features.Town;
using Qel.Assets.Source.Features.Town.Navigation;
using Qel.Assets.Source.Features.Town.TownObject;

namespace Qel.Assets.Source.Installers;

public sealed class TownInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ITownNavigationRequestHandler, TownNavigationRequestHandler>();
        container.BindTransient<ITownViewController, TownViewController>();
        // Transient because a town holds several objects, each with a controller of its own.
        container.BindTransient<ITownObjectViewController, TownObjectViewController>();
    }
}
