/*
 * Numbers the effects an act can have; the type decides how BattleActPayload.Amount is read.
 */
namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

public enum BattleActType
{
    AffectHp = 0,
    Miss = 1,
    AddStatus = 2,
    RemoveStatus = 3,
    Kill = 4,
    AddExperience = 5,
    ChangeAnimation = 6,
    StatusUpdate = 7,
    AffectBarrierHp = 8,
    AffectCharges = 9,
    PlayAnimation = 10,
    FailedStatus = 11,
}
