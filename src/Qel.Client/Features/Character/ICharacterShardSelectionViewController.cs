using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Character;

public interface ICharacterShardSelectionViewController : IViewController<ICharacterShardSelectionView>
{
    void Setup(LootBoxItemPayload[] selectiveItems);
}

public interface ICharacterShardSelectionView : IView
{
    event EventHandler SelectCharacterButtonClicked;

    void SetSelectedCharacterDescriptionLabelText(string text);
    void SetSelectCharacterButtonInteractable(bool isInteractable);
}
