/*
 * Runs the sweep count window as an awaitable question. Show stores the range, resets the
 * selection to the minimum and returns a task; slider moves and the minus and plus buttons go
 * through Select, which keeps the stored count, slider and label equal. Cancel and Confirm both
 * end in Close, which hides the window and completes that task.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.MonsterChallenge.Sweep;

public interface ISweepWindowViewController : IViewController<ISweepWindowView>
{
    /// <summary>Completes when the window closes.</summary>
    Task<SweepWindowResult> Show(SweepWindowRequest sweepWindowRequest);
}

/// <summary>One answer per show: cancel, a tap on the overlay or sweep, whichever comes first, closes the window.</summary>
public sealed class SweepWindowViewController(
    ITextFormattingService textFormattingService) : ViewController<ISweepWindowView>, ISweepWindowViewController
{
    private int _minValue;
    private int _maxValue;
    private int _selectedValue;
    private TaskCompletionSource<SweepWindowResult>? _tcs;

    public override void OnInit()
    {
        View.OverlayClicked += (_, _) => Cancel();
        View.SliderValueChanged += (_, args) => Select(args.Value);
        View.DecreaseButtonClicked += (_, _) => Decrease();
        View.IncreaseButtonClicked += (_, _) => Increase();
        View.CancelButtonClicked += (_, _) => Cancel();
        View.SweepButtonClicked += (_, _) => Confirm();
        base.OnInit();
    }

    public Task<SweepWindowResult> Show(SweepWindowRequest sweepWindowRequest)
    {
        // Callers resume asynchronously, so their code does not run inside Close.
        var tcs = new TaskCompletionSource<SweepWindowResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        _tcs = tcs;
        _minValue = sweepWindowRequest.MinValue;
        _maxValue = sweepWindowRequest.MaxValue;
        // Minimum before maximum, because each setter builds its range from the other bound still
        // on the slider.
        View.SetSliderMinValue(_minValue);
        View.SetSliderMaxValue(_maxValue);
        View.SetSliderValue(_minValue);
        Select(_minValue);
        View.RebuildDynamicRect();
        View.Show();
        return tcs.Task;
    }

    private void Select(int value)
    {
        _selectedValue = value;
        // Silent, so writing the value back does not raise SliderValueChanged and re-enter Select.
        View.SetSliderValue(value);
        View.SetNumTimesLabelText(textFormattingService.FormatProgress(value, _maxValue));
    }

    private void Decrease()
    {
        if (_minValue < _selectedValue)
        {
            Select(_selectedValue - 1);
        }
    }

    private void Increase()
    {
        if (_selectedValue < _maxValue)
        {
            Select(_selectedValue + 1);
        }
    }

    private void Cancel() => Close(new SweepWindowResult(false));

    private void Confirm() => Close(new SweepWindowResult(true, _selectedValue));

    private void Close(SweepWindowResult result)
    {
        View.Hide();
        // Clearing the field before completing makes a second close find null and complete
        // nothing.
        var tcs = _tcs;
        _tcs = null;
        tcs?.TrySetResult(result);
    }
}
