/*
 * The shard choice screen: columns to pick from, a description of the picked class, and a confirm
 * button that can be disabled. The scale values size the columns' figures.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Character;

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
