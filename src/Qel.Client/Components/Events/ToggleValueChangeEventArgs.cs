/*
 * Carries a toggle's new state to its handlers, read-only once constructed.
 */
namespace Qel.Assets.Source.Components.Events;

public sealed class ToggleValueChangeEventArgs(bool isOn) : EventArgs
{
    public bool IsOn { get; } = isOn;
}
