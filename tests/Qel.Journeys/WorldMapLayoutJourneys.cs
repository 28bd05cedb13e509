/*
 * Measures the map's overlay on the screen and fails where one piece covers another. Each test
 * starts a game, fetches the views it needs with Only, turns their bounds into screen pixels with
 * ScreenRect and compares the rectangles with Overlap. The conversion comes first because world
 * bounds from different canvases need a common measure. One test goes on to tap a button, the
 * other opens the purse before measuring it.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.CurrencyList;
using Qel.Assets.Source.Features.TopMenu;
using Qel.Assets.Source.Features.WorldMap;
using Qel.Engine;
using Qel.Engine.Scenes;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

/// <summary>What stands over the map: its side buttons, the menus around them and the purse that the top bar opens.</summary>
public sealed class WorldMapLayoutJourneys
{
    /// <summary>
    /// Each name runs the side button test once; "guild" picks the guild officer's save and any
    /// other name the veteran's.
    /// </summary>
    public static TheoryData<string> PlayerSaves => ["veteran", "guild"];

    [Theory]
    [MemberData(nameof(PlayerSaves))]
    public async Task Every_side_button_of_the_map_stands_whole_between_the_top_menus_column_and_the_chat_strip(string save)
    {
        await using var game = await Game.Start(save == "guild" ? Saves.GuildOfficer : Saves.Veteran);
        var map = Only<WorldMapView>(game);
        var topMenu = Only<TopMenuView>(game);
        var bottomMenu = Only<BottomMenuView>(game);
        SceneObject[] buttons =
        [
            map.SkyMapButton!.SceneObject, map.MonsterChallengeButtonView!.SceneObject, map.GraveyardButton!.SceneObject,
            map.LeaderboardsButton!.SceneObject, map.NoticeButton!.SceneObject,
        ];
        // Asked first, because a hidden button could keep clear of everything and still be missing
        // for the player.
        Assert.All(buttons, button => Assert.True(button.ActiveInHierarchy, $"{button} is shown"));
        game.Pass(0.5);
        game.SavePng($"side-buttons-{save}");

        var strip = ScreenRect(game, bottomMenu.CollapsedChatView!.SceneObject);
        var bar = ScreenRect(game, bottomMenu.BottomMenuRectTransform!.SceneObject);
        var column = ScreenRect(game, topMenu.MessagesButtonControl!.SceneObject);
        // Without a visible strip the comparison with it would prove nothing.
        Assert.True(bottomMenu.CollapsedChatView.SceneObject.ActiveInHierarchy, "the chat strip is shown");
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = ScreenRect(game, buttons[i]);
            // Overlap forgives half a pixel: a button ending at 100.4 beside a strip starting at
            // 100 passes, since 100 is not below 99.9.
            Assert.False(Overlap(button, strip), $"{buttons[i]} is under the chat strip");
            Assert.False(Overlap(button, bar), $"{buttons[i]} is under the bottom bar");
            Assert.False(Overlap(button, column), $"{buttons[i]} is under the top menu's messages button");
            // Starting at i + 1 compares each pair once and keeps a button from being compared
            // with itself; five buttons make ten pairs.
            for (var j = i + 1; j < buttons.Length; j++)
            {
                Assert.False(Overlap(button, ScreenRect(game, buttons[j])), $"{buttons[i]} overlaps {buttons[j]}");
            }
        }

        // The lowest one, the first that the strip covered, takes a tap.
        game.Tap(map.NoticeButton.SceneObject, "the notice button");
        game.Until(() => game.NoticeWindow is { IsVisible: true }, "the notice window");
    }

    [Fact]
    public async Task The_purse_opens_below_the_top_bar_and_leaves_its_counters_in_sight()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var topMenu = Only<TopMenuView>(game);

        game.Tap(topMenu.CurrencyListButton!.SceneObject, "the top bar's counters");
        game.See("Your purse");
        game.Pass(1);
        game.SavePng("purse");

        var purse = Only<CurrencyListWindowView>(game);
        // Found by object name among the active children, so renaming "Window" or "Ribbon" in the
        // layout makes First throw here.
        var window = ScreenRect(game, purse.SceneObject.SelfAndDescendants(includeInactive: false).First(child => child.Name == "Window"));
        var ribbon = ScreenRect(game, purse.SceneObject.SelfAndDescendants(includeInactive: false).First(child => child.Name == "Ribbon"));
        var bar = ScreenRect(game, topMenu.TopMenuContainerRectTransform!.SceneObject);
        // The window and its ribbon are separate rectangles, so a counter has to be clear of both.
        foreach (var counter in new[] { topMenu.GoldAmountLabel!.SceneObject, topMenu.NumDiamondsLabel!.SceneObject })
        {
            Assert.False(Overlap(ScreenRect(game, counter), window), $"the purse covers {counter}");
            Assert.False(Overlap(ScreenRect(game, counter), ribbon), $"the purse's title covers {counter}");
        }

        Assert.False(Overlap(bar, ribbon), "the purse's title stands on the top bar");
        // Only the height is checked, with screen pixels counted from 0 to VirtualScreen.Height.
        Assert.True(window.Min.Y >= 0 && window.Max.Y <= VirtualScreen.Height, "the purse stands on the screen");
    }

    /// <summary>
    /// Searches the roots of the engine's scenes; Single throws when the view is missing or present
    /// twice, so a test can't measure the wrong copy.
    /// </summary>
    private static T Only<T>(Game game)
        where T : class =>
        game.Host.Engine.Scenes.SelectMany(scene => scene.Roots)
            .SelectMany(root => root.SceneObject.FindInChildren<T>())
            .Single();

    // In screen pixels, so that the menus' and the map's canvases compare.
    private static Rect ScreenRect(Game game, SceneObject target)
    {
        var bounds = ((RectTransform)target.Transform).WorldBounds;
        var camera = game.Host.Engine.Camera;
        var a = camera.WorldToScreen(new Vector3(bounds.Min, 0));
        var b = camera.WorldToScreen(new Vector3(bounds.Max, 0));
        // The camera may turn an axis round, so the lower corner is worked out anew: (10, 500) and
        // (110, 450) give a Rect at (10, 450) of size 100 by 50.
        var min = Vector2.Min(a, b);
        return new Rect(min, Vector2.Abs(b - a));
    }

    // Touching edges are not an overlap.
    private static bool Overlap(Rect a, Rect b) =>
        a.Min.X < b.Max.X - 0.5f && b.Min.X < a.Max.X - 0.5f && a.Min.Y < b.Max.Y - 0.5f && b.Min.Y < a.Max.Y - 0.5f;
}
