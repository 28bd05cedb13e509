using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Qel.Engine.Diagnostics;

namespace Qel.Assets.Source.Utility;

/// <summary>
/// The full collections that screens ask for as they open, made so that no frame waits for one: one that blocks stops the game
/// while it marks the whole heap, 40 to 80 ms here, in the frame that the screen opens in.
/// </summary>
[SuppressMessage("Naming", "CA1711", Justification = "A collection of the garbage, not a container.")]
public static class FullCollection
{
    // Longer than a full collection of the game's heap takes in the background on a loaded machine.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    /// <summary>
    /// In the background: the runtime marks and frees beside the game, which waits only for its start and end, 1 to 3 ms; where it
    /// cannot collect in the background it blocks.
    /// </summary>
    public static void InBackground()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
    }

    /// <summary>
    /// A full collection in the background that the caller waits out while the frames go on. It must have started after the call:
    /// one already running marked the heap before the caller let go of what it wants freed, so it is waited out and a new one
    /// asked for. A worker watches for its end, as work handed to other threads, so that a test's frames wait for the collector
    /// as for any such work and show the screen after the same frames however busy the machine is.
    /// </summary>
    public static Task Awaited()
    {
        // Every collection counts in the youngest generation as it starts, and a collection's index is that count.
        var asked = GC.CollectionCount(0);
        var ended = Last(GCKind.Background);
        InBackground();
        return WorkerWork.Run(() => WaitOut(asked, ended));
    }

    private static void WaitOut(int asked, long ended)
    {
        var spinner = default(SpinWait);
        for (var waited = Stopwatch.StartNew();
            Last(GCKind.Background) <= asked && Last(GCKind.FullBlocking) <= asked && waited.Elapsed < Patience;)
        {
            // The runtime ignores the request while one runs in the background, so it is asked again once that one has ended;
            // not once ours has, which would start another beside the screen that the caller then shows.
            var last = Last(GCKind.Background);
            if (last != ended && last <= asked)
            {
                ended = last;
                InBackground();
            }

            spinner.SpinOnce();
        }
    }

    private static long Last(GCKind kind) => GC.GetGCMemoryInfo(kind).Index;
}
