/*
 * Plain data classes describing what gets reported to analytics: the game loading or failing to
 * load, rank and quest progress, and device performance. They hold no logic; a sender fills the
 * properties and passes the instance on, as DevicePerformanceAnalyticsTracker does with each
 * sample.
 */
namespace Qel.Assets.Source.Features.Analytics.AnalyticsEvents;

public sealed class GameLoadedAnalyticsEvent;

public sealed class GameLoadingFailedAnalyticsEvent
{
    public const string ReasonConnectionFailed = "CONNECTION_FAILED";
    public const string ReasonAuthenticationFailed = "AUTHENTICATION_FAILED";
    public const string ReasonException = "EXCEPTION";

    /// <summary>
    /// Nothing ties this to the Reason constants above: the setter takes any string, or null, so
    /// the sender has to pick one.
    /// </summary>
    public string? Reason { get; set; }

    /// <summary>The failure's full type name; null for a connection failure.</summary>
    public string? ExceptionType { get; set; }

    public string? ExceptionMessage { get; set; }
}

public sealed class NewRankAnalyticsEvent
{
    public int Rank { get; set; }
}

public sealed class QuestFinishedAnalyticsEvent
{
    public int QuestId { get; set; }
    public int UserQuestId { get; set; }
}

public sealed class QuestRewardClaimedAnalyticsEvent
{
    public int QuestId { get; set; }
    public int UserQuestId { get; set; }
}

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
