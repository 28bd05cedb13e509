/*
 * Lets services without a scene component run routines, stop them by tag and await engine waits as
 * tasks. Starting and stopping a single routine and stopping all of them are inherited from
 * Component; this class adds the tag table and the bridge to tasks. Each WaitFor method hands a
 * Wait to Await, which starts a small routine that completes the returned task once the wait is
 * over.
 */
using Qel.Engine.Scenes;
using Qel.Engine.Timing;

namespace Qel.Assets.Source.Services.Routines;

/// <summary>Hosts routines for services and turns the engine's waits into tasks.</summary>
public interface IRoutineService
{
    Routine StartRoutine(IEnumerator<Wait> routine);
    Routine StartRoutine(IEnumerator<Wait> routine, object[] tags);
    void StopRoutine(IEnumerator<Wait> routine);
    void StopRoutine(Routine handle);

    /// <summary>Stops the routines that were started with this very array.</summary>
    void StopRoutinesWithTag(object[] tags);

    /// <summary>Pending waits are abandoned: their tasks never complete.</summary>
    void StopAllRoutines();

    /// <summary>The routine carries on from the step at which it was stopped.</summary>
    Routine RestartRoutine(IEnumerator<Wait> routine);
    Task WaitForSeconds(float seconds);
    Task WaitForSecondsRealtime(float seconds);
    Task WaitForEndOfFrame();
    Task WaitForFixedStep();
    Task WaitForNextFrame();
    Task WaitWhile(Func<bool> predicate);
    Task WaitUntil(Func<bool> predicate);
}

public sealed class RoutineService : Component, IRoutineService
{
    private readonly Dictionary<IEnumerator<Wait>, object[]> _tags = [];

    public Routine StartRoutine(IEnumerator<Wait> routine, object[] tags)
    {
        // The routine object is the key, so starting it again with other tags replaces the earlier
        // ones.
        _tags[routine] = tags;
        return StartRoutine(routine);
    }

    public void StopRoutine(Routine handle) => handle.Stop();

    public void StopRoutinesWithTag(object[] tags)
    {
        // Arrays compare by reference here, so another array with equal contents matches nothing.
        // The matches are copied first, which leaves the loop free to remove entries.
        foreach (var (routine, _) in _tags.Where(entry => entry.Value == tags).ToList())
        {
            StopRoutine(routine);
            _tags.Remove(routine);
        }
    }

    public Routine RestartRoutine(IEnumerator<Wait> routine)
    {
        StopRoutine(routine);
        // The same enumerator is passed on, which is why it keeps its position; its entry in _tags
        // also stays, so stopping by tag still reaches it.
        return StartRoutine(routine);
    }

    public Task WaitForSeconds(float seconds) => Await(Wait.Seconds(seconds));

    public Task WaitForSecondsRealtime(float seconds) => Await(Wait.RealSeconds(seconds));

    public Task WaitForEndOfFrame() => Await(Wait.EndOfFrame);

    public Task WaitForFixedStep() => Await(Wait.FixedStep);

    public Task WaitForNextFrame() => Await(Wait.NextFrame);

    public Task WaitWhile(Func<bool> predicate) => Await(Wait.While(predicate));

    public Task WaitUntil(Func<bool> predicate) => Await(Wait.Until(predicate));

    private static IEnumerator<Wait> CompleteAfter(Wait wait, TaskCompletionSource completion)
    {
        yield return wait;
        // Code awaiting the task may run inline from this call, within the routine's own step.
        completion.SetResult();
    }

    private Task Await(Wait wait)
    {
        var completion = new TaskCompletionSource();
        StartRoutine(CompleteAfter(wait, completion));
        return completion.Task;
    }
}
