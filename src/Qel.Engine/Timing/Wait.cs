/*
 * Describes what a routine waits for. A factory makes the wait, StartedAt fixes its deadline when
 * it is yielded, and RoutineRunner then polls IsOver.
 */
namespace Qel.Engine.Timing;

/// <summary>What a routine yields to say when it wants to go on. The default value waits for the next frame.</summary>
public readonly struct Wait
{
    private readonly Kind _kind;
    /// <summary>
    /// A duration until StartedAt, a point on the clock afterwards.
    /// </summary>
    private readonly double _seconds;
    private readonly Func<bool>? _condition;

    private Wait(Kind kind, double seconds = 0, Func<bool>? condition = null) => (_kind, _seconds, _condition) = (kind, seconds, condition);

    private enum Kind
    {
        /// <summary>
        /// Must stay first, as default(Wait) has kind zero.
        /// </summary>
        NextFrame,
        EndOfFrame,
        /// <summary>
        /// StartedAt turns this into a game-time deadline at the next multiple of the step: yielded
        /// at 0.05, it ends at 0.06.
        /// </summary>
        FixedStep,
        GameTime,
        RealTime,
        Condition,
    }

    public static Wait NextFrame => default;

    public static Wait EndOfFrame => new(Kind.EndOfFrame);

    public static Wait FixedStep => new(Kind.FixedStep);

    internal bool IsForEndOfFrame => _kind == Kind.EndOfFrame;

    public static Wait Seconds(double seconds) => new(Kind.GameTime, seconds);

    public static Wait RealSeconds(double seconds) => new(Kind.RealTime, seconds);

    public static Wait Until(Func<bool> condition) => new(Kind.Condition, condition: condition);

    public static Wait While(Func<bool> condition) => Until(() => !condition());

    /// <summary>The same wait with its duration turned into a deadline.</summary>
    internal Wait StartedAt(FrameClock clock) => _kind switch
    {
        Kind.GameTime => Seconds(clock.Time + _seconds),
        Kind.RealTime => RealSeconds(clock.RealTime + _seconds),
        Kind.FixedStep => Seconds((Math.Floor(clock.Time / FrameClock.FixedStep) + 1) * FrameClock.FixedStep),
        _ => this,
    };

    /// <summary>
    /// A real-time deadline counts from the yield but is checked against the frame's start: one
    /// second yielded at 10.004 ends in the first frame that starts at 11.004 or later. Frame waits
    /// are over at once, because the runner picks the pass that resumes them.
    /// </summary>
    internal bool IsOver(FrameClock clock) => _kind switch
    {
        Kind.GameTime => clock.Time >= _seconds,
        Kind.RealTime => clock.UnscaledTime >= _seconds,
        Kind.Condition => _condition!(),
        _ => true,
    };
}
