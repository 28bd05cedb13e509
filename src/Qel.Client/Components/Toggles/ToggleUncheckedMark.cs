using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Components.Toggles;

/// <summary>Shows a mark while the toggle of its object is off: the counterpart of the checked mark, which no template uses yet.</summary>
public sealed class ToggleUncheckedMark : Component
{
    private Toggle? _toggle;

    [TemplateField]
    public SceneObject? Mark { get; set; }

    protected override void OnCreated()
    {
        _toggle = SceneObject.Find<Toggle>();
        if (_toggle is not null)
        {
            _toggle.ValueChanged += (_, isOn) => Mark?.SetActive(!isOn);
            Mark?.SetActive(!_toggle.IsOn);
        }
    }

    protected override void OnFirstFrame() => Mark?.SetActive(_toggle is { IsOn: false });
}
