/*
 * Checks that session events reach the local server's analytics table and that remote config
 * values belong to a server profile. The session tests take the client's session id, let the game
 * run, and poll the table through EventsOf with an IsSession filter until the event is there.
 * Restarting or reconnecting must give a new id, and the old session's end must be stored under
 * the old one.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Services.Analytics;
using Qel.Assets.Source.Services.AppBackend;
using Qel.Assets.Source.Services.RemoteConfig;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;

namespace Qel.Journeys;

public sealed class AnalyticsJourneys
{
    [Fact]
    public async Task The_server_receives_each_session_start_and_after_a_restart_the_previous_sessions_end()
    {
        await using var game = await Game.StartServices();
        game.SignIn();
        game.Finish(() => Start(game));
        var first = game.Get<IAnalyticsService>().SessionId;
        game.Pass(6);
        game.Until(() => EventsOf(game).Any(IsSession("GameSessionStartAnalyticsEvent", first)), "the first start event");

        await game.Restart();
        game.SignIn();
        game.Finish(() => Start(game));
        var second = game.Get<IAnalyticsService>().SessionId;
        game.Pass(6);

        game.Until(() => EventsOf(game).Any(IsSession("GameSessionStartAnalyticsEvent", second)), "the second start event");
        // No wait is needed here: the second start has already been seen, and the first session's
        // end must be stored by then.
        Assert.Contains(EventsOf(game), entry => IsSession("GameSessionEndAnalyticsEvent", first)(entry));
        Assert.NotEqual(first, second);
    }

    [Fact]
    public async Task After_a_lost_connection_Reconnect_ends_the_session_on_the_server_and_starts_a_new_one()
    {
        await using var game = await Game.Load();
        game.Tap("Download");
        game.UntilLoaded();
        var first = game.Get<IAnalyticsService>().SessionId;
        game.Pass(6);
        game.Until(() => EventsOf(game).Any(IsSession("GameSessionStartAnalyticsEvent", first)), "the first start event");

        // Expected before the pings stop, because stopping them is what brings the message about.
        game.Expect("Ping operation returned false");
        game.Server.Realtime.PingsStopped = true;
        game.See("Reconnect");
        // The pings must answer again before Reconnect is tapped, or the new connection would be
        // lost like the first.
        game.Server.Realtime.PingsStopped = false;
        game.Tap("Reconnect");
        game.UntilLoaded();
        var second = game.Get<IAnalyticsService>().SessionId;
        game.Pass(6);

        game.Until(() => EventsOf(game).Any(IsSession("GameSessionEndAnalyticsEvent", first)), "the first session's end");
        game.Until(() => EventsOf(game).Any(IsSession("GameSessionStartAnalyticsEvent", second)), "the second start event");
        Assert.NotEqual(first, second);
    }

    [Fact]
    public async Task Each_profile_has_its_own_remote_switches_and_a_forced_fetch_sees_a_change()
    {
        await using var game = await Game.StartServices();
        var remote = game.Get<IRemoteConfigService>();
        game.Finish(() => game.Get<IAppBackendService>().Setup());
        game.Finish(remote.Setup);
        Assert.True(remote.ShowIntroCinematic && remote.BottomMenuShopTimerEnabled && remote.DialogueUseVoiceOver);
        // The default profile has just shown this switch as on, so "false" for the second profile
        // proves that the two do not share values.
        Assert.Equal("false", game.Server.Controls.RemoteConfig(ServerProfiles.Second)[RemoteConfigService.ShowIntroCinematicKey]);

        game.Server.Controls.SetRemoteConfigValue(ServerProfiles.Default, RemoteConfigService.DialogueUseVoiceOverKey, "false");
        // The client still holds what it fetched during setup. The forced fetch brings in the
        // server's change, which the same service object must then report.
        game.Finish(() => game.Get<IAppBackendService>().FetchAndActivateRemoteConfig(force: true));

        Assert.False(remote.DialogueUseVoiceOver);
    }

    /// <summary>
    /// Wraps the start in a completed task, so that Game.Finish can run it like the asynchronous
    /// setups.
    /// </summary>
    private static Task Start(Game game)
    {
        game.Get<IAnalyticsService>().Start(game.Player);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Queries the table afresh on each call, so a condition polled by Until sees rows that were
    /// stored after the wait began.
    /// </summary>
    private static List<JsonNode> EventsOf(Game game) => game.Server.Services.GetRequiredService<SaveStore>()
        .Write(transaction => transaction.Query("SELECT event FROM analytics", row => JsonNode.Parse(row.GetString(0))!).ToList());

    /// <summary>
    /// Both fields must match, so another session's event of the same type does not count. A
    /// missing field reads as null and simply fails the comparison with a given id.
    /// </summary>
    private static Func<JsonNode, bool> IsSession(string eventType, string? sessionId) =>
        entry => (string?)entry["event_type"] == eventType && (string?)entry["game_session_id"] == sessionId;
}
