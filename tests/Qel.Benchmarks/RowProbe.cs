using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Qel.Desktop;
using SkiaSharp;

namespace Qel.Benchmarks;

/// <summary>
/// Where a measurement's frames spent the machine: each thread's processor time, the time the main thread stood ready without a
/// core, and Skia's caches before and after. Processor time varies far less with other programs' load than the wall clock does,
/// so two runs' frames can be compared by it where their medians cannot.
/// </summary>
internal sealed partial class RowProbe
{
    private const int GroupsListed = 4;

    private readonly BenchmarkGame _game;
    private readonly int _main = AllocationSampler.CurrentOsThread();
    private readonly ThreadTimes _threads = ThreadTimes.Now();
    private readonly Caches _caches;
    private readonly long _start = Stopwatch.GetTimestamp();

    private RowProbe(BenchmarkGame game)
    {
        _game = game;
        _caches = Caches.Of(game);
    }

    public static RowProbe Start(BenchmarkGame game) => new(game);

    /// <summary>What the frames since the start took, a frame, as one line.</summary>
    public string End(int frames)
    {
        var wall = Stopwatch.GetElapsedTime(_start);
        var spent = ThreadTimes.Now().Since(_threads);
        var caches = Caches.Of(_game);
        var main = spent.GetValueOrDefault(_main);
        // Threads of one pool are named alike but for a number.
        var groups = spent.Where(thread => thread.Key != _main)
            .GroupBy(thread => Numbered().Replace(thread.Value.Name, ""))
            .Select(group => (Name: group.Key, Count: group.Count(running => running.Value.Running > 0),
                Running: group.Sum(thread => thread.Value.Running)))
            .Where(group => group.Running > 0)
            .OrderByDescending(group => group.Running)
            .ToList();
        double PerFrame(double seconds) => frames == 0 ? 0 : seconds * 1000 / frames;
        var busiest = string.Join(
            ", ", groups.Take(GroupsListed).Select(group => $"{group.Name.Trim()} ×{group.Count} {PerFrame(group.Running):F2}"));
        return string.Create(
            CultureInfo.InvariantCulture,
            $"processor a frame: main thread {PerFrame(main.Running):F2} ms (ready without a core {PerFrame(main.Waiting):F2} ms), the "
                + $"others {PerFrame(groups.Sum(group => group.Running)):F2} ms ({busiest}); wall {PerFrame(wall.TotalSeconds):F2} ms; "
                + $"{_caches.Against(caches)}");
    }

    [GeneratedRegex(@"\d+$")]
    private static partial Regex Numbered();

    private readonly record struct Caches(int Textures, long TextureBytes, long TextureLimit, long Pictures, long Glyphs, int Strikes)
    {
        public static Caches Of(BenchmarkGame game)
        {
            var (textures, textureBytes, limit) = (0, 0L, 0L);
            if (game.Window.Surface is GpuSurface gpu)
            {
                gpu.Context.GetResourceCacheUsage(out textures, out textureBytes);
                limit = gpu.Context.GetResourceCacheLimit();
            }

            return new(
                textures, textureBytes, limit, SKGraphics.GetResourceCacheTotalBytesUsed(), SKGraphics.GetFontCacheUsed(),
                SKGraphics.GetFontCacheCountUsed());
        }

        public string Against(Caches after) => string.Create(
            CultureInfo.InvariantCulture,
            $"GPU cache {Textures} → {after.Textures} resources, {Mb(TextureBytes)} → {Mb(after.TextureBytes)} of "
                + $"{Mb(after.TextureLimit)}; decoded pictures {Mb(after.Pictures)}, glyphs {Mb(Glyphs)} → {Mb(after.Glyphs)} of "
                + $"{Mb(SKGraphics.GetFontCacheLimit())} in {Strikes} → {after.Strikes} strikes");

        private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F1", CultureInfo.InvariantCulture) + " MB";
    }
}
