/*
 * Extends the battle animation request with the act it concerns, which stays null until someone
 * sets it.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

public interface IActAnimationRequest : IBattleAnimationRequest
{
    BattleActPayload? ActPayload { get; set; }
}

public class ActAnimationRequest : BattleAnimationRequest, IActAnimationRequest
{
    public BattleActPayload? ActPayload { get; set; }
}
