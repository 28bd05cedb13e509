namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class PlayVideoClipStepData : ITutorialStepData
{
    public string? ClipName { get; set; }

    /// <summary>Absent or empty for none.</summary>
    public string? SubtitlesName { get; set; }

    /// <summary>When set, the clip plays only if this remote switch is on.</summary>
    public string? RemoteConfigKey { get; set; }
}
