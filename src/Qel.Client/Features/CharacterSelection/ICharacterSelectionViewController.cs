using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster.Events;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.CharacterSelection;

/// <summary>The hero picker window, reached through the view-controller resolver.</summary>
public interface ICharacterSelectionViewController : IViewController<ICharacterSelectionView>
{
    /// <summary>Completes when the player picks a hero or dismisses the window.</summary>
    Task<CharacterSelectionResult> Show(CharacterSelectionRequest request);
}

public interface ICharacterSelectionView : IModalWindowView
{
    void SetNoCharactersFoundLabelVisible(bool isVisible);
    void RebuildDynamicRect();
}

public interface ICharacterSelectionOptionViewController : IViewController<ICharacterSelectionOptionView>
{
    event EventHandler<CharacterSelectedEventArgs> CharacterSelected;

    void Setup(BattleCharacterPayload character, bool selectionEnabled, ItemBasePayload itemBasePayload);
}

public interface ICharacterSelectionOptionView : IView
{
    event EventHandler SelectButtonClicked;

    void SetProgressAmountLabelText(string text);
}
