using Qel.Engine.Input;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Services.Audio;

/// <summary>Marks an element that sounds when clicked, with another sound for a click while it cannot be used.</summary>
public sealed class ClickAudio : Component, IPointerClickHandler
{
    private Control? _selectable;

    /// <summary>Called with whether the element could be used; one handler, set by the controller factory.</summary>
    public Action<bool>? Clicked { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? Click { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? ClickDisabled { get; set; }

    public AudioEventReference? ClickEvent => AudioEventReference.Of(Click);

    public AudioEventReference? ClickEventDisabled => AudioEventReference.Of(ClickDisabled);

    public void OnPointerClick(PointerEvent pointer) => Clicked?.Invoke(_selectable?.Interactable ?? true);

    protected override void OnCreated() => _selectable = SceneObject.Find<Control>();
}
