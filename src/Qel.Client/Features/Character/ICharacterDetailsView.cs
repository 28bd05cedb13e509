/*
 * Defines what the hero screen's view offers its controller. User actions come out as events,
 * while content goes in through the Set methods as finished strings, sprites and flags, so text is
 * formatted and localized before it gets here. Child views, colours, sounds and tutorial
 * conditions are exposed as properties for the caller to work with directly. Text, visibility and
 * interactability are separate calls, so a caller changing one must also set the others it needs.
 */
using System.Numerics;
using Qel.Assets.Source.Components.CanvasLayers;
using Qel.Assets.Source.Components.Screens;
using Qel.Assets.Source.Features.Character.Details;
using Qel.Assets.Source.Features.Character.Stats;
using Qel.Assets.Source.Features.WorldMap.QuickAccess;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Particles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Character;

public interface ICharacterDetailsView : IView
{
    event EventHandler CharacterShardIconClicked;
    event EventHandler PreviousCharacterButtonClicked;
    event EventHandler NextCharacterButtonClicked;
    event EventHandler DetailsButtonClicked;
    event EventHandler LevelUpButtonClicked;
    event EventHandler ExperienceElixirButtonClicked;

    float CharacterAnimatorScale { get; }
    Transform UnitAnimatorContainer { get; }
    /// <summary>
    /// Each entry pairs a SkillType with its icon view, so a skill is matched to its slot by type
    /// and not by position.
    /// </summary>
    IReadOnlyList<SkillIconInfo> SkillIcons { get; }
    ICharacterStatsPanelView CharacterClassStatPanelView { get; }
    ICharacterStatsPanelView BattleCharacterStatPanelView { get; }
    ICanvasLayer CanvasLayer { get; }
    HsvShiftDefinition PurchasableCharactersHsvSettings { get; }
    /// <summary>
    /// Each provider needs SetSelectedCharacterClassId when the shown class changes; until then it
    /// still compares with the previous id, or with 0 if none was ever set.
    /// </summary>
    IReadOnlyList<SelectedCharacterClassIdConditionProvider> SelectedCharacterClassIdConditionProviders { get; }
    IWorldMapQuickAccessButtonView QuickAccessButton { get; }

    /// <summary>As 8-bit channels.</summary>
    Color CostLabelHasEnoughColor { get; }

    Color CostLabelNotEnoughColor { get; }
    /// <summary>
    /// The sound references can be null, so a caller has to allow for an action without a sound.
    /// </summary>
    AudioEventReference? UseElixirSoundEvent { get; }
    AudioEventReference? UnlockSoundEvent { get; }
    AudioEventReference? LevelUpSoundEvent { get; }
    AudioEventReference? AscendSoundEvent { get; }
    Vector3 BattlePowerFloatingPopupWorldPosition { get; }

    void SetCharacterClassNameLabelText(string text);
    void SetCharacterBattlePowerLabelText(string text);
    void SetCharacterLevelLabelText(string text);
    void SetCharacterLevelUpLabelText(string text);
    /// <summary>
    /// An empty string is a normal value: CharacterExperienceText produces one at the last level.
    /// </summary>
    void SetCharacterExpLabelText(string text);
    void SetAscensionLevelLabelText(string text);
    void SetPurchaseCostLabelText(string text);
    void SetCharacterBattlePowerContainerVisible(bool isVisible);
    /// <summary>
    /// Expects a fraction, with 0 for an empty bar and 1 for a full one; 200 gained of 500 needed
    /// is 0.4.
    /// </summary>
    void SetCharacterLevelProgressBarValue(float normalizedValue);
    void SetLevelUpButtonInteractible(bool isInteractable);
    void SetLevelUpAvailable(bool isAvailable);
    void SetCharacterHighlightColor(CharacterHighlightState state);
    void AnimateLevelUp();
    void SetCostInfoContainerVisible(bool isVisible);
    void SetCharacterShardIconSprite(Sprite sprite);
    void SetCharacterShardIconHighlightAnimation(bool enable);
    void SetDetailsButtonVisible(bool isVisible);
    void SetNumAscensionStars(int ascensionLevel);
    void SetAscensionStarsVisible(bool isVisible);
    void SetBattleCharacterLayoutVisible(bool isVisible);
    void SetDetailedStatsPanelVisible(bool isVisible);
    /// <summary>
    /// The caller supplies the shape the particles are emitted from, and ends the effect with
    /// HideCharacterUnlockParticles.
    /// </summary>
    void ShowCharacterUnlockParticles(IEmissionShape meshRenderer);
    void HideCharacterUnlockParticles();

    IReadOnlyList<IEquipmentItemIconContainerView> EquipmentItemIconsContainers { get; }
    IEquipmentItemIconContainerView GetEquipmentItemIconContainer(EquipmentType equipmentType);
    /// <summary>
    /// Addresses the slot by type; the matching call on a container is SetPlaceholderInteractable.
    /// </summary>
    void SetEquipmentButtonPlaceholderInteractable(EquipmentType equipmentType, bool interactable);

    /// <summary>Enables the icon, sets it and gives it the sprite's own size.</summary>
    void SetExperienceElixirButtonIconSprite(Sprite sprite);

    /// <summary>
    /// Takes a string, so the caller decides how the number is written.
    /// </summary>
    void SetExperienceElixirButtonCount(string count);
    void SetExperienceElixirButtonVisible(bool isVisible);
}
