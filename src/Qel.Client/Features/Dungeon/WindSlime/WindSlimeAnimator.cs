/*
 * Drives the wind slime's skeleton on two tracks, body and breathing, and passes its jump event on
 * to listeners. Callers set the fill state first and then call a play method, which picks the
 * animation name for that state at that moment. Play methods fetch the animation state through
 * AnimationStateOrNull, which also keeps the event subscription on the current state object. While
 * the skeleton has no data they do nothing, and the duration reads as 0.
 */
using Qel.Assets.Source.Features.Dungeon.Battle.BattleUnderlay;
using Qel.Engine.Scenes;
using Qel.Engine.Skeletons;

namespace Qel.Assets.Source.Features.Dungeon.WindSlime;

/// <summary>The wind slime's figure: animations by fill state, its jump event, alpha and flip.</summary>
public interface IWindSlimeAnimator
{
    event EventHandler JumpEventTriggered;

    Transform Transform { get; }
    float SkeletonAlpha { get; set; }

    void SetFlipX(bool isFlipped);

    /// <summary>Changes no animation by itself; the next play call uses it.</summary>
    void SetState(WindSlimeState state);

    void PlayIdleAnimation();
    void PlayMovementAnimation();
    void PlayJumpAnimation();
    void PlayCrampsAnimation();
    void PlayBurstAnimation();
    void PlayPullAnimation(bool addBurp);

    /// <summary>Seconds of the main track's current animation.</summary>
    float GetCurrentAnimationDuration();
}

/// <summary>
/// Plays the wind slime's figure: the body on the main track, a breathing overlay on the secondary one, with the idle and
/// movement animations picked by how full the slime is.
/// </summary>
public sealed class WindSlimeAnimator : Component, IWindSlimeAnimator
{
    /// <summary>
    /// The state object that OnEventFired is attached to, kept so that the handler can be taken off
    /// again when the graphic supplies another one or this component is destroyed.
    /// </summary>
    private AnimationState? _subscribedState;
    private WindSlimeState _windSlimeState;

    public event EventHandler? JumpEventTriggered;

    [TemplateField(Required = true)]
    public SkeletonGraphic? SkeletonGraphic { get; set; }

    [TemplateField]
    public string IdleAnimationNameSmall { get; set; } = "";

    [TemplateField]
    public string IdleAnimationNameMedium { get; set; } = "";

    [TemplateField]
    public string IdleAnimationNameBig { get; set; } = "";

    [TemplateField]
    public string SecondaryIdleAnimationName { get; set; } = "";

    [TemplateField]
    public string MovementAnimationNameSmall { get; set; } = "";

    [TemplateField]
    public string MovementAnimationNameMedium { get; set; } = "";

    [TemplateField]
    public string MovementAnimationNameBig { get; set; } = "";

    [TemplateField]
    public string JumpAnimationName { get; set; } = "";

    [TemplateField]
    public string BurstAnimationName { get; set; } = "";

    [TemplateField]
    public string PullAnimationName { get; set; } = "";

    [TemplateField]
    public string BurpAnimationName { get; set; } = "";

    [TemplateField]
    public string CrampsAnimationName { get; set; } = "";

    [TemplateField]
    public int MainTrackIndex { get; set; }

    [TemplateField]
    public int SecondaryTrackIndex { get; set; } = 1;

    [TemplateField]
    public string JumpEventName { get; set; } = "";

    public WindSlimeState State => _windSlimeState;

    public float SkeletonAlpha
    {
        get => SkeletonGraphic!.Color.A;
        // Replaces only the alpha and keeps the tint.
        set => SkeletonGraphic!.Color = SkeletonGraphic.Color with { A = value };
    }

    /// <summary>
    /// Any state other than Medium and Full falls back to the small animation.
    /// </summary>
    private string IdleAnimationName => _windSlimeState switch
    {
        WindSlimeState.Medium => IdleAnimationNameMedium,
        WindSlimeState.Full => IdleAnimationNameBig,
        _ => IdleAnimationNameSmall,
    };

    private string MovementAnimationName => _windSlimeState switch
    {
        WindSlimeState.Medium => MovementAnimationNameMedium,
        WindSlimeState.Full => MovementAnimationNameBig,
        _ => MovementAnimationNameSmall,
    };

    /// <summary>
    /// Mirrors the figure by the sign of its horizontal scale; the value is overwritten with 1 or
    /// -1, so another scale set there is lost.
    /// </summary>
    public void SetFlipX(bool isFlipped) => SkeletonGraphic!.Skeleton.ScaleX = isFlipped ? -1 : 1;

    public void SetState(WindSlimeState state) => _windSlimeState = state;

    public void PlayIdleAnimation()
    {
        if (AnimationStateOrNull() is not { } state)
        {
            return;
        }

        state.SetAnimation(MainTrackIndex, IdleAnimationName, true).Alpha = 1;
        // The breathing runs on its own track, so it goes on over the body's idle, and a jump or
        // movement started later leaves it running.
        state.SetAnimation(SecondaryTrackIndex, SecondaryIdleAnimationName, true);
    }

    /// <summary>
    /// The movement loops for every state but Full; a full slime plays it once for each call.
    /// </summary>
    public void PlayMovementAnimation() =>
        AnimationStateOrNull()?.SetAnimation(MainTrackIndex, MovementAnimationName, _windSlimeState != WindSlimeState.Full);

    public void PlayJumpAnimation()
    {
        if (AnimationStateOrNull() is not { } state)
        {
            return;
        }

        state.SetAnimation(MainTrackIndex, JumpAnimationName, false);
        // Queued with no extra delay, so the idle follows the jump by itself. Its name is picked
        // now: a SetState call during the jump does not change the idle already queued.
        state.AddAnimation(MainTrackIndex, IdleAnimationName, true, 0);
    }

    public void PlayBurstAnimation() => PlayOnMainTrackAlone(BurstAnimationName, loop: false);

    public void PlayCrampsAnimation() => PlayOnMainTrackAlone(CrampsAnimationName, loop: true);

    public void PlayPullAnimation(bool addBurp)
    {
        if (AnimationStateOrNull() is not { } state)
        {
            return;
        }

        // SetAnimation replaces what the main track was playing, so it has to come before the
        // additions, which line up behind it in call order: pull, then the optional burp, then the
        // idle loop.
        state.SetAnimation(MainTrackIndex, PullAnimationName, false);
        if (addBurp)
        {
            state.AddAnimation(MainTrackIndex, BurpAnimationName, false, 0);
        }

        state.AddAnimation(MainTrackIndex, IdleAnimationName, true, 0);

        // The breathing comes back when the body has returned to its idle after the pull and the burp.
        var delay = DurationOf(state, PullAnimationName) + (addBurp ? DurationOf(state, BurpAnimationName) : 0);
        // Emptying the track stops the breathing at once and gives the delayed entry something to
        // wait behind. With a pull of 1.5 seconds and a burp of 0.5, breathing resumes after 2
        // seconds, or after 1.5 without the burp.
        state.SetEmptyAnimation(SecondaryTrackIndex, 0);
        state.AddAnimation(SecondaryTrackIndex, SecondaryIdleAnimationName, true, delay);
    }

    /// <summary>
    /// Covers only the animation now playing, not what is queued: right after a pull with a burp it
    /// gives the pull's length alone. An empty main track gives 0.
    /// </summary>
    public float GetCurrentAnimationDuration() => AnimationStateOrNull()?.GetCurrent(MainTrackIndex)?.Animation.Duration ?? 0;

    /// <summary>
    /// For animations that must not have breathing laid over them. Nothing is queued behind, so the
    /// body stays with this animation until another play call, and the breathing stays off until an
    /// idle or pull call starts it again.
    /// </summary>
    private void PlayOnMainTrackAlone(string animationName, bool loop)
    {
        if (AnimationStateOrNull() is not { } state)
        {
            return;
        }

        state.SetAnimation(MainTrackIndex, animationName, loop);
        state.SetEmptyAnimation(SecondaryTrackIndex, 0);
    }

    /// <summary>
    /// A name missing from the skeleton data counts as 0 seconds, so it adds nothing to the pull's
    /// delay.
    /// </summary>
    private static float DurationOf(AnimationState state, string animationName) => state.Data.FindAnimation(animationName)?.Duration ?? 0;

    // The skeleton's state exists once its data is set; its events are listened to from the first use on.
    private AnimationState? AnimationStateOrNull()
    {
        if (SkeletonGraphic is not { SkeletonData: not null } graphic)
        {
            return null;
        }

        var state = graphic.AnimationState;
        // Compared by reference so that repeated calls subscribe just once; a second subscription
        // would raise the jump event twice for one jump.
        if (!ReferenceEquals(state, _subscribedState))
        {
            _subscribedState?.EventFired -= OnEventFired;
            state.EventFired += OnEventFired;
            _subscribedState = state;
        }

        return state;
    }

    /// <summary>
    /// Subscribes even if nothing has been played through this class yet. If the data is still
    /// missing, the next play call or duration query makes up for it.
    /// </summary>
    protected override void OnFirstFrame() => AnimationStateOrNull();

    protected override void OnDestroyed() => _subscribedState?.EventFired -= OnEventFired;

    private void OnEventFired(TrackEntry entry, SkeletonEvent skeletonEvent)
    {
        // The skeleton may fire other events too; only an exact match with the configured name
        // counts as the jump.
        if (skeletonEvent.Name == JumpEventName)
        {
            JumpEventTriggered?.Invoke(this, EventArgs.Empty);
        }
    }
}
