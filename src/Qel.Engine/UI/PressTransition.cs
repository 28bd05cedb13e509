using Qel.Engine.Scenes;

namespace Qel.Engine.UI;

/// <summary>
/// The pressed and disabled looks of the control on its object: the face sinks onto its lip, and a disabled look stands in.
/// </summary>
public sealed class PressTransition : Component, ILateUpdatable
{
    private Control? _control;
    private bool _sunk;
    private bool? _shownUsable;

    /// <summary>What moves while the control is held down.</summary>
    [TemplateField]
    public RectTransform? Target { get; set; }

    [TemplateField]
    public Vector2 Offset { get; set; } = new(0, -12);

    /// <summary>Shown while the control can be used.</summary>
    [TemplateField]
    public SceneObject? Normal { get; set; }

    /// <summary>Shown in its place while it cannot.</summary>
    [TemplateField]
    public SceneObject? Disabled { get; set; }

    /// <summary>Without a <see cref="Disabled"/> object, draws the control and all below it in grey while it cannot be used.</summary>
    [TemplateField]
    public bool Grey { get; set; }

    internal bool ShowsGrey { get; private set; }

    public void LateUpdate()
    {
        _control ??= SceneObject.Find<Control>();
        if (_control is null)
        {
            return;
        }

        Sink(_control.IsPressed);
        var usable = _control.IsUsable;
        ShowsGrey = Grey && Disabled is null && !usable;
        if (_shownUsable != usable && Disabled is not null)
        {
            _shownUsable = usable;
            Normal?.SetActive(usable);
            Disabled.SetActive(!usable);
        }
    }

    protected override void OnDisabled()
    {
        Sink(false);
        ShowsGrey = false;
    }

    private void Sink(bool down)
    {
        if (down != _sunk && Target is not null)
        {
            _sunk = down;
            Target.AnchoredPosition += down ? Offset : -Offset;
        }
    }
}
