using Autofac;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Installers;

public sealed class MvcInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.Register((ILifetimeScope scope, GameEngine engine) => new ControllerFactory(scope.Resolve, engine.EntryScene))
            .As<IControllerFactory>()
            .SingleInstance();
        container.BindSingle<IViewControllerFactoryCollection, ViewControllerFactoryCollection>();
        container.BindSingle<IViewControllerResolverCollection, ViewControllerResolverCollection>();
    }
}
