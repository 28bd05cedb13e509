using Qel.Journeys.Harness;

namespace Qel.Journeys.Failures.Routes;

/// <summary>The leaderboards window: the dungeon board that it opens on, and the guild boss board after it.</summary>
public sealed class LeaderboardRouteFailures
{
    private static readonly Dictionary<string, RouteRow> Rows = new()
    {
        ["/leaderboards/get_leaderboard_player_data"] = new(
            Saves.Veteran,
            game => { },
            game =>
            {
                // A board that failed stays open on its spinner; closing and opening the window again loads it anew.
                if (game.Sees("Previous"))
                {
                    game.Tap("Close");
                    game.Pass(1);
                }

                game.Tap("LeaderboardsButton");
            })
        {
            Done = Loaded,
            Again = game => Assert.True(game.Sees("Spinner"), "A failed board shows rows"),
        },
        ["/leaderboards/get_leaderboard_guild_data"] = new(
            Saves.GuildOfficer,
            game =>
            {
                game.Tap("LeaderboardsButton");
                game.See("Previous");
                game.Until(() => Loaded(game), "the dungeon board");
            },
            game =>
            {
                // From the guild boss board that failed, the player goes back a board and on again.
                if (game.Sees("Guild boss"))
                {
                    game.Tap("Previous");
                    game.Until(() => Loaded(game), "the dungeon board");
                }

                game.Tap("Next");
            })
        {
            Done = game => game.Sees("Guild boss") && Loaded(game),
            Again = game => Assert.True(game.Sees("Spinner"), "A failed board shows rows"),
        },
    };

    public static TheoryData<string> Cases() => RouteFailure.Cases(Rows);

    [Theory]
    [MemberData(nameof(Cases))]
    public Task A_leaderboard_route_that_fails_once_tells_the_player_and_the_next_try_works(string route) =>
        RouteFailure.Run(route, Rows[route]);

    private static bool Loaded(Game game) => game.Sees("Previous") && !game.Sees("Spinner") && game.Find("Rows") is { } rows
        && rows.SelfAndDescendants(includeInactive: false).Skip(1).Any();
}
