using System.Diagnostics;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.FeaturePreload;

/// <summary>Runs a list of steps side by side, each with an equal share of the progress.</summary>
public static class ConcurrentSteps
{
    /// <summary>
    /// Starts the steps in order and waits for all of them; then fails with the first failure in list order. Each step's end is
    /// logged, counted from the start of the list, as the steps overlap.
    /// </summary>
    public static async Task RunTogether(ILogService log, IProgress<float> progress, string label, IReadOnlyList<FeaturePreloadStep> steps)
    {
        var aggregated = new AggregatedProgress(progress, label);
        var weight = 1f / steps.Count;
        var start = Stopwatch.GetTimestamp();
        var started = steps.Select(step => Timed(log, step.Name, Start(step, aggregated.AsProgress(weight)), start)).ToList();
        try
        {
            await Task.WhenAll(started);
        }
        catch
        {
            await started.First(task => !task.IsCompletedSuccessfully);
        }

        LoadingSteps.Report(log, label, start);
    }

    private static async Task Timed(ILogService log, string name, Task running, long start)
    {
        await running;
        LoadingSteps.Report(log, name, start);
    }

    private static Task Start(FeaturePreloadStep step, IProgress<float> progress)
    {
        try
        {
            return step.Run(progress);
        }
        catch (Exception exception)
        {
            return Task.FromException(exception);
        }
    }
}
