using System.Collections.Concurrent;

namespace Qel.Engine.Timing;

/// <summary>Brings awaits back to the frame loop. The main thread is whichever thread has entered this context.</summary>
internal sealed class MainThreadContext(Action<Exception> onFault) : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = new();

    public override void Post(SendOrPostCallback callback, object? state) => _posted.Enqueue((callback, state));

    public override void Send(SendOrPostCallback callback, object? state) =>
        throw new NotSupportedException("Blocking on the main thread can deadlock it; post the work instead.");

    public override SynchronizationContext CreateCopy() => this;

    public Scope Enter()
    {
        var scope = new Scope(Current);
        SetSynchronizationContext(this);
        return scope;
    }

    /// <returns>Whether any work ran.</returns>
    public bool RunPosted()
    {
        var ran = false;

        // Work posted meanwhile waits for the next frame, or a loop that yields would never let this one end.
        for (var left = _posted.Count; left > 0 && _posted.TryDequeue(out var work); left--)
        {
            ran = true;
            try
            {
                work.Callback(work.State);
            }
            catch (Exception exception)
            {
                onFault(exception);
            }
        }

        return ran;
    }

    public readonly struct Scope(SynchronizationContext? previous) : IDisposable
    {
        public void Dispose() => SetSynchronizationContext(previous);
    }
}
