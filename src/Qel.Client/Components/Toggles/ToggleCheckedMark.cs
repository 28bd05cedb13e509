/*
 * Matches an object's visibility to a toggle at creation, at each change and again on the first
 * frame. Without a toggle, only a direct call of SetIsOn changes the mark.
 */
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Components.Toggles;

/// <summary>Shows a mark while the toggle of its object is on.</summary>
public sealed class ToggleCheckedMark : Component
{
    private Toggle? _toggle;

    [TemplateField]
    public SceneObject? Object { get; set; }

    public void SetIsOn(bool isOn) => Object?.SetActive(isOn);

    protected override void OnCreated()
    {
        _toggle = SceneObject.Find<Toggle>();
        if (_toggle is not null)
        {
            _toggle.ValueChanged += (_, isOn) => SetIsOn(isOn);
            SetIsOn(_toggle.IsOn);
        }
    }

    protected override void OnFirstFrame()
    {
        // Repeated because a silent change since creation raises no event.
        if (_toggle is not null)
        {
            SetIsOn(_toggle.IsOn);
        }
    }
}
