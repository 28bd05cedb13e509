using System.Runtime;

namespace Qel.Assets.Source;

/// <summary>The desktop holds the collector off while the game starts, to spare the start its pauses.</summary>
internal static class StartCollectorHold
{
    /// <summary>
    /// Lets the collector run again and gives back what the start allocated meanwhile. Without a hold it does nothing, so
    /// every way a start ends may call it and the hold ends once.
    /// </summary>
    public static void End()
    {
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            Collect();
        }
    }

    /// <summary>Aggressive, so that what the start allocated while the collector was held off is given back, not kept for later.</summary>
    public static void Collect() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
