/*
 * Carries an option index to the handlers, read-only once constructed.
 */
namespace Qel.Assets.Source.Components.Events;

public sealed class DropdownValueChangedEventArgs(int optionIndex) : EventArgs
{
    public int OptionIndex { get; } = optionIndex;
}
