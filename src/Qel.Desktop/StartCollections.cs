using System.Runtime;

namespace Qel.Desktop;

/// <summary>Keeps the collector from running while the game starts.</summary>
internal static class StartCollections
{
    /// <summary>More than a cached start to the map allocates (about 190 MB); a first start with its download runs past it.</summary>
    private const long Budget = 256L * 1024 * 1024;

    /// <summary>
    /// A start to the map made 11 to 13 collections, young ones mostly, whose pauses on the main thread came to 150 to 300 ms.
    /// Without them the heap grows by what the start allocates; the collection that the game asks for once the map is shown,
    /// or once the start ends before it, ends the hold, and so does the runtime once the start has allocated the budget or an
    /// array is put on the pinned heap, which the hold does not cover (the bundles read meanwhile keep off it). The memory is
    /// reserved, not used, until it is allocated.
    /// </summary>
    public static void Hold()
    {
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            return;
        }

        try
        {
            _ = GC.TryStartNoGCRegion(Budget);
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentOutOfRangeException)
        {
            // A runtime that cannot reserve so much starts with its usual collections.
        }
    }
}
