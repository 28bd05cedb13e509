namespace Qel.Assets.Source.Services.Analytics;

/// <summary>Produces events on its own schedule while the analytics service runs.</summary>
public interface IAnalyticsTracker
{
    void Start();
    void Stop();
}
