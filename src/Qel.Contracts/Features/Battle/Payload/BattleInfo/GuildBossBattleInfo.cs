/*
 * Identifies the guild boss stage a battle was fought on, as that mode's IBattleInfo.
 */
namespace Qel.Assets.Source.Features.Battle.Payload.BattleInfo;

public sealed class GuildBossBattleInfo : IBattleInfo
{
    public int GuildBossStageId { get; set; }
}
