namespace Qel.Engine.Diagnostics;

/// <summary>
/// Work that the main thread hands to a worker thread again and again, as a routine of a still screen may: handing it over
/// allocates nothing on the main thread. Each run counts as pending worker work until its task has ended. One run at a time.
/// </summary>
public sealed class WorkerJob<T>(Func<Task<T>> work) : IThreadPoolWorkItem
{
    private Task<T>? _task;

    /// <summary>The task of the last run; null from <see cref="Start" /> until the worker has begun it.</summary>
    public Task<T>? Current => Volatile.Read(ref _task);

    public void Start()
    {
        Volatile.Write(ref _task, null);
        WorkerWork.Begin();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    void IThreadPoolWorkItem.Execute()
    {
        var done = new TaskCompletionSource<T>();
        Volatile.Write(ref _task, done.Task);
        Task<T> task;
        try
        {
            task = work();
        }
        catch (Exception exception)
        {
            task = Task.FromException<T>(exception);
        }

        // Its own task, so that its awaiters are told, or their continuations posted, before it stops counting.
        task.ContinueWith(
            static (ended, state) =>
            {
                try
                {
                    ((TaskCompletionSource<T>)state!).SetFromTask(ended);
                }
                finally
                {
                    WorkerWork.End();
                }
            },
            done,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
