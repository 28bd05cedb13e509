using System.Diagnostics;
using Qel.Assets.Source.Services.Log;

namespace Qel.Assets.Source;

/// <summary>Writes how long each step of a start took, for finding what makes starting slow; silent unless Info is logged.</summary>
public static class LoadingSteps
{
    public const string Prefix = "Loading step ";

    public static async Task Timed(this ILogService log, string step, Func<Task> work)
    {
        var start = Stopwatch.GetTimestamp();
        await work();
        Report(log, step, start);
    }

    public static async Task<T> Timed<T>(this ILogService log, string step, Func<Task<T>> work)
    {
        var start = Stopwatch.GetTimestamp();
        var result = await work();
        Report(log, step, start);
        return result;
    }

    /// <summary>Reports the time since <paramref name="start"/>, a <see cref="Stopwatch"/> timestamp.</summary>
    public static void Report(ILogService log, string step, long start)
    {
        if (log.LogsLevel(LogLevel.Info))
        {
            log.LogInfoFormat(Prefix + "{0}: {1:F0} ms", step, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }
}
