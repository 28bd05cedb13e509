using Autofac;
using Qel.Engine;

namespace Qel.Assets.Source.Installers;

/// <summary>
/// The game as a host runs it: a composition that starts loading, made again whenever the entry scene is opened anew, which is
/// how the game restarts in the same process.
/// </summary>
public sealed class GameEntry(GameEngine engine, HostServices host, Action<ContainerBuilder>? overrides = null) : IDisposable
{
    private bool _running;

    /// <summary>The composition of the game that runs now.</summary>
    public Composition? Current { get; private set; }

    /// <summary>A new composition exists and has not started loading yet.</summary>
    public event Action<Composition>? Composed;

    /// <summary>Call it on the main thread.</summary>
    public void Start()
    {
        if (_running)
        {
            return;
        }

        _running = true;
        engine.ScenesReset += Compose;
        Compose();
    }

    public void Dispose()
    {
        engine.ScenesReset -= Compose;
        _running = false;
    }

    private void Compose()
    {
        Current = Composition.Start(engine, host, overrides);
        Composed?.Invoke(Current);
        Current.Initialize();
    }
}
