namespace Qel.Assets.Source.Services.AppBackend;

/// <summary>The app backend: push messaging, remote configuration and crash reports.</summary>
public interface IAppBackendService
{
    bool Initialized { get; }

    /// <summary>Absent before initialisation.</summary>
    string? InstallationToken { get; }

    /// <summary>Never faults.</summary>
    Task Setup();

    Task<string> GetCloudMessagingToken();
    Task SetRemoteConfigDefaultValues(IDictionary<string, object> defaults);

    /// <summary>Never faults.</summary>
    Task FetchAndActivateRemoteConfig(bool force);

    RemoteConfigValue GetRemoteConfigValue(string key);
    void LogCrashReportMessage(string message);
    void LogCrashReportError(Exception exception);
}
