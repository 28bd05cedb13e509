using System.Diagnostics;
using Qel.Benchmarks;

// The benchmark starts itself again to time a start of the game from a fresh process.
if (args is [StartProbe.Argument, var probeFolder])
{
    // As the game's own process does.
    Qel.Assets.Source.RuntimeCollectorHold.Process.Take();
    return StartProbe.Run(probeFolder);
}

// With --shots DIR a picture of each measured screen is saved there, to see that the run measured what it says;
// --allocations lists after each measurement the types that its frames allocated most; --memory prints what the memory after
// every screen is made of; --only NAMES runs those
// measurements (as their progress lines name them, with commas between, e.g. "minimised") without the timed start.
var shotsAt = Array.IndexOf(args, "--shots");
var shots = shotsAt >= 0 && shotsAt + 1 < args.Length ? Directory.CreateDirectory(args[shotsAt + 1]).FullName : null;
var onlyAt = Array.IndexOf(args, "--only");
Scenarios.Only = onlyAt >= 0 && onlyAt + 1 < args.Length ? args[onlyAt + 1] : null;
Scenarios.Memory = args.Contains("--memory");
Scenarios.Sampler = args.Contains("--allocations") ? new AllocationSampler() : null;
var folder = Directory.CreateTempSubdirectory("qel-benchmarks-").FullName;
try
{
    var start = Scenarios.Only is null ? StartProbe.Measure(Path.Combine(folder, "start")) : ((double, string)?)null;
    var report = Scenarios.Run(Path.Combine(folder, "game"), start, shots);
    Console.WriteLine(report);
    return 0;
}
catch (Exception exception)
{
    Console.Error.WriteLine($"benchmarks: {exception}");
    return 1;
}
finally
{
    try
    {
        Directory.Delete(folder, recursive: true);
    }
    catch (IOException)
    {
    }
}

namespace Qel.Benchmarks
{
    /// <summary>Starts the game in a process of its own and reports how long it took from the process's start to the map.</summary>
    internal static class StartProbe
    {
        public const string Argument = "--time-start";

        private const string Prefix = "start-seconds ";

        /// <summary>Starts twice on one device: the first start downloads the content, the second finds it cached.</summary>
        public static (double Seconds, string Moments) Measure(string folder)
        {
            _ = Start(folder);
            return Start(folder);
        }

        public static int Run(string folder)
        {
            using var game = BenchmarkGame.Start(folder, "veteran");
            // A cached start asks nothing, so its frames up to the map are the start's own.
            var frames = new FrameSamples();
            game.Recording = frames;
            game.Until(() =>
                game.WorldMapOpenings >= 1 || game.Loader is { UpdateResourcesRequiredContainer.ActiveInHierarchy: true }, "the world map");
            game.Recording = null;
            game.UntilWorldMap(1);
            using var process = Process.GetCurrentProcess();
            var start = process.StartTime.ToUniversalTime();
            var moments = game.Milestones.Select(milestone => $"{milestone.Moment} {Seconds(milestone.At - start)} s");
            Console.WriteLine(Prefix + Seconds(game.MapShownAt - start) + " " + string.Join(", ", moments));
            // Shown after the table, so that a slow start can be taken apart.
            Console.Error.WriteLine("benchmarks: loader steps of the timed start: " + string.Join("; ", game.Steps));
            Console.Error.WriteLine("benchmarks: frames of the timed start: " + Describe(frames));
            return 0;
        }

        // How much of the start the main thread spent updating and drawing, and its longest frames (whole / update / pause, ms).
        private static string Describe(FrameSamples frames) => string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"{frames.Count} frames, update {frames.Sum(FrameSamples.WithoutDrawing):F0} ms, drawing "
                + $"{frames.Sum(FrameSamples.Whole) - frames.Sum(FrameSamples.WithoutDrawing):F0} ms, collector "
                + $"{frames.Sum(frame => frame.Paused):F0} ms; longest {frames.Longest(8)}");

        private static string Seconds(TimeSpan span) => span.TotalSeconds.ToString("F2", System.Globalization.CultureInfo.InvariantCulture);

        private static (double Seconds, string Moments) Start(string folder)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!)
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
                ArgumentList = { Argument, folder },
            };
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var line = output.Split('\n').FirstOrDefault(line => line.StartsWith(Prefix, StringComparison.Ordinal))
                ?? throw new InvalidOperationException($"The timed start reported nothing (exit {process.ExitCode}):\n{output}");
            var (seconds, moments) =
                (line[Prefix.Length..].Split(' ', 2) is [var first, var rest] ? (first, rest.Trim()) : (line[Prefix.Length..].Trim(), ""));
            return (double.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture), moments);
        }
    }
}
