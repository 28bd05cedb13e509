namespace Qel.Engine.Diagnostics;

/// <summary>
/// Counts the work that the game has handed to worker threads and that has not ended, a wait for an answer over the network
/// aside (the transport counts those). Which frame sees such work done depends on the machine's speed; a test that lets none be
/// pending before each frame plays the same frames on every machine.
/// </summary>
public static class WorkerWork
{
    private static int _pending;

    public static int Pending => Volatile.Read(ref _pending);

    /// <summary>Runs the work on a worker thread. Its awaiters are told, or their continuations posted, before it stops counting.</summary>
    public static Task<T> Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>();
        Begin();
        ThreadPool.UnsafeQueueUserWorkItem(
            static state =>
            {
                var (work, done) = state;
                try
                {
                    done.SetResult(work());
                }
                catch (Exception exception)
                {
                    done.SetException(exception);
                }
                finally
                {
                    End();
                }
            },
            (work, done),
            preferLocal: false);
        return done.Task;
    }

    public static Task Run(Action work) => Run<object?>(() =>
    {
        work();
        return null;
    });

    internal static void Begin() => Interlocked.Increment(ref _pending);

    internal static void End() => Interlocked.Decrement(ref _pending);
}
