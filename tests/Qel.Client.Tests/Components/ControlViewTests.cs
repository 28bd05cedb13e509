/*
 * Drives tab, button, radio and image-swap views through a headless engine and checks what they
 * report and show. The constructor puts one canvas in the entry scene, and the tests hang their
 * controls under it. Handlers turn events into short texts in the shared list, so one joined
 * string checks which events came, with which index and in which order. xUnit makes a new instance
 * for each case, so the list starts empty.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.Toggles;
using Qel.Engine.Hosting;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Components;

public sealed class ControlViewTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly SceneObject _canvas;
    private readonly List<string> _events = [];

    public ControlViewTests()
    {
        var time = new FakeTimeProvider();
        _host = new HeadlessHost(time, time.Advance);
        _canvas = _host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        _canvas.Add(new Canvas());
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The order follows the tab's place in the bar, not off before on: going from 3 to 2 gives "on
    /// 2, off 3". Choosing the tab that is already on reports nothing, and index 9 of five tabs
    /// only turns tab 1 off, which leaves the active index at -1.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "off 0, on 2")]
    [InlineData(3, 2, "on 2, off 3")]
    [InlineData(2, 2, "")]
    [InlineData(1, 9, "off 1")]
    public void Selecting_a_tab_reports_each_change_in_tab_order_with_the_tab_as_sender(int on, int selected, string expected)
    {
        var bar = TabBar(5);
        bar.Tabs[on].SetOnWithoutNotify(true);

        bar.SelectTab(selected, notify: true);

        Assert.Equal(expected, string.Join(", ", _events));
        Assert.Equal(selected < 5 ? selected : -1, bar.ActiveTabIndex);
    }

    [Fact]
    public void A_silent_selection_moves_the_highlight_and_says_nothing()
    {
        var bar = TabBar(3);

        bar.SelectTab(1, notify: false);
        // Index 5 lies beyond the three tabs, so this call must pass without throwing or raising
        // an event.
        bar.SetNotificationIndicatorVisible(5, true);

        Assert.Empty(_events);
        Assert.Equal(1, bar.ActiveTabIndex);
        Assert.Equal([false, true, false], bar.Tabs.Select(tab => tab.SelectionSceneObject!.ActiveSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tab_chosen_while_its_window_sleeps_shows_its_highlight_when_the_window_opens(bool notify)
    {
        // The canvas sleeps before the bar is built, so the tabs have not been active when the
        // choice is made.
        _canvas.SetActive(false);
        var bar = TabBar(3);
        var group = bar.SceneObject.Add(new ToggleGroup());
        foreach (var tab in bar.Tabs)
        {
            tab.Toggle!.Group = group;
            // With each highlight off beforehand, the one expected on tab 2 can only come from the
            // view catching up once the canvas wakes.
            tab.SelectionSceneObject!.SetActive(false);
        }

        bar.Tabs[0].SetOnWithoutNotify(true);

        if (notify)
        {
            bar.Tabs[2].SetOn(true);
        }
        else
        {
            // Goes straight to the toggle, past the tab view's own method, so the view gets no
            // call that could tell it of the change.
            bar.Tabs[2].Toggle!.SetIsOnSilently(true);
        }

        _canvas.SetActive(true);

        Assert.Equal(2, bar.ActiveTabIndex);
        Assert.Equal([false, false, true], bar.Tabs.Select(tab => tab.SelectionSceneObject!.ActiveSelf));
    }

    [Fact]
    public void A_button_clicks_only_while_interactable_and_names_itself_when_a_part_is_missing()
    {
        var button = Rect("Buy", _canvas);
        button.Add(new HitArea());
        var view = button.Add(new ButtonView { Button = button.Add(new Button()) });
        var clicks = 0;
        // A click with the wrong sender counts as 100, so the single check for 1 covers both the
        // sender and the number of clicks.
        view.Clicked += (sender, _) => clicks += sender == view ? 1 : 100;

        _host.Tap(new Vector2(540, 960));
        view.SetInteractable(false);
        _host.Tap(new Vector2(540, 960));

        Assert.Equal(1, clicks);
        Assert.Equal("Button Buy label is not set", Assert.Throws<InvalidOperationException>(() => view.SetLabel("x")).Message);
        Assert.Equal("Button Buy count indicator label is not set",
            Assert.Throws<InvalidOperationException>(() => view.SetIndicatorCount("0")).Message);
    }

    [Fact]
    public void A_radio_row_reports_the_toggle_that_turns_on_and_shows_as_many_as_asked()
    {
        var row = Rect("Row", _canvas);
        var group = row.Add(new ToggleGroup());
        var toggles = Enumerable.Range(0, 4).Select(i => Rect($"Option{i}", row).Add(new Toggle { Group = group })).ToArray();
        var radio = row.Add(new RadioToggleGroupView { ToggleGroup = group, Toggles = toggles });
        radio.ToggleSelected += (_, args) => _events.Add($"on {args.NumToggleSelected}");

        // Selecting 1 after 0 moves the choice on, yet the expected text has no entry for 0
        // turning off. Showing two toggles then keeps the first two active and hides the rest.
        radio.SelectToggle(0, notify: true);
        radio.SelectToggle(1, notify: true);
        radio.SetNumToggles(2);

        Assert.Equal("on 0, on 1", string.Join(", ", _events));
        Assert.Equal([true, true, false, false], toggles.Select(toggle => toggle.SceneObject.ActiveSelf));
    }

    [Fact]
    public void An_image_swap_cross_fades_on_unscaled_time()
    {
        var switchObject = Rect("Switch", _canvas);
        var toggle = switchObject.Add(new Toggle());
        var (on, off) = (Rect("On", switchObject).Add(new Image { Alpha = 0 }), Rect("Off", switchObject).Add(new Image()));
        switchObject.Add(new ToggleImageSwap { ImageOn = on, ImageOff = off });
        // Scaled time stands still from here, so the fade can only advance on unscaled time. It
        // must be under way after 0.1 seconds and complete after 0.3 in all.
        _host.Engine.Clock.TimeScale = 0;

        toggle.IsOn = true;
        _host.Pass(0.1);
        var halfway = on.Alpha;
        _host.Pass(0.2);

        Assert.InRange(halfway, 0.3f, 0.7f);
        Assert.Equal((1f, 0f), (on.Alpha, off.Alpha));
    }

    private static SceneObject Rect(string name, SceneObject parent)
    {
        var sceneObject = SceneObject.CreateRect(name);
        sceneObject.Transform.SetParent(parent.Transform);
        ((RectTransform)sceneObject.Transform).Stretch();
        return sceneObject;
    }

    /// <summary>
    /// Builds a bar whose events land in the list as "on 2" or "off 0". A sender that is not a tab
    /// view adds " from the bar", which breaks the expected text.
    /// </summary>
    private TabGroupView TabBar(int count)
    {
        var bar = Rect("Bar", _canvas);
        // ToArray builds the tabs once; a lazy query would make new ones each time it was read.
        var tabs = Enumerable.Range(0, count).Select(i =>
        {
            var tab = Rect($"Tab{i}", bar);
            var highlight = Rect("Highlight", tab);
            return tab.Add(new TabView { Toggle = tab.Add(new Toggle()), SelectionSceneObject = highlight });
        }).ToArray();
        var view = bar.Add(new TabGroupView { Tabs = tabs });
        view.TabSelected += (sender, args) => _events.Add($"on {args.SelectedTabIndex}" + (sender is TabView ? "" : " from the bar"));
        view.TabDeselected += (sender, args) => _events.Add($"off {args.SelectedTabIndex}" + (sender is TabView ? "" : " from the bar"));
        return view;
    }
}
