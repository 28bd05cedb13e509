/*
 * Carries the toggle's new state from the icon view to Selected handlers.
 */
namespace Qel.Assets.Source.Features.Item.ItemIcon;

public sealed class ItemIconToggleValueChangedEventArgs(bool isOn) : EventArgs
{
    public bool IsOn { get; } = isOn;
}
