using Qel.Assets.Source.Services.User;
using Qel.Engine.Text;
using Qel.Journeys.Harness;
using Qel.LocalServer.Pvp;

namespace Qel.Journeys;

public sealed class LeaderboardJourneys
{
    [Fact]
    public async Task The_boards_cycle_each_loading_its_own_rows_a_league_is_chosen_in_the_strip_and_the_rewards_list_opens()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;

        // Rated below every simulated player of his league, the player stands outside the top rows.
        game.Change(command => PvpArena.Progress(command).Rating = 0);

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

        // His own row stands pinned under the list, which holds only others.
        var own = game.See("Own");
        Assert.Contains(own.FindInChildren<Label>(), label => label.Text == model.PlayerName);
        var rows = game.Find("Rows")!;
        Assert.DoesNotContain(rows.FindInChildren<Label>(), label => label.Text == model.PlayerName);

        // A row opens that player's window, with the team he defends with.
        var first = game.FindAll("Row").First(row => IsWithin(row, rows));
        var name = first.FindInChildren<Label>().First(label => label.SceneObject.Name == "Name").Text;
        game.Tap(first);
        game.Until(() => game.Find("PlayerModalWindowCanvas") is { ActiveInHierarchy: true } window
            && window.FindInChildren<Label>().Any(label => label.Text == name), "the player's window");
        game.Pass(1);
        game.SavePng("leaderboard-player-window");
        game.Back();
        game.Pass(1);
        Assert.False(game.Find("PlayerModalWindowCanvas") is { ActiveInHierarchy: true });
        game.See("Arena");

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

    private static bool IsWithin(Qel.Engine.Scenes.SceneObject child, Qel.Engine.Scenes.SceneObject parent) =>
        child.Transform.Parent is { } above && (above.SceneObject == parent || IsWithin(above.SceneObject, parent));

    private static void Settled(Game game)
    {
        game.Pass(1);
        game.Until(() => !game.Sees("Spinner"), "the board's rows");
        game.Pass(1);
    }
}
