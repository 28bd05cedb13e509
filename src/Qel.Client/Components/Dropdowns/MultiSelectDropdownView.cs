using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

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

/// <summary>An open list of options over an overlay; after every change it reports the values of all options that are on.</summary>
public sealed class MultiSelectDropdownView : View, IMultiSelectDropdownView
{
    private readonly List<MultiSelectDropdownOptionView> _options = [];
    private readonly Dictionary<MultiSelectDropdownOptionView, object> _optionToValue = [];
    private readonly Dictionary<object, MultiSelectDropdownOptionView> _valueToOption = [];

    public event EventHandler<MultiSelectDropdownValueChangedEventArgs>? ValueChanged;

    [TemplateField(Required = true)]
    public MultiSelectDropdownOptionView? Template { get; set; }

    [TemplateField(Required = true)]
    public Transform? OptionContainer { get; set; }

    /// <summary>The list's frame, which lays out the options and then takes their height.</summary>
    [TemplateField(Required = true)]
    public DynamicRect? DynamicRect { get; set; }

    [TemplateField]
    public ToggleGroup? ToggleGroup { get; set; }

    [TemplateField(Required = true)]
    public Button? OverlayButton { get; set; }

    public void AddOption(string text, object value, Color? color = null)
    {
        // Refused before anything is made, so that a refused option leaves no view behind.
        if (_valueToOption.ContainsKey(value))
            throw new ArgumentException($"An option with the value {value} is already present", nameof(value));

        var option = Template!.SceneObject.Clone(OptionContainer).Get<MultiSelectDropdownOptionView>();
        option.SetText(text);
        option.SetIsOnWithoutNotify(false);
        option.ValueChanged += OnOptionValueChanged;
        option.Show();
        if (ToggleGroup is { } group)
            option.SetToggleGroup(group);

        if (color is { } tint)
            option.SetColor(tint);

        option.SetItemSeparatorVisible(false);
        if (_options.Count > 0)
            _options[^1].SetItemSeparatorVisible(true);

        _valueToOption.Add(value, option);
        _optionToValue.Add(option, value);
        _options.Add(option);
    }

    public void RemoveAllOptions()
    {
        foreach (var option in _options)
        {
            option.ValueChanged -= OnOptionValueChanged;
            option.Destroy();
        }

        _options.Clear();
        _optionToValue.Clear();
        _valueToOption.Clear();
    }

    public void SetOptionOnWithoutNotify(object value, bool isOn) => _valueToOption[value].SetIsOnWithoutNotify(isOn);

    protected override void OnCreated()
    {
        Template!.Hide();
        OverlayButton!.Clicked += (_, _) => Hide();
    }

    // Options added while the list was hidden are laid out when it opens.
    protected override void OnEnabled() => DynamicRect!.Rebuild(false);

    private void OnOptionValueChanged(object? sender, ToggleValueChangeEventArgs args) =>
        ValueChanged?.Invoke(this, new MultiSelectDropdownValueChangedEventArgs(
            [.. _options.Where(option => option.IsOn).Select(option => _optionToValue[option])]));
}
