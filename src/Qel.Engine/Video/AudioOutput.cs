using Qel.Engine.Scenes;

namespace Qel.Engine.Video;

/// <summary>Where a video's sound goes: a volume group and a level.</summary>
public sealed class AudioOutput : Component
{
    [TemplateField]
    public string Group { get; set; } = "vca:/Sfx";

    [TemplateField]
    public float Volume { get; set; } = 1;
}
