namespace Qel.Engine.Platform;

/// <summary>The managed heap in bytes: in use, and held from the system.</summary>
public readonly record struct MemoryUse(long Allocated, long Reserved)
{
    public long UnusedReserved => Math.Max(0, Reserved - Allocated);

    public static MemoryUse OfThisProcess() => new(GC.GetTotalMemory(forceFullCollection: false), GC.GetGCMemoryInfo().TotalCommittedBytes);
}
