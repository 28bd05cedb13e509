namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

/// <summary>Shows acts of one type; the caller does not wait, an animation that takes time goes on by itself.</summary>
public interface IActAnimator
{
    Task PreloadVisualEffects();
    void Animate(IActAnimationRequest request);
}
