/*
 * Fills one row of the ascension window with a property name, its old value and its new value. The
 * three labels are bound from the template, and Setup copies finished strings into them, so
 * wording and number formatting are the caller's work.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Character.AscensionLevelDetails;

public interface IAscensionLevelStatLineView : IView
{
    void Setup(string propertyName, string oldValue, string newValue);
}

/// <summary>One line of the ascension window: what grows, its old value and its new one.</summary>
public sealed class AscensionLevelStatLineView : View, IAscensionLevelStatLineView
{
    [TemplateField(Required = true)]
    public Label PropertyNameLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label OldValueLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label NewValueLabel { get; set; } = null!;

    /// <summary>
    /// Overwrites all three labels on each call, so a row can be filled again without clearing it
    /// first.
    /// </summary>
    public void Setup(string propertyName, string oldValue, string newValue)
    {
        PropertyNameLabel.Text = propertyName;
        OldValueLabel.Text = oldValue;
        NewValueLabel.Text = newValue;
    }
}
