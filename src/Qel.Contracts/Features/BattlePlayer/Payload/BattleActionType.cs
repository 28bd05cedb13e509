/*
 * Tells which source a BattleActionPayload came from; Skill is the default.
 */
namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

public enum BattleActionType
{
    Skill = 0,
    Status = 1,
    BattleModifier = 2,
}
