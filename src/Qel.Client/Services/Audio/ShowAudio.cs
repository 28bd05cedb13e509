using Qel.Engine.Scenes;
using Qel.Engine.Templates;

namespace Qel.Assets.Source.Services.Audio;

/// <summary>Marks an element that sounds each time it is shown.</summary>
public sealed class ShowAudio : Component
{
    /// <summary>One handler, set by the controller factory.</summary>
    public Action? Shown { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? Show { get; set; }

    public AudioEventReference? ShowEvent => AudioEventReference.Of(Show);

    /// <summary>Whether the element has ever been enabled.</summary>
    public bool HasBeenEnabled { get; private set; }

    protected override void OnEnabled()
    {
        Shown?.Invoke();
        HasBeenEnabled = true;
    }
}
