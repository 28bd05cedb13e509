/*
 * Orders the dungeon difficulties; monster groups and battle reports refer to them.
 */
using Qel.Assets.Source.Services.Localization;

namespace Qel.Assets.Source.Repositories.Dungeons;

[LocalizedEnum]
public enum DungeonDifficulty
{
    Normal = 0,
    Hard = 1,
    Cruel = 2,
    Nightmare = 3,
}
