/*
 * Estimates allocated bytes per type from the runtime's allocation events. Once the runtime's
 * event source is enabled, each tick that arrives while Running is set and that matches Thread
 * adds a fixed amount to its type's sum, which Top ranks and Clear drops.
 */
using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Qel.Benchmarks;

/// <summary>Samples which types one thread allocates, about one sample each 100 KB, for finding what a frame allocates.</summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    /// <summary>
    /// Concurrent because events can arrive on several allocating threads at once.
    /// </summary>
    private readonly ConcurrentDictionary<string, long> _bytes = new();
    private const long BytesPerSample = 100_000;

    /// <summary>The operating system's id of the thread whose allocations count; 0 counts all.</summary>
    public long Thread { get; set; }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
    public static extern int CurrentOsThread();

    public bool Running { get; set; }

    public void Clear() => _bytes.Clear();

    public IEnumerable<(string Type, long Bytes)> Top(int count) =>
        _bytes.OrderByDescending(pair => pair.Value).Take(count).Select(pair => (pair.Key, pair.Value));

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            // Allocation ticks are raised only at the verbose level.
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matched by prefix, as the runtime appends a version to the event's name.
        if (!Running || e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal)
            || (Thread != 0 && e.OSThreadId != Thread))
        {
            return;
        }

        var type = e.Payload?[e.PayloadNames!.IndexOf("TypeName")] as string ?? "?";
        // Three ticks for one type make 300,000 bytes.
        _bytes.AddOrUpdate(type, BytesPerSample, (_, sum) => sum + BytesPerSample);
    }
}
