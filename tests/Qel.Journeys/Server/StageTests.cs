/*
 * Advances a signed-in player's stage ten times on the server, then checks the returned numbers
 * and the rank in the game state.
 */
using Qel.Journeys.Harness;
using Qel.LocalServer.Stages;

namespace Qel.Journeys.Server;

public sealed class StageTests
{
    [Fact]
    public async Task The_stage_moves_on_one_at_a_time_up_to_the_last_and_the_game_state_tells_it()
    {
        await using var game = await Game.Start();
        game.SignIn();
        var stages = new List<int>();

        for (var step = 0; step < 10; step++)
        {
            game.Change(context => stages.Add(PlayerStages.Advance(context)));
        }

        // The seventh call reaches 8, and the three after it return 8 again.
        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 8, 8, 8], stages);
        Assert.Equal(8, (int)game.GameState()["user"]!["rank"]!);
    }
}
