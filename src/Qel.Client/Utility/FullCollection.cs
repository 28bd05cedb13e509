using System.Diagnostics;

namespace Qel.Assets.Source.Utility;

/// <summary>
/// The full collections that screens ask for as they open, made so that no frame waits for one: one that blocks stops the game
/// while it marks the whole heap, 40 to 80 ms here, in the frame that the screen opens in.
/// </summary>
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
    /// A full collection in the background that the caller waits out while the frames go on; one already running in the
    /// background stands for it.
    /// </summary>
    public static async Task Awaited()
    {
        var (background, blocking) = (Last(GCKind.Background), Last(GCKind.FullBlocking));
        InBackground();
        for (var waited = Stopwatch.StartNew(); Last(GCKind.Background) == background && Last(GCKind.FullBlocking) == blocking && waited.Elapsed < Patience;)
        {
            await Task.Yield();
        }
    }

    private static long Last(GCKind kind) => GC.GetGCMemoryInfo(kind).Index;
}
