using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.LocalServer.Core;
using Qel.LocalServer.Dungeons;

namespace Qel.LocalServer.Battles;

/// <summary>Dungeon battles through the simulator. Boss fights are kept for good, since the report lets them be watched again.</summary>
public sealed class DungeonBattles : IDungeonBattles
{
    public DungeonBattleOutcome Fight(CommandContext command, IReadOnlyList<CharacterRequestPayload> heroes, MonsterGroupPayload monsters, int seed)
    {
        var setup = new BattleSetup(
            Battles.Heroes(command, heroes.Select(hero => (hero.CharacterId, hero.GroupPosition))),
            Battles.Monsters(command, monsters),
            seed)
        {
            IsBossFight = monsters.BossGroup,
        };
        var outcome = Battles.Simulate(command, setup);
        var guid = Battles.Store(command, BattleType.Dungeon, outcome.Battle, keep: monsters.BossGroup);
        return new DungeonBattleOutcome(guid, outcome.Battle.BattleTime, outcome.IsWon, outcome.KilledMonsterIds);
    }
}
