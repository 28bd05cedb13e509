using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.Dungeon.DungeonDetails.ListItem;

/// <summary>One dungeon level in the details window: its number, its bonus and whether it is reached.</summary>
public interface IDungeonLevelListItemViewController : IViewController<IDungeonLevelListItemView>
{
    void Setup(DungeonPayload dungeonPayload, DungeonLevelPayload dungeonLevel);
}

public interface IDungeonLevelListItemView : IView
{
    void SetFlatIconImageSprite(Sprite? sprite);
    void SetFlatIconVisible(bool isVisible);
    void SetIconImageSprite(Sprite? sprite);
    void SetStyle(bool isLocked, bool isFlatIcon, bool isLastCompleted);
    void SetLevelLabelText(string text);
    void SetBonusLabelText(string text);
}
