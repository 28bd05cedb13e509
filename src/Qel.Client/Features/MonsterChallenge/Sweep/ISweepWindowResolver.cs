/*
 * Defines the window that asks how many times to sweep a level. The caller gets the controller
 * from the resolver, passes a range to Show and awaits a result that holds the confirmation and
 * the chosen number.
 */
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.MonsterChallenge.Sweep;

public interface ISweepWindowResolver
{
    Task<ISweepWindowViewController> GetSweepWindow();
}

public interface ISweepWindowViewController : IViewController<ISweepWindowView>
{
    /// <summary>Completes when the window closes.</summary>
    Task<SweepWindowResult> Show(SweepWindowRequest sweepWindowRequest);
}

/// <summary>
/// The slider and the two step buttons report changes as events, and the setters write the value
/// and text back.
/// </summary>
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

/// <summary>The range of sweeps offered.</summary>
public sealed class SweepWindowRequest(int minValue, int maxValue)
{
    /// <summary>
    /// The challenge screen passes 1 here and its ticket count as the maximum, so 7 tickets offer 1
    /// to 7.
    /// </summary>
    public int MinValue { get; } = minValue;
    public int MaxValue { get; } = maxValue;
}

public sealed class SweepWindowResult
{
    public bool Confirmed { get; }

    /// <summary>0 on a cancellation.</summary>
    public int SelectedValue { get; }

    /// <summary>
    /// Leaves SelectedValue at its default of 0, so check Confirmed before using the number.
    /// </summary>
    public SweepWindowResult(bool confirmed) => Confirmed = confirmed;

    public SweepWindowResult(bool confirmed, int selectedValue) => (Confirmed, SelectedValue) = (confirmed, selectedValue);
}

public sealed class SweepSliderValueChangedEventArgs(int value) : EventArgs
{
    public int Value { get; } = value;
}
