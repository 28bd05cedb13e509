/*
 * Puts the platform's app backend behind one service and decides which failures the game gets to
 * see. Setup checks the dependencies and only then stores the backend in a second field, which
 * serves as the mark of initialisation. Crash reporting depends on that field and silently does
 * nothing without it. Messaging and remote configuration use the injected backend directly and do
 * not check whether Setup has run.
 */
using Qel.Assets.Source.Services.Log;
using Qel.Engine.Diagnostics;
using Qel.Engine.Platform;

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

/// <summary>The game's way to the app backend. Only the calls whose result a caller needs pass a failure on.</summary>
public sealed class AppBackendService(ILogService logService, EngineLog engineLog, Engine.Platform.AppBackend backend) : IAppBackendService
{
    /// <summary>
    /// The same object as the injected backend, but null until Setup has found the dependencies
    /// available.
    /// </summary>
    private Engine.Platform.AppBackend? _app;

    public bool Initialized => _app is not null;

    /// <summary>
    /// Can still be null while Initialized is true, either because Setup is waiting for the token
    /// or because that request failed.
    /// </summary>
    public string? InstallationToken { get; private set; }

    public async Task Setup()
    {
        try
        {
            var status = await backend.CheckAndFixDependencies();
            if (status != AppBackendDependencyStatus.Available)
            {
                // The field stays null after this, so crash reports are dropped until a later
                // Setup succeeds.
                engineLog.Error($"Could not resolve all app backend dependencies: {status}");
                return;
            }

            // Assigned before the token is requested, so crash reporting works even if that
            // request fails.
            _app = backend;
            _app.AnalyticsCollectionEnabled = true;
            InstallationToken = await _app.GetInstallationToken(forceRefresh: false);
        }
        catch (Exception exception)
        {
            engineLog.Error($"Failed to initialize the app backend: {exception}");
        }
    }

    /// <summary>
    /// Not guarded: a failure reaches the caller, who has no token to go on with.
    /// </summary>
    public Task<string> GetCloudMessagingToken() => backend.GetMessagingToken();

    public Task SetRemoteConfigDefaultValues(IDictionary<string, object> defaults) => backend.SetDefaults(defaults);

    public async Task FetchAndActivateRemoteConfig(bool force)
    {
        try
        {
            logService.LogInfo("Fetching remote config");
            bool activated;
            if (force)
            {
                // The forced way passes a zero time span to the fetch, and so needs activation as
                // a step of its own.
                await backend.Fetch(TimeSpan.Zero);
                activated = await backend.Activate();
            }
            else
            {
                activated = await backend.FetchAndActivate();
            }

            // A result of false is only logged, not treated as a failure, and the values are
            // listed either way.
            logService.LogInfoFormat("Remote config fetched and activated: {0}", activated);
            // An exception while listing lands in the catch below too, although activation is
            // already over by then.
            foreach (var key in backend.Keys)
            {
                logService.LogInfoFormat("{0}={1}", key, GetRemoteConfigValue(key).StringValue);
            }
        }
        catch (Exception exception)
        {
            logService.LogError(exception, $"Failed to fetch remote config, force={force}");
        }
    }

    public RemoteConfigValue GetRemoteConfigValue(string key) => new(backend.GetValue(key));

    public void LogCrashReportMessage(string message)
    {
        // A message that comes before initialisation is lost, not queued.
        if (_app is null)
        {
            return;
        }

        try
        {
            _app.LogCrashMessage(message);
        }
        catch (Exception exception)
        {
            // Logged and swallowed, so a failing crash reporter does not interrupt the code that
            // was only reporting.
            logService.LogError(exception, "Failed to log the message with the crash reporter");
        }
    }

    public void LogCrashReportError(Exception exception)
    {
        if (_app is null)
        {
            return;
        }

        try
        {
            _app.RecordException(exception);
        }
        catch (Exception failure)
        {
            // Logs the reporter's own failure; the exception that was to be reported is not
            // written here.
            logService.LogError(failure, "Failed to log the error with the crash reporter");
        }
    }
}
