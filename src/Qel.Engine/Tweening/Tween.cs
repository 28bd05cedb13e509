using System.Runtime.CompilerServices;

namespace Qel.Engine.Tweening;

/// <summary>An animation that plays from the runner's next step. Set it up with <see cref="TweenOptions"/>.</summary>
public abstract class Tween
{
    public const int Forever = -1;

    // Frame times never add up exactly; without this a tween would often end a frame late.
    private protected const double Tolerance = 1e-4;

    private TaskCompletionSource? _completion;
    private bool _started;
    private int _loopsDone;

    private protected Tween(TweenRunner runner) => Runner = runner;

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Seconds from start to end, with the delay and all loops.</summary>
    public float Duration => Loops < 0 ? float.PositiveInfinity : Delay + LoopDuration * Loops;

    internal float Delay { get; set; }

    internal int Loops { get; set; } = 1;

    internal Action? Started { get; set; }

    internal Action? Updated { get; set; }

    internal Action? Completed { get; set; }

    internal Func<bool>? Alive { get; set; }

    internal Sequence? Parent { get; set; }

    /// <summary>The runner's time at which this tween was made.</summary>
    internal double CreatedAt { get; set; }

    private protected TweenRunner Runner { get; }

    private protected abstract float LoopDuration { get; }

    /// <summary>Stops where it is. No callback runs and whoever awaits it never resumes.</summary>
    public virtual void Kill() => IsKilled = true;

    /// <summary>Completes when the tween reaches its end; a killed tween leaves it pending.</summary>
    public Task AsTask() => IsComplete ? Task.CompletedTask : (_completion ??= new TaskCompletionSource()).Task;

    public TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    /// <summary>Plays forward to a time counted from this tween's own start.</summary>
    internal void PlayTo(double time)
    {
        try
        {
            if (IsActive && Alive?.Invoke() == false)
            {
                Kill();
            }

            if (IsActive && time + Tolerance >= Delay)
            {
                Play(Math.Max(0, time - Delay));
            }
        }
        catch (Exception exception)
        {
            // A broken setter would otherwise fail again on every frame.
            Kill();
            Runner.Report(exception);
        }
    }

    internal void Rewind()
    {
        IsComplete = false;
        _started = false;
        _loopsDone = 0;
        RestartLoop();
    }

    private protected void Reopen() => IsComplete = false;

    private protected abstract void Apply(double loopTime);

    private protected virtual void RestartLoop()
    {
    }

    private void Play(double time)
    {
        if (!_started)
        {
            _started = true;
            Notify(Started);
        }

        var finished = PlayLoops(time);
        Notify(Updated);
        if (finished && !IsKilled)
        {
            Finish();
        }
    }

    private bool PlayLoops(double time)
    {
        while (!IsKilled)
        {
            var loopTime = _loopsDone == 0 ? time : time - (double)_loopsDone * LoopDuration;
            Apply(HasReachedEnd(loopTime) ? Math.Max(loopTime, LoopDuration) : loopTime);

            // Asked again, because a callback may have made a sequence longer.
            if (!HasReachedEnd(loopTime))
            {
                return false;
            }

            if (_loopsDone + 1 == Loops || LoopDuration <= Tolerance)
            {
                return true;
            }

            _loopsDone++;
            RestartLoop();
        }

        return false;
    }

    private bool HasReachedEnd(double loopTime) => loopTime + Tolerance >= LoopDuration;

    private void Finish()
    {
        var completion = _completion;
        _completion = null;
        IsComplete = true;
        Notify(Completed);
        completion?.SetResult();
    }

    private void Notify(Action? callbacks)
    {
        if (IsKilled)
        {
            return;
        }

        foreach (var callback in Delegate.EnumerateInvocationList(callbacks))
        {
            try
            {
                callback();
            }
            catch (Exception exception)
            {
                Runner.Report(exception);
            }
        }
    }
}
