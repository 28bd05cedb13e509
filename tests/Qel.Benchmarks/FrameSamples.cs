namespace Qel.Benchmarks;

/// <summary>The frames of one measurement.</summary>
internal sealed class FrameSamples
{
    private readonly List<FrameTiming> _frames = [];

    public int Count => _frames.Count;

    public void Add(FrameTiming frame) => _frames.Add(frame);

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

    /// <summary>The <paramref name="count"/> longest frames in the order they came: which one, whole, without drawing and the pause.</summary>
    public string Longest(int count)
    {
        var limit = _frames.Count <= count ? double.MinValue : _frames.Select(Whole).OrderDescending().ElementAt(count - 1);
        return Describe(limit - 0.001);
    }

    public double MeanAllocated => _frames.Count == 0 ? double.NaN : _frames.Average(frame => frame.Allocated);

    public int Over(double limit) => _frames.Count(frame => frame.Whole > limit);

    /// <summary>The frames longer than <paramref name="limit"/> ms: which one, whole, without drawing and the collector's pause.</summary>
    public string Describe(double limit) => string.Join(", ", _frames.Select((frame, index) => (frame, index)).Where(pair => pair.frame.Whole > limit)
        .Select(pair => string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"#{pair.index}: {pair.frame.Whole:F1} / {pair.frame.WithoutDrawing:F1} / {pair.frame.Paused:F1}")));

    public static double Whole(FrameTiming frame) => frame.Whole;

    public static double WithoutDrawing(FrameTiming frame) => frame.WithoutDrawing;
}
