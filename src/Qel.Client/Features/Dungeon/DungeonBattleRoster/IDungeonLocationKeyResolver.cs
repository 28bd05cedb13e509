/*
 * Contract for naming a location by dungeon and difficulty together, so difficulties get separate
 * keys.
 */
using Qel.Assets.Source.Repositories.Dungeons;

namespace Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;

public interface IDungeonLocationKeyResolver
{
    /// <summary>"{dungeon}_{difficulty}".</summary>
    string GetLocationKey(string dungeonName, DungeonDifficulty dungeonDifficulty);
}
