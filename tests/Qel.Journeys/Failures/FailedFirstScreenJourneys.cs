using Qel.Engine.UI;
using Qel.Journeys.Harness;

namespace Qel.Journeys.Failures;

/// <summary>A game state that fails the load as the world map opens: the loader's failure panel stands alone, and Retry loads.</summary>
public sealed class FailedFirstScreenJourneys
{
    private const string GameState = "/user/game_state";

    public static TheoryData<string> Damages { get; } = ["a null shop offer", "a null stash entry"];

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task A_load_that_fails_as_the_map_opens_leaves_the_failure_panel_alone_and_retry_loads(string damage)
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Expect("NullReferenceException");
        var state = game.GameState();
        var user = state["user"]!;
        if (damage == "a null stash entry")
        {
            user["stash_items"]!.AsArray().Add(null);
        }
        else
        {
            // The bottom menu reads the offers as the map opens.
            user["available_offers"]!.AsArray().Add(null);
        }

        game.Server.Controls.FailNext(GameState, 200, state.ToJsonString());
        game.RestartGame();
        game.UntilLoaded();
        Assert.True(game.Loader?.LoadingFailedContainer!.ActiveInHierarchy, "The load did not fail");
        var errors = game.Logged.Count;
        game.Pass(3);
        game.SavePng("failed-first-screen-" + damage.Replace(' ', '-'));

        // Nothing of the game stands beside the loader, nor goes on failing under it.
        var standing = game.Host.Engine.EntryScene.Roots.Select(root => root.SceneObject)
            .Where(root => root.ActiveInHierarchy && root.Find<Canvas>() is not null && root != game.Loader!.SceneObject)
            .Select(root => root.Name);
        Assert.Empty(standing);
        Assert.Equal(["Retry"], game.UsableControls().Select(control => control.SceneObject.Name));
        Assert.Equal(errors, game.Logged.Count);

        game.Tap("Retry");
        game.Until(() => game.Loader?.LoadingFailedContainer!.ActiveInHierarchy != true, "the retry");
        game.UntilLoaded();
        Assert.Null(game.Loader);
        game.CloseNewNotice();
        game.See("Map");
        game.AssertClientAgreesWithServer();
    }
}
