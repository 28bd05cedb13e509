/*
 * Checks buttons, toggles, sliders and scroll lists through simulated taps, drags and wheel turns.
 * A test lays out controls around ScreenCenter, lets Host act there and then reads the events or
 * values that came of it. The list tests share AddList, whose view of 400 on a content of 1400
 * leaves 1000 units to scroll, so 100 units are 0.1 of the normalized position, counted from 1 at
 * the top to 0 at the bottom.
 */
using System.Numerics;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;
using SkiaSharp;

namespace Qel.Engine.Tests.UI;

public sealed class ControlTests : EngineTest
{
    [Fact]
    public void A_button_clicks_unless_it_is_covered_disabled_or_left()
    {
        var button = AddControl<Button>(AddRect(Root, 200, 100));
        var clicks = 0;
        button.Clicked += (_, _) => clicks++;
        // Sits on a canvas above the button and has no handler; being hit first is enough to keep
        // the tap from the button.
        var cover = AddRect(AddCanvas(1), 500, 500).SceneObject.Add<HitArea>();
        var group = Root.SceneObject.Add<CanvasGroup>();

        Host.Tap(ScreenCenter);
        cover.IsEnabled = false;
        // The press is on the button, but the release is 300 to the right, where a button 200 wide
        // reaches only 100.
        Host.Drag(ScreenCenter, ScreenCenter + new Vector2(300, 0));
        group.Interactable = false;
        Host.Tap(ScreenCenter);
        Assert.Equal(0, clicks);

        group.Interactable = true;
        Host.Tap(ScreenCenter);
        Assert.Equal(1, clicks);
    }

    // A window draws every frame, and the pointer tests its input against that picture while nothing has changed since.
    [Theory]
    [InlineData("run")]
    [InlineData("posted")]
    [InlineData("undrawn frame")]
    public void After_a_picture_the_pointer_hits_what_game_code_changed_since(string how)
    {
        // Both buttons have the same place and just one is active at a time, so the name in the
        // list tells which state of the scene the pointer saw.
        var (first, second) = (AddControl<Button>(AddRect(Root, 200, 100)), AddControl<Button>(AddRect(Root, 200, 100)));
        second.SceneObject.SetActive(false);
        List<string> clicked = [];
        first.Clicked += (_, _) => clicked.Add("first");
        second.Clicked += (_, _) => clicked.Add("second");
        void Swap(bool toSecond)
        {
            first.SceneObject.SetActive(!toSecond);
            second.SceneObject.SetActive(toSecond);
        }

        SynchronizationContext? mainThread = null;
        // The context is current only while engine code runs, so it has to be fetched from inside
        // Run.
        Engine.Run(() => mainThread = SynchronizationContext.Current);
        using var renderer = new SceneRenderer(Engine);
        using var surface = SKSurface.Create(new SKImageInfo(VirtualScreen.Width / 4, VirtualScreen.Height / 4));
        foreach (var toSecond in new[] { true, false })
        {
            // This picture still shows the scene before the swap. A pointer that relied on it
            // afterwards would click the wrong button.
            renderer.Draw(surface.Canvas, new Letterbox(new Vector2(VirtualScreen.Width / 4, VirtualScreen.Height / 4)));
            switch (how)
            {
                case "posted":
                    // As an answer from the network resumes its awaiter: in the next frame, before the input.
                    mainThread!.Post(_ => Swap(toSecond), null);
                    break;
                case "undrawn frame":
                    // As while the window is minimised: a frame's own code changes the scene, and nothing is drawn.
                    Root.SceneObject.Add<Once>().Then = () => Swap(toSecond);
                    Host.Step();
                    break;
                default:
                    Engine.Run(() => Swap(toSecond));
                    break;
            }

            Host.Tap(ScreenCenter);
        }

        Assert.Equal(["second", "first"], clicked);
    }

    [Fact]
    public void A_group_keeps_one_toggle_on_and_a_silent_change_tells_nobody()
    {
        var group = Root.SceneObject.Add<ToggleGroup>();
        Toggle[] toggles = [AddControl<Toggle>(AddRect(Root, 100, 100, x: 200)), AddControl<Toggle>(AddRect(Root, 100, 100))];
        List<string> heard = [];
        foreach (var (index, toggle) in toggles.Index())
        {
            toggle.Group = group;
            toggle.ValueChanged += (_, isOn) => heard.Add($"{index} {isOn}");
        }

        // Turns on the toggle that is not under the pointer, without an event. The first tap then
        // switches the other one on, and the group turns this one off first, hence "0 False"
        // before "1 True". The second tap lands on the toggle that is already on and changes
        // nothing.
        toggles[0].SetIsOnSilently(true);
        Host.Tap(ScreenCenter);
        Host.Tap(ScreenCenter);

        Assert.Equal(["0 False", "1 True"], heard);
        Assert.Same(toggles[1], group.Selected);
    }

    /// <summary>
    /// A drag to -110 ends 90 units from the left of 400, which is 1 + 8 * 0.225 = 2.8 and snaps to
    /// 3. A drag to 500 leaves the slider and stops at the top of the range.
    /// </summary>
    [Theory]
    [InlineData(-110, 3)]
    [InlineData(500, 9)]
    public void A_slider_snaps_to_whole_numbers_within_its_range(float x, float expected)
    {
        var slider = AddControl<Slider>(AddRect(Root, 400, 60));
        slider.WholeNumbers = true;
        slider.SetRange(1, 9);

        Host.Drag(ScreenCenter, ScreenCenter + new Vector2(x, 0));

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void A_drag_scrolls_the_list_and_is_no_tap_on_its_row()
    {
        var list = AddList();
        // The button fills the whole content, so the drag is bound to start on it.
        AddControl<Button>(list.Content).Clicked += (_, _) => Assert.Fail("The drag counted as a tap");

        // Resting before the release takes the speed out of the drag. The list then stays where it
        // was put: 100 of 1000 units from the top, which is 0.9.
        Host.Drag(ScreenCenter, ScreenCenter + new Vector2(0, 100), restSeconds: 0.3);
        Host.Pass(1);

        Assert.Equal(0.9f, list.NormalizedPosition.Y, 0.001f);
        // This point is 250 below the centre and the view ends at 200. The button reaches that
        // far, but the mask must cut off its input as well.
        Assert.Empty(Engine.Pointer.HitsAt(ScreenCenter - new Vector2(0, 250)));
    }

    /// <summary>
    /// The drag of 100 alone would end at 0.9, so 0.5 to 0.7 means a glide of 200 to 400 more. A
    /// flick of 900 runs into the bottom and stops at 0; one of -150 pulls beyond the top and comes
    /// back to 1.
    /// </summary>
    [Theory]
    [InlineData(100, 0.5f, 0.7f)]
    [InlineData(900, 0, 0)]
    [InlineData(-150, 1, 1)]
    public void A_flick_glides_on_and_comes_to_rest_within_the_content(float distance, float lowest, float highest)
    {
        var list = AddList();

        Host.Drag(ScreenCenter, ScreenCenter + new Vector2(0, distance));
        Host.Pass(4);

        Assert.Equal(Vector2.Zero, list.Velocity);
        Assert.InRange(list.NormalizedPosition.Y, lowest - 0.001f, highest + 0.001f);
    }

    [Fact]
    public void The_wheel_scrolls_and_stops_at_the_end()
    {
        var list = AddList();

        Engine.Pointer.Wheel(ScreenCenter, new Vector2(0, -20));
        Host.Step();

        Assert.Equal(0, list.NormalizedPosition.Y, 0.001f);
    }

    [Fact]
    public void A_list_locked_against_the_player_can_still_be_scrolled_by_its_screen()
    {
        var list = AddList();
        // Locks only what the player does; setting NormalizedPosition from code, as below, still
        // moves the list.
        list.Vertical = false;

        Host.Drag(ScreenCenter, ScreenCenter + new Vector2(0, 300));
        Host.Pass(1);
        Assert.Equal(1, list.NormalizedPosition.Y, 0.001f);

        list.NormalizedPosition = new Vector2(0, 0.25f);
        Assert.Equal(0.25f, list.NormalizedPosition.Y, 0.001f);
    }

    [Fact]
    public void A_list_that_culls_leaves_out_only_the_rows_far_outside_its_viewport()
    {
        var list = AddList();
        for (var row = 0; row < 14; row++)
        {
            // The 14 rows run from 650 down to -650. At the middle position the view shows -200 to
            // 200 of the content.
            var cell = AddRect(list.Content, 380, 90, y: 650 - (100 * row));
            cell.SceneObject.Add(new Image());
            // A mark that pokes out of its row, as an item's notification dot does.
            AddRect(cell, 20, 20, x: 190, y: 50).SceneObject.Add(new Image());
        }

        // A row far below whose child reaches up into view breaks the promise that culling asks for, and shows the walk cut.
        var reaching = AddRect(AddRect(list.Content, 380, 90, y: -1000), 20, 2000).SceneObject.Add(new Image());

        list.NormalizedPosition = new Vector2(0, 0.5f);
        Host.Step();
        var drawn = Engine.DrawOrder.Collect().ToArray().Select(item => item.Drawable).ToList();
        // The margin keeps rows that are just out of view but have a child in it: the row at -250
        // ends at -205, while its mark reaches up to -190. Without a margin, cutting that row
        // would lose the mark.
        list.CullMargin = 48;
        var culled = Engine.DrawOrder.Collect().ToArray().Select(item => item.Drawable).ToList();

        Assert.Equal(drawn.Where(drawable => drawable != reaching), culled);
        // Makes sure that the odd one was drawn before culling; otherwise the comparison above
        // would prove nothing about the cut.
        Assert.Contains(reaching, drawn);
        Assert.InRange(culled.Count, 8, 14);
    }

    private ScrollView AddList()
    {
        var list = AddControl<ScrollView>(AddRect(Root, 400, 400));
        list.SceneObject.Add<RectMask>();
        list.Content = AddRect(list.Transform, 400, 1400);
        // Starts at the top, since 1 is the top of the list and 0 its end.
        list.NormalizedPosition = Vector2.UnitY;
        return list;
    }

    private sealed class Once : Component, IUpdatable
    {
        public Action? Then { get; set; }

        public void Update()
        {
            // Runs the action in the first update and then forgets it, so later frames do not swap
            // the buttons again.
            Then?.Invoke();
            Then = null;
        }
    }
}
