/*
 * Keeps an on/off state and shows it through a mark. Every change goes through Set, which stores
 * the state, then lets Refresh update the mark and the group, and raises the event last.
 */
using Qel.Engine.Input;
using Qel.Engine.Scenes;

namespace Qel.Engine.UI;

public sealed class Toggle : Control, IPointerClickHandler
{
    [TemplateField]
    private bool _isOn;

    public event EventHandler<bool>? ValueChanged;

    /// <summary>Shown while the toggle is on.</summary>
    [TemplateField]
    public SceneObject? Mark { get; set; }

    [TemplateField]
    public ToggleGroup? Group { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnSilently(bool isOn) => Set(isOn, notify: false);

    public void OnPointerClick(PointerEvent pointer)
    {
        // A tap on a toggle that is on does nothing when its group forbids switching off; with no
        // group it flips.
        if (IsUsable && (!IsOn || Group is not { AllowSwitchOff: false }))
        {
            IsOn = !IsOn;
        }
    }

    protected override void OnEnabled() => Refresh(notify: false);

    internal void Set(bool isOn, bool notify)
    {
        if (isOn == _isOn)
        {
            return;
        }

        _isOn = isOn;
        Refresh(notify);
        if (notify)
        {
            ValueChanged?.Invoke(this, isOn);
        }
    }

    private void Refresh(bool notify)
    {
        Mark?.SetActive(_isOn);
        // Only switching on reaches the group, so the Set(false) that the group makes on its
        // previous toggle does not call back into it.
        if (_isOn)
        {
            Group?.Select(this, notify);
        }
    }
}
