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

/// <param name="KilledMonsterIds">The monsters that fell, each once, in the order they fell.</param>
public sealed record DungeonBattleOutcome(string BattleGuid, float Duration, bool HeroesWon, IReadOnlyList<int> KilledMonsterIds)
{
    /// <summary>
    /// When each of <see cref="KilledMonsterIds"/> has fallen in the record's playback, in the same order; empty when unknown.
    /// </summary>
    public IReadOnlyList<float> KillTimes { get; init; } = [];
}
