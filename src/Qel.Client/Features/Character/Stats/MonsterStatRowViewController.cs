using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Character.Stats;

/// <summary>Serves the rows of both kinds of stats panel; the label comes in English and shows in the game's language.</summary>
public sealed class MonsterStatRowViewController(ILocalizationService localizationService)
    : ViewController<IStatRowView>, IStatRowViewController
{
    public void SetStatKeyText(string key) => View.SetStatKeyText(StatLabels.Text(localizationService, key));

    public void SetStatValueText(string value) => View.SetStatValueText(value);
}
