/*
 * Drives one loot box skeleton on a single animation track, queuing an idle loop behind the entry
 * and opening animations. Callers learn of the opening through the event or through
 * WaitForOpenEvent, and of an animation's end through WaitForAnimationComplete. Each wait is a
 * one-shot completion source kept in a field and cleared when answered, so it covers only what
 * happens after it was requested.
 */
using Qel.Assets.Source.Services.Audio;
using Qel.Engine.Scenes;
using Qel.Engine.Skeletons;
using Qel.Engine.Templates;

namespace Qel.Assets.Source.Features.LootBox;

/// <summary>Plays a loot box figure's four animations by name and reports the moment the box opens. It plays no sound itself.</summary>
public sealed class SkeletalLootBoxAnimator : Component, ILootBoxAnimator
{
    /// <summary>
    /// Answered with true by the open event, or with false when an animation completes first.
    /// </summary>
    private TaskCompletionSource<bool>? _openEventTcs;
    private TaskCompletionSource<bool>? _animationCompleteTcs;
    private AnimationState? _state;

    public event EventHandler? OpenEventTriggered;

    [TemplateField(Required = true)]
    public SkeletonGraphic SkeletonGraphic { get; set; } = null!;

    [TemplateField(Required = true)]
    public string EntryAnimationName { get; set; } = "";

    [TemplateField(Required = true)]
    public string IdleClosedAnimationName { get; set; } = "";

    [TemplateField(Required = true)]
    public string OpenAnimationName { get; set; } = "";

    [TemplateField(Required = true)]
    public string IdleOpenedAnimationName { get; set; } = "";

    [TemplateField]
    public int MainTrackIndex { get; set; }

    [TemplateField(Required = true)]
    public string OpenEventName { get; set; } = "";

    [TemplateField]
    [AssetName("sound")]
    public string? ShowAudioEvent { get; set; }

    [TemplateField]
    [AssetName("sound")]
    public string? OpenAudioEvent { get; set; }

    public AudioEventReference? ShowAudioEventReference => AudioEventReference.Of(ShowAudioEvent);

    public AudioEventReference? OpenAudioEventReference => AudioEventReference.Of(OpenAudioEvent);

    /// <summary>
    /// Length of the animation now on the track, not of the loop queued behind it; 0 when the track
    /// is empty.
    /// </summary>
    public float CurrentAnimationLength => State.GetCurrent(MainTrackIndex)?.Animation.Duration ?? 0;

    // Subscribed on first use as well as at start, since a caller may play before the first frame.
    private AnimationState State
    {
        get
        {
            // The check keeps the handlers subscribed only once; subscribed twice, they would
            // raise OpenEventTriggered twice for one opening.
            if (_state is null)
            {
                _state = SkeletonGraphic.AnimationState;
                _state.EventFired += OnEventFired;
                _state.Completed += OnCompleted;
            }

            return _state;
        }
    }

    public void PlayEntryAnimation()
    {
        State.SetAnimation(MainTrackIndex, EntryAnimationName, loop: false);
        // Queued on the same track, so the box passes into its closed idle without another call.
        State.AddAnimation(MainTrackIndex, IdleClosedAnimationName, loop: true, delay: 0);
    }

    public void PlayOpenAnimation()
    {
        State.SetAnimation(MainTrackIndex, OpenAnimationName, loop: false);
        State.AddAnimation(MainTrackIndex, IdleOpenedAnimationName, loop: true, delay: 0);
    }

    public void PlayIdleOpenedAnimation()
    {
        // Setting the loop again would restart it, so it is left alone when the opening has
        // already run on into it.
        if (State.GetCurrent(MainTrackIndex)?.Animation.Name != IdleOpenedAnimationName)
        {
            State.SetAnimation(MainTrackIndex, IdleOpenedAnimationName, loop: true);
        }
    }

    /// <summary>
    /// Holds one wait at a time: a new call takes the place of the previous one, so ask again only
    /// after the last was answered. The caller gets a plain Task and learns that the wait ended,
    /// not whether the box opened.
    /// </summary>
    public Task WaitForOpenEvent()
    {
        _openEventTcs = new TaskCompletionSource<bool>();
        return _openEventTcs.Task;
    }

    public Task WaitForAnimationComplete()
    {
        _animationCompleteTcs = new TaskCompletionSource<bool>();
        return _animationCompleteTcs.Task;
    }

    public void Destroy() => SceneObject.Destroy();

    /// <summary>
    /// Reading the property is what subscribes the handlers; the value itself is not needed.
    /// </summary>
    protected override void OnFirstFrame() => _ = State;

    private void OnEventFired(TrackEntry entry, SkeletonEvent skeletonEvent)
    {
        if (skeletonEvent.Name != OpenEventName)
        {
            return;
        }

        OpenEventTriggered?.Invoke(this, EventArgs.Empty);
        // The field is cleared before the answer, because TrySetResult can run the awaiting code
        // at once, and a new wait requested there must not be wiped.
        var pending = _openEventTcs;
        _openEventTcs = null;
        pending?.TrySetResult(true);
    }

    // A completion before the open event ends the wait for it unanswered.
    private void OnCompleted(TrackEntry entry)
    {
        // The entry is not examined, so whichever animation reports completion ends both waits,
        // the open one first. After an open event this field is already null and only the
        // completion wait is left to answer.
        var open = _openEventTcs;
        _openEventTcs = null;
        open?.TrySetResult(false);
        var complete = _animationCompleteTcs;
        _animationCompleteTcs = null;
        complete?.TrySetResult(true);
    }
}
