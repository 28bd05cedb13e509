using Qel.Engine.Diagnostics;

namespace Qel.Assets.Source.Utility;

public static class TaskExtensions
{
    /// <summary>Lets the task run unawaited. A fault goes to the console, perhaps from a worker thread.</summary>
    public static void FireAndForget(this Task task) =>
        task.ContinueWith(
            ReportFault,
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);

    /// <summary>Fails with a <see cref="TimeoutException"/> when the time passes first; the task itself runs on.</summary>
    public static Task TimeoutAfter(this Task task, TimeSpan timeout, TimeProvider time) => task.WaitAsync(timeout, time);

    /// <inheritdoc cref="TimeoutAfter(Task, TimeSpan, TimeProvider)"/>
    public static Task<T> TimeoutAfter<T>(this Task<T> task, TimeSpan timeout, TimeProvider time) => task.WaitAsync(timeout, time);

    private static void ReportFault(Task task)
    {
        if (EngineLog.Current is { } log)
        {
            log.Exception(task.Exception!);
        }
        else
        {
            Console.Error.WriteLine(task.Exception);
        }
    }
}
