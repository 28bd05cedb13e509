using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Dungeons;

/// <summary>Fights one dungeon battle and keeps its record, without rewards, so that it can be fetched and replayed.</summary>
public interface IDungeonBattles
{
    DungeonBattleOutcome Fight(
        CommandContext command, IReadOnlyList<CharacterRequestPayload> heroes, MonsterGroupPayload monsters, int seed);
}
