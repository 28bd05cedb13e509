namespace Qel.Assets.Source.Services.Analytics;

/// <summary>The envelope written for every event.</summary>
public sealed class AnalyticsEvent<TEventPayload>(
    TEventPayload payload, string gameSessionId, DateTime eventTime, TimeSpan timeSinceSessionStart)
{
    /// <summary>The payload's class name, without namespace.</summary>
    public string EventType { get; } = typeof(TEventPayload).Name;

    public TEventPayload Payload { get; } = payload;

    /// <summary>Unix seconds, with fraction.</summary>
    public double Date { get; } = (eventTime - DateTime.UnixEpoch).TotalSeconds;

    public double TimeSinceSessionStart { get; } = timeSinceSessionStart.TotalSeconds;
    public string GameSessionId { get; } = gameSessionId;
}
