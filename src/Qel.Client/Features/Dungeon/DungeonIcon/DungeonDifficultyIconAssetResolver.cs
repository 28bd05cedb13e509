using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.Dungeon.DungeonIcon;

public sealed class DungeonDifficultyIconAssetResolver(IUIAssetResolver uiAssetResolver) : IDungeonDifficultyIconAssetResolver
{
    private const string SpriteNamePrefix = "DungeonDifficultyIcon_";

    public Sprite? GetDungeonDifficultyIcon(DungeonDifficulty dungeonDifficulty) =>
        uiAssetResolver.GetSprite(SpriteNamePrefix + dungeonDifficulty);
}
