/*
 * Locates a tower battle by tower and level ids, as that mode's IBattleInfo.
 */
namespace Qel.Assets.Source.Features.Battle.Payload.BattleInfo;

public sealed class TowerBattleInfo : IBattleInfo
{
    public int TowerId { get; set; }
    public int TowerLevelId { get; set; }
}
