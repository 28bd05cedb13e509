namespace Qel.Benchmarks;

/// <summary>The frames of one measurement.</summary>
internal sealed class FrameSamples
{
    private readonly List<FrameTiming> _frames = [];

    public int Count => _frames.Count;

    public IReadOnlyList<FrameTiming> All => _frames;

    public void Add(FrameTiming frame) => _frames.Add(frame);

    public void AddRange(FrameSamples samples) => _frames.AddRange(samples._frames);

    /// <summary>Where the frames' processor time went and Skia's caches, as the measurement's probe found them.</summary>
    public string Apart { get; set; } = "";

    /// <summary>The medians of a frame's parts: update, recording, flush and swap.</summary>
    public string Parts() => string.Create(
        System.Globalization.CultureInfo.InvariantCulture,
        $"medians update {Median(WithoutDrawing):F2} + recording {Median(frame => frame.Recording):F2} + flush "
            + $"{Median(frame => frame.Flush):F2} + swap {Median(frame => frame.Swap):F2} ms");

    public double Median(Func<FrameTiming, double> of) => Percentile(of, 0.5);

    public double Percentile(Func<FrameTiming, double> of, double share)
    {
        if (_frames.Count == 0)
        {
            return double.NaN;
        }

        var sorted = _frames.Select(of).Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
    }

    public double Max(Func<FrameTiming, double> of) => _frames.Count == 0 ? double.NaN : _frames.Max(of);

    public double Sum(Func<FrameTiming, double> of) => _frames.Sum(of);

    /// <summary>
    /// The <paramref name="count"/> longest frames in the order they came: which one, whole, without drawing and the pause.
    /// </summary>
    public string Longest(int count)
    {
        var limit = _frames.Count <= count ? double.MinValue : _frames.Select(Whole).OrderDescending().ElementAt(count - 1);
        return Describe(limit - 0.001);
    }

    /// <summary>The <paramref name="count"/> slowest frames in the order they came, with their index.</summary>
    public IEnumerable<(int Index, FrameTiming Frame)> Slowest(int count) =>
        _frames.Select((frame, index) => (index, frame)).OrderByDescending(pair => pair.frame.Whole).Take(count)
            .OrderBy(pair => pair.index);

    /// <summary>
    /// The <paramref name="count"/> slowest frames taken apart: which one, whole = update + recording + flush + swap (ms), the
    /// collector's pause and the collections begun in it, the methods compiled in it, and the bytes allocated.
    /// </summary>
    public string DescribeSlowest(int count) => string.Join("; ", Slowest(count).Select(pair => Describe(pair.Index, pair.Frame)));

    public static string Describe(int index, FrameTiming frame)
    {
        var collector = frame.Paused > 0 || frame.Collections.Young > 0
            ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $", collector {frame.Paused:F1} {frame.Collections}")
            : "";
        var compiling = frame.Compiled > 0
            ? string.Create(
                System.Globalization.CultureInfo.InvariantCulture, $", compiling {frame.Compiling:F1} ({frame.Compiled} methods)")
            : "";
        return string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"#{index}: {frame.Whole:F1} = {frame.WithoutDrawing:F1} + {frame.Recording:F1} + {frame.Flush:F1} + "
                + $"{frame.Swap:F1}{collector}{compiling}, {frame.Allocated} B");
    }

    public double MeanAllocated => _frames.Count == 0 ? double.NaN : _frames.Average(frame => frame.Allocated);

    public int CountOf(Func<FrameTiming, bool> which) => _frames.Count(which);

    public int Over(double limit) => _frames.Count(frame => frame.Whole > limit);

    /// <summary>The frames longer than <paramref name="limit"/> ms: which one, whole, without drawing and the collector's pause.</summary>
    public string Describe(double limit) =>
        string.Join(", ", _frames.Select((frame, index) => (frame, index)).Where(pair => pair.frame.Whole > limit)
        .Select(pair => string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"#{pair.index}: {pair.frame.Whole:F1} / {pair.frame.WithoutDrawing:F1} / {pair.frame.Paused:F1}")));

    public static double Whole(FrameTiming frame) => frame.Whole;

    public static double WithoutDrawing(FrameTiming frame) => frame.WithoutDrawing;
}
