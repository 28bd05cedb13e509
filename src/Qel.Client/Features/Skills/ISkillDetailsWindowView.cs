/*
 * Lets the controller fill the skill details window without knowing its template. Values arrive as
 * finished text or as enum values, icons are parented into the exposed containers, and the two
 * button clicks come back as events. Setters change only their own part, so a layout rebuild has
 * to follow a round of changes.
 */
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.Units;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Skills;

public interface ISkillDetailsWindowView : IModalWindowView
{
    event EventHandler SelectSkillButtonClicked;
    event EventHandler UpgradeButtonClicked;

    Transform SkillIconContainer { get; }
    IReadOnlyList<Transform> SkillButtonContainers { get; }
    Transform SkillUpgradeCurrencyItemContainer { get; }
    ICurrencyStyleDatabase CurrencyStyleDatabase { get; }

    void SetSkillNameLabeltext(string text);
    void SetSkillDescriptionLabelText(string text);
    /// <summary>\"{0}s\", or \"-\" without a delay.</summary>
    void SetCastDelayLabelText(string castDelay);
    /// <summary>
    /// Null shows the unknown label instead of a picture.
    /// </summary>
    void SetSkillDamageType(DamageType? damageType);
    void SetSkillDamageElement(DamageElement? damageElement);
    void SetSkillSelectionControlsVisible(bool isVisible);
    void SetSkillSelectButtonVisible(bool isVisible);
    void SetSkillSelectButtonInteractable(bool isInteractable);
    void SetSkillUpgradeButtonVisible(bool isVisible);
    void SetSkillUpgradeCostVisible(bool isVisible);
    void SetUpgradeButtonInteractable(bool isInteractable);
    void SetCharacterLevelRequirementVisible(bool isVisible);
    void SetCharacterLevelRequirementLabelText(string text);
    void RebuildDynamicRect();
    /// <summary>
    /// Indexes past the last container are ignored.
    /// </summary>
    void SetSkillButtonContainerVisible(int index, bool visible);
}
