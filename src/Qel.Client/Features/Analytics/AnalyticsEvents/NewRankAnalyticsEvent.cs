/*
 * Carries one rank number for analytics, without checking its range.
 */
namespace Qel.Assets.Source.Features.Analytics.AnalyticsEvents;

public sealed class NewRankAnalyticsEvent
{
    public int Rank { get; set; }
}
