/*
 * Adds the payload of a battle action to the common battle animation request, as an interface and
 * its plain implementation.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

public interface IActionAnimationRequest : IBattleAnimationRequest
{
    BattleActionPayload? ActionPayload { get; set; }
}

public class ActionAnimationRequest : BattleAnimationRequest, IActionAnimationRequest
{
    public BattleActionPayload? ActionPayload { get; set; }
}
