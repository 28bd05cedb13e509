namespace Qel.Assets.Source.Features.Npc;

/// <summary>A speaking figure's idle and one-off action.</summary>
public interface INpcAnimator
{
    void PlayIdleAnimation();

    /// <summary>The action once, then the idle again.</summary>
    void PlayActionAnimation();
}
