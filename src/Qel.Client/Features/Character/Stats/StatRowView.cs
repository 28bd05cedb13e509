using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Character.Stats;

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

/// <summary>Serves the rows of both kinds of stats panel; the label comes in English and shows in the game's language.</summary>
public sealed class MonsterStatRowViewController(ILocalizationService localizationService)
    : ViewController<IStatRowView>, IStatRowViewController
{
    public void SetStatKeyText(string key) => View.SetStatKeyText(StatLabels.Text(localizationService, key));

    public void SetStatValueText(string value) => View.SetStatValueText(value);
}
