namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

/// <summary>Shows one skill or battle-modifier action.</summary>
public interface ISkillAnimator
{
    void Animate(ISkillAnimationRequest request);
}
