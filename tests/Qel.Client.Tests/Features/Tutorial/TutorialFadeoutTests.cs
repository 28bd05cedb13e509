/*
 * Drives the tutorial overlay in a headless engine to check which clicks get through the hole,
 * when waits end, how the hole animates and where it is placed. The constructor builds a screen
 * with two buttons and an overlay with its real controller, anew for each test as xUnit creates
 * one instance per test. Highlight opens the hole, OnMainThread starts a wait, and taps or virtual
 * time then move things on. Button clicks and engine log entries share one list, _events, so their
 * order can be asserted; warnings sent through the log service go to _warnings.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.Tutorial.Configuration;
using Qel.Assets.Source.Features.Tutorial.Fadeout;
using Qel.Assets.Source.Services.Log;
using Qel.Engine;
using Qel.Engine.Hosting;
using Qel.Engine.Materials;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.Tutorial;

public sealed class TutorialFadeoutTests : IDisposable
{
    /// <summary>
    /// Both buttons are 200 by 100 around these centres, so Buy spans x 200 to 400 and Other 600 to
    /// 800, both at y 350 to 450. The holes and taps in the tests are chosen from these spans.
    /// </summary>
    private static readonly Vector2 BuyCenter = new(300, 400);
    private static readonly Vector2 OtherCenter = new(700, 400);

    private readonly HeadlessHost _host;
    private readonly List<string> _events = [];
    private readonly List<string> _warnings = [];
    private readonly SceneObject _buy;
    private readonly SceneObject _buyLabel;
    private readonly SceneObject _other;
    private readonly TutorialFadeoutView _view;
    private readonly TutorialFadeoutViewController _overlay;

    public TutorialFadeoutTests()
    {
        var time = new FakeTimeProvider();
        // The host gets the fake clock together with the means to advance it, so passing a second
        // of animation takes no real second.
        _host = new HeadlessHost(time, time.Advance);
        // Engine log entries land among the clicks, so an empty _events also proves that the
        // engine logged nothing.
        _host.Engine.Log.Written += entry => _events.Add($"{entry.Kind}: {entry.Message}");
        var screen = _host.Engine.EntryScene.Add(SceneObject.CreateRect("Screen"));
        screen.Add(new Canvas());

        // The button itself takes no input: its label does, as the game's buttons' faces and icons do.
        _buy = Button("Buy", screen, BuyCenter);
        // Position zero makes Rect stretch the label over the button, and the size given here is
        // then ignored.
        _buyLabel = Rect("Label", _buy, Vector2.Zero, new Vector2(200, 100));
        _buyLabel.Add(new HitArea());
        _other = Button("Other", screen, OtherCenter);
        Rect("Face", _other, Vector2.Zero, new Vector2(200, 100)).Add(new HitArea());

        _view = Overlay();
        // The format and its arguments are joined here with the invariant culture, so tests can
        // compare the finished sentence.
        var log = Fake.Strict<ILogService>((nameof(ILogService.LogWarningFormat), args =>
        {
            _warnings.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, (string)args[0]!, (object?[])args[1]!));
            return null;
        }
        ));
        // The view is set, and already in the scene, before OnInit runs.
        _overlay = new TutorialFadeoutViewController(log, _host.Engine) { View = _view };
        _overlay.OnInit();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The circle has centre (400, 400) and radius 100: x 500 is exactly on the border and passes,
    /// 500.5 does not. The rectangle spans 350 to 450 on both axes, and points on its right edge
    /// (450) and lower edge (350) are refused. With None even the centre is refused.
    /// </summary>
    public static TheoryData<HighlightStyle, float, float, bool> Borders => new()
    {
        { HighlightStyle.Circle, 400, 400, true },
        { HighlightStyle.Circle, 500, 400, true },
        { HighlightStyle.Circle, 500.5f, 400, false },
        { HighlightStyle.Rectangle, 400, 400, true },
        { HighlightStyle.Rectangle, 450, 400, false },
        { HighlightStyle.Rectangle, 400, 350, false },
        { HighlightStyle.None, 400, 400, false },
    };

    [Theory]
    [MemberData(nameof(Borders))]
    public void A_circle_lets_its_border_through_and_a_rectangle_does_not(HighlightStyle style, float x, float y, bool passes)
    {
        // Circle and rectangle values are both filled in for every row, so the style alone decides
        // which shape is tested.
        var blocker = _view.ClickBlocker!;
        (blocker.Style, blocker.Position, blocker.Radius, blocker.Rect) = (style, new Vector2(400), 100, new Rect(350, 350, 100, 100));
        Assert.Equal(passes, blocker.MayPass(new Vector2(x, y)));
    }

    [Fact]
    public void A_click_on_a_label_inside_the_target_is_the_targets_click_and_ends_the_wait_before_the_target_handles_it()
    {
        Highlight(_buy, HighlightStyle.Circle);
        var wait = OnMainThread(() => _overlay.WaitForObjectClicked(_buy, waitToPropagate: false));
        // Running the continuation synchronously puts its entry into _events inside the very call
        // that ends the wait. Otherwise it could run later on another thread, and the order
        // asserted below would prove nothing.
        wait.ContinueWith(_ => _events.Add("wait ended"), TaskContinuationOptions.ExecuteSynchronously);

        // The two taps lie 400 and 500 units from the target's centre, outside even the opening
        // circle of radius 300.
        _host.Tap(OtherCenter);
        _host.Tap(BuyCenter + new Vector2(400, 300));
        Assert.False(wait.IsCompleted);

        _host.Tap(BuyCenter);
        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Equal(["wait ended", "Buy clicked"], _events);
    }

    [Fact]
    public void Inside_the_hole_only_the_expected_object_is_clicked_though_others_are_pressed_and_released()
    {
        // Five times 200 is 1000 wide about x 300, so the hole reaches from -200 to 800 and takes
        // in the whole of Other.
        Highlight(_buy, HighlightStyle.Rectangle, scale: new Vector2(5, 1));
        var wait = OnMainThread(() => _overlay.WaitForObjectClicked(_buy, waitToPropagate: true));

        // Press and release are split by a step so that the pressed state can be seen while the
        // pointer is down; Tap would hide it.
        _host.Engine.Pointer.Press(OtherCenter);
        _host.Step();
        Assert.True(_other.Get<Button>().IsPressed);
        _host.Engine.Pointer.Release(OtherCenter);
        _host.Step();

        Assert.False(_other.Get<Button>().IsPressed);
        Assert.False(wait.IsCompleted);
        // The list has no "Other clicked": the button saw press and release, but its click was
        // withheld. The warning names the button although the pointer hit its Face child.
        Assert.Equal(["Warning: Incorrect object clicked during tutorial Screen/Other, expected Screen/Buy"], _events);

        _host.Tap(BuyCenter);
        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Equal("Buy clicked", _events[^1]);
    }

    [Fact]
    public void A_release_on_another_object_is_delivered_and_then_refused()
    {
        Highlight(_buy, HighlightStyle.Rectangle, scale: new Vector2(5, 1));
        var wait = OnMainThread(() => _overlay.WaitForPointerUp(_buy, waitToPropagate: false));

        _host.Tap(OtherCenter);
        Assert.False(wait.IsCompleted);
        // This refusal is reported through the log service, unlike the refused click above, which
        // shows up in the engine's log. The wait stays open, and the right release can still end
        // it.
        Assert.Equal(["Pointer lifted on incorrect object during tutorial Screen/Other, expected Screen/Buy"], _warnings);

        _host.Tap(BuyCenter);
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_block_without_highlight_swallows_everything_and_the_frames_go_on_without_a_target()
    {
        Highlight(_buy, HighlightStyle.Circle);
        // Blocking closes the hole over Buy, so the next tap is swallowed, yet the overlay still
        // counts as highlighted.
        _overlay.BlockWithoutHighlight();
        _host.Tap(BuyCenter);
        _host.Pass(1);
        Assert.Empty(_events);
        Assert.True(_overlay.IsHighlighted);

        Highlight(_buy, HighlightStyle.Circle);
        // The target vanishes while the hole follows it. The second of frames after this must run
        // without a log entry, which the empty list shows.
        _buy.Destroy();
        _host.Pass(1);
        Assert.Empty(_events);

        _overlay.UnblockWithoutHighlight();
        Assert.False(_view.SceneObject.ActiveSelf);
        _host.Tap(OtherCenter);
        Assert.Equal(["Other clicked"], _events);
    }

    [Fact]
    public void The_hole_opens_from_three_times_its_size_and_follows_a_moving_target()
    {
        Highlight(_buy, HighlightStyle.Circle, smoothness: 10);
        var material = _view.FadeMaterial;
        Assert.True(material.IsKeywordEnabled("STYLE_CIRCLE"));
        // The settled radius is 100, half the button's width, and opens at three times that, 300.
        // Smoothness starts at five times the requested 10, and the fade starts fully transparent.
        Assert.Equal((300f, 0f, 50f),
            (material.GetFloat("_HighlightRadius"), material.Color.A, material.GetFloat("_HighlightBorderSmoothness")));

        // By 0.6 seconds the opening has settled: true radius, the fade image's own alpha of 0.75,
        // and the requested smoothness.
        _host.Pass(0.6);
        Assert.Equal((100f, 0.75f, 10f),
            (material.GetFloat("_HighlightRadius"), material.Color.A, material.GetFloat("_HighlightBorderSmoothness")));

        ((RectTransform)_buy.Transform).AnchoredPosition += new Vector2(0, 200);
        // One frame is enough for the hole to catch up with the moved button.
        _host.Step();
        Assert.Equal(new Vector4(BuyCenter.X, BuyCenter.Y + 200, 0, 0), material.GetVector("_HighlightPosition"));

        // After the animated close the overlay object is still active, although invisible. What
        // lets input through again is the blocker being switched off, so both are checked.
        _overlay.UnhighlightElement(animateOverlay: true);
        _host.Pass(0.3);
        Assert.True(_view.SceneObject.ActiveSelf);
        Assert.Equal((0f, 0f), (material.Color.A, material.GetFloat("_HighlightRadius")));
        Assert.False(_view.ClickBlocker!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_widened_rectangle_grows_about_an_elements_centre_and_to_the_right_of_a_rendered_objects_anchor()
    {
        Highlight(_buy, HighlightStyle.Rectangle, scale: new Vector2(2, 1));
        // A width of 200 doubled about centre 300 gives 100 to 500, and the height stays 350 to
        // 450.
        Assert.Equal(new Rect(100, 350, 400, 100), Rounded(_view.ClickBlocker!.Rect));

        var figure = _host.Engine.EntryScene.Add(new SceneObject("Figure"));
        figure.Add(new WorldSprite { Sprite = new Sprite("Figure", null!, new Rect(0, 0, 200, 100)) });
        Highlight(figure, HighlightStyle.Rectangle, scale: new Vector2(2, 1));
        // The sprite is 200 by 100. Doubling its width leaves the left edge at 540 and extends the
        // rectangle to 940, where an element would have grown on both sides.
        Assert.Equal(new Rect(540, 960, 400, 100), Rounded(_view.ClickBlocker.Rect));
    }

    [Fact]
    public void An_unknown_style_is_refused_before_anything_is_kept()
    {
        Assert.Equal(
            "Unknown highlight style: 7",
            Assert.Throws<NotSupportedException>(() => Highlight(_buy, (HighlightStyle)7)).Message);
        // The exception must come before any state changes, or the overlay would claim a highlight
        // it never showed.
        Assert.False(_overlay.IsHighlighted);
        // A bare object has neither a rectangle nor a sprite to measure, and the call reports that
        // by returning false instead of throwing.
        Assert.False(_overlay.TryHighlightElement(
            new SceneObject("Nothing"), default, default, default, default, Vector2.One, HighlightStyle.Circle, null,
            false, false, true, false));
    }

    /// <summary>
    /// Coordinate conversions leave small float errors that exact equality would reject, so two
    /// decimals are kept.
    /// </summary>
    private static Rect Rounded(Rect rect) =>
        new(MathF.Round(rect.Min.X, 2), MathF.Round(rect.Min.Y, 2), MathF.Round(rect.Width, 2), MathF.Round(rect.Height, 2));

    // Placed from the parent's lower-left corner; a part placed at zero fills its parent.
    private static SceneObject Rect(string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var sceneObject = SceneObject.CreateRect(name);
        sceneObject.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        var rect = (RectTransform)sceneObject.Transform;
        if (position == Vector2.Zero)
        {
            rect.Stretch();
            return sceneObject;
        }

        (rect.AnchorMin, rect.AnchorMax, rect.Size, rect.AnchoredPosition) = (Vector2.Zero, Vector2.Zero, size, position);
        return sceneObject;
    }

    // Waits resume inline only when they began on the engine's thread, as the game's steps do.
    private Task OnMainThread(Func<Task> start)
    {
        // The completed task is only an initial value. Run has to execute the delegate before it
        // returns, or the caller would get this one and see a wait that has already ended.
        var task = Task.CompletedTask;
        _host.Engine.Run(() => task = start());
        return task;
    }

    /// <summary>
    /// Asserts success so that no test goes on without a hole. The zero offsets and the pivot point
    /// keep the hole centred on the button.
    /// </summary>
    private void Highlight(SceneObject target, HighlightStyle style, Vector2? scale = null, float? smoothness = null) =>
        Assert.True(_overlay.TryHighlightElement(
            target, HighlightPositionTarget.PivotPoint, Vector2.Zero, Vector2.Zero, Vector2.Zero, scale ?? Vector2.One, style, smoothness,
            showPointer: true, animatePointer: true, blockClickThrough: true, animateOverlay: true));

    private SceneObject Button(string name, SceneObject parent, Vector2 center)
    {
        var button = Rect(name, parent, center, new Vector2(200, 100));
        button.Add(new Button()).Clicked += (_, _) => _events.Add($"{name} clicked");
        return button;
    }

    /// <summary>
    /// Builds the overlay tree by hand: fade, blocker and pointer container under one canvas, with
    /// the glove inside the pointer. The blocker needs a HitArea to receive pointer input at all.
    /// </summary>
    private TutorialFadeoutView Overlay()
    {
        var root = SceneObject.CreateRect("Overlay");
        root.Add(new Canvas { PlaneDistance = 1 });
        var fade = SceneObject.CreateRect("Fade");
        fade.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        ((RectTransform)fade.Transform).Stretch();
        // The alpha set here is the value that the fade climbs to once a highlight has opened.
        var image = fade.Add(
            new Image { Color = new Engine.Rendering.Color(0, 0, 0, 0.75f), Material = new Material("UI/TutorialFadeout") });
        var blocker = SceneObject.CreateRect("Blocker");
        blocker.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        ((RectTransform)blocker.Transform).Stretch();
        blocker.Add(new HitArea());
        var pointerContainer = SceneObject.CreateRect("PointerContainer");
        pointerContainer.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        var pointer = SceneObject.CreateRect("Pointer");
        pointer.Transform.SetParent(pointerContainer.Transform, keepWorldPlacement: false);
        var glove = SceneObject.CreateRect("Glove");
        glove.Transform.SetParent(pointer.Transform, keepWorldPlacement: false);
        var view = root.Add(new TutorialFadeoutView
        {
            OverlayCanvas = root.Get<Canvas>(),
            ClickBlocker = blocker.Add(new TutorialFadeoutClickBlockerView()),
            OverlayRect = (RectTransform)root.Transform,
            FadeImage = image,
            PointerContainer = pointerContainer,
            Pointer = (RectTransform)pointer.Transform,
            GloveContainer = (RectTransform)glove.Transform,
        });
        // Switched off before it joins the scene, so the overlay starts hidden and covers nothing
        // until a highlight turns it on.
        root.SetActive(false);
        _host.Engine.EntryScene.Add(root);
        return view;
    }
}
