/*
 * Turns a battle payload into the texts and the icon of the monster panel. Setup joins two
 * sources: the payload gives level, HP, experience and defence, while the class found by the
 * payload's ClassId gives the name and the race. Each call overwrites the labels, so one
 * controller can serve one monster after another. The icon controllers are kept between calls, and
 * SetupDefenseElement decides on each call which of them shows.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.DefenseElementIcon;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.MonsterInfo;

/// <summary>A monster's name and level, race, HP, experience and defence element with its strength.</summary>
public interface IMonsterInfoViewController : IViewController<IMonsterInfoView>
{
    /// <summary>The monster of the last set-up.</summary>
    BattleMonsterPayload? Monster { get; }

    void Setup(BattleMonsterPayload battleMonsterPayload);
}

/// <summary>Fills the panel for one monster; the six element icons are made on the first set-up and only shown or hidden after.</summary>
public sealed class MonsterInfoViewController(
    IDefenseElementIconFactory defenseElementIconFactory,
    IMonsterClassRepository monsterClassRepository,
    ILocalizationService localizationService,
    IMonsterClassLocalizationService monsterClassLocalizationService,
    ITextFormattingService textFormattingService) : ViewController<IMonsterInfoView>, IMonsterInfoViewController
{
    /// <summary>
    /// The text under this key is filled by argument name, so a translation has to use monsterName
    /// and monsterLevel as Setup passes them.
    /// </summary>
    public static readonly LocalizationKey MonsterNameLevelLocalizationKey = "MonsterInfo.MonsterNameLevelLabel";

    /// <summary>
    /// One icon controller per element value; its being empty is what tells SetupDefenseElement to
    /// build the icons.
    /// </summary>
    private readonly Dictionary<DefenseElement, IDefenseElementIconViewController> _defenseElementIcons = [];

    /// <summary>
    /// Null until the first Setup, which replaces it before any label changes.
    /// </summary>
    public BattleMonsterPayload? Monster { get; private set; }

    public void Setup(BattleMonsterPayload battleMonsterPayload)
    {
        Monster = battleMonsterPayload;
        var monsterClass = monsterClassRepository.GetById(battleMonsterPayload.ClassId);
        View.SetMonsterNameLevelLabelText(localizationService.GetString(
            MonsterNameLevelLocalizationKey,
            ("monsterName", monsterClassLocalizationService.GetMonsterClassName(monsterClass, plural: false)),
            ("monsterLevel", battleMonsterPayload.Level)).ToString());

        // The race's English text is the enumeration's own name; other languages read their own word.
        View.SetMonsterRaceLabelText(localizationService.GetString(LocalizationKey.FromEnum(monsterClass.Race)).ToString());
        View.SetMonsterMaxHp(textFormattingService.FormatDigits(battleMonsterPayload.MaxHp));
        View.SetMonsterExp(textFormattingService.FormatDigits(battleMonsterPayload.Experience));
        SetupDefenseElement(battleMonsterPayload.DefenceElement, battleMonsterPayload.DefenceElementStrength);
    }

    private void SetupDefenseElement(DefenseElement element, int strength)
    {
        // Cloning on every call would pile up further icons in the container, so this runs only
        // while the dictionary is still empty.
        if (_defenseElementIcons.Count == 0)
        {
            foreach (var each in Enum.GetValues<DefenseElement>())
            {
                var view = View.GetDefenseElementIconTemplate(each).SceneObject.Clone(View.DefenseElementContainer)
                    .Get<DefenseElementIconView>();
                _defenseElementIcons[each] = defenseElementIconFactory.Create(view);
            }
        }

        // Walks through the icons rather than just showing the match, because the icon of the
        // previous monster may still be visible. Going from one element to another hides the first
        // and shows the second with its own strength; a value outside the enumeration matches no
        // key and leaves the icons hidden.
        foreach (var (each, icon) in _defenseElementIcons)
        {
            if (each == element)
            {
                icon.Show();
                icon.SetElementStrength(strength);
            }
            else
            {
                icon.Hide();
            }
        }
    }
}
