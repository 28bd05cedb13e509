/*
 * Contract for turning a dungeon bonus type into its flat icon sprite.
 */
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.Dungeon.DungeonService;

public interface IDungeonBonusIconAssetResolver
{
    Sprite GetDungeonBonusFlatIcon(DungeonBonusType bonusType);
}
