/*
 * Numbers the skeleton animations; BattleActPayload uses one as its replaceable animation, Idle by
 * default.
 */
namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

public enum SkeletonAnimationType
{
    Idle = 0,
    Death = 1,
    MainAttack = 2,
    MainCast = 3,
    Special = 4,
    ReceiveDamage = 5,
    Revive = 6,
    SecondaryTrackIdle = 7,
}
