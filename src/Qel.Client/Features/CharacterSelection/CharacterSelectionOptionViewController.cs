/*
 * Draws one hero into a reusable picker row and reports the pick. Setup fills in avatar, level and
 * class name, then branches on the item: equipment shows the matching slot, an experience elixir
 * shows the progress through the level, and an item that is neither equipment nor elixir throws.
 * The hero given last is remembered, and a click on the row's button raises CharacterSelected with
 * it.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster.Events;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.Experience;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Features.CharacterSelection;

public interface ICharacterSelectionOptionViewController : IViewController<ICharacterSelectionOptionView>
{
    event EventHandler<CharacterSelectedEventArgs> CharacterSelected;

    void Setup(BattleCharacterPayload character, bool selectionEnabled, ItemBasePayload itemBasePayload);
}

/// <summary>
/// One hero of the picker: avatar, level and class, then what it wears in the item's slot or how far it is through its level.
/// </summary>
public sealed class CharacterSelectionOptionViewController(
    ILocalizationService localizationService,
    ICharacterAvatarFactory characterAvatarFactory,
    IItemIconFactory itemIconFactory,
    IItemBaseRepository itemBaseRepository,
    ICharacterClassRepository characterClassRepository,
    ICharacterClassLocalizationService characterClassLocalizationService,
    ICharacterExperienceRepository characterExperienceRepository,
    IUserModelResolver userModelResolver,
    ITextFormattingService textFormattingService)
    : ViewController<ICharacterSelectionOptionView>, ICharacterSelectionOptionViewController, IDisposable
{
    private static readonly LocalizationKey ExperienceAmountKey = "CharacterSelectionOptionView.ExperienceAmountLocalizationKey";

    private BattleCharacterPayload? _character;
    /// <summary>
    /// Created by the first Setup and reused by later ones, so that a row given another hero does
    /// not put a second controller on the same avatar view.
    /// </summary>
    private ICharacterAvatarViewController? _characterAvatarViewController;

    public event EventHandler<CharacterSelectedEventArgs>? CharacterSelected;

    public override void OnInit() => View.SelectButtonClicked += OnSelectButtonClicked;

    public override void Dispose() => View.SelectButtonClicked -= OnSelectButtonClicked;

    public void Setup(BattleCharacterPayload character, bool selectionEnabled, ItemBasePayload itemBasePayload)
    {
        _character = character;
        var avatar = _characterAvatarViewController ??= characterAvatarFactory.Create(View.CharacterAvatarView);
        // The class has to be known to the repository; the picker leaves out heroes whose class is
        // not before it sets up rows.
        var characterClass = characterClassRepository.GetById(character.ClassId);
        avatar.SetCharacterSprite(characterClass.ClassName!);
        avatar.SetBusyLabelVisible(false);
        avatar.SetCharacterLevel(character.Level);
        View.SetNameLabelText(characterClassLocalizationService.GetCharacterClassName(characterClass));
        if (itemBasePayload.IsEquipment)
        {
            SetupEquipment(character, itemBasePayload.EquipmentType);
        }
        else if (itemBasePayload.Type != ItemType.Elixir)
        {
            throw new InvalidOperationException("Trying to use Character selection with undefined item");
        }
        else if (itemBasePayload.ElixirType == ElixirType.Experience)
        {
            SetupExperience(character);
        }

        View.SetSelectButtonEnabled(selectionEnabled);
    }

    private void SetupEquipment(BattleCharacterPayload character, EquipmentType type)
    {
        View.SetEquipmentControlVisible(true);
        View.SetProgressControlVisible(false);
        // Missing equipment data counts as wearing nothing.
        var slot = (character.Equipment ?? []).FirstOrDefault(candidate => candidate.EquipmentType == type);
        // A reused row may still hold the icon of an earlier showing, which has to go even if the
        // slot is empty now. ToList takes a snapshot, so that destroying children cannot disturb
        // the loop.
        foreach (var child in View.ItemIconContainer.Children.ToList())
        {
            child.SceneObject.Destroy();
        }

        // An entry for the slot may exist without an item; it then gets the placeholder, just like
        // a missing entry.
        if (slot?.ItemId is { } itemId)
        {
            var icon = itemIconFactory.CreateItemIcon(View.ItemIconContainer);
            // The slot knows only the item's id: the stash turns it into the item, whose base id
            // leads to the data the icon draws. The user model must be loaded by now.
            var item = userModelResolver.GetUserModel()!.Stash.GetItem(itemId);
            icon.Setup(itemBaseRepository.GetById(item.ItemBaseId), null, null, null, false, null, false, null, null);
            // Null equals none of the slot types, so this hides all four placeholders.
            SetPlaceholders(null);
            return;
        }

        SetPlaceholders(type);
    }

    private void SetPlaceholders(EquipmentType? shown)
    {
        View.SetWeaponPlaceHolderVisible(shown == EquipmentType.Weapon);
        View.SetHelmetPlaceHolderVisible(shown == EquipmentType.Helmet);
        View.SetArmorPlaceHolderVisible(shown == EquipmentType.Armor);
        View.SetBootsPlaceHolderVisible(shown == EquipmentType.Boots);
    }

    private void SetupExperience(BattleCharacterPayload character)
    {
        View.SetProgressControlVisible(true);
        View.SetEquipmentControlVisible(false);
        var levelExp = characterExperienceRepository.GetLevelExperience(character.Level);
        // Counted from the start of the level: with 1000 for this level, 1500 for the next and
        // 1200 held, 200 of 500 are gained and the bar fills to 0.4.
        var gained = character.CurrentExp - levelExp;
        // These values stand at the maximum level, where there is no next level to measure
        // against: the bar is full.
        long span = 1;
        float fill = 1;
        if (character.Level < characterExperienceRepository.MaxLevel)
        {
            span = characterExperienceRepository.GetNextLevelExperience(character.Level) - levelExp;
            // The cast comes first to keep the division fractional; whole numbers would turn 200 /
            // 500 into 0.
            fill = (float)gained / span;
        }

        View.SetProgressAmountLabelText(localizationService.GetString(
            ExperienceAmountKey,
            ("experience", textFormattingService.FormatExperience(
                gained, addSlashedZero: false, useCommaSeparator: true, useShortUnits: true)),
            ("maxExperience", textFormattingService.FormatExperience(
                span, addSlashedZero: false, useCommaSeparator: true, useShortUnits: true))));
        View.SetProgressFillAmount(fill);
    }

    private void OnSelectButtonClicked(object? sender, EventArgs args)
    {
        // A click before the first Setup has no hero to report and is ignored.
        if (_character is not null)
        {
            CharacterSelected?.Invoke(this, new CharacterSelectedEventArgs(_character));
        }
    }
}
