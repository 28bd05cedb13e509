using System.Runtime;

namespace Qel.Assets.Source;

/// <summary>
/// A host's hold on the runtime's collector while the game starts. However the start ends (the map, a failure, the server's
/// message), the hold ends with it, and it is let go while the start waits on the player.
/// </summary>
public interface ICollectorHold
{
    bool IsHeld { get; }

    /// <summary>Holds the collector off; false where the runtime cannot.</summary>
    bool Take();

    /// <summary>Lets the collector run again, which gives back what was allocated meanwhile.</summary>
    void End();
}

/// <summary>The process's own hold, which only the desktop takes, as it starts the game.</summary>
public sealed class RuntimeCollectorHold : ICollectorHold
{
    /// <summary>More than a cached start to the map allocates (about 190 MB); a first start with its download runs past it.</summary>
    private const long Budget = 256L * 1024 * 1024;

    private RuntimeCollectorHold()
    {
    }

    public static RuntimeCollectorHold Process { get; } = new();

    public bool IsHeld => GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    /// <summary>
    /// A start to the map made 11 to 13 collections, young ones mostly, whose pauses on the main thread came to 150 to 300 ms.
    /// Without them the heap grows by what the start allocates; the collection that the game asks for once the map is shown, or
    /// once the start ends before it, ends the hold, and so does the runtime once the start has allocated the budget or an array
    /// is put on the pinned heap, which the hold does not cover (the bundles read meanwhile keep off it). The memory is reserved,
    /// not used, until it is allocated.
    /// </summary>
    public bool Take()
    {
        if (IsHeld)
        {
            return true;
        }

        try
        {
            return GC.TryStartNoGCRegion(Budget);
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentOutOfRangeException)
        {
            // A runtime that cannot reserve so much starts with its usual collections.
            return false;
        }
    }

    public void End()
    {
        if (IsHeld)
        {
            Collect();
        }
    }

    /// <summary>Aggressive, so that what the start allocated while the collector was held off is given back, not kept for later.</summary>
    public static void Collect() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
