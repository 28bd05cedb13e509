/*
 * Drives the sweep window's controller through a fake view and checks the count it returns and the
 * text and slider position it writes. Show hands back a task that stays open until an event from
 * the view answers it, so each test starts Show, raises events and only then awaits the result.
 * The constructor builds the controller and its view and calls OnInit before any Show.
 */
using Qel.Assets.Source.Features.MonsterChallenge.Sweep;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.MonsterChallenge;

public sealed class SweepWindowTests
{
    private readonly FakeSweepWindow _view;
    private readonly SweepWindowViewController _controller;

    public SweepWindowTests()
    {
        _view = new SceneObject("Sweep").Add<FakeSweepWindow>();
        _controller = new SweepWindowViewController(new TextFormattingService()) { View = _view };
        _controller.OnInit();
    }

    [Fact]
    public async Task Plus_and_minus_stay_inside_the_range_and_the_slider_follows_each_step()
    {
        var answer = _controller.Show(new SweepWindowRequest(1, 5));
        Assert.Equal(("1/5", 1), (_view.Label, _view.Slider));

        // The range starts at 1, so this press comes at the minimum and must leave the count
        // there. The five increases then ask for 6, and the label and slider have to stop at 5.
        _view.Press(_view.Decrease);
        for (var i = 0; i < 5; i++)
        {
            _view.Press(_view.Increase);
        }

        Assert.Equal(("5/5", 5), (_view.Label, _view.Slider));
        _view.Press(_view.Sweep);
        var result = await answer;
        Assert.Equal((true, 5), (result.Confirmed, result.SelectedValue));
        Assert.False(_view.ActiveSelf);
    }

    [Fact]
    public async Task A_tap_on_the_overlay_cancels_with_no_count_and_the_next_show_starts_at_the_minimum()
    {
        var first = _controller.Show(new SweepWindowRequest(1, 5));
        // Moving to 3 first gives the cancel a count to discard: the result must be 0, and the
        // second Show must start at 1 and not at 3.
        _view.Move(3);
        _view.Press(_view.Overlay);
        var cancelled = await first;

        var second = _controller.Show(new SweepWindowRequest(1, 4));
        Assert.Equal(("1/4", 1), (_view.Label, _view.Slider));
        _view.Press(_view.Sweep);

        Assert.Equal((false, 0), (cancelled.Confirmed, cancelled.SelectedValue));
        Assert.Equal(1, (await second).SelectedValue);
    }

    /// <summary>
    /// Keeps just the label text and slider value that the controller sets. It derives from View so
    /// that it can be added to a scene object.
    /// </summary>
    public sealed class FakeSweepWindow : View, ISweepWindowView
    {
        public event EventHandler<SweepSliderValueChangedEventArgs>? SliderValueChanged;
        public event EventHandler? IncreaseButtonClicked;
        public event EventHandler? DecreaseButtonClicked;
        public event EventHandler? CancelButtonClicked;
        public event EventHandler? SweepButtonClicked;
        public event EventHandler? OverlayClicked;

        public string Label { get; private set; } = "";
        public int Slider { get; private set; }
        public Canvas? Canvas => null;

        public string Increase => nameof(Increase);
        public string Decrease => nameof(Decrease);
        public string Sweep => nameof(Sweep);
        public string Overlay => nameof(Overlay);

        /// <summary>
        /// An event without subscribers is null here, so its press does nothing. A name outside the
        /// four listed ones raises the cancel event.
        /// </summary>
        public void Press(string button) => (button switch
        {
            nameof(Increase) => IncreaseButtonClicked,
            nameof(Decrease) => DecreaseButtonClicked,
            nameof(Sweep) => SweepButtonClicked,
            nameof(Overlay) => OverlayClicked,
            _ => CancelButtonClicked,
        })?.Invoke(this, EventArgs.Empty);

        /// <summary>
        /// Leaves Slider untouched, so that property changes only when the controller calls
        /// SetSliderValue.
        /// </summary>
        public void Move(int value) => SliderValueChanged?.Invoke(this, new SweepSliderValueChangedEventArgs(value));

        public void SetNumTimesLabelText(string text) => Label = text;

        public void SetSliderMinValue(int value)
        {
        }

        public void SetSliderMaxValue(int value)
        {
        }

        public void SetSliderValue(int value) => Slider = value;

        public void RebuildDynamicRect()
        {
        }

        public void SetOverlayButtonInteractable(bool isInteractable)
        {
        }
    }
}
