namespace Qel.Assets.Source.Components.Events;

public sealed class MultiSelectDropdownValueChangedEventArgs(object[] values) : EventArgs
{
    /// <summary>The values of the options that are on, in list order.</summary>
    public object[] Values { get; } = values;
}
