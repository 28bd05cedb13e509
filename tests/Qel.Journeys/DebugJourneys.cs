/*
 * Starts a development build and checks its frame counter, its developer panel and the analytics
 * of a game restart. The panel is opened by shaking the device and changes the global log level,
 * which must outlive the restart. `Counter` looks for the frame counter in the entry scene, and
 * `SessionEvents` reads the session events from the server's database.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Services.Analytics;
using Qel.Assets.Source.Services.Debug;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Restart;
using Qel.Assets.Source.Services.Settings;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;

namespace Qel.Journeys;

public sealed class DebugJourneys
{
    [Fact]
    public async Task A_development_build_counts_frames_and_its_panel_changes_a_log_level_that_survives_a_restart()
    {
        await using var game = await Game.Boot(developmentBuild: true);
        game.See("Download");
        game.Tap("Download");
        game.UntilLoaded();
        game.CloseNewNotice();
        game.Until(() => Counter(game) is { Text.Length: > 0 }, "the frame counter");

        // The shake is set for the coming frame, which `See` then runs.
        game.Host.Engine.Device.Shake(game.Host.Engine.Clock.Frame + 1);
        game.See("Developer options");
        game.See("Global Log Level");
        game.Tap("Increase");
        game.Until(() => game.Get<ISettingsService>().GlobalLogLevel == LogLevel.Error, "the new log level");
        game.SavePng("developer-panel");
        game.Tap("Info");
        game.See("Avg Jitter (%)");
        game.Tap("Close");
        game.Until(() => !game.Sees("Developer options"), "the panel to close");

        // Read before the restart, which begins a session with another id.
        var firstSession = game.Get<IAnalyticsService>().SessionId;
        game.Finish(() => game.Get<IGameRestartService>().RestartGame());
        game.UntilLoaded();

        Assert.Equal(LogLevel.Error, game.Get<ILogSettings>().GlobalLogLevel);
        // Counted after the restart, so entries or containers registered a second time would show
        // here.
        Assert.Equal(5, game.DeveloperPanel.Info.Count);
        Assert.Single(game.DeveloperPanel.Containers);
        game.Pass(6);
        game.Until(() => SessionEvents(game).Contains(("GameSessionEndAnalyticsEvent", firstSession)), "the first session's end");
        Assert.Contains(("GameSessionStartAnalyticsEvent", game.Get<IAnalyticsService>().SessionId), SessionEvents(game));
    }

    private static FpsService? Counter(Game game) =>
        game.Host.Engine.EntryScene.Roots.Select(root => root.SceneObject.Find<FpsService>())
            .FirstOrDefault(counter => counter is not null);

    /// <summary>
    /// A key that an event lacks gives null in the pair instead of an exception.
    /// </summary>
    private static List<(string?, string?)> SessionEvents(Game game) => game.Server.Services.GetRequiredService<SaveStore>()
        .Write(transaction => transaction.Query("SELECT event FROM analytics", row => JsonNode.Parse(row.GetString(0))!))
        .Select(entry => ((string?)entry["event_type"], (string?)entry["game_session_id"]))
        .ToList();
}
