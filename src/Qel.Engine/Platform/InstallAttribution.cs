namespace Qel.Engine.Platform;

/// <summary>Where the app was installed from, told through named events with text values.</summary>
public interface IInstallAttribution
{
    void TrackEvent(string name, IReadOnlyDictionary<string, string> values);
}

/// <summary>A desktop install has no attribution: events are only announced, for whoever listens in the same process.</summary>
public sealed class LocalInstallAttribution : IInstallAttribution
{
    public event Action<string, IReadOnlyDictionary<string, string>>? EventTracked;

    public void TrackEvent(string name, IReadOnlyDictionary<string, string> values) => EventTracked?.Invoke(name, values);
}
