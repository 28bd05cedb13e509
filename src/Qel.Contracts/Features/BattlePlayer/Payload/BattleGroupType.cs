/*
 * Names the two sides of a battle, matching BattlePayload's GroupA and GroupB.
 */
namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

public enum BattleGroupType
{
    GroupA = 0,
    GroupB = 1,
}
