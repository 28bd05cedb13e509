namespace Qel.Engine.Platform;

/// <summary>Where the app was installed from, told through named events with text values.</summary>
public interface IInstallAttribution
{
    void TrackEvent(string name, IReadOnlyDictionary<string, string> values);
}
