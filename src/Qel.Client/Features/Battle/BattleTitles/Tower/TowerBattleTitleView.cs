/*
 * Puts the tower's name and level text into two labels required from the template; the texts are
 * shown as given, so the caller has to localize them.
 */
using Qel.Assets.Source.Features.Tower;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Battle.BattleTitles.Tower;

public sealed class TowerBattleTitleView : View, ITowerBattleTitleView
{
    [TemplateField(Required = true)]
    public Label NameLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label LevelLabel { get; set; } = null!;

    public void SetName(string name) => NameLabel.Text = name;

    public void SetLevelLabelText(string text) => LevelLabel.Text = text;
}
