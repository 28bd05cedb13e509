/*
 * Keeps one coroutine's state between steps: RoutineRunner advances Steps, stores each yielded
 * wait here, and drops the routine after Stop clears IsRunning.
 */
using Qel.Engine.Scenes;

namespace Qel.Engine.Timing;

/// <summary>The handle of a running routine.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> steps) => (Owner, Steps) = (owner, steps);

    public bool IsRunning { get; private set; } = true;

    internal Component Owner { get; }

    internal IEnumerator<Wait> Steps { get; }

    internal Wait Wait { get; set; }

    internal long YieldedInFrame { get; set; }

    public void Stop() => IsRunning = false;
}
