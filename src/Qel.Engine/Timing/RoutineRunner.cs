/*
 * Advances coroutines whose waits are over. Start and Step both go through Resume, which moves the
 * enumerator once and stores the next wait; a routine that ends or throws is only flagged, and
 * Step removes it after its pass.
 */
using Qel.Engine.Scenes;

namespace Qel.Engine.Timing;

internal sealed class RoutineRunner(FrameClock clock, Action<Exception> onFault)
{
    private readonly List<Routine> _routines = [];

    /// <summary>Runs the routine up to its first wait at once.</summary>
    public Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        _routines.Add(routine);
        // The default wait of a new routine is already over, so this reaches the first yield.
        Resume(routine);
        return routine;
    }

    public void StopWhere(Func<Routine, bool> matches)
    {
        foreach (var routine in _routines.Where(matches))
        {
            routine.Stop();
        }
    }

    public void StopAll() => StopWhere(_ => true);

    public void Step(bool endOfFrame)
    {
        // With the count taken first, a routine started during the pass is left for a later one.
        for (int i = 0, count = _routines.Count; i < count; i++)
        {
            var routine = _routines[i];
            // A routine that yielded in frame 7 resumes in frame 8 at the earliest, but an
            // end-of-frame wait can end within frame 7.
            if (routine.IsRunning && routine.Wait.IsForEndOfFrame == endOfFrame && (endOfFrame || routine.YieldedInFrame < clock.Frame))
            {
                Resume(routine);
            }
        }

        _routines.RemoveAll(static routine => !routine.IsRunning);
    }

    private void Resume(Routine routine)
    {
        try
        {
            if (!routine.Wait.IsOver(clock))
            {
                return;
            }

            if (!routine.Steps.MoveNext())
            {
                routine.Stop();
                return;
            }

            routine.Wait = routine.Steps.Current.StartedAt(clock);
            routine.YieldedInFrame = clock.Frame;
        }
        catch (Exception exception)
        {
            routine.Stop();
            onFault(exception);
        }
    }
}
