namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

/// <summary>Shows one action and, in the end, dispatches its acts.</summary>
public interface IActionAnimator
{
    void Animate(IActionAnimationRequest request);
}
