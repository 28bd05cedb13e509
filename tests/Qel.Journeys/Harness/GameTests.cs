/*
 * Tests the journey harness through its Game class: which things a tap may reach, how text is
 * matched, how typing goes into a field, how unfinished traffic is described and when a wait gives
 * up. Each test starts a game of its own and disposes it at the end. The tests of taps and text
 * build small canvases with AddCanvas and Rect, then check what Tap, Find or Type did to them. The
 * last two start with Game.StartServices and build no canvas.
 */
using System.Numerics;
using Qel.Assets.Source.Services.Api;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Journeys.Harness;

public sealed class GameTests
{
    [Fact]
    public async Task A_tap_reaches_only_a_button_that_a_player_could_press()
    {
        await using var game = await Game.Start();
        var clicks = new List<string>();
        var canvas = AddCanvas(game, 5);
        // Makes a tappable button whose label is a child, so the button's name and the text a
        // player reads differ. A click adds the name to clicks, which shows later which buttons
        // were really pressed.
        Button Add(string name, float x)
        {
            var rect = Rect(canvas, name, x);
            rect.SceneObject.Add<HitArea>();
            var button = rect.SceneObject.Add<Button>();
            button.Clicked += (_, _) => clicks.Add(name);
            var label = Rect(rect, "Label", 0).SceneObject.Add<Label>();
            label.Text = name + " text";
            return button;
        }

        // Each rect is 240 wide, so centres at -300, 0 and 300 leave gaps between the three
        // places. Hidden and Under share a place, but Hidden is inactive and cannot be what covers
        // Under.
        Add("Open", -300);
        Add("Locked", 0).Interactable = false;
        Add("Hidden", 300).SceneObject.SetActive(false);
        Add("Under", 300);
        // Has the same x as Under but sits on a canvas at distance 1 instead of 5, so it lies in
        // front and takes the tap meant for Under.
        Rect(AddCanvas(game, 1), "Cover", 300).SceneObject.Add<HitArea>();
        // Shares Open's place and distance, so once switched off it must neither be seen nor stop
        // the tap on Open.
        var hiddenCanvas = AddCanvas(game, 5);
        Rect(hiddenCanvas, "InHiddenCanvas", -300).SceneObject.Add<HitArea>();
        game.Host.Engine.Run(() => hiddenCanvas.SceneObject.SetActive(false));

        game.Tap("Open text");
        Assert.False(game.Sees("InHiddenCanvas"));
        string[] refused = ["Locked", "Hidden", "Under"];
        // ToList makes the three taps happen here, before clicks is checked, and keeps the
        // messages in the order of refused, which the indexes below rely on.
        var failures = refused.Select(name => Assert.Throws<InvalidOperationException>(() => game.Tap(name)).Message).ToList();

        Assert.Equal(["Open"], clicks);
        Assert.Contains("disabled", failures[0]);
        Assert.Contains("Nothing visible", failures[1]);
        Assert.Contains("covered by", failures[2]);
        Assert.All(failures, failure => Assert.Contains("Picture: ", failure));
        Assert.Contains("Label \"Open text\"", failures[2]);
    }

    [Fact]
    public async Task Text_is_found_as_a_player_reads_it_whichever_space_or_zero_the_game_wrote()
    {
        await using var game = await Game.Start();
        var canvas = AddCanvas(game, 5);
        game.Host.Engine.Run(() =>
        {
            Rect(canvas, "Sailing", -300).SceneObject.Add<Label>().Text = "1\u00A0hour 5\u00A0minutes";
            Rect(canvas, "Price", 300).SceneObject.Add<Label>().Text = "1\u202F2\uF638\uF638";
        });

        // The readings pair by position with the names below. Ordinary spaces and zeros match as
        // well as the written characters do, but a text without its spaces, or only the beginning
        // of one, finds nothing.
        string[] read = ["1 hour 5 minutes", "1\u00A0hour 5\u00A0minutes", "1 200", "1\u202F2\uF638\uF638", "1hour 5minutes", "1 hour"];
        Assert.Equal(["Sailing", "Sailing", "Price", "Price", null, null], read.Select(text => game.Find(text)?.Name));
        // A failure shows the labels as they read, not the characters the game wrote.
        Assert.Contains("Price \"1 200\"", Assert.Throws<InvalidOperationException>(() => game.Tap("1 300")).Message);
    }

    [Fact]
    public async Task Typing_fills_the_tapped_field_and_back_leaves_it()
    {
        await using var game = await Game.Start();
        var rect = Rect(AddCanvas(game, 5), "Name", 0);
        rect.SceneObject.Add<HitArea>();
        var field = rect.SceneObject.Add<TextInput>();
        field.TextLabel = Rect(rect, "Text", 0).SceneObject.Add<Label>();

        game.Type("Name", "Ayla");
        game.Back();

        Assert.Equal("Ayla", field.Text);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public async Task Traffic_that_never_settles_is_told_by_each_exchange_where_it_waits_and_by_the_pool()
    {
        await using var game = await Game.StartServices();
        game.SignIn();
        // The hold is placed before the request goes out, so the exchange stays open for as long
        // as the test needs to describe it.
        var hold = game.Server.Controls.HoldNext("/user/game_state");
        Task? answer = null;
        // The task is kept and not awaited, because it cannot finish before the hold is released
        // further down.
        game.Host.Engine.Run(() => answer = game.Get<IApiService>().Send(new ApiRequestBuilder().Post("/user/game_state").Build()));
        game.Until(() => hold.HasArrived);

        var lines = game.DescribeTraffic().Split('\n');

        // The ending is the stage that Traffic sets just before it passes the request on, so it
        // proves that the body was read and no headers have come back.
        Assert.Contains(lines, line => line.StartsWith("  client: POST ", StringComparison.Ordinal) && line.Contains("/user/game_state, ")
            && line.EndsWith("waiting for the answer's headers", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.StartsWith("  server: POST ", StringComparison.Ordinal) && line.Contains("/user/game_state, ")
            && line.EndsWith(" s in the server", StringComparison.Ordinal));
        // Held before its command, so the save is free.
        Assert.Equal(["  save: free"], lines.Where(line => line.StartsWith("  save: ", StringComparison.Ordinal)));
        Assert.StartsWith("  pool: ", lines[^1]);
        hold.Release();
        game.Until(() => answer!.IsCompleted, "the answer");
        // The answer can reach the client a moment before the server's own record of the request ends.
        game.UntilServer(() => !game.DescribeTraffic().Contains("/user/game_state"), "the server to let go of the request");
    }

    [Fact]
    public async Task A_wait_for_what_never_comes_gives_up_after_the_same_time_of_the_game_on_any_machine()
    {
        await using var game = await Game.StartServices();
        var start = game.Time.GetUtcNow();

        var timeout = Assert.Throws<TimeoutException>(() => game.Until(() => false, "what never comes"));

        // Both times come from the game's own clock, so the wait can be compared exactly, however
        // long it took on the machine.
        Assert.Equal(Game.GamePatience, game.Time.GetUtcNow() - start);
        Assert.StartsWith("Gave up waiting for what never comes after 5 minutes of the game's time.", timeout.Message);
    }

    /// <summary>
    /// A smaller distance puts the canvas nearer to the viewer, in front of those with a larger
    /// one.
    /// </summary>
    private static RectTransform AddCanvas(Game game, float distance)
    {
        RectTransform? canvas = null;
        game.Host.Engine.Run(() => canvas = game.Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"))
            .Add(new Canvas { PlaneDistance = distance }).RectTransform);
        return canvas!;
    }

    private static RectTransform Rect(Transform parent, string name, float x)
    {
        var rect = (RectTransform)SceneObject.CreateRect(name).Transform;
        // Parented before it is placed and without keeping its world placement, so the size and
        // position set next count from the parent.
        rect.SetParent(parent, keepWorldPlacement: false);
        (rect.SizeDelta, rect.AnchoredPosition) = (new Vector2(240, 120), new Vector2(x, 0));
        return rect;
    }
}
