/*
 * Writes a stat's label and value into two text labels exactly as given; the label is translated
 * earlier, in the row controller that calls this view.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Character.Stats;

public interface IStatRowView : IView
{
    void SetStatKeyText(string key);
    void SetStatValueText(string value);
}

/// <summary>One stat: its label and its value, both finished texts.</summary>
public sealed class StatRowView : View, IStatRowView
{
    [TemplateField(Required = true)]
    public Label KeyLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label ValueLabel { get; set; } = null!;

    public void SetStatKeyText(string key) => KeyLabel.Text = key;

    public void SetStatValueText(string value) => ValueLabel.Text = value;
}
