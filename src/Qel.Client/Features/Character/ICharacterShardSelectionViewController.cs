using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Character;

public interface ICharacterShardSelectionViewController : IViewController<ICharacterShardSelectionView>
{
    void Setup(LootBoxItemPayload[] selectiveItems);
}

public interface ICharacterShardSelectionView : IView
{
    event EventHandler SelectCharacterButtonClicked;

    IReadOnlyList<ICharacterShardSelectionColumnView> Columns { get; }
    float CharacterAnimatorScale { get; }
    float CharacterAnimatorScaleSelected { get; }
    float CharacterAnimatorScaleDuration { get; }

    void SetSelectedCharacterDescriptionLabelText(string text);
    void SetSelectCharacterButtonInteractable(bool isInteractable);
}

public interface ICharacterShardSelectionColumnView : IView
{
    event EventHandler ButtonClicked;

    Transform AnimatorContainer { get; }

    void SetShardIconSprite(Sprite? sprite);
    void SetShardCountLabelText(string text);
    void SetClassNameLabel(string text);
    void SetSelectionVisible(bool isSelected);
}
