/*
 * Carries the index of the toggle that turned on.
 */
namespace Qel.Assets.Source.Components.Toggles;

public sealed class RadioToggleSelectedEventArgs(int numToggleSelected) : EventArgs
{
    public int NumToggleSelected { get; } = numToggleSelected;
}
