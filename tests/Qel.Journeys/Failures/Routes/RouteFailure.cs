using Qel.Journeys.Harness;

namespace Qel.Journeys.Failures.Routes;

/// <summary>
/// A row of the route failure table: the player's action that calls the route, from the screen where it is made.
/// </summary>
/// <param name="Open">Brings the player to the action.</param>
/// <param name="Act">The action itself; it must work as well after a failed try as the first time.</param>
public sealed record RouteRow(Save Save, Action<Game> Open, Action<Game> Act)
{
    /// <summary>What the player sees once the action has worked; without it, the route's own success stands for it.</summary>
    public Func<Game, bool>? Done { get; init; }

    /// <summary>Leads back to the action after the error window, where the failure has closed its screen.</summary>
    public Action<Game>? Again { get; init; }

    /// <summary>What the player does after the action has worked, such as collecting its rewards.</summary>
    public Action<Game>? Then { get; init; }
}

/// <summary>Fails a route once with an error status and once by a dropped connection, then lets it work.</summary>
public static class RouteFailure
{
    public const string ErrorTitle = "Something went wrong";

    public static TheoryData<string> Cases(IReadOnlyDictionary<string, RouteRow> rows) => [.. rows.Keys];

    public static async Task Run(string route, RouteRow row)
    {
        await using var game = await Game.Start(row.Save);
        game.Expect(route);
        game.Expect("status code 500");
        game.Expect("connection error");
        row.Open(game);

        foreach (var dropped in new[] { false, true })
        {
            var fault = dropped ? "dropped" : "status";
            if (dropped)
            {
                game.Server.Controls.DropNext(route);
            }
            else
            {
                game.Server.Controls.FailNext(route);
            }

            var sent = game.RequestsTo(route);
            var succeeded = game.SucceededTo(route);
            row.Act(game);
            game.Until(() => game.RequestsTo(route) > sent, $"the action to call {route}");
            game.Until(() => game.Sees(ErrorTitle), $"the error window for the {fault} answer");
            game.Pass(1);
            game.SavePng($"route-failed{route.Replace('/', '-')}-{fault}");
            Assert.Equal(succeeded, game.SucceededTo(route));
            Assert.False(row.Done?.Invoke(game) ?? false, $"The {fault} try took effect for the player");
            game.AssertClientAgreesWithServer();

            while (game.Sees(ErrorTitle))
            {
                game.Tap("Cancel");
                game.Pass(0.5);
            }

            row.Again?.Invoke(game);
        }

        var before = game.SucceededTo(route);
        row.Act(game);
        game.Until(() => game.SucceededTo(route) > before, $"{route} to work on the next try");
        if (row.Done is { } done)
        {
            game.Until(() => done(game), "the player to see the action's effect");
        }

        game.Pass(1);
        row.Then?.Invoke(game);
        Assert.False(game.Sees(ErrorTitle), "An error window came after the try that worked");
        game.AssertClientAgreesWithServer();
    }
}
