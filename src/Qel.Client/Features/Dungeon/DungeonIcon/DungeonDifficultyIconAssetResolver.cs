/*
 * Finds a difficulty's icon by building the sprite name from a fixed prefix and the enum member's
 * name.
 */
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.Dungeon.DungeonIcon;

public interface IDungeonDifficultyIconAssetResolver
{
    /// <summary>None when the main atlas has no such sprite.</summary>
    Sprite? GetDungeonDifficultyIcon(DungeonDifficulty dungeonDifficulty);
}

public sealed class DungeonDifficultyIconAssetResolver(IUIAssetResolver uiAssetResolver) : IDungeonDifficultyIconAssetResolver
{
    /// <summary>
    /// The member name is part of the sprite name, so renaming a DungeonDifficulty member needs a
    /// matching rename of its sprite.
    /// </summary>
    private const string SpriteNamePrefix = "DungeonDifficultyIcon_";

    public Sprite? GetDungeonDifficultyIcon(DungeonDifficulty dungeonDifficulty) =>
        uiAssetResolver.GetSprite(SpriteNamePrefix + dungeonDifficulty);
}
