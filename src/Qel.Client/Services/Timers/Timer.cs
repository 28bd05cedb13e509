/*
 * Adds up scaled differences between readings of the game clock. While the timer runs, GetTime
 * adds what passed since the stored reading, and SetTime, Start and Reset move that reading to
 * now, so no interval counts twice.
 */
using Qel.Engine;

namespace Qel.Assets.Source.Services.Timers;

public interface ITimer
{
    float GetTime();
    void SetTime(float time);
    float GetScale();
    void SetScale(float scale);
    void Start();
    void Stop();
    void Reset();
}

/// <summary>A stopwatch over the game clock. It advances only when read, so stopping drops the time since the last read.</summary>
public sealed class Timer(IGameClock clock) : ITimer
{
    private float _scale = 1;
    private float _time;
    private bool _running;
    private float _lastGlobalTime = clock.Time;

    public float GetGlobalTime() => clock.Time;

    public float GetTime()
    {
        if (_running)
        {
            // The scale of this moment covers the whole interval: at 5, with 2 seconds passed and
            // a scale of 1.5, the result is 8.
            SetTime(_time + (GetGlobalTime() - _lastGlobalTime) * _scale);
        }

        return _time;
    }

    public void SetTime(float time)
    {
        _lastGlobalTime = GetGlobalTime();
        _time = time;
    }

    public float GetScale() => _scale;

    public void SetScale(float scale) => _scale = scale;

    public void Start()
    {
        _running = true;
        _lastGlobalTime = GetGlobalTime();
    }

    public void Stop() => _running = false;

    public void Reset() => SetTime(0);
}
