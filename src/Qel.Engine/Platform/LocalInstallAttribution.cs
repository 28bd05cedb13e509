namespace Qel.Engine.Platform;

/// <summary>A desktop install has no attribution: events are only announced, for whoever listens in the same process.</summary>
public sealed class LocalInstallAttribution : IInstallAttribution
{
    public event Action<string, IReadOnlyDictionary<string, string>>? EventTracked;

    public void TrackEvent(string name, IReadOnlyDictionary<string, string> values) => EventTracked?.Invoke(name, values);
}
