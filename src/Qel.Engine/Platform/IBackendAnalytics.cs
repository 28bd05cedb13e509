namespace Qel.Engine.Platform;

/// <summary>The app backend's own analytics, apart from the game's batches.</summary>
public interface IBackendAnalytics
{
    void LogEvent(string name, IReadOnlyDictionary<string, object> parameters);
}
