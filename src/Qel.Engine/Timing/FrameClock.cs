namespace Qel.Engine.Timing;

/// <summary>The engine's times, in seconds. All of them come from one <see cref="TimeProvider"/>.</summary>
public sealed class FrameClock(TimeProvider time) : IGameClock
{
    /// <summary>After a stall the game slows down for a frame, so that nothing jumps.</summary>
    public const float MaxDeltaTime = 1 / 3f;

    public const float FixedStep = 0.02f;

    private readonly long _start = time.GetTimestamp();

    public TimeProvider Provider => time;

    public float TimeScale { get; set; } = 1;

    public int Frame { get; private set; }

    /// <summary>Game time at the start of this frame.</summary>
    public double Time { get; private set; }

    /// <summary>Real time at the start of this frame.</summary>
    public double UnscaledTime { get; private set; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real time at this very moment.</summary>
    public double RealTime => time.GetElapsedTime(_start).TotalSeconds;

    float IGameClock.Time => (float)Time;

    internal void BeginFrame()
    {
        var now = RealTime;
        UnscaledDeltaTime = (float)(now - UnscaledTime);
        UnscaledTime = now;
        DeltaTime = Math.Min(UnscaledDeltaTime, MaxDeltaTime) * TimeScale;
        Time += DeltaTime;
        Frame++;
    }
}
