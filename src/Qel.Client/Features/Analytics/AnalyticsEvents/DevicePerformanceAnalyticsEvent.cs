namespace Qel.Assets.Source.Features.Analytics.AnalyticsEvents;

public sealed class DevicePerformanceAnalyticsEvent
{
    /// <summary>The mean frame time in seconds, not frames per second.</summary>
    public float FrameRateAvg { get; set; }

    public float BatteryLevel { get; set; }
    public string? BatteryStatus { get; set; }

    /// <summary>Megabytes.</summary>
    public int SystemMemorySize { get; set; }

    public long TotalAllocatedMemory { get; set; }
    public long TotalResevedMemory { get; set; }
    public long TotalUnusedReservedMemory { get; set; }
}
