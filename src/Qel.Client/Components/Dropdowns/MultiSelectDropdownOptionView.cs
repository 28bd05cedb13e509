/*
 * Wraps a cloned template's toggle and label so that a dropdown can handle them as one option.
 * OnCreated relays the toggle's change as this view's ValueChanged, with the view as sender, which
 * lets the owner tell options apart. State set from code goes through the toggle's silent setter
 * instead, so that it is not reported as a player's choice.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Components.Dropdowns;

/// <summary>One labelled option of a multi-select dropdown.</summary>
public sealed class MultiSelectDropdownOptionView : View
{
    public event EventHandler<ToggleValueChangeEventArgs>? ValueChanged;

    [TemplateField(Required = true)]
    public Label? Text { get; set; }

    [TemplateField(Required = true)]
    public Toggle? Toggle { get; set; }

    [TemplateField]
    public SceneObject? Separator { get; set; }

    public bool IsOn => Toggle!.IsOn;

    public void SetText(string text) => Text!.Text = text;

    public void SetIsOnWithoutNotify(bool isOn) => Toggle!.SetIsOnSilently(isOn);

    public void SetColor(Color color) => Text!.Color = color;

    /// <summary>
    /// Does nothing when the template has no separator.
    /// </summary>
    public void SetItemSeparatorVisible(bool isVisible) => Separator?.SetActive(isVisible);

    public void SetToggleGroup(ToggleGroup group) => Toggle!.Group = group;

    protected override void OnCreated() =>
        Toggle!.ValueChanged += (_, isOn) => ValueChanged?.Invoke(this, new ToggleValueChangeEventArgs(isOn));
}
