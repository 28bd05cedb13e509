namespace Qel.Engine.Platform;

/// <summary>The app backend's own analytics, apart from the game's batches.</summary>
public interface IBackendAnalytics
{
    void LogEvent(string name, IReadOnlyDictionary<string, object> parameters);
}

/// <summary>The parameter names that the backend knows.</summary>
public static class BackendAnalyticsParameters
{
    public const string CurrencyName = "currency_name";
    public const string Value = "value";
    public const string Level = "level";
    public const string Character = "character";
}

/// <summary>The event names that the backend knows.</summary>
public static class BackendAnalyticsEvents
{
    public const string LevelUp = "level_up";
    public const string EarnVirtualCurrency = "earn_virtual_currency";
    public const string SpendVirtualCurrency = "spend_virtual_currency";
}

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
