/*
 * Relays the sweep window's widgets to its controller and back. Clicks and slider moves leave as
 * events, and the controller answers by writing the label, range and slider position; the view
 * keeps no selected count of its own. The template fields must be filled before OnCreated runs,
 * because it subscribes to the buttons and the slider.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.MonsterChallenge.Sweep;

public interface ISweepWindowView : IModalWindowView
{
    event EventHandler<SweepSliderValueChangedEventArgs> SliderValueChanged;
    event EventHandler IncreaseButtonClicked;
    event EventHandler DecreaseButtonClicked;
    event EventHandler CancelButtonClicked;
    event EventHandler SweepButtonClicked;

    void SetNumTimesLabelText(string text);
    void SetSliderMinValue(int value);
    void SetSliderMaxValue(int value);

    /// <summary>Raises no change event.</summary>
    void SetSliderValue(int value);

    void RebuildDynamicRect();
}

/// <summary>How many times to sweep: a slider with minus and plus, the count against the most, cancel and sweep.</summary>
public sealed class SweepWindowView : ModalWindowView, ISweepWindowView
{
    [TemplateField(Required = true)]
    public Button IncreaseButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button DecreaseButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label NumTimesLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Slider Slider { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView CancelButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView SweepButton { get; set; } = null!;

    [TemplateField(Required = true)]
    public DynamicRectList DynamicRect { get; set; } = null!;

    public event EventHandler<SweepSliderValueChangedEventArgs>? SliderValueChanged;
    public event EventHandler? IncreaseButtonClicked;
    public event EventHandler? DecreaseButtonClicked;

    /// <summary>
    /// Passes subscriptions straight to the button, so the sender a handler receives is whatever
    /// the button supplies, not necessarily this view.
    /// </summary>
    public event EventHandler CancelButtonClicked
    {
        add => CancelButton.Clicked += value;
        remove => CancelButton.Clicked -= value;
    }

    public event EventHandler SweepButtonClicked
    {
        add => SweepButton.Clicked += value;
        remove => SweepButton.Clicked -= value;
    }

    protected override void OnCreated()
    {
        IncreaseButton.Clicked += (_, _) => IncreaseButtonClicked?.Invoke(this, EventArgs.Empty);
        DecreaseButton.Clicked += (_, _) => DecreaseButtonClicked?.Invoke(this, EventArgs.Empty);
        // The cast drops any fraction, so a position of 3.9 is reported as 3.
        Slider.ValueChanged += (_, value) => SliderValueChanged?.Invoke(this, new SweepSliderValueChangedEventArgs((int)value));
    }

    public void SetNumTimesLabelText(string text) => NumTimesLabel.Text = text;

    /// <summary>
    /// Lifts the old maximum when the new minimum exceeds it, so the range does not invert: 1 to 5
    /// with a new minimum of 10 becomes 10 to 10 until the maximum is set.
    /// </summary>
    public void SetSliderMinValue(int value) => Slider.SetRange(value, Math.Max(value, Slider.Max));

    /// <summary>
    /// Keeps the current minimum, so set the minimum first: going from 10 to 20 down to 1 to 5, the
    /// maximum first would ask for 10 to 5.
    /// </summary>
    public void SetSliderMaxValue(int value) => Slider.SetRange(Slider.Min, value);

    public void SetSliderValue(int value) => Slider.SetValueSilently(value);

    public void RebuildDynamicRect() => DynamicRect.Rebuild(false);
}
