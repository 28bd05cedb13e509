/*
 * Breaks down the memory of the running process and writes the result to standard error in one
 * piece, which leaves standard output to the report. Print works through the sources in turn: the
 * kernel's mappings summed by file name, the collector's figures, the C allocator's figures
 * through a native call, then Skia's caches. Mappings and allocator are read only on Linux, and
 * the GPU cache only when the window draws on a GpuSurface. TextureSizes receives Skia's callbacks
 * during the memory dump, and Print then ranks what it gathered.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Qel.Desktop;
using SkiaSharp;

namespace Qel.Benchmarks;

/// <summary>
/// What the process's memory is made of, printed after the memory row with --memory: the mappings by file (anonymous memory
/// apart), the collector's heap, the C allocator's arenas and Skia's caches, with the largest GPU textures.
/// </summary>
internal static partial class MemoryProbe
{
    private const int MappingsListed = 10;
    private const int TexturesListed = 12;
    private const double Megabyte = 1024 * 1024;

    public static void Print(GameWindow window)
    {
        var lines = new List<string> { "memory after every screen:" };
        if (OperatingSystem.IsLinux())
        {
            lines.AddRange(Mappings());
        }

        // These figures date from the last collection, so what was allocated since is missing from
        // them.
        var gc = GC.GetGCMemoryInfo();
        lines.Add($"  collector: heap {gc.HeapSizeBytes / Megabyte:F1} MB (fragments {gc.FragmentedBytes / Megabyte:F1}), committed "
            + $"{gc.TotalCommittedBytes / Megabyte:F1} MB");
        if (OperatingSystem.IsLinux())
        {
            lines.Add(AllocatorLine());
        }

        lines.Add($"  Skia: CPU cache {SKGraphics.GetResourceCacheTotalBytesUsed() / Megabyte:F1} MB, fonts "
            + $"{SKGraphics.GetFontCacheUsed() / Megabyte:F1} MB");
        if (window.Surface is GpuSurface { Context: var context })
        {
            context.GetResourceCacheUsage(out var count, out var bytes);
            using var dump = new TextureSizes();
            // Skia calls OnDumpNumericValue while this call runs, so the sizes are complete once
            // it returns and must be read after it.
            context.DumpMemoryStatistics(dump);
            var largest = dump.Sizes.OrderByDescending(size => size).Take(TexturesListed)
                .Select(size => (size / Megabyte).ToString("F1", CultureInfo.InvariantCulture));
            lines.Add($"  Skia: GPU cache {bytes / Megabyte:F1} MB in {count}; largest: {string.Join(", ", largest)} MB");
        }

        Console.Error.WriteLine(string.Join('\n', lines));
    }

    // Resident memory of each mapped file, and of anonymous memory, from the kernel's list of the process's mappings.
    private static IEnumerable<string> Mappings()
    {
        var resident = new Dictionary<string, long>();
        var name = "";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A mapping's header starts with an address range such as 7f10-7f20, while the detail
            // lines below it start with a name that ends in a colon, such as "Rss:".
            if (fields.Length >= 5 && fields[0].Contains('-') && !fields[0].EndsWith(':'))
            {
                // A header has five fields before the path, so a sixth means a named mapping. A
                // path with spaces was split as well and is joined again before its file name is
                // taken.
                name = fields.Length >= 6 ? Path.GetFileName(string.Join(' ', fields[5..])) : "anonymous";
                name = name.EndsWith(".dll", StringComparison.Ordinal) ? "managed assemblies" : name;
            }
            else if (fields is ["Rss:", var kilobytes, ..])
            {
                // One file usually has several mappings, so their kilobytes add up under one name:
                // 120 and then 80 give 200. The name is that of the last header read.
                resident[name] = resident.GetValueOrDefault(name) + long.Parse(kilobytes, CultureInfo.InvariantCulture);
            }
        }

        // The total sums all names, not just the ones listed, so the listed lines can add up to
        // less.
        return resident.OrderByDescending(pair => pair.Value).Take(MappingsListed)
            .Select(pair => $"  {pair.Key}: {pair.Value / 1024.0:F1} MB").Prepend(
                $"  resident: {resident.Values.Sum() / 1024.0:F1} MB, of which");
    }

    // The arenas' figures come from glibc's mallinfo2, which it has from 2.33 on; an older glibc or another C library
    // leaves the line out rather than the run.
    private static string AllocatorLine()
    {
        try
        {
            // The native function is looked up at the first call, so a missing one throws here,
            // inside the try.
            var heap = Allocator();
            return $"  C allocator: arenas {heap.Arena / Megabyte:F1} MB ({heap.Fordblks / Megabyte:F1} free), own mappings "
                + $"{heap.Hblkhd / Megabyte:F1} MB in {heap.Hblks}";
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            return "  C allocator: not read, as this C library has no mallinfo2 (glibc has it from 2.33 on)";
        }
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallocInfo Allocator();

    /// <summary>
    /// The native function returns this structure by value, so the order, number and width of the
    /// fields must match its ten size_t members. Fields that are not printed still hold their
    /// places.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallocInfo
    {
        public readonly nuint Arena;
        public readonly nuint Ordblks;
        public readonly nuint Smblks;
        public readonly nuint Hblks;
        public readonly nuint Hblkhd;
        public readonly nuint Usmblks;
        public readonly nuint Fsmblks;
        public readonly nuint Uordblks;
        public readonly nuint Fordblks;
        public readonly nuint Keepcost;
    }

    private sealed class TextureSizes() : SKTraceMemoryDump(detailedDump: true, dumpWrappedObjects: true)
    {
        public List<ulong> Sizes { get; } = [];

        protected override void OnDumpNumericValue(string dumpName, string valueName, string units, ulong value)
        {
            // Skia reports many values for each resource; only a texture's own size is kept, so
            // that nothing is counted under two names.
            if (valueName == "size" && dumpName.EndsWith("/texture", StringComparison.Ordinal))
            {
                Sizes.Add(value);
            }
        }
    }
}
