namespace Qel.Assets.Source.Components.Events;

public sealed class InputFieldValueChangedEventArgs(string value) : EventArgs
{
    /// <summary>The field's whole text after the change.</summary>
    public string Value { get; } = value;
}
