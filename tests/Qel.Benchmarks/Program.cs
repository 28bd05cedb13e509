using System.Diagnostics;
using Qel.Benchmarks;

// The benchmark starts itself again to time a start of the game from a fresh process.
if (args is [StartProbe.Argument, var probeFolder])
{
    return StartProbe.Run(probeFolder);
}

// With --shots DIR a picture of each measured screen is saved there, to see that the run measured what it says;
// --allocations lists after each measurement the types that its frames allocated most.
var shotsAt = Array.IndexOf(args, "--shots");
var shots = shotsAt >= 0 && shotsAt + 1 < args.Length ? Directory.CreateDirectory(args[shotsAt + 1]).FullName : null;
Scenarios.Sampler = args.Contains("--allocations") ? new AllocationSampler() : null;
var folder = Directory.CreateTempSubdirectory("qel-benchmarks-").FullName;
try
{
    var startSeconds = StartProbe.Measure(Path.Combine(folder, "start"));
    var report = Scenarios.Run(Path.Combine(folder, "game"), startSeconds, shots);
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
        public static double Measure(string folder)
        {
            _ = Start(folder);
            return Start(folder);
        }

        public static int Run(string folder)
        {
            using var game = BenchmarkGame.Start(folder, "veteran");
            game.UntilWorldMap(1);
            using var process = Process.GetCurrentProcess();
            Console.WriteLine(Prefix + (game.MapShownAt - process.StartTime.ToUniversalTime()).TotalSeconds.ToString("F3", System.Globalization.CultureInfo.InvariantCulture));
            return 0;
        }

        private static double Start(string folder)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false, ArgumentList = { Argument, folder } };
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var line = output.Split('\n').FirstOrDefault(line => line.StartsWith(Prefix, StringComparison.Ordinal))
                ?? throw new InvalidOperationException($"The timed start reported nothing (exit {process.ExitCode}):\n{output}");
            return double.Parse(line[Prefix.Length..], System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
