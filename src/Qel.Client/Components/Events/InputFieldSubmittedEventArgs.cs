/*
 * Carries a submitted text to the handlers, read-only once constructed.
 */
namespace Qel.Assets.Source.Components.Events;

public sealed class InputFieldSubmittedEventArgs(string value) : EventArgs
{
    public string Value { get; } = value;
}
