/*
 * Tests the app backend facade, remote config and analytics through the client's container, with
 * the network replaced by Fetch. Override registers the test's own _backend, so a test can set its
 * state beforehand and inspect the reports it gathered afterwards. Fetch answers from _remote, or
 * fails when _unreachable is set; a test changes these before the call that should notice.
 */
using Autofac;
using Qel.Assets.Source.Services.AppBackend;
using Qel.Assets.Source.Services.RemoteConfig;
using Qel.Engine.Diagnostics;
using Qel.Engine.Platform;
using Qel.Engine.Storage;

namespace Qel.Client.Tests.Services.AppBackend;

public sealed class AppBackendServiceTests : ClientTest
{
    private readonly Dictionary<string, string> _remote = new() { ["show_intro_cinematic"] = "true" };
    private readonly Engine.Platform.AppBackend _backend;
    /// <summary>
    /// Counts answered fetches; one that throws because of _unreachable is not counted.
    /// </summary>
    private int _fetches;
    private bool _unreachable;

    /// <summary>
    /// Assigned here and not in a field initialiser, since it needs DataFolder, Time and the
    /// instance method Fetch.
    /// </summary>
    public AppBackendServiceTests() =>
        _backend = new(new SecretStore(DataFolder, _ => { }), Fetch) { Time = Time, LogFolder = Path.Combine(DataFolder, "logs") };

    private IAppBackendService Facade => Get<IAppBackendService>();

    private IRemoteConfigService RemoteConfig => Get<IRemoteConfigService>();

    [Fact]
    public void Without_its_dependencies_the_backend_stays_uninitialised_and_drops_crash_reports()
    {
        // Set before Setup, which then logs the status by name and returns without throwing.
        _backend.DependencyStatus = AppBackendDependencyStatus.UnavailableMissing;

        Finish(() => Facade.Setup());
        Facade.LogCrashReportError(new InvalidOperationException("lost"));

        Assert.False(Facade.Initialized);
        Assert.Null(Facade.InstallationToken);
        Assert.Empty(_backend.CrashReports);
        Assert.Contains(
            Logged, entry => entry.Kind == LogKind.Error && entry.Message.Contains("UnavailableMissing", StringComparison.Ordinal));
    }

    [Fact]
    public void Set_up_switches_analytics_on_and_keeps_one_installation_token_across_restarts()
    {
        Finish(() => Facade.Setup());
        var token = Facade.InstallationToken;
        // The message and the exception end up in separate lists, CrashReportLog and CrashReports.
        Facade.LogCrashReportMessage("hello");
        Facade.LogCrashReportError(new InvalidOperationException("boom"));

        Restart();
        Finish(() => Facade.Setup());

        Assert.True(Facade.Initialized);
        Assert.True(_backend.AnalyticsCollectionEnabled);
        Assert.Matches("^[0-9a-f]{64}$", token);
        // Compares with the token read before the restart, so a token made anew at each start
        // would fail.
        Assert.Equal(token, Facade.InstallationToken);
        Assert.Equal(["hello"], _backend.CrashReportLog);
        Assert.Equal("boom", Assert.Single(_backend.CrashReports).Message);
    }

    [Fact]
    public void Crash_reports_and_analytics_events_are_written_to_files_that_survive_a_restart()
    {
        Finish(() => Facade.Setup());
        Facade.LogCrashReportMessage("hello");
        Facade.LogCrashReportError(new InvalidOperationException("boom"));
        Get<IBackendAnalytics>().LogEvent("level_up", new Dictionary<string, object> { ["level"] = 12, ["character"] = "Wizard" });

        Restart();

        var crashes = File.ReadAllText(Path.Combine(DataFolder, "logs", Engine.Platform.AppBackend.CrashLogName));
        Assert.Contains(" hello", crashes, StringComparison.Ordinal);
        Assert.Contains("InvalidOperationException: boom", crashes, StringComparison.Ordinal);
        var events = Assert.Single(File.ReadAllLines(Path.Combine(DataFolder, "logs", Engine.Platform.AppBackend.EventLogName)));
        // EndsWith leaves the start of the line open. Parameter values are written as strings, so
        // the number 12 appears in quotes.
        Assert.EndsWith(" level_up {\"level\":\"12\",\"character\":\"Wizard\"}", events, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_fetch_leaves_the_defaults_and_only_logs()
    {
        _unreachable = true;

        // Setup makes an unforced fetch of its own, which gives the force=False entry below; the
        // explicit call gives force=True. Neither throws, although Fetch does.
        Finish(() => RemoteConfig.Setup());
        Finish(() => Facade.FetchAndActivateRemoteConfig(force: true));

        Assert.False(
            RemoteConfig.ShowIntroCinematic || RemoteConfig.BottomMenuShopTimerEnabled || RemoteConfig.BottomMenuShopTimerDismissedOnOpen
            || RemoteConfig.DialogueUseVoiceOver);
        Assert.Contains(Logged, entry => entry.Kind == LogKind.Error
            && entry.Message.Contains("Failed to fetch remote config, force=False", StringComparison.Ordinal));
        Assert.Contains(Logged, entry => entry.Kind == LogKind.Error
            && entry.Message.Contains("Failed to fetch remote config, force=True", StringComparison.Ordinal));
    }

    [Fact]
    public void A_forced_fetch_sees_a_change_that_the_cache_of_an_unforced_one_hides()
    {
        // Setup's own fetch is the first of the two counted, and its result is what the unforced
        // call below still sees.
        Finish(() => RemoteConfig.Setup());
        Assert.True(RemoteConfig.ShowIntroCinematic);
        Assert.False(RemoteConfig.DialogueUseVoiceOver);

        _remote["dialogue_use_voice_over"] = "true";
        Finish(() => Facade.FetchAndActivateRemoteConfig(force: false));
        Assert.Equal(1, _fetches);
        Assert.False(RemoteConfig.DialogueUseVoiceOver);

        Finish(() => Facade.FetchAndActivateRemoteConfig(force: true));
        Assert.Equal(2, _fetches);
        Assert.True(RemoteConfig.DialogueUseVoiceOver);
    }

    [Fact]
    public void Remote_values_read_as_the_type_asked_for_whatever_the_culture()
    {
        (_remote["ratio"], _remote["count"], _remote["name"]) = ("0.25", "12", "Qel");
        // The forced fetch through the facade is enough to make the values readable, without a
        // call to RemoteConfig.Setup.
        Finish(() => Facade.FetchAndActivateRemoteConfig(force: true));

        Assert.Equal((0.25, 12L, "Qel"), (RemoteConfig.GetDouble("ratio"), RemoteConfig.GetLong("count"), RemoteConfig.GetString("name")));
        // An absent key reads as the empty string or false, and text that is no number, here
        // "Qel", reads as 0 instead of throwing.
        Assert.Equal(("", false, 0L), (RemoteConfig.GetString("absent"), RemoteConfig.GetBool("absent"), RemoteConfig.GetLong("name")));
    }

    protected override void Override(ContainerBuilder container) => container.RegisterInstance(_backend).As<Engine.Platform.AppBackend>();

    private Task<IReadOnlyDictionary<string, string>> Fetch(CancellationToken cancellation)
    {
        if (_unreachable)
        {
            // Thrown before a task exists, as Fetch is not async, so the backend meets the failure
            // at the call itself and not at an await.
            throw new HttpRequestException("No route to the backend");
        }

        _fetches++;
        // Hands out a copy, so a later change to _remote reaches the backend only through another
        // fetch; the cache test depends on this.
        return Task.FromResult<IReadOnlyDictionary<string, string>>(new Dictionary<string, string>(_remote));
    }
}
