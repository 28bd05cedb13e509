namespace Qel.Assets.Source.Services.Analytics.SessionEvents;

/// <summary>Written as an empty object, for the previous session of the user.</summary>
public sealed class GameSessionEndAnalyticsEvent;
