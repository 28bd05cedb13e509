/*
 * Holds the mode-specific battle details that BattleDataPayload.GetBattleInfo deserializes from
 * JSON; a type must implement IBattleInfo to meet that method's constraint.
 */
namespace Qel.Assets.Source.Features.Battle.Payload.BattleInfo;

/// <summary>Marks the mode-specific information of a battle.</summary>
public interface IBattleInfo;

public sealed class TowerBattleInfo : IBattleInfo
{
    public int TowerId { get; set; }
    public int TowerLevelId { get; set; }
}

public sealed class GraveyardBattleInfo : IBattleInfo
{
    public int Level { get; set; }
}

public sealed class GuildBossBattleInfo : IBattleInfo
{
    public int GuildBossStageId { get; set; }
}
