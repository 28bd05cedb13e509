/*
 * Builds a sprite name from a fixed prefix and the bonus type's enum name, then looks it up
 * through the UI asset resolver.
 */
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.Dungeon.DungeonService;

public interface IDungeonBonusIconAssetResolver
{
    /// <summary>None when the main atlas has no such sprite.</summary>
    Sprite? GetDungeonBonusFlatIcon(DungeonBonusType bonusType);
}

public sealed class DungeonBonusIconAssetResolver(IUIAssetResolver uiAssetResolver) : IDungeonBonusIconAssetResolver
{
    private const string SpriteNamePrefix = "DungeonBonus_";

    /// <summary>
    /// Renaming an enum member changes the requested sprite name, so the atlas must follow.
    /// </summary>
    public Sprite? GetDungeonBonusFlatIcon(DungeonBonusType bonusType) => uiAssetResolver.GetSprite(SpriteNamePrefix + bonusType);
}
