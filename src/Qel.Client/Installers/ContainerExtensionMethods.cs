using Autofac;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Installers;

public static class ContainerExtensionMethods
{
    private static readonly Type[] LifecycleContracts = [typeof(ITickable), typeof(ILateTickable), typeof(IDisposable)];

    /// <summary>
    /// One object for the container's life. One that ticks or is disposable exists from the start and is driven by the container.
    /// </summary>
    public static void BindSingle<TContract, TImplementation>(this ContainerBuilder container)
        where TImplementation : class, TContract =>
        container.RegisterType<TImplementation>()
            .As([typeof(TContract), .. LifecycleContracts.Where(typeof(TImplementation).IsAssignableTo)])
            .SingleInstance();

    /// <summary>A new object for every request, which the container neither keeps nor disposes.</summary>
    public static void BindTransient<TContract, TImplementation>(this ContainerBuilder container)
        where TContract : notnull
        where TImplementation : class, TContract =>
        container.RegisterType<TImplementation>().As<TContract>().ExternallyOwned();

    /// <summary>One component, on a scene object of its own in the entry scene.</summary>
    public static void BindComponent<TContract, TComponent>(this ContainerBuilder container)
        where TContract : notnull
        where TComponent : Component, TContract, new() =>
        container.Register(
            context => context.Resolve<GameEngine>().EntryScene.Add(new SceneObject(typeof(TComponent).Name)).Add<TComponent>())
            .As<TContract>()
            .SingleInstance();

    /// <summary>The template path must be added to the collections before the factory or the resolver is first asked for.</summary>
    public static void BindViewController<TView, TViewController, TConcreteViewController>(this ContainerBuilder container)
        where TViewController : notnull
        where TConcreteViewController : class, TViewController
    {
        container.BindTransient<TViewController, TConcreteViewController>();
        container.Register(
            context => context.Resolve<IViewControllerFactoryCollection>().GetFactory<TView, TViewController>()).SingleInstance();
        container.Register(
            context => context.Resolve<IViewControllerResolverCollection>().GetFactory<TView, TViewController>()).SingleInstance();
    }
}
