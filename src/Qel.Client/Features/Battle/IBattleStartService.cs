using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Graveyard;
using Qel.Assets.Source.Features.MonsterChallenge;
using Qel.Assets.Source.Features.PvpArena;
using Qel.Assets.Source.Features.Riot;
using Qel.Assets.Source.Features.Tower;
using Qel.Assets.Source.Services.Guild.Bosses;

namespace Qel.Assets.Source.Features.Battle;

/// <summary>
/// Sends a team into a battle of one mode. Each task ends only once the server's calculated event for the battle has arrived;
/// at most one start waits at a time.
/// </summary>
public interface IBattleStartService
{
    Task<StartTowerBattleResult> StartTowerBattle(int towerLevelId, Dictionary<FormationPosition, int> characters, int? meadItemid);
    Task<StartRiotBattleResult> StartRiotBattle(int investmentId, Dictionary<FormationPosition, int> characters, int? meadItemid);
    Task<StartGuildBossBattleResult> StartGuildBossBattle(int guildBossId, Dictionary<FormationPosition, int> characters, int? meadItemid);

    /// <param name="opponentId">The opponent's user id.</param>
    Task<StartPvpBattleResult> StartPvpBattle(int opponentId, Dictionary<FormationPosition, int> characters, int? meadItemid);

    Task<StartMonsterChallengeBattleResult> StartMonsterChallengeBattle(
        int monsterChallengeLevel, Dictionary<FormationPosition, int> characters, int? meadItemid);
    Task<StartGraveyardBattleResult> StartGraveyardBattle(
        int graveyardLevel, Dictionary<FormationPosition, int> characters, int? meadItemid);
}
