namespace Qel.Assets.Source.Components.Events;

public sealed class InputFieldValueChangedEventArgs(string value) : EventArgs
{
    /// <summary>The field's whole text after the change.</summary>
    public string Value { get; } = value;
}

public sealed class InputFieldSubmittedEventArgs(string value) : EventArgs
{
    public string Value { get; } = value;
}

public sealed class DropdownValueChangedEventArgs(int optionIndex) : EventArgs
{
    public int OptionIndex { get; } = optionIndex;
}

public sealed class ToggleValueChangeEventArgs(bool isOn) : EventArgs
{
    public bool IsOn { get; } = isOn;
}

public sealed class GroupTabSelectedEventArgs(int selectedTabIndex) : EventArgs
{
    public int SelectedTabIndex { get; } = selectedTabIndex;
}

public sealed class MultiSelectDropdownValueChangedEventArgs(object[] values) : EventArgs
{
    /// <summary>The values of the options that are on, in list order.</summary>
    public object[] Values { get; } = values;
}
