/*
 * Puts a monster's figures into the labels of a template and hands out what is needed to build its
 * defence icons. The text setters write the strings as given, so formatting and translation happen
 * before they are called. The icon members work as a pair: the controller asks for an element's
 * template and clones it under the container, and the view itself keeps no record of those copies.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.DefenseElementIcon;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.MonsterInfo;

public interface IMonsterInfoView : IView
{
    Transform DefenseElementContainer { get; }

    DefenseElementIconView GetDefenseElementIconTemplate(DefenseElement defenseElement);
    void SetMonsterExp(string exp);
    void SetMonsterMaxHp(string hp);
    void SetMonsterNameLevelLabelText(string text);

    /// <summary>Does nothing on a panel without a race line.</summary>
    void SetMonsterRaceLabelText(string text);
}

public sealed class MonsterInfoView : View, IMonsterInfoView
{
    [TemplateField(Required = true)]
    public Transform DefenseElementContainerField { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label MonsterExpLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label MonsterHpLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label MonsterNameLevelLabel { get; set; } = null!;

    /// <summary>
    /// Not marked as required, unlike the other fields, so the race setter has to allow for null
    /// here.
    /// </summary>
    [TemplateField]
    public Label? MonsterRaceLabel { get; set; }

    [TemplateField(Required = true)]
    public DefenseElementIconDatabase DefenseElementIconDatabase { get; set; } = null!;

    public Transform DefenseElementContainer => DefenseElementContainerField;

    /// <summary>
    /// Hands back what the database holds for the element; the controller clones its scene object
    /// instead of placing it in the panel directly.
    /// </summary>
    public DefenseElementIconView GetDefenseElementIconTemplate(DefenseElement defenseElement) =>
        DefenseElementIconDatabase.GetDefenseElementTemplate(defenseElement);

    public void SetMonsterExp(string exp) => MonsterExpLabel.Text = exp;

    public void SetMonsterMaxHp(string hp) => MonsterHpLabel.Text = hp;

    public void SetMonsterNameLevelLabelText(string text) => MonsterNameLevelLabel.Text = text;

    public void SetMonsterRaceLabelText(string text) => MonsterRaceLabel?.Text = text;
}
