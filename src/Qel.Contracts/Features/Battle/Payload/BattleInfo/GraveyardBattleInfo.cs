/*
 * Carries the graveyard mode's battle information, a single level, under the IBattleInfo marker.
 */
namespace Qel.Assets.Source.Features.Battle.Payload.BattleInfo;

public sealed class GraveyardBattleInfo : IBattleInfo
{
    public int Level { get; set; }
}
