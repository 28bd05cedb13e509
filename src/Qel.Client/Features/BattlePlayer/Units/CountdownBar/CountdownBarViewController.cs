/*
 * Turns battle time into a fill amount. Setup supplies the timer and a first value, SetStartTime
 * and SetEndTime bound the wait, and Update moves the fill between them. While the timer or either
 * bound is missing, Update leaves the bar as it stands.
 */
using Qel.Assets.Source.Services.Mvc;
using ITimer = Qel.Assets.Source.Services.Timers.ITimer;

namespace Qel.Assets.Source.Features.BattlePlayer.Units.CountdownBar;

/// <summary>Fills up on battle time from the start of a unit's wait to its next action.</summary>
public sealed class CountdownBarViewController : ViewController<ICountdownBarView>, ICountdownBarViewController
{
    private ITimer? _timer;
    private float? _startTime;
    private float? _endTime;

    private float Multiplier => View.Reversed ? -1 : 1;

    private void SetValue(float value) => View.FillImage.FillAmount = Multiplier * value;

    public void Setup(ITimer timer, float value)
    {
        _timer = timer;
        SetValue(value);
    }

    public void SetStartTime(float? startTime) => _startTime = startTime;

    public void SetEndTime(float? endTime, bool animate)
    {
        var changed = endTime.HasValue != _endTime.HasValue
            || (endTime is { } next && _endTime is { } current && Math.Abs(next - current) > float.Epsilon);
        if (animate && changed)
        {
            View.PlayEndTimeChangedAnimation();
        }

        _endTime = endTime;
    }

    public void StopCountDown()
    {
        _startTime = null;
        _endTime = null;
    }

    public void Update()
    {
        if (_startTime is not { } start || _endTime is not { } end || _timer is null)
        {
            return;
        }

        var now = _timer.GetTime();
        if (now < end)
        {
            // With start 10, end 14 and now 11, this gives 1 - 3/4 = 0.25.
            SetValue(1 - ((end - now) / (end - start)));
        }
        else
        {
            // Clearing both times makes later updates return early; the fill keeps the last value
            // written, which can be just short of full.
            StopCountDown();
        }
    }
}
