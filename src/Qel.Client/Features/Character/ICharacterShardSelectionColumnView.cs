/*
 * One column of the shard choice: it shows a shard's icon, count and class name, holds a figure,
 * and reports clicks.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Character;

public interface ICharacterShardSelectionColumnView : IView
{
    event EventHandler ButtonClicked;

    Transform AnimatorContainer { get; }

    void SetShardIconSprite(Sprite? sprite);
    void SetShardCountLabelText(string text);
    void SetClassNameLabel(string text);
    void SetSelectionVisible(bool isSelected);
}
