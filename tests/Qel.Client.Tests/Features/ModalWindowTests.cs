/*
 * Tests showing, hiding and tapping a modal window on a headless engine host. The constructor
 * builds a small window by hand: a canvas, a stretched overlay button and an animator with two
 * states. Time is faked and moves on as the host steps, so a test decides how many frames lie
 * between a call and its check.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Animation;
using Qel.Engine.Hosting;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features;

public sealed class ModalWindowTests : IDisposable
{
    /// <summary>
    /// Starts in "Closed" and has one way out: the "open" trigger leads to "Opening". The current
    /// state's name therefore tells whether the opening has been played.
    /// </summary>
    private static readonly AnimatorController Opening = new(
        "Window",
        [new AnimatorParameter("open", AnimatorParameterType.Trigger, 0)],
        [new AnimatorState("Closed", null, 1, []), new AnimatorState("Opening", null, 1, [])],
        "Closed",
        [new AnimatorTransition("Opening", [new AnimatorCondition("open", ConditionMode.If, 0)], null)]);

    private readonly HeadlessHost _host;
    private readonly TestWindowView _window;

    public ModalWindowTests()
    {
        var time = new FakeTimeProvider();
        _host = new HeadlessHost(time, time.Advance);
        var root = _host.Engine.EntryScene.Add(SceneObject.CreateRect("Window"));
        root.Add(new Canvas());
        var overlay = SceneObject.CreateRect("Overlay");
        overlay.Transform.SetParent(root.Transform);
        ((RectTransform)overlay.Transform).Stretch();
        overlay.Add(new HitArea());
        // The inner Add runs first, so the button and the view wrapping it sit on the same overlay
        // object.
        var button = overlay.Add(new ButtonView { Button = overlay.Add(new Button()) });
        _window = root.Add(new TestWindowView { OverlayButton = button, Animator = root.Add(new Animator { Controller = Opening }) });
        // Every test starts from a hidden window.
        _window.Hide();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_opening_plays_after_the_frame_in_which_the_window_is_shown_and_a_hide_in_that_frame_leaves_it_hidden()
    {
        _window.Show();
        _window.Hide();
        _window.Show();
        Assert.True(_window.IsVisible);
        // No frame has run since Show, so the animator must not have moved yet.
        Assert.Equal("Closed", _window.Animator!.CurrentState?.Name);

        _host.Step(2);
        Assert.Equal("Opening", _window.Animator.CurrentState?.Name);

        _window.Hide();
        _window.Show();
        _window.Hide();
        // The frames let any opening still pending from Show run out; it must not bring the hidden
        // window back.
        _host.Step(2);
        Assert.False(_window.IsVisible);
    }

    [Fact]
    public void A_window_without_an_animator_just_appears()
    {
        _window.Animator = null;
        _window.Show();
        _host.Step();
        Assert.True(_window.IsVisible);
    }

    [Fact]
    public void The_overlay_reports_taps_while_it_is_interactable()
    {
        var taps = 0;
        _window.OverlayClicked += (_, _) => taps++;
        _window.Show();

        _window.SetOverlayButtonInteractable(false);
        // The same point is tapped twice, and only the second tap, made while the overlay is
        // interactable, may count.
        _host.Tap(Vector2.One * 50);
        _window.SetOverlayButtonInteractable(true);
        _host.Tap(Vector2.One * 50);

        Assert.Equal(1, taps);
    }

    private sealed class TestWindowView : ModalWindowView;
}
