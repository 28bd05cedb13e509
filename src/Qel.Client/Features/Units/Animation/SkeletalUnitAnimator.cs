/*
 * Plays a unit's animations on two tracks of one skeleton and lets callers wait for what happens
 * in them. A skill request starts its animation, then queues its callbacks in one-shot lists; the
 * skeleton's events reach OnEventFired and OnCompleted, which empty the matching list through
 * Dispatch. Moves and fades are wrapped in PendingTween and death in a completion source, so that
 * replacing, resetting or destroying releases whoever waits. Colour and alpha bands are written to
 * material copies made in OnCreated, which are drawn while SetHsvColoringEnabled has put them in
 * place of the shared materials. Overrides take precedence over the template's animation names
 * throughout.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units.Events;
using Qel.Engine.Materials;
using Qel.Engine.Particles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Skeletons;
using Qel.Engine.Timing;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.Units.Animation;

/// <summary>
/// Drives a unit's skeletal figure: named animations on a main and an overlay track, keyed events as one-shot callbacks,
/// moves and fades that can be awaited, and colour bands through copies of the figure's materials.
/// </summary>
/// <remarks>It has no injected services, so it writes straight to the engine's log.</remarks>
public sealed class SkeletalUnitAnimator : Component, IUnitAnimator
{
    public const string SkeletonShaderName = "Talwen/Skeletal/Skeleton";
    public const string HsvKeyword = "_ENABLE_HSV_COLORED";
    public const string HueProperty = "_Hue";
    public const string SaturationProperty = "_Saturation";
    public const string ValueShiftProperty = "_ValueShift";
    public const string HsvTopProperty = "_HsvShiftBoundTop";
    public const string HsvBottomProperty = "_HsvShiftBoundBottom";
    public const string AlphaProperty = "_Alpha";
    public const string AlphaTopProperty = "_AlphaBoundTop";
    public const string AlphaBottomProperty = "_AlphaBoundBottom";

    /// <summary>
    /// Move events carry their length as a whole number of frames at this rate; 15 frames become
    /// 0.5 seconds.
    /// </summary>
    private const float FramesPerSecond = 30;
    /// <summary>
    /// The move time in seconds handed to a callback when the figure has no keyed event to take one
    /// from.
    /// </summary>
    private const float DefaultMoveTime = 0.1f;
    private const string NoReplacementMaterials = ": replacement materials were not generated";

    /// <summary>
    /// Indexed by the numeric value of SkeletonAnimationType, so a new type needs a slot here as
    /// well as a case in Default. A null or empty slot means the template's name applies.
    /// </summary>
    private readonly string[] _overrides = new string[8];
    /// <summary>
    /// The subscriber lists are one-shot: Dispatch empties a list before calling its handlers, and
    /// ResetState drops whatever is left.
    /// </summary>
    private readonly List<UnitSkillCastTriggeredEventHandler> _skillCastTriggeredSubscribers = [];
    private readonly List<UnitSkillHitTriggeredEventHandler> _skillHitTriggeredSubscribers = [];
    private readonly List<UnitMoveToTargetTriggeredEventHandler> _moveToTargetTriggeredSubscribers = [];
    private readonly List<UnitMoveBackTriggeredEventHandler> _moveBackTriggeredSubscribers = [];
    private readonly List<UnitAnimationCompleteTriggeredEvenHandler> _animationCompleteTriggeredSubscribers = [];
    private readonly List<Action> _animationEndTriggeredSubscribers = [];

    private SkeletonAnimation? _skeleton;
    /// <summary>
    /// Matched by index with the replacement copies. Both arrays stay empty when the figure uses
    /// another shader, and HasReplacements then turns the colouring methods away.
    /// </summary>
    private Material[] _sourceMaterials = [];
    private Material[] _replacementMaterials = [];
    /// <summary>
    /// The shift the copies started with, kept so that ResetHsvColoringValues can go back to it
    /// after the copies have been changed.
    /// </summary>
    private HsvShift _initialShift;
    private PendingTween? _movement;
    private PendingTween? _fade;
    private Sequence? _hsvValuesSequence;
    private Sequence? _hsvBoundsSequence;
    private Sequence? _alphaBoundsSequence;
    /// <summary>
    /// Not null only while a death is being waited for; ResolveDeath clears it before completing
    /// it.
    /// </summary>
    private TaskCompletionSource? _deathAnimationTcs;
    /// <summary>
    /// Set by OnCreated. ResetState leaves the skeleton alone until then.
    /// </summary>
    private bool _initialized;
    private bool _subscribed;

    [TemplateField]
    public int MainTrackIndex { get; set; }

    [TemplateField]
    public int SecondaryTrackIndex { get; set; } = 1;

    [TemplateField]
    public string Idle { get; set; } = "";

    [TemplateField]
    public string Death { get; set; } = "";

    [TemplateField]
    public string MainAttack { get; set; } = "";

    [TemplateField]
    public string MainCast { get; set; } = "";

    [TemplateField]
    public string Special { get; set; } = "";

    [TemplateField]
    public string ReceiveDamage { get; set; } = "";

    [TemplateField]
    public string Revive { get; set; } = "";

    /// <summary>Empty: no overlay idle.</summary>
    [TemplateField]
    public string SecondaryTrackIdle { get; set; } = "";

    [TemplateField]
    public string SkillHitEventName { get; set; } = "";

    [TemplateField]
    public string SkillCastEventName { get; set; } = "";

    [TemplateField]
    public string MoveToTargetTriggeredEventName { get; set; } = "";

    [TemplateField]
    public string MoveBackTriggeredEventName { get; set; } = "";

    /// <summary>Marks the top of the head.</summary>
    [TemplateField]
    public Transform? TopPoint { get; set; }

    public string IdleAnimationName { get => Effective(SkeletonAnimationType.Idle); set => SetOverride(SkeletonAnimationType.Idle, value); }

    public string DeathAnimationName
    {
        get => Effective(SkeletonAnimationType.Death);
        set => SetOverride(SkeletonAnimationType.Death, value);
    }

    public string MainAttackAnimationName
    {
        get => Effective(SkeletonAnimationType.MainAttack);
        set => SetOverride(SkeletonAnimationType.MainAttack, value);
    }

    public string MainCastAnimationName
    {
        get => Effective(SkeletonAnimationType.MainCast);
        set => SetOverride(SkeletonAnimationType.MainCast, value);
    }

    public string SpecialAnimationName
    {
        get => Effective(SkeletonAnimationType.Special);
        set => SetOverride(SkeletonAnimationType.Special, value);
    }

    public string ReceiveDamageAnimationName
    {
        get => Effective(SkeletonAnimationType.ReceiveDamage);
        set => SetOverride(SkeletonAnimationType.ReceiveDamage, value);
    }

    public string ReviveAnimationName
    {
        get => Effective(SkeletonAnimationType.Revive);
        set => SetOverride(SkeletonAnimationType.Revive, value);
    }

    public string SecondaryTrackIdleAnimationName
    {
        get => Effective(SkeletonAnimationType.SecondaryTrackIdle);
        set => SetOverride(SkeletonAnimationType.SecondaryTrackIdle, value);
    }

    /// <summary>Where the figure stops short of its target, for each animation that moves; from the figure's rig.</summary>
    public IAnimationMovementInfo[] MovementAnimationInfo =>
        Skeleton.SkeletonData?.MoveOffsets.Select(
            pair => (IAnimationMovementInfo)new AnimationMovementInfo(pair.Key, pair.Value * Skeleton.Scale))
            .ToArray()
            ?? [];

    public Vector3 Position => Transform.Position;

    /// <summary>
    /// Halfway between legs and head. Without a top point the head falls back to the legs, and the
    /// three points coincide.
    /// </summary>
    public Vector2 BodyPointPosition => (LegsPointPosition + HeadPointPosition) / 2;

    public Vector2 HeadPointPosition
    {
        get
        {
            if (TopPoint is null)
            {
                return LegsPointPosition;
            }

            if (!Flipped)
            {
                return TopPoint.Position.AsVector2();
            }

            // The skeleton flips by its own scale, which the top point does not follow.
            var local = Transform.InverseTransformPoint(TopPoint.Position);
            // Mirrors the point across the figure's own vertical axis: a head at local X 0.4 is
            // reported at -0.4, then taken back to world space.
            return Transform.TransformPoint(new Vector3(-local.X, local.Y, 0)).AsVector2();
        }
    }

    public Vector2 LegsPointPosition => Transform.Position.AsVector2();

    public Vector2 StatusBarPointPosition => HeadPointPosition;

    public bool InitialFlipX => Skeleton.InitialFlipX;

    /// <summary>
    /// Facing is the sign of the skeleton's X scale; the setter writes exactly 1 or -1.
    /// </summary>
    public bool Flipped
    {
        get => Skeleton.Skeleton.ScaleX < 0;
        set => Skeleton.Skeleton.ScaleX = value ? -1 : 1;
    }

    public float AnimationFramesPerSecond => FramesPerSecond;

    public bool HasSkillHitEvent => !string.IsNullOrEmpty(SkillHitEventName);

    public bool HasSkillCastEvent => !string.IsNullOrEmpty(SkillCastEventName);

    public bool HasMoveToTargetTriggeredEvent => !string.IsNullOrEmpty(MoveToTargetTriggeredEventName);

    public bool HasMoveBackTriggeredEvent => !string.IsNullOrEmpty(MoveBackTriggeredEventName);

    /// <summary>
    /// Changes the alpha alone and keeps the tint, unlike SetTintColor, which replaces the alpha as
    /// well.
    /// </summary>
    public float SkeletonAlpha
    {
        get => Skeleton.Color.A;
        set => Skeleton.Color = Skeleton.Color with { A = value };
    }

    public float SkeletonMaxAlpha { get; set; } = 1;

    public bool ActiveSelf => SceneObject.ActiveSelf;

    public bool ActiveInHierarchy => SceneObject.ActiveInHierarchy;

    public bool Destroyed => IsDestroyed;

    public IEmissionShape MeshRenderer => Skeleton;

    /// <summary>The figure's skeleton, found on first use, so that a figure that never woke up can still be read.</summary>
    private SkeletonAnimation Skeleton => _skeleton ??= SceneObject.Find<SkeletonAnimation>()
        ?? throw new InvalidOperationException(
            $"{nameof(SkeletonAnimation)} is missing on {SceneObject.Name}, required by {nameof(SkeletalUnitAnimator)}");

    private AnimationState State => Skeleton.AnimationState;

    private TrackEntry? MainEntry => State.GetCurrent(MainTrackIndex);

    /// <summary>
    /// Compares with the effective name, so changing the idle override while the old idle plays
    /// makes this false until the new one starts.
    /// </summary>
    private bool IsIdling => MainEntry?.Animation.Name == IdleAnimationName;

    public void SetParent(Transform? parent, bool worldPositionStays) => Transform.SetParent(parent, worldPositionStays);

    public void SetPosition(Vector3 position) => Transform.Position = position;

    public void SetLocalPosition(Vector3 position) => Transform.LocalPosition = position;

    /// <summary>
    /// Does nothing on a destroyed figure, so late callers need no check of their own.
    /// </summary>
    public void SetActive(bool isActive)
    {
        if (!IsDestroyed)
        {
            SceneObject.SetActive(isActive);
        }
    }

    public void FlipX() => Flipped = !Flipped;

    public void SetStateDead()
    {
        Engine.Log.Info($"<color=green>Setting character state dead {SceneObject.Name}</color>");
        var entry = State.SetAnimation(MainTrackIndex, DeathAnimationName, loop: false);
        // Without an end the entry stays on the track, and the figure keeps lying in its last
        // pose.
        entry.TrackEnd = float.PositiveInfinity;
        // Jumps straight to the last frame, so the death is shown as already over instead of being
        // played.
        entry.TrackTime = entry.AnimationEnd;
    }

    public void SetStateAlive() => PlayIdle();

    public void PlaySkillAnimation(IUnitAnimationRequest request)
    {
        // Must come before the track alphas below, which act on the entry now current; set
        // earlier, the main alpha would land on the previous animation.
        PlaySkillAnimation(request.AnimationName ?? "");
        if (request.MainTrackAlpha is { } mainAlpha)
        {
            SetTrackAlpha(MainTrackIndex, mainAlpha);
        }

        if (request.SecondaryTrackAlpha is { } secondaryAlpha)
        {
            // The overlay idle normally runs at alpha 0, so this is what makes it visible during a
            // skill.
            SetTrackAlpha(SecondaryTrackIndex, secondaryAlpha);
        }

        if (request.OnSkillCastCallback is { } cast)
        {
            // A figure whose template names no cast event gets the callback at once, before this
            // method returns, so the caller's sequence does not stall. The hit and move callbacks
            // follow the same rule.
            Subscribe(cast, HasSkillCastEvent, _skillCastTriggeredSubscribers, () => cast(this, new UnitSkillCastTriggeredEventArgs()));
        }

        if (request.OnSkillHitCallback is { } hit)
        {
            Subscribe(hit, HasSkillHitEvent, _skillHitTriggeredSubscribers, () => hit(this, new UnitSkillHitTriggeredEventArgs()));
        }

        if (request.OnMoveToTargetCallback is { } moveTo)
        {
            Subscribe(moveTo, HasMoveToTargetTriggeredEvent, _moveToTargetTriggeredSubscribers,
                () => moveTo(this, new UnitMoveToTargetTriggeredEventArgs(DefaultMoveTime)));
        }

        if (request.OnMoveBackCallback is { } moveBack)
        {
            Subscribe(
                moveBack,
                HasMoveBackTriggeredEvent,
                _moveBackTriggeredSubscribers,
                () => moveBack(this, new UnitMoveBackTriggeredEventArgs(DefaultMoveTime)));
        }

        if (request.OnAnimationCompleteCallback is { } complete)
        {
            // Needs no event name in the template, because the animation state itself signals
            // completion.
            _animationCompleteTriggeredSubscribers.Add(complete);
        }
    }

    /// <summary>Plays the named animation once, then idles.</summary>
    public void PlaySkillAnimation(string animationName) => PlayOnce(animationName);

    public void PlayIdle()
    {
        // An idle that is already running is left alone, so that repeated calls do not restart its
        // loop.
        if (!IsIdling)
        {
            State.SetAnimation(MainTrackIndex, IdleAnimationName, loop: true);
        }

        PlaySecondaryIdle();
    }

    public void PlayMainAttack() => PlayOnce(MainAttackAnimationName);

    public void PlayMainCast() => PlayOnce(MainCastAnimationName);

    public void PlaySpecialAnimation() => PlayOnce(SpecialAnimationName);

    // A figure that is attacking, casting or dying does not flinch.
    public void PlayReceiveDamage()
    {
        if (IsIdling)
        {
            PlayOnce(ReceiveDamageAnimationName);
        }
    }

    public void PlayCustomAnimation(string animationName) => PlayOnce(animationName);

    public Task PlayDeath()
    {
        // A second death releases the first waiter before taking over; otherwise that task would
        // lose its only reference here and never complete.
        if (_deathAnimationTcs is { } pending)
        {
            Engine.Log.Warning($"Playing {nameof(PlayDeath)} animation while another animation is pending, resolving anyway");
            // ResolveDeath clears the field before completing the task, so a completed one found
            // here means that order was broken.
            if (pending.Task.IsCompleted)
            {
                throw new InvalidOperationException("_pendingAnimationTask exists and is already resolved, this should never happen.");
            }

            ResolveDeath();
        }

        // Clears the overlay so that its idle does not go on moving a dying figure.
        if (!string.IsNullOrEmpty(SecondaryTrackIdleAnimationName))
        {
            State.SetEmptyAnimation(SecondaryTrackIndex, 0);
        }

        // Stored in the field before the branch below, because ResolveDeath completes whatever the
        // field holds. The local keeps the task to return after the field has been cleared.
        var completion = _deathAnimationTcs = new TaskCompletionSource();
        var entry = State.SetAnimation(MainTrackIndex, DeathAnimationName, loop: false);
        entry.TrackEnd = float.PositiveInfinity;
        // An inactive figure would not run the routine, so its death counts as finished at once.
        if (ActiveInHierarchy)
        {
            StartRoutine(WaitForDeath(completion, entry.AnimationEnd));
        }
        else
        {
            ResolveDeath();
        }

        return completion.Task;
    }

    public void PlayRevive() => PlayOnce(ReviveAnimationName);

    public Task AnimateMove(Vector3 target, float time, Ease ease)
    {
        // Releases whoever awaits the previous move and keeps two tweens from writing the position
        // together.
        _movement?.Stop();
        var tween = Engine.Tweens.To(() => Transform.Position, value => Transform.Position = value, target, time).SetEase(ease);
        _movement = new PendingTween(tween);
        return _movement.Task;
    }

    public Task AnimateFadeIn(float time, Ease ease) => Fade(0, SkeletonMaxAlpha, time, ease);

    public Task AnimateFadeOut(float time, Ease ease) => Fade(SkeletonMaxAlpha, 0, time, ease);

    /// <summary>
    /// Both points go from world to screen and then into the rect's own space, so the difference is
    /// the figure's height as that rect sees it, camera and canvas scale included.
    /// </summary>
    public Vector2 GetStatusBarOffsetInRectTransform(RectTransform rectTransform)
    {
        var camera = Engine.Camera;
        var legs = camera.ScreenToLocal(camera.WorldToScreen(new Vector3(LegsPointPosition, 0)), rectTransform);
        var head = camera.ScreenToLocal(camera.WorldToScreen(new Vector3(HeadPointPosition, 0)), rectTransform);
        return head - legs;
    }

    public void SetTintColor(Color color) => Skeleton.Color = color;

    /// <summary>
    /// Colouring works by substitution: each shared material is mapped to its copy, and clearing
    /// the map brings the shared ones back. Values set while it is off are stored in the copies and
    /// show once it is turned on.
    /// </summary>
    public void SetHsvColoringEnabled(bool isEnabled)
    {
        var overrides = Skeleton.MaterialOverrides;
        if (!isEnabled)
        {
            overrides.Clear();
            return;
        }

        if (!HasReplacements("Failed to SetHsvColoringEnabled for "))
        {
            return;
        }

        for (var i = 0; i < _sourceMaterials.Length; i++)
        {
            // A material used twice on the figure can be mapped once; the first pair stays, and
            // the repeat is logged.
            if (!overrides.TryAdd(_sourceMaterials[i], _replacementMaterials[i]))
            {
                Engine.Log.Warning($"Duplicate material {_sourceMaterials[i]} on {SceneObject.Name}");
            }
        }
    }

    public void SetHsvColoringValues(HsvShift shift)
    {
        if (HasReplacements("Failed to SetHsvColoringValues for "))
        {
            ApplyShift(shift);
        }
    }

    public void AnimateSetHsvColoringValues(HsvShift shift, float duration, Ease ease)
    {
        if (!HasReplacements("Failed to SetHsvColoringValues for "))
        {
            return;
        }

        // Stops an earlier animation of the same three properties, which would otherwise keep
        // writing against the new one. Bounds have sequences of their own and continue.
        _hsvValuesSequence?.Kill();
        _hsvValuesSequence = MaterialSequence(
            duration, ease, (HueProperty, shift.Hue), (SaturationProperty, shift.Saturation), (ValueShiftProperty, shift.ValueShift));
    }

    public void SetHsvBounds(float topBoundNormalized, float bottomBoundNormalized)
    {
        if (HasReplacements("Failed to SetHsvBounds for "))
        {
            // The shader compares world heights, so the share is converted using the figure's
            // bounds at the moment of the call.
            SetAll(HsvTopProperty, ToWorldHeight(topBoundNormalized));
            SetAll(HsvBottomProperty, ToWorldHeight(bottomBoundNormalized));
        }
    }

    public void AnimateSetHsvBounds(float topBoundNormalized, float bottomBoundNormalized, float duration, Ease ease)
    {
        if (!HasReplacements("Failed to SetHsvBounds for "))
        {
            return;
        }

        // Hue bounds and alpha bounds are kept in separate sequences, so replacing one leaves the
        // other running.
        _hsvBoundsSequence?.Kill();
        _hsvBoundsSequence = MaterialSequence(duration, ease,
            (HsvTopProperty, ToWorldHeight(topBoundNormalized)), (HsvBottomProperty, ToWorldHeight(bottomBoundNormalized)));
    }

    public void ResetHsvColoringValues()
    {
        if (!HasReplacements("Failed to ResetHsvColoringValues for "))
        {
            return;
        }

        // Has to come first, or a sequence still running would overwrite the values restored
        // below.
        StopMaterialSequences();
        ApplyShift(_initialShift);
        // Infinite limits, upward for the tops and downward for the bottoms, leave no height
        // outside either band.
        SetAll(HsvTopProperty, float.PositiveInfinity);
        SetAll(AlphaTopProperty, float.PositiveInfinity);
        SetAll(HsvBottomProperty, float.NegativeInfinity);
        SetAll(AlphaBottomProperty, float.NegativeInfinity);
    }

    public void SetAlphaBounds(float topBoundNormalized, float bottomBoundNormalized)
    {
        if (HasReplacements("Failed to SetAlphaBounds for "))
        {
            SetAll(AlphaTopProperty, ToWorldHeight(topBoundNormalized));
            SetAll(AlphaBottomProperty, ToWorldHeight(bottomBoundNormalized));
        }
    }

    public void AnimateSetAlphaBounds(float topBoundNormalized, float bottomBoundNormalized, float duration, Ease ease)
    {
        if (!HasReplacements("Failed to SetAlphaBounds for "))
        {
            return;
        }

        _alphaBoundsSequence?.Kill();
        _alphaBoundsSequence = MaterialSequence(duration, ease,
            (AlphaTopProperty, ToWorldHeight(topBoundNormalized)), (AlphaBottomProperty, ToWorldHeight(bottomBoundNormalized)));
    }

    public void SetAlpha(float a)
    {
        // Writes to the copies alone, so it shows only while HSV colouring is enabled;
        // SkeletonAlpha works without it.
        if (HasReplacements("Failed to SetAlpha for "))
        {
            SetAll(AlphaProperty, a);
        }
    }

    public void SetSkin(string skinName)
    {
        // The skin is looked up first, so an unknown name is logged and the present skin stays on.
        if (Skeleton.SkeletonData?.FindSkin(skinName) is null || !Skeleton.Skeleton.SetSkin(skinName))
        {
            Engine.Log.Error($"Failed to set skin with name `{skinName}`");
        }
    }

    /// <summary>
    /// A figure without an initial skin of its own goes back to the rig's default one.
    /// </summary>
    public void RestoreSkin() => Skeleton.Skeleton.SetSkin(Skeleton.InitialSkinName ?? SkeletonData.DefaultSkinName);

    public IAnimationMovementInfo? GetMovementInfo()
    {
        var offsets = Skeleton.SkeletonData?.MoveOffsets;
        if (offsets is null || offsets.Count == 0)
        {
            return null;
        }

        var current = State.GetCurrent(0)?.Animation.Name;
        // Offsets are stored in rig units, so they are scaled to the figure: 4 at a scale of 0.5
        // becomes 2. An animation that is not listed gives null.
        return current is not null && offsets.TryGetValue(current, out var offset)
            ? new AnimationMovementInfo(current, offset * Skeleton.Scale)
            : null;
    }

    public void PauseAnimations() => Skeleton.TimeScale = 0;

    public void UnpauseAnimations() => Skeleton.TimeScale = 1;

    public void ChangeAnimation(SkeletonAnimationType animationType, string newAnimationName)
    {
        switch (animationType)
        {
            case SkeletonAnimationType.Idle:
                // While something else plays, the new idle is queued behind it and the old queued
                // idle dropped. When the figure is idling, or its track is empty, the new idle
                // starts at once.
                if (!IsIdling && MainEntry is { } current)
                {
                    State.ClearNext(current);
                    State.AddAnimation(MainTrackIndex, Fallback(newAnimationName, Idle), loop: true, delay: 0);
                }
                else
                {
                    State.SetAnimation(MainTrackIndex, Fallback(newAnimationName, Idle), loop: true);
                }

                // Set after the check above, since IsIdling reads the override; set earlier, a
                // running old idle would no longer be recognised as idle.
                SetOverride(animationType, newAnimationName);
                break;
            case SkeletonAnimationType.SecondaryTrackIdle:
                SetOverride(animationType, newAnimationName);
                if (string.IsNullOrEmpty(newAnimationName))
                {
                    State.SetEmptyAnimation(SecondaryTrackIndex, 0);
                }
                else
                {
                    // Shown at full weight straight away, unlike PlaySecondaryIdle, which starts
                    // the overlay unseen.
                    State.SetAnimation(SecondaryTrackIndex, newAnimationName, loop: true).Alpha = 1;
                }

                break;
            // These play on demand, so recording the name is enough; one that is already running
            // is not interrupted.
            case SkeletonAnimationType.Death or SkeletonAnimationType.MainAttack or SkeletonAnimationType.MainCast
                or SkeletonAnimationType.Special or SkeletonAnimationType.ReceiveDamage or SkeletonAnimationType.Revive:
                SetOverride(animationType, newAnimationName);
                break;
        }
    }

    /// <summary>
    /// Leaves the figure active, unscaled and idling, with nothing pending from its last use.
    /// Waiters on a move, fade or death are released, but queued event callbacks are dropped
    /// without being called.
    /// </summary>
    public void ResetState()
    {
        SetActive(true);
        Transform.LocalScale = Vector2.One;
        if (_initialized)
        {
            RemoveVisualEffects();
            // Must precede PlayIdle, so that the template's idle is played and not one chosen for
            // the previous user.
            Array.Fill(_overrides, null);
            PlayIdle();
        }

        _movement?.Stop();
        _movement = null;
        _fade?.Stop();
        _fade = null;
        ResolveDeath();
        _skillCastTriggeredSubscribers.Clear();
        _skillHitTriggeredSubscribers.Clear();
        _moveToTargetTriggeredSubscribers.Clear();
        _moveBackTriggeredSubscribers.Clear();
        _animationCompleteTriggeredSubscribers.Clear();
        _animationEndTriggeredSubscribers.Clear();
    }

    public void RemoveVisualEffects()
    {
        Flipped = InitialFlipX;
        SkeletonAlpha = 1;
        Skeleton.TimeScale = 1;
        SetHsvColoringEnabled(false);
        ResetHsvColoringValues();
        // Tested because RestoreSkin would otherwise put the default skin on a figure that names
        // none.
        if (!string.IsNullOrEmpty(Skeleton.InitialSkinName))
        {
            RestoreSkin();
        }
    }

    public void Show() => SetActive(true);

    public void Hide()
    {
        if (!IsDestroyed)
        {
            SceneObject.SetActive(false);
        }
    }

    public void Destroy()
    {
        if (!IsDestroyed)
        {
            SceneObject.Destroy();
        }
    }

    public override string ToString() => SceneObject.Name;

    protected override void OnCreated()
    {
        _initialized = true;
        var skeleton = Skeleton;
        var shared = skeleton.SharedMaterials;
        // The colour properties exist on this shader, so a single material with another one rules
        // out copies for the whole figure.
        if (shared.Count > 0 && shared.All(material => material.ShaderName == SkeletonShaderName))
        {
            _sourceMaterials = [.. shared];
            // Copies are made per figure, so that colouring one unit does not change others drawn
            // with the same shared material.
            _replacementMaterials = [.. shared.Select(CopyWithHsv)];
            // The first copy stands for them all: its shift is what a reset writes to each one.
            var first = _replacementMaterials[0];
            _initialShift = new HsvShift(
                first.GetFloat(HueProperty), first.GetFloat(SaturationProperty), first.GetFloat(ValueShiftProperty));
        }
        else
        {
            Engine.Log.Warning(
                $"Failed to generate replacement materials: {SceneObject.Name} material does not use Spike SKeleton Talwen shader");
        }
    }

    protected override void OnFirstFrame()
    {
        // Guards against a second subscription, which would run each dispatch twice for one event.
        if (!_subscribed)
        {
            _subscribed = true;
            State.EventFired += OnEventFired;
            State.Completed += OnCompleted;
        }

        // A figure set dead before its first frame must not get an overlay idle on top of its
        // death pose.
        if (MainEntry?.Animation.Name != DeathAnimationName)
        {
            PlaySecondaryIdle();
        }
    }

    // A death wait stops with the figure; its waiter must not hang.
    protected override void OnDisabled() => ResolveDeath();

    /// <summary>
    /// Releases the waiters and stops the tweens, which would otherwise go on writing to a
    /// destroyed figure.
    /// </summary>
    protected override void OnDestroyed()
    {
        ResolveDeath();
        _movement?.Stop();
        _fade?.Stop();
        StopMaterialSequences();
    }

    private static Material CopyWithHsv(Material source)
    {
        var copy = new Material(source);
        copy.EnableKeyword(HsvKeyword);
        return copy;
    }

    private static string Fallback(string name, string fallback) => string.IsNullOrEmpty(name) ? fallback : name;

    private string Effective(SkeletonAnimationType type) => Fallback(_overrides[(int)type], Default(type));

    /// <summary>
    /// The last arm serves SecondaryTrackIdle, and would also take a type added without a case of
    /// its own.
    /// </summary>
    private string Default(SkeletonAnimationType type) => type switch
    {
        SkeletonAnimationType.Idle => Idle,
        SkeletonAnimationType.Death => Death,
        SkeletonAnimationType.MainAttack => MainAttack,
        SkeletonAnimationType.MainCast => MainCast,
        SkeletonAnimationType.Special => Special,
        SkeletonAnimationType.ReceiveDamage => ReceiveDamage,
        SkeletonAnimationType.Revive => Revive,
        _ => SecondaryTrackIdle,
    };

    private void SetOverride(SkeletonAnimationType type, string name) => _overrides[(int)type] = name;

    /// <summary>
    /// The idle is queued on the same track with no extra delay, so it takes over when the single
    /// run ends. Its name is fixed now; a later idle change has to replace the queued entry, as
    /// ChangeAnimation does.
    /// </summary>
    private void PlayOnce(string animationName)
    {
        State.SetAnimation(MainTrackIndex, animationName, loop: false);
        State.AddAnimation(MainTrackIndex, IdleAnimationName, loop: true, delay: 0);
    }

    private void PlaySecondaryIdle()
    {
        var name = SecondaryTrackIdleAnimationName;
        if (string.IsNullOrEmpty(name))
        {
            State.SetEmptyAnimation(SecondaryTrackIndex, 0);
            return;
        }

        // The same overlay is left running, which also keeps its present alpha instead of hiding
        // it again.
        if (State.GetCurrent(SecondaryTrackIndex)?.Animation.Name == name)
        {
            return;
        }

        // Present but unseen until a skill asks for its weight.
        State.SetAnimation(SecondaryTrackIndex, name, loop: true).Alpha = 0;
    }

    private void SetTrackAlpha(int track, float alpha)
    {
        // A track with nothing on it has no entry to weight, and the request is passed over.
        if (State.GetCurrent(track) is { } entry)
        {
            entry.Alpha = alpha;
            _animationEndTriggeredSubscribers.Add(() => entry.Alpha = 1);
        }
    }

    /// <summary>
    /// Either keeps the handler for the next matching event or calls it now, never both.
    /// </summary>
    private static void Subscribe<THandler>(THandler handler, bool hasEvent, List<THandler> subscribers, Action callNow)
    {
        if (hasEvent)
        {
            subscribers.Add(handler);
        }
        else
        {
            callNow();
        }
    }

    /// <summary>
    /// The first match wins, in the order cast, hit, move to target, move back; a template that
    /// gives two of them the same event name reaches only the earlier one.
    /// </summary>
    private void OnEventFired(TrackEntry entry, SkeletonEvent skeletonEvent)
    {
        var name = skeletonEvent.Name;
        if (HasSkillCastEvent && name == SkillCastEventName)
        {
            Dispatch(
                _skillCastTriggeredSubscribers,
                handler => handler(this, new UnitSkillCastTriggeredEventArgs()),
                nameof(_skillCastTriggeredSubscribers));
        }
        else if (HasSkillHitEvent && name == SkillHitEventName)
        {
            Dispatch(
                _skillHitTriggeredSubscribers,
                handler => handler(this, new UnitSkillHitTriggeredEventArgs()),
                nameof(_skillHitTriggeredSubscribers));
        }
        else if (HasMoveToTargetTriggeredEvent && name == MoveToTargetTriggeredEventName)
        {
            // The rate is a float, so the division keeps fractions: 10 frames give about 0.33
            // seconds.
            var time = skeletonEvent.Int / FramesPerSecond;
            Dispatch(
                _moveToTargetTriggeredSubscribers,
                handler => handler(this, new UnitMoveToTargetTriggeredEventArgs(time)),
                nameof(_moveToTargetTriggeredSubscribers));
        }
        else if (HasMoveBackTriggeredEvent && name == MoveBackTriggeredEventName)
        {
            var time = skeletonEvent.Int / FramesPerSecond;
            Dispatch(
                _moveBackTriggeredSubscribers,
                handler => handler(this, new UnitMoveBackTriggeredEventArgs(time)),
                nameof(_moveBackTriggeredSubscribers));
        }
    }

    private void OnCompleted(TrackEntry entry) =>
        Dispatch(
            _animationCompleteTriggeredSubscribers,
            handler => handler(this, new UnitAnimationCompleteTriggeredEventArgs()),
            "Unit Animator animation complete trigger subscriber");

    /// <summary>Each subscriber once, in order; one that throws does not keep the others from running.</summary>
    private void Dispatch<THandler>(List<THandler> subscribers, Action<THandler> call, string listName)
    {
        if (subscribers.Count == 0)
        {
            return;
        }

        // Copied and cleared before the calls, because a handler may start another skill and
        // subscribe again. Its new callback then waits for the next event, and the list does not
        // change while it is being walked.
        THandler[] handlers = [.. subscribers];
        subscribers.Clear();
        foreach (var handler in handlers)
        {
            try
            {
                call(handler);
            }
            catch (Exception exception)
            {
                Engine.Log.Exception(exception);
                Engine.Log.Error($"Unhandled exception while dispatching executing {SubscriberListName(listName)}");
            }
        }
    }

    private static string SubscriberListName(string field) => field switch
    {
        nameof(_skillCastTriggeredSubscribers) => "SkillCastTriggeredSubscribers",
        nameof(_skillHitTriggeredSubscribers) => "SkillHitTriggeredSubscribers",
        nameof(_moveToTargetTriggeredSubscribers) => "MoveToTargetTriggeredSubscribers",
        nameof(_moveBackTriggeredSubscribers) => "MoveBackTriggeredSubscribers",
        _ => field,
    };

    private IEnumerator<Wait> WaitForDeath(TaskCompletionSource completion, float duration)
    {
        yield return Wait.Seconds(duration);
        // A later death may have replaced this one while the routine slept; its own wait must not
        // be cut short by the older timer.
        if (_deathAnimationTcs == completion)
        {
            ResolveDeath();
        }
    }

    private void ResolveDeath()
    {
        // The field is cleared first, since completing the task can run the waiter's code at once,
        // and that code may call PlayDeath again.
        var pending = _deathAnimationTcs;
        _deathAnimationTcs = null;
        pending?.TrySetResult();
    }

    private Task Fade(float from, float to, float time, Ease ease)
    {
        _fade?.Stop();
        // The start alpha is applied immediately, so a fade-in begins unseen whatever the figure
        // showed before.
        SkeletonAlpha = from;
        var tween = Engine.Tweens.To(() => SkeletonAlpha, value => SkeletonAlpha = value, to, time).SetEase(ease);
        _fade = new PendingTween(tween);
        return _fade.Task;
    }

    /// <summary>
    /// Gate for the colouring methods: false, with an error naming the figure, when OnCreated made
    /// no copies or has not run yet.
    /// </summary>
    private bool HasReplacements(string prefix)
    {
        if (_replacementMaterials.Length > 0)
        {
            return true;
        }

        Engine.Log.Error(prefix + SceneObject.Name + NoReplacementMaterials);
        return false;
    }

    private void ApplyShift(HsvShift shift)
    {
        SetAll(HueProperty, shift.Hue);
        SetAll(SaturationProperty, shift.Saturation);
        SetAll(ValueShiftProperty, shift.ValueShift);
    }

    private void SetAll(string property, float value)
    {
        foreach (var material in _replacementMaterials)
        {
            material.SetFloat(property, value);
        }
    }

    /// <summary>
    /// Everything is inserted at time 0 and so runs in parallel: two materials with three targets
    /// make six tweens of equal length.
    /// </summary>
    private Sequence MaterialSequence(float duration, Ease ease, params (string Property, float Value)[] targets)
    {
        var sequence = Engine.Tweens.Sequence();
        foreach (var material in _replacementMaterials)
        {
            foreach (var (property, value) in targets)
            {
                sequence.Insert(0, Engine.Tweens.ToFloat(material, property, value, duration).SetEase(ease));
            }
        }

        return sequence;
    }

    private void StopMaterialSequences()
    {
        _hsvValuesSequence?.Kill();
        _hsvBoundsSequence?.Kill();
        _alphaBoundsSequence?.Kill();
        (_hsvValuesSequence, _hsvBoundsSequence, _alphaBoundsSequence) = (null, null, null);
    }

    /// <summary>A normalized height of the figure, 0 at the bottom and 1 at the top of what it shows now, in world units.</summary>
    private float ToWorldHeight(float normalized)
    {
        var bounds = Skeleton.WorldBounds;
        // With bounds from 1 to 3, a share of 0.25 gives 1 + 2 * 0.25 = 1.5. Shares outside 0 to 1
        // are not clamped and land beyond the figure.
        return bounds.Min.Y + ((bounds.Max.Y - bounds.Min.Y) * normalized);
    }

    /// <summary>A tween whose waiter is released also when a later one replaces it.</summary>
    private sealed class PendingTween
    {
        private readonly Tween _tween;
        private readonly TaskCompletionSource _completion = new();

        public PendingTween(Tween tween)
        {
            // Both the natural end and Stop complete the same task; TrySetResult lets the second
            // of them pass without an exception.
            _tween = tween.OnComplete(() => _completion.TrySetResult());
        }

        public Task Task => _completion.Task;

        public void Stop()
        {
            // Killed first, so that code resumed by the task no longer finds this tween writing
            // its value. The value stays where the tween had brought it.
            _tween.Kill();
            _completion.TrySetResult();
        }
    }
}
