/*
 * Takes a status's arrival, removal or change as separate calls, with nothing to await.
 */
namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

public interface IStatusAnimator
{
    void AnimateAdd(IStatusAnimationRequest request);
    void AnimateRemove(IStatusAnimationRequest request);
    void AnimateUpdate(IStatusAnimationRequest request);
}
