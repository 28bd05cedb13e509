using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.LocalServer.Core;
using Qel.LocalServer.Dungeons;

namespace Qel.LocalServer.Battles;

/// <summary>Dungeon battles through the simulator. Boss fights are kept for good, since the report lets them be watched again.</summary>
public sealed class DungeonBattles : IDungeonBattles
{
    public DungeonBattleOutcome Fight(
        CommandContext command, IReadOnlyList<CharacterRequestPayload> heroes, MonsterGroupPayload monsters, int seed)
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
        return new DungeonBattleOutcome(guid, outcome.Battle.BattleTime, outcome.IsWon, outcome.KilledMonsterIds)
        {
            KillTimes = [.. outcome.KilledMonsterIds.Select(id => KillTime(outcome.Battle, id))],
        };
    }

    // A unit has fallen once its death has played, which no record lets take longer than the hit window.
    private static float KillTime(BattlePayload battle, int monsterId) =>
        (battle.Actions ?? []).Where(action => (action.Acts ?? []).Any(act => Kills(act, monsterId)))
            .Select(action => action.BattleTime + Qel.LocalServer.Battles.Fight.HitWindow)
            .DefaultIfEmpty(battle.BattleTime)
            .First();

    private static bool Kills(BattleActPayload act, int monsterId) =>
        (act.ActType == BattleActType.Kill && act.Target is { BattleGroupType: BattleGroupType.GroupB } target && target.Id == monsterId)
        || (act.SubActs ?? []).Any(sub => Kills(sub, monsterId));
}
