/*
 * Declares the contracts of the hero picker at two levels, the window and its rows, each with a
 * controller and a view. A request enters through Show, and the window's controller hands each
 * hero to a row through Setup. A click travels back as SelectButtonClicked and then
 * CharacterSelected, after which the task from Show completes.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster.Events;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.CharacterSelection;

/// <summary>The hero picker window, reached through the view-controller resolver.</summary>
public interface ICharacterSelectionViewController : IViewController<ICharacterSelectionView>
{
    /// <summary>Completes when the player picks a hero or dismisses the window.</summary>
    Task<CharacterSelectionResult> Show(CharacterSelectionRequest request);
}

public interface ICharacterSelectionView : IModalWindowView
{
    Transform OptionContainer { get; }

    void SetNoCharactersFoundLabelVisible(bool isVisible);

    /// <summary>Lays the rows out again, with the cache kept.</summary>
    void RebuildDynamicRect();
}

public interface ICharacterSelectionOptionViewController : IViewController<ICharacterSelectionOptionView>
{
    event EventHandler<CharacterSelectedEventArgs> CharacterSelected;

    /// <summary>
    /// Can be called again on the same row for another hero, so it has to overwrite what the last
    /// one left. The item decides what the row shows; selectionEnabled governs only the button.
    /// </summary>
    void Setup(BattleCharacterPayload character, bool selectionEnabled, ItemBasePayload itemBasePayload);
}

public interface ICharacterSelectionOptionView : IView
{
    event EventHandler SelectButtonClicked;

    ICharacterAvatarView CharacterAvatarView { get; }
    Transform ItemIconContainer { get; }

    void SetProgressAmountLabelText(string text);
    void SetProgressFillAmount(float value);
    void SetSelectButtonEnabled(bool enabled);
    void SetWeaponPlaceHolderVisible(bool isVisible);
    void SetHelmetPlaceHolderVisible(bool isVisible);
    void SetArmorPlaceHolderVisible(bool isVisible);
    void SetBootsPlaceHolderVisible(bool isVisible);
    void SetProgressControlVisible(bool isVisible);
    void SetEquipmentControlVisible(bool isVisible);
    void SetNameLabelText(string text);
}
