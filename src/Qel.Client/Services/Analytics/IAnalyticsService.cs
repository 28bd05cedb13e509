namespace Qel.Assets.Source.Services.Analytics;

public interface IAnalyticsService
{
    bool IsRunning { get; }

    /// <summary>The current game session; null before <see cref="Start"/>.</summary>
    string? SessionId { get; }

    void Start(int userId);
    Task TrackEvent<TEventPayload>(TEventPayload eventPayload);
    void AddTracker(IAnalyticsTracker tracker);
}

/// <summary>Produces events on its own schedule while the analytics service runs.</summary>
public interface IAnalyticsTracker
{
    void Start();
    void Stop();
}
