/*
 * Collects the results of a run as rows of text and prints them as a table with a verdict for
 * each. The Add methods format the measured value and its target and decide at once whether the
 * target was met, so rows appear in the order of the calls. The reference's row is the exception:
 * the first AddReference only reserves its place, and ToString fills it from the reference frames
 * gathered by then. Load, the start's moments and the logged errors are printed around the table
 * and have no verdict.
 */
using System.Globalization;
using System.Text;

namespace Qel.Benchmarks;

/// <summary>The table: each measured work with what it reached beside its target.</summary>
internal sealed class Report
{
    /// <summary>
    /// The three shares are multiples of the reference's median. With a reference of 4 ms, a work's
    /// median may reach 6 ms, its 99th percentile 12 ms and its median without drawing 0.8 ms.
    /// </summary>
    private const double FrameMedianShare = 1.5;
    private const double FramePercentileShare = 3;
    private const double WithoutDrawingShare = 0.2;
    /// <summary>
    /// The limits differ in unit: milliseconds for an opening, seconds for the start, megabytes for
    /// memory, and fractions for growth and processor time, so that 0.05 is 5 %.
    /// </summary>
    public const double OpeningLimit = 50;
    private const double StartLimit = 2.5;
    private const double MemoryLimit = 600;
    private const double GrowthLimit = 0.05;
    private const double CpuLimit = 0.03;
    private const long AnalyticsWorkLimit = 16 * 1024;
    private const string AnalyticsWorkRow = "Still screen: the analytics' device sample (every 30 s) and its upload";
    private const string ReferenceWork = "Reference frame (picture, 300 rotating sprites, 40 outlined labels)";
    private static readonly string[] ColumnTitles = ["Work", "Measured", "Target"];

    /// <summary>
    /// Met is true or false for a judged row, and null for one without a verdict, whose last column
    /// stays empty.
    /// </summary>
    private readonly List<(string Work, string Measure, string Target, bool? Met)> _rows = [];

    // Every reference frame of the run: its row reads them all, wherever in the run they were drawn.
    private readonly FrameSamples _references = new();
    /// <summary>
    /// Negative until the reference has a row. The index stays valid because rows are only
    /// appended, never inserted or removed.
    /// </summary>
    private int _referenceRow = -1;

    public string Load { get; set; } = "";

    public IReadOnlyList<string> Errors { get; set; } = [];

    /// <summary>Reference frames drawn at some moment of the run; the first ones put the reference's row in the table.</summary>
    public void AddReference(FrameSamples samples)
    {
        _references.AddRange(samples);
        if (_referenceRow < 0)
        {
            _referenceRow = _rows.Count;
            // The texts stay empty here because later reference frames would change them; ToString
            // puts in the final figures.
            _rows.Add((ReferenceWork, "", "", null));
        }
    }

    /// <param name="reference">The median of the reference frames drawn just before and after these frames.</param>
    public void AddFrames(string work, FrameSamples samples, double reference)
    {
        // Without frames both figures are NaN, and since a comparison with NaN is false, the row
        // counts as not met.
        var (median, percentile) = (samples.Median(FrameSamples.Whole), samples.Percentile(FrameSamples.Whole, 0.99));
        _rows.Add((work, $"median {Ms(median)}, 99th {Ms(percentile)}",
            $"median ≤ {Ms(FrameMedianShare * reference)}, 99th ≤ {Ms(FramePercentileShare * reference)} (reference beside it "
                + $"{Ms(reference)})",
            median <= FrameMedianShare * reference && percentile <= FramePercentileShare * reference));
        // Only the median is judged on this row; the 99th percentile is shown for information.
        var update = samples.Median(FrameSamples.WithoutDrawing);
        _rows.Add(($"{work}, without drawing", $"median {Ms(update)}, 99th {Ms(samples.Percentile(FrameSamples.WithoutDrawing, 0.99))}",
            $"≤ {Ms(WithoutDrawingShare * reference)}", update <= WithoutDrawingShare * reference));
    }

    /// <param name="apart">Frames of the same measurement that are judged on a line of their own.</param>
    public void AddAllocation(string work, FrameSamples samples, long limit, int apart = 0) => _rows.Add((work,
        $"{samples.MeanAllocated.ToString("F0", CultureInfo.InvariantCulture)} B a frame (median "
            + $"{samples.Median(frame => frame.Allocated):F0}, max {samples.Max(frame => frame.Allocated):F0})"
            + (apart == 0 ? "" : $" in {samples.Count} of {samples.Count + apart} frames"),
        limit == 0 ? "0" : $"< {limit / 1024} KB a frame", limit == 0 ? samples.MeanAllocated == 0 : samples.MeanAllocated < limit));

    /// <summary>What the frames that held the analytics' sample and upload allocated, beside those that held none.</summary>
    /// <param name="written">The events written into a batch in those frames.</param>
    /// <param name="scheduled">Whether no more came than the analytics' own clock brings.</param>
    public void AddAnalyticsWork(FrameSamples frames, int written, int uploads, bool scheduled)
    {
        var bytes = (long)frames.Sum(frame => frame.Allocated);
        // A sample and an upload share one allowance, so the larger of the two counts divides the
        // bytes: 30000 B for 3 samples and 1 upload are 10000 each, below the limit of 16384. The
        // inner 1 avoids a division by zero when frames came with neither.
        var each = bytes / Math.Max(1, Math.Max(written, uploads));
        // No frames means no verdict. Otherwise the row fails when more came than the clock
        // brings, however little was allocated.
        _rows.Add((AnalyticsWorkRow,
            frames.Count == 0
                ? "none came in these frames"
                : $"{Count(written, "sample")} written, {Count(uploads, "batch")} sent: {bytes} B in {frames.Count} frames"
                    + (scheduled ? "" : ", more than its clock brings"),
            $"< {AnalyticsWorkLimit / 1024} KB each", frames.Count == 0 ? null : scheduled && each < AnalyticsWorkLimit));
    }

    /// <summary>
    /// A screen that did not open fails the row even when the worst time is within the limit, as
    /// that time says nothing about it.
    /// </summary>
    public void AddWorstOpening(double worst, string screen, IReadOnlyList<string> failed) =>
        _rows.Add(("Opening a screen a second time (worst frame)",
        $"{Ms(worst)} ({screen})"
            + (failed.Count == 0 ? "" : $"; not opened: {string.Join(", ", failed)}"), $"≤ {Ms(OpeningLimit)}", worst <= OpeningLimit
            && failed.Count == 0));

    /// <summary>
    /// Puts a measurement that could not be finished in the table as not met, so that it is not
    /// silently absent.
    /// </summary>
    public void AddFailure(string work, string reason) => _rows.Add((work, "failed: " + reason, "", false));

    /// <param name="moments">When the start reached its steps, for the note below the table.</param>
    public void AddStart(double seconds, string moments)
    {
        _rows.Add(
            ("Process start to the map, content cached", $"{seconds.ToString("F2", CultureInfo.InvariantCulture)} s", $"≤ {StartLimit} s",
            seconds <= StartLimit));
        StartMoments = moments;
    }

    public string StartMoments { get; private set; } = "";

    public void AddMemory(double megabytes) => _rows.Add(("Memory after every screen was opened, local server included",
        $"{megabytes:F0} MB", $"≤ {MemoryLimit} MB", megabytes <= MemoryLimit));

    public void AddGrowth(string work, long before, long after)
    {
        // The growth is relative to the first figure: from 200 to 208 is 0.04, printed as 4.0 %,
        // and passes. Shrinking gives a negative share and passes too. A first figure of zero
        // gives infinity or NaN, which both fail the comparison.
        var growth = (after - before) / (double)before;
        _rows.Add((work, Percent(growth), $"< {Percent(GrowthLimit)}", growth < GrowthLimit));
    }

    /// <summary>
    /// A null share means that the window was never minimised; the row then says so and has no
    /// verdict instead of a failure.
    /// </summary>
    public void AddCpu(double? share) => _rows.Add(("Minimised with dungeons running",
        share is { } value
            ? $"{Percent(value)} of a core"
            : "not measured: no window manager minimised the window (headless.sh runs one)", $"< {Percent(CpuLimit)} of a core",
        share is { } measured ? measured < CpuLimit : null));

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("Load average at the start: ").Append(Load).Append('\n');
        // The reference's row is replaced in a copy, so the report can be printed, added to and
        // printed again.
        var rows = _rows.ToList();
        if (_referenceRow >= 0)
        {
            rows[_referenceRow] = (ReferenceWork,
                $"median {Ms(_references.Median(FrameSamples.Whole))}, 99th {Ms(_references.Percentile(FrameSamples.Whole, 0.99))}, "
                    + $"{_references.Count} frames through the run",
                "", null);
        }

        // Each column is as wide as its longest cell or its title. Appending the title also gives
        // Max a value when there are no rows.
        var widths = ColumnTitles.Select((title, column) => rows.Select(row => Cell(row, column).Length).Append(title.Length).Max())
            .ToArray();
        Line(text, widths, "Work", "Measured", "Target", "Met");
        Line(text, widths, new string('-', widths[0]), new string('-', widths[1]), new string('-', widths[2]), "---");
        foreach (var row in rows)
        {
            // The verdict is not padded, as nothing but the closing bar follows it.
            Line(text, widths, row.Work, row.Measure, row.Target, row.Met switch { true => "yes", false => "no", null => "" });
        }

        if (StartMoments != "")
        {
            text.Append("The timed start, from the process's start: ").Append(StartMoments).Append('\n');
        }

        if (Errors.Count > 0)
        {
            // Repeats are dropped before the first 20 are taken, so one error logged many times
            // uses a single line.
            text.Append("Logged errors:\n").AppendJoin('\n', Errors.Distinct().Take(20)).Append('\n');
        }

        return text.ToString();
    }

    private static string Cell((string Work, string Measure, string Target, bool? Met) row, int column) => column switch
    {
        0 => row.Work,
        1 => row.Measure,
        _ => row.Target,
    };

    private static void Line(StringBuilder text, int[] widths, string work, string measure, string target, string met) =>
        text.Append("| ").Append(work.PadRight(widths[0])).Append(" | ").Append(measure.PadRight(widths[1])).Append(" | ")
            .Append(target.PadRight(widths[2])).Append(" | ").Append(met).Append(" |\n");

    /// <summary>
    /// Forms the plural for the words used here: "1 sample", "2 samples", "2 batches". The ending
    /// "es" goes to words that end in h.
    /// </summary>
    private static string Count(int count, string thing) => $"{count} {thing}{(count == 1 ? "" : thing.EndsWith('h') ? "es" : "s")}";

    private static string Ms(double milliseconds) => milliseconds.ToString("F2", CultureInfo.InvariantCulture) + " ms";

    /// <summary>
    /// Takes a fraction, not a percentage: 0.05 becomes "5.0 %".
    /// </summary>
    private static string Percent(double share) => (share * 100).ToString("F1", CultureInfo.InvariantCulture) + " %";
}
