using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Components.Dropdowns;

/// <summary>
/// A list of options that can each be on; the template may let only one be on at a time. It hides itself on an overlay tap.
/// </summary>
public interface IMultiSelectDropdownView : IView
{
    /// <summary>Raised whenever the player turns an option on or off.</summary>
    event EventHandler<MultiSelectDropdownValueChangedEventArgs> ValueChanged;

    void RemoveAllOptions();

    /// <summary>Appends an option, off. Values compare by value equality.</summary>
    void AddOption(string text, object value, Color? color = null);

    /// <summary>Raises no event; a value that no option has fails.</summary>
    void SetOptionOnWithoutNotify(object value, bool isOn);
}
