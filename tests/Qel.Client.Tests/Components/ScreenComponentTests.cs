/*
 * Runs interface components inside a headless engine host and checks the state they end in. The
 * constructor gives each test its own host, with a fake clock, and one canvas in the entry scene.
 * A test builds its component by hand or clones it from the built content library, hangs it under
 * that canvas where it needs a scene, and drives it by direct calls, by passing time or by a tap.
 * Dispose ends the host.
 */
using System.Numerics;
using Qel.Assets.Source.Components.Dropdowns;
using Qel.Assets.Source.Components.ProgressBars;
using Qel.Assets.Source.Components.Screens;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Client.Tests.Templates;
using Qel.Engine;
using Qel.Engine.Hosting;
using Qel.Engine.Platform;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Components;

public sealed class ScreenComponentTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly Canvas _canvas;

    public ScreenComponentTests()
    {
        // The host gets both the clock and the means to advance it, so Pass moves time on without
        // real waiting and the delays below are exact.
        var time = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        _host = new HeadlessHost(time, time.Advance);
        _canvas = _host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas")).Add(new Canvas());
    }

    /// <summary>
    /// A row holds screen size, safe area, then the expected position and size delta. In the first,
    /// the safe top is 102 + 2130 = 2232, so 2340 - 2232 = 108 comes off the height, while the 102
    /// at the bottom is ignored. In the second, 132 is lost on the left and 2340 - 2208 = 132 on
    /// the right, hence -264.
    /// </summary>
    public static TheoryData<Vector2, Rect, Vector2, Vector2> SafeAreas => new()
    {
        { new(1080, 2340), new Rect(0, 102, 1080, 2130), Vector2.Zero, new(0, -108) },
        { new(2340, 1080), new Rect(132, 63, 2076, 1017), new(132, 0), new(-264, 0) },
        { new(1080, 1920), new Rect(0, 0, 1080, 1920), Vector2.Zero, Vector2.Zero },
    };

    public void Dispose() => _host.Dispose();

    [Theory]
    [MemberData(nameof(SafeAreas))]
    public void The_safe_area_rect_reaches_from_the_screens_bottom_to_the_safe_top(Vector2 screen, Rect safe,
        Vector2 position, Vector2 sizeDelta)
    {
        // The device is replaced before the rect joins the canvas. No frame is stepped afterwards,
        // so the fit has to be there when the properties are read.
        _host.Engine.Device = new FixedDevice(screen, safe);
        var rect = SceneObject.CreateRect("Content");
        rect.Add<SafeAreaRect>();
        rect.Transform.SetParent(_canvas.Transform, false);

        var fitted = rect.Get<SafeAreaRect>().RectTransform;
        // With the anchors stretched and the pivot at zero, the position is the offset of the
        // lower left corner and the size delta is the difference from the parent's size.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (fitted.AnchorMin, fitted.AnchorMax, fitted.Pivot));
        Assert.Equal((position, sizeDelta), (fitted.AnchoredPosition, fitted.SizeDelta));
    }

    [Fact]
    public void Grade_sections_make_dividers_once_and_hide_the_ones_left_over()
    {
        var bar = GradedBar();
        bar.SetGradeSections([0.25f, 0.5f, 0.75f]);
        var dividers = bar.SectionDividerContainer!.Children.Cast<RectTransform>().ToList();
        // The container from GradedBar is 400 wide, so 0.25 lands at 100.
        Assert.Equal([100f, 200f, 300f], dividers.Select(divider => divider.AnchoredPosition.X));

        bar.SetGradeSections([0.5f]);
        bar.SetFillAmount(0.4f);
        // The list taken after the first call still holds the same three dividers: one moves to
        // 0.5 * 400 = 200, and the other two are switched off, not removed.
        Assert.Equal(3, bar.SectionDividerContainer.Children.Count);
        Assert.Equal([true, false, false], dividers.Select(divider => divider.SceneObject.ActiveSelf));
        Assert.Equal(200, dividers[0].AnchoredPosition.X);
        Assert.Equal(0.4f, bar.FillImage!.FillAmount);

        bar.SetGradeSections([]);
        Assert.All(dividers, divider => Assert.False(divider.SceneObject.ActiveSelf));
    }

    [Fact]
    public void An_icon_stays_invisible_until_its_delay_then_settles_and_a_new_entry_ends_the_old_one()
    {
        var icon = SceneObject.CreateRect("Icon");
        var image = icon.Add(new Image());
        var tweener = icon.Add(new ButtonEntryTweener { Target = icon });
        icon.Transform.SetParent(_canvas.Transform, false);

        // The delay is 0.3 s. At 0.25 s the icon is still clear and enlarged, at 0.35 s it is
        // partly faded in, and by 0.55 s it must be done.
        var entry = tweener.AnimateEntry(0.3f);
        _host.Pass(0.25);
        Assert.Equal((0f, 1.2f), (image.Color.A, icon.Transform.LocalScale.X));
        _host.Pass(0.1);
        Assert.InRange(image.Color.A, 0.3f, 0.99f);
        Assert.False(entry.IsCompleted);
        _host.Pass(0.2);
        Assert.True(entry.IsCompleted);
        Assert.Equal((1f, 1f), (image.Color.A, icon.Transform.LocalScale.X));

        // No time passes between the two calls, so only the second can have ended the first, whose
        // delay of 1 s has not begun to run.
        var interrupted = tweener.AnimateEntry(1);
        var last = tweener.AnimateEntry(0);
        Assert.True(interrupted.IsCompleted);
        _host.Pass(0.3);
        Assert.True(last.IsCompleted);
    }

    [Fact]
    public void An_animation_event_calls_its_operation_by_name_and_names_a_missing_one()
    {
        var target = new Counter();
        var proxy = new AnimationEventProxy { TargetComponent = target, MethodName = nameof(Counter.Bump) };
        proxy.TriggerProxyMethod();
        Assert.Equal(1, target.Count);

        proxy.MethodName = "Explode";
        Assert.Equal("Failed to trigger proxy animation trigger, method with name Explode not found on type Counter",
            Assert.Throws<ArgumentException>(proxy.TriggerProxyMethod).Message);

        // Without a target component the trigger must do nothing; an exception here would fail the
        // test.
        new AnimationEventProxy { MethodName = "Bump" }.TriggerProxyMethod();
    }

    [Fact]
    public void The_heroes_list_takes_the_shift_of_heroes_not_owned_whole_from_its_template()
    {
        var list = BuiltContent.CreateLibrary().Get("CharacterListCanvas");

        Assert.Equal(new HsvShift(0, -0.85f, -0.3f), list.Get<HsvShiftDefinition>().HsvShift);
        // Two of the three parts are not enough: parsing refuses the text and does not fill in the
        // last.
        Assert.False(HsvShift.TryParse("0,-0.85", null, out _));
    }

    [Fact]
    public void The_dropdown_reports_every_option_that_is_on_after_each_change()
    {
        var dropdown = Build("MultiSelectDropdown").Get<MultiSelectDropdownView>();
        dropdown.Show();
        List<object[]> reports = [];
        // Subscribed before options are added, so a report raised by adding them would show up in
        // the empty check.
        dropdown.ValueChanged += (_, args) => reports.Add(args.Values);
        dropdown.AddOption("Common", 1);
        dropdown.AddOption("Rare", 2);
        dropdown.AddOption("Epic", 3, Engine.Rendering.Color.White);

        dropdown.SetOptionOnWithoutNotify(2, true);
        Assert.Empty(reports);
        // Option takes a place in the list, SetOptionOnWithoutNotify a value. Value 2 is on
        // already, so switching on place 2, value 3, reports 2 and 3; switching off place 1 leaves
        // 3.
        Option(dropdown, 2).Toggle!.IsOn = true;
        Option(dropdown, 1).Toggle!.IsOn = false;

        Assert.Equal([[2, 3], [3]], reports);
        Assert.Equal([true, true, false], Options(dropdown).Select(option => option.Separator!.ActiveSelf));
        Assert.Throws<KeyNotFoundException>(() => dropdown.SetOptionOnWithoutNotify(4, true));
        Assert.Throws<ArgumentException>(() => dropdown.AddOption("Again", 3));
        // The refused duplicate has left no row behind.
        Assert.Equal(3, Options(dropdown).Count);

        dropdown.RemoveAllOptions();
        dropdown.AddOption("Common", 1);
        Assert.Single(Options(dropdown));

        // The tap closes the list without a report. Nor did removing the options report, though
        // value 3 was on.
        _host.Tap(new Vector2(540, 120));
        Assert.False(dropdown.IsVisible);
        Assert.Equal(2, reports.Count);
    }

    private GradedProgressBarView GradedBar()
    {
        var root = SceneObject.CreateRect("Bar");
        var fill = SceneObject.CreateRect("Fill");
        var dividers = SceneObject.CreateRect("Dividers");
        fill.Transform.SetParent(root.Transform, false);
        dividers.Transform.SetParent(root.Transform, false);
        ((RectTransform)dividers.Transform).Size = new Vector2(400, 36);
        // Parts are set before the root joins the canvas, so the view enters the scene complete.
        var bar = root.Add(new GradedProgressBarView
        {
            FillImage = fill.Add(new Image()),
            SectionDividerContainer = (RectTransform)dividers.Transform,
            SectionDividerTemplate = BuiltContent.CreateLibrary().Get("BarDivider"),
        });
        root.Transform.SetParent(_canvas.Transform, false);
        return bar;
    }

    private SceneObject Build(string template) => BuiltContent.CreateLibrary().Get(template).Clone(_canvas.Transform);

    /// <summary>
    /// Keeps the container's order and drops inactive or destroyed rows, so the count is right
    /// straight after a removal, with no frame between.
    /// </summary>
    private static List<MultiSelectDropdownOptionView> Options(MultiSelectDropdownView dropdown) =>
        [.. dropdown.OptionContainer!.Children.Select(child => child.SceneObject.Find<MultiSelectDropdownOptionView>())
            .OfType<MultiSelectDropdownOptionView>().Where(option => option.ActiveSelf && !option.SceneObject.IsDestroyed)];

    private static MultiSelectDropdownOptionView Option(MultiSelectDropdownView dropdown, int index) => Options(dropdown)[index];

    private sealed class Counter : Component
    {
        public int Count { get; private set; }

        public void Bump() => Count++;
    }

    private sealed class FixedDevice(Vector2 screen, Rect safe) : Device
    {
        public override Vector2 ScreenSize => screen;

        public override Rect SafeArea => safe;
    }
}
