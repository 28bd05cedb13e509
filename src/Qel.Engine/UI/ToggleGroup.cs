using Qel.Engine.Scenes;

namespace Qel.Engine.UI;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    private Toggle? _latest;

    /// <summary>Whether a tap on the toggle that is on switches it off.</summary>
    [TemplateField]
    public bool AllowSwitchOff { get; set; }

    public Toggle? Selected => _latest is { IsOn: true, IsDestroyed: false } ? _latest : null;

    internal void Select(Toggle toggle, bool notify)
    {
        var previous = Selected;
        _latest = toggle;
        if (previous != toggle)
        {
            previous?.Set(false, notify);
        }
    }
}
