using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Globalization;

namespace Qel.Benchmarks;

/// <summary>
/// The runtime's own account of its collections: each one's generation, kind and reason, and each pause of the process with
/// the collections that it served, so that a slow frame's pause can be named.
/// </summary>
internal sealed class CollectorEvents : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords CollectorKeyword = (EventKeywords)0x1;

    private readonly ConcurrentQueue<Collection> _collections = new();
    private readonly ConcurrentQueue<Pause> _pauses = new();
    private readonly ConcurrentQueue<(DateTime At, string Type, long Bytes)> _large = new();
    private DateTime _suspended;

    public static CollectorEvents Process { get; } = new();

    /// <summary>The pauses that ended within the span, each with the collections that began in it.</summary>
    public IReadOnlyList<(Pause Pause, List<Collection> Collections)> PausesIn(DateTime from, DateTime to)
    {
        var collections = _collections.ToArray();
        return [.. _pauses.Where(pause => pause.End >= from && pause.End <= to)
            .Select(
                pause => (pause, collections.Where(collection => collection.At >= pause.Start && collection.At <= pause.End).ToList()))];
    }

    /// <summary>Every collection so far, counted by generation, kind and reason.</summary>
    public string Summary() => string.Join("; ", _collections.GroupBy(collection => collection with { At = default, Number = 0 })
        .OrderBy(group => group.Key.Generation).Select(group => $"{group.Count()} × {group.Key.ToString()[3..]}"));

    /// <summary>The large objects allocated within the span, by type, as the allocation ticks sampled them.</summary>
    public string LargeIn(DateTime from, DateTime to) => string.Join(", ", _large.Where(tick => tick.At >= from && tick.At <= to)
        .GroupBy(tick => tick.Type).OrderByDescending(group => group.Sum(tick => tick.Bytes))
        .Select(group => string.Create(CultureInfo.InvariantCulture, $"{group.Key} {group.Sum(tick => tick.Bytes) / 1024.0:F0} KB")));

    /// <summary>The full collections that blocked and that the process did not ask for.</summary>
    public IReadOnlyList<Collection> FullBlockingUnasked() =>
        [.. _collections.Where(collection => collection.IsFullBlocking && collection.Reason is not (1 or 7 or 10 or 17))];

    /// <summary>The collections begun within the span.</summary>
    public IReadOnlyList<Collection> CollectionsIn(DateTime from, DateTime to) =>
        [.. _collections.Where(collection => collection.At >= from && collection.At <= to)];

    /// <summary>How long a pause is, and which collections made it: a pause without one of its own is a background collection's.</summary>
    public static string Describe(Pause pause, List<Collection> collections) => string.Create(
        CultureInfo.InvariantCulture,
        $"{(pause.End - pause.Start).TotalMilliseconds:F1} ms "
            + $"({(collections.Count == 0 ? "a background collection's own" : string.Join(" + ", collections))})");

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource)
        {
            // Verbose for the allocation ticks, which name a type about every 100 KB allocated of each kind.
            EnableEvents(source, EventLevel.Verbose, CollectorKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs data)
    {
        switch (data.EventName)
        {
            case "GCStart_V2" or "GCStart_V1" or "GCStart":
                _collections.Enqueue(new Collection(
                    data.TimeStamp.ToUniversalTime(), Read(data, "Count"), Read(data, "Depth"), Read(data, "Reason"), Read(data, "Type")));
                break;
            case "GCAllocationTick_V4" or "GCAllocationTick_V3" or "GCAllocationTick_V2" when Read(data, "AllocationKind") == 1:
                var at = data.PayloadNames!.IndexOf("AllocationAmount64");
                _large.Enqueue((data.TimeStamp.ToUniversalTime(), data.Payload![data.PayloadNames.IndexOf("TypeName")] as string ?? "?",
                    at < 0 ? 0 : Convert.ToInt64(data.Payload[at], CultureInfo.InvariantCulture)));
                break;
            case "GCSuspendEEBegin_V1" or "GCSuspendEEBegin":
                _suspended = data.TimeStamp.ToUniversalTime();
                break;
            case "GCRestartEEEnd_V1" or "GCRestartEEEnd" when _suspended != default:
                _pauses.Enqueue(new Pause(_suspended, data.TimeStamp.ToUniversalTime()));
                _suspended = default;
                break;
        }
    }

    private static int Read(EventWrittenEventArgs data, string name)
    {
        var at = data.PayloadNames?.IndexOf(name) ?? -1;
        return at < 0 ? -1 : Convert.ToInt32(data.Payload![at], CultureInfo.InvariantCulture);
    }

    public readonly record struct Pause(DateTime Start, DateTime End);

    /// <summary>One collection as the runtime began it: its number, generation, reason and whether it blocked.</summary>
    public readonly record struct Collection(DateTime At, int Number, int Generation, int Reason, int Type)
    {
        private static readonly string[] Reasons =
        [
            "small allocation", "asked for", "low memory", "empty", "large allocation", "small heap full", "large heap full",
            "asked for, not forced", "stress", "low memory, blocking", "asked for, compacting", "host's low memory",
            "provisional full", "host's low memory, blocking", "background tuning, small", "background tuning, large",
            "background stepping", "asked for, aggressive",
        ];

        private static readonly string[] Types = ["blocking", "background", "blocking during a background one"];

        public bool IsFullBlocking => Generation == 2 && Type != 1;

        public override string ToString() => string.Create(
            CultureInfo.InvariantCulture,
            $"#{Number} gen {Generation} {(Type >= 0 && Type < Types.Length ? Types[Type] : $"type {Type}")}, "
                + $"{(Reason >= 0 && Reason < Reasons.Length ? Reasons[Reason] : $"reason {Reason}")}");
    }
}
