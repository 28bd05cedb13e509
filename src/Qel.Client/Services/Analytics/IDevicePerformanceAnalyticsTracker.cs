namespace Qel.Assets.Source.Services.Analytics;

/// <summary>Samples the frame time, battery and memory while analytics runs.</summary>
public interface IDevicePerformanceAnalyticsTracker : IAnalyticsTracker;
