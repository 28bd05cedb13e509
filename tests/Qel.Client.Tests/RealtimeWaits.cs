/*
 * Holds real-time waits open for a test: WaitForSecondsRealtime parks an unfinished task in
 * Pending together with the seconds asked for, and Release completes the tasks parked so far. No
 * clock is involved, so a test can read the requested lengths and choose the moment they pass. The
 * other members throw, which makes a test fail as soon as its code leans on a different kind of
 * wait.
 */
using Qel.Assets.Source.Services.Routines;
using Qel.Engine.Timing;

namespace Qel.Client.Tests;

/// <summary>Real-time waits that end when the test says; nothing else of the routine service is used.</summary>
public sealed class RealtimeWaits : IRoutineService
{
    public List<(float Seconds, TaskCompletionSource Done)> Pending { get; } = [];

    public void Release()
    {
        // Copied and cleared before completing, because SetResult can run the awaiting code
        // inline. If that code asks for another wait, it joins the emptied list for the next
        // Release.
        var pending = Pending.ToList();
        Pending.Clear();
        pending.ForEach(wait => wait.Done.SetResult());
    }

    public Task WaitForSecondsRealtime(float seconds)
    {
        var done = new TaskCompletionSource();
        Pending.Add((seconds, done));
        return done.Task;
    }

    public Routine StartRoutine(IEnumerator<Wait> routine) => throw new NotSupportedException();

    public Routine StartRoutine(IEnumerator<Wait> routine, object[] tags) => throw new NotSupportedException();

    public void StopRoutine(IEnumerator<Wait> routine) => throw new NotSupportedException();

    public void StopRoutine(Routine handle) => throw new NotSupportedException();

    public void StopRoutinesWithTag(object[] tags) => throw new NotSupportedException();

    public void StopAllRoutines() => throw new NotSupportedException();

    public Routine RestartRoutine(IEnumerator<Wait> routine) => throw new NotSupportedException();

    public Task WaitForSeconds(float seconds) => throw new NotSupportedException();

    public Task WaitForEndOfFrame() => throw new NotSupportedException();

    public Task WaitForFixedStep() => throw new NotSupportedException();

    public Task WaitForNextFrame() => throw new NotSupportedException();

    public Task WaitWhile(Func<bool> predicate) => throw new NotSupportedException();

    public Task WaitUntil(Func<bool> predicate) => throw new NotSupportedException();
}
