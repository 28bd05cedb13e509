/*
 * A marker event without data: its type alone says the game loaded.
 */
namespace Qel.Assets.Source.Features.Analytics.AnalyticsEvents;

public sealed class GameLoadedAnalyticsEvent;
