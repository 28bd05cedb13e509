/*
 * Carries the two ids that identify a finished quest for analytics.
 */
namespace Qel.Assets.Source.Features.Analytics.AnalyticsEvents;

public sealed class QuestFinishedAnalyticsEvent
{
    public int QuestId { get; set; }
    public int UserQuestId { get; set; }
}
