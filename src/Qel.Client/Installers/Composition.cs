using Autofac;
using Autofac.Builder;
using Autofac.Core;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Platform;
using Qel.Engine.Scenes;
using Qel.Engine.Storage;

namespace Qel.Assets.Source.Installers;

/// <summary>The game's one container. It lives in the entry scene, ticks its services and ends with that scene.</summary>
public sealed class Composition : Component, IUpdatable, ILateUpdatable
{
    private readonly IContainer _container;
    private readonly ITickable[] _tickables;
    private readonly ILateTickable[] _lateTickables;

    private Composition(IContainer container)
    {
        _container = container;
        _tickables = container.Resolve<ITickable[]>();
        _lateTickables = container.Resolve<ILateTickable[]>();

        // Disposables exist from the start too: many subscribe to something when they are made.
        container.Resolve<IDisposable[]>();
    }

    /// <summary>
    /// Makes a container of the installers' bindings on a worker thread and drops it. Making one compiles a constructor call for
    /// each binding, which the container library keeps for the process, so that the game's composition on the main thread finds
    /// them made. A host starts it first, to run while the window opens and the server starts.
    /// </summary>
    public static Task Prepare() => Task.Run(() =>
    {
        var builder = new ContainerBuilder();
        Install(builder);
        try
        {
            builder.Build(ContainerBuildOptions.IgnoreStartableComponents).Dispose();
        }
        catch (DependencyResolutionException)
        {
            // A build callback that needs the platform, which this container lacks, fails once the constructors are compiled.
        }
    });

    /// <param name="overrides">Bindings that replace those of the installers.</param>
    public static Composition Start(GameEngine engine, HostServices host, Action<ContainerBuilder>? overrides = null)
    {
        var builder = new ContainerBuilder();
        BindPlatform(builder, engine, host);
        Install(builder);

        overrides?.Invoke(builder);
        return engine.EntryScene.Add(new SceneObject(nameof(Composition))).Add(new Composition(builder.Build()));
    }

    public T Resolve<T>()
        where T : notnull => _container.Resolve<T>();

    /// <summary>Starts the game: the start-up wiring, which begins loading. A composition that is only tested needs no start.</summary>
    public void Initialize() => Array.ForEach(_container.Resolve<IInitializable[]>(), static initializable => initializable.Initialize());

    public void Update() => Array.ForEach(_tickables, static tickable => tickable.Tick());

    public void LateUpdate() => Array.ForEach(_lateTickables, static tickable => tickable.LateTick());

    // The game ends or restarts here, so what its preferences still owe the file is written before it goes.
    protected override void OnDestroyed()
    {
        var preferences = _container.Resolve<Preferences>();
        _container.Dispose();
        preferences.Flush();
    }

    private static void Install(ContainerBuilder builder)
    {
        foreach (var type in typeof(Installer).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(Installer))))
        {
            ((Installer)Activator.CreateInstance(type)!).InstallBindings(builder);
        }
    }

    private static void BindPlatform(ContainerBuilder builder, GameEngine engine, HostServices host)
    {
        builder.RegisterInstance(engine.Clock).AsSelf().AsImplementedInterfaces();
        builder.RegisterInstance(engine.Clock.Provider);
        builder.RegisterInstance(host.StoreSignIn);
        builder.RegisterInstance(host.AppBackend).As<AppBackend>().ExternallyOwned();
        builder.RegisterInstance(host.DeveloperPanel).ExternallyOwned();
        builder.RegisterInstance(host.CollectorHold).As<ICollectorHold>().ExternallyOwned();
        foreach (var service in (object[])[engine, engine.Log, engine.Tweens, host.Application, host.Preferences, host.Secrets, host.Http])
        {
            builder.RegisterInstance(service).As(service.GetType()).ExternallyOwned();
        }
    }
}
