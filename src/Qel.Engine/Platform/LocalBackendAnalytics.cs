namespace Qel.Engine.Platform;

/// <summary>
/// A desktop has no app backend: events go to the stand-in's log and are announced for whoever listens in the same process.
/// </summary>
public sealed class LocalBackendAnalytics(AppBackend? backend) : IBackendAnalytics
{
    public LocalBackendAnalytics()
        : this(null)
    {
    }

    public event Action<string, IReadOnlyDictionary<string, object>>? EventLogged;

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        backend?.LogEvent(name, parameters);
        EventLogged?.Invoke(name, parameters);
    }
}
