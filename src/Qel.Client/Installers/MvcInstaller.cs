/*
 * Binds the view and controller plumbing. CreateControllerFactory gives the factory a delegate,
 * and on each call that delegate asks the container for the requested controller type.
 */
using Autofac;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Installers;

public sealed class MvcInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.Register(CreateControllerFactory).As<IControllerFactory>().SingleInstance();
        container.BindSingle<IViewControllerFactoryCollection, ViewControllerFactoryCollection>();
        container.BindSingle<IViewControllerResolverCollection, ViewControllerResolverCollection>();
        container.BindSingle<IViewCreator, ViewCreator>();
    }

    private static ControllerFactory CreateControllerFactory(IComponentContext context)
    {
        // The context passed in is valid just while this resolve runs. The delegate is called
        // later, so it must hold a lifetime scope instead.
        var container = context.Resolve<ILifetimeScope>();
        return new ControllerFactory(type => ControllerResolverHandler(container, type), context.Resolve<GameEngine>().EntryScene);
    }

    /// <summary>Every view controller comes from the container, with the lifetime of its binding.</summary>
    private static object ControllerResolverHandler(ILifetimeScope container, Type type) => container.Resolve(type);
}
