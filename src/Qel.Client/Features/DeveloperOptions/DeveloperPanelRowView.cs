/*
 * Drives a developer panel row whose template may hold a value label, an input field and buttons
 * in any mix, so that headings, options and actions can share one class. OnCreated passes the
 * controls' events on as the row's own, and the setters fill whichever controls exist. Only the
 * name label is required; an absent control is skipped.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.DeveloperOptions;

/// <summary>One row of the panel: a category's heading, an option with its value and steps, or a button.</summary>
public sealed class DeveloperPanelRowView : View
{
    public event EventHandler? DecreaseClicked;

    public event EventHandler? IncreaseClicked;

    public event EventHandler? ActionClicked;

    public event EventHandler<string>? ValueSubmitted;

    [TemplateField(Required = true)]
    public Label? NameLabel { get; set; }

    [TemplateField]
    public Label? ValueLabel { get; set; }

    [TemplateField]
    public TextInput? ValueInput { get; set; }

    [TemplateField]
    public ButtonView? DecreaseButton { get; set; }

    [TemplateField]
    public ButtonView? IncreaseButton { get; set; }

    [TemplateField]
    public ButtonView? ActionButton { get; set; }

    public string Name => NameLabel!.Text;

    public void SetName(string text)
    {
        // Set for button rows too, since Name reads the text back from this label.
        NameLabel!.Text = text;
        ActionButton?.SetLabel(text);
    }

    /// <summary>A value that can be typed shows in the field; any other in the label.</summary>
    public void SetValue(string text, bool typed)
    {
        // The two are switched together, so that a value does not show twice.
        ValueLabel?.SceneObject.SetActive(!typed);
        ValueInput?.SceneObject.SetActive(typed);
        if (typed)
        {
            ValueInput?.SetTextSilently(text);
        }
        else
        {
            ValueLabel?.Text = text;
        }
    }

    public void SetSteps(bool shown)
    {
        DecreaseButton?.SceneObject.SetActive(shown);
        IncreaseButton?.SceneObject.SetActive(shown);
    }

    protected override void OnCreated()
    {
        // Handlers get the clicked control as the sender, not this row, so a listener has to know
        // its row by other means, such as a captured variable.
        DecreaseButton?.Clicked += (sender, args) => DecreaseClicked?.Invoke(sender, args);
        IncreaseButton?.Clicked += (sender, args) => IncreaseClicked?.Invoke(sender, args);
        ActionButton?.Clicked += (sender, args) => ActionClicked?.Invoke(sender, args);
        ValueInput?.EditingEnded += (sender, text) => ValueSubmitted?.Invoke(sender, text);
    }
}
