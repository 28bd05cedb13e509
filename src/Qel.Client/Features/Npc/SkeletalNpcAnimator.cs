using Qel.Engine.Scenes;
using Qel.Engine.Skeletons;

namespace Qel.Assets.Source.Features.Npc;

/// <summary>A drawn figure that idles in a loop and greets with its action when it starts, as the market's merchant does.</summary>
public sealed class SkeletalNpcAnimator : Component, INpcAnimator
{
    [TemplateField]
    public SkeletonGraphic? SkeletonGraphic { get; set; }

    [TemplateField]
    public string IdleAnimationName { get; set; } = "idle";

    [TemplateField]
    public string ActionAnimationName { get; set; } = "action";

    [TemplateField]
    public int MainTrackIndex { get; set; }

    protected override void OnFirstFrame() => PlayActionAnimation();

    public void PlayIdleAnimation() => State()?.SetAnimation(MainTrackIndex, IdleAnimationName, loop: true);

    // The idle is queued behind the action, so the figure never stands still after it.
    public void PlayActionAnimation()
    {
        if (State() is not { } state)
        {
            return;
        }

        state.SetAnimation(MainTrackIndex, ActionAnimationName, loop: false);
        state.AddAnimation(MainTrackIndex, IdleAnimationName, loop: true, delay: 0);
    }

    private AnimationState? State() => SkeletonGraphic is { SkeletonData: not null } graphic ? graphic.AnimationState : null;
}
