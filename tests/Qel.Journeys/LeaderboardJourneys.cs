using Qel.Assets.Source.Services.User;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

public sealed class LeaderboardJourneys
{
    [Fact]
    public async Task The_boards_cycle_each_loading_its_own_rows_a_league_is_chosen_in_the_strip_and_the_rewards_list_opens()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;

        // The world map opens the dungeon board on the first seasonal dungeon.
        game.Tap("LeaderboardsButton");
        game.See("Previous");
        Settled(game);
        Assert.Contains(game.Requests, request => request.Path.EndsWith("/leaderboards/get_leaderboard_player_data", StringComparison.Ordinal)
            && request.Query.Contains("leaderboard_type=3", StringComparison.Ordinal));
        game.SavePng("leaderboard-dungeon");

        // Next from the dungeon board is the guild boss, then round to the arena, whose strip has the player's league on.
        game.Tap("Next");
        game.See("Guild boss");
        Settled(game);
        game.SavePng("leaderboard-guild-boss");
        game.Tap("Next");
        game.See("Arena");
        Settled(game);
        game.See(model.PlayerName);
        game.SavePng("leaderboard-arena");

        game.Tap("Rewards");
        game.See("Season Rewards");
        game.Pass(1);
        game.SavePng("leaderboard-season-rewards");
        game.Back();
        game.Pass(1);
        Assert.False(game.Sees("Season Rewards"));

        game.Tap("Previous");
        game.See("Guild boss");
        game.Tap("Close");
        game.Pass(1);
        Assert.False(game.Sees("Guild boss"));
        game.AssertClientAgreesWithServer();
    }

    private static void Settled(Game game)
    {
        game.Pass(1);
        game.Until(() => !game.Sees("Spinner"), "the board's rows");
        game.Pass(1);
    }
}
