using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Services.Analytics;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;
using static Qel.Journeys.Failures.Routes.RouteSteps;

namespace Qel.Journeys.Failures.Routes;

/// <summary>
/// The analytics batches, uploaded every few seconds while the game runs. A failed upload stops the uploads until the next start,
/// which sends what stayed on the device. An upload reads no answer, so one that comes back unreadable has worked.
/// </summary>
public sealed class AnalyticsRouteFailures
{
    private const string Route = "/user/add_analytics_event_batch";

    [Theory]
    [InlineData("status")]
    [InlineData("dropped")]
    [InlineData("unreadable")]
    public async Task A_batch_that_fails_to_upload_is_kept_and_sent_once_at_the_next_start(string fault)
    {
        await using var game = await Game.Start(Saves.Veteran);
        foreach (var line in new[] { Route, "status code 500", "connection error" })
        {
            game.Expect(line);
        }

        var session = game.Get<IAnalyticsService>().SessionId;
        Fail(game, Route, fault);
        var sent = game.RequestsTo(Route);
        game.Until(() => game.RequestsTo(Route) > sent, "the next upload");
        if (fault != "status")
        {
            // A broken link is no answer, and an answer that nobody reads spoils nothing: no error window speaks of either.
            game.Pass(2);
            Assert.False(game.Sees(RouteFailure.ErrorTitle), $"An error window came for the {fault} upload");
        }
        else
        {
            game.Until(() => game.Sees(RouteFailure.ErrorTitle), "the error window");
            game.Tap(View<ConfirmationWindowView>(game).CancelButton!.SceneObject, "the error window's Cancel");
        }

        var before = Events(game).Count;

        Restart(game);
        game.Until(() => Events(game).Count > before, "the kept batch sent");
        game.Pass(6);
        var events = Events(game);
        Assert.Single(
            events, entry =>
                (string?)entry["event_type"] == "GameSessionStartAnalyticsEvent" && (string?)entry["game_session_id"] == session);
        Assert.Equal(events.Count, events.Select(entry => entry.ToJsonString()).Distinct().Count());
        game.AssertClientAgreesWithServer();
    }

    private static List<JsonNode> Events(Game game) => game.Server.Services.GetRequiredService<SaveStore>()
        .Write(transaction => transaction.Query("SELECT event FROM analytics", row => JsonNode.Parse(row.GetString(0))!).ToList());
}
