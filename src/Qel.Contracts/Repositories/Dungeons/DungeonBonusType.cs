/*
 * Names the sources and kinds of dungeon bonus; DungeonLevelPayload pairs one with the value that
 * a level grants.
 */
using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Repositories.Dungeons;

[LocalizedEnum]
public enum DungeonBonusType
{
    DungeonDifficulty = 0,
    Food = 1,
    Rune = 2,
    Lure = 3,
    IdleTime = 4,
    ExperienceGain = 5,
    EquipmentDropChance = 6,
    SoulStoneDropChance = 7,
    IngredientDropChance = 8,
    RecipeDropChance = 9,
}
