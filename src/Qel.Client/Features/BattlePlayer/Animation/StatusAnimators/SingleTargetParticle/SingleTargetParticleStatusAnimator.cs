/*
 * Shows a status in three phases: add creates the lasting effect and alters the figure, update
 * spawns a tick effect, and remove undoes what add did. Nothing is kept here between calls; add
 * and remove meet through a tag built from the act's target and status name, so both acts must
 * carry the same values. Each phase can play a sound and ends by dispatching the act's sub-acts.
 * An early return for a missing act or target skips whatever follows it, sub-acts included.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Units;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Log;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation.StatusAnimators.SingleTargetParticle;

/// <summary>
/// A status as a lasting effect bound to its unit, with a tick effect and changes to the figure; also without animation, so that
/// a jump shows the right state. Only the sounds depend on the animate flag.
/// </summary>
public sealed class SingleTargetParticleStatusAnimator(ILogService log, IAudioService audioService) : IStatusAnimator
{
    public void AnimateAdd(IStatusAnimationRequest request)
    {
        // Settings must be present and of this concrete class; another implementation of the
        // interface would fail the cast.
        var settings = (SingleTargetParticleStatusAnimatorSettings)request.Settings!;
        if (request.ActPayload is not { } act)
        {
            log.LogError("Failed to animate status update, status action has no acts.");
            return;
        }

        if (FindTarget(request) is not { } target)
        {
            return;
        }

        var figure = target.UnitAnimator;
        // The lasting effect gets the Never strategy, so it relies on its tag to be taken away, by
        // AnimateRemove or by a repeated add. A unit without a figure counts as not flipped.
        if (settings.VisualEffect is { } lasting)
        {
            var tag = Tag(request);
            var create = new VisualEffectCreateRequest
            {
                EffectTemplate = lasting.SceneObject,
                EffectParent = Parent(request, settings),
                Position = At(target, settings.VisualEffectPosition),
                PositioningType = settings.VisualEffectPositionZ,
                Tag = tag,
                DestroyStrategy = VisualEffectDestroyStrategy.Never,
                Flip = figure?.Flipped ?? false,
                BattleTime = request.BattleTime,
            };

            // Adding a status again replaces its lasting effect.
            request.VisualEffectController!.DestroyVisualEffectsWithTag(tag);
            var effect = request.VisualEffectController.CreateVisualEffect<ParticleSystemVisualEffect>(create);
            if (effect is not null && figure is not null)
            {
                effect.SetParticleSystemMesh(figure.MeshRenderer);
            }
        }

        Play(request, settings.AddStatusAudioEvent);
        // A unit without a figure still gets its effect, sound and sub-acts; only the changes
        // below are left out.
        if (figure is not null)
        {
            if (settings.FreezeAnimator)
            {
                figure.PauseAnimations();
            }

            // An alpha of 0.4 is applied, while the default 1 leaves the current value alone, so a
            // status that does not fade cannot cancel another's fading here.
            if (settings.AnimatorAlpha < 1)
            {
                figure.SkeletonAlpha = settings.AnimatorAlpha;
            }

            if (settings.ApplyAnimatorHsvColor)
            {
                figure.SetHsvColoringEnabled(true);
                figure.SetHsvColoringValues(settings.AnimatorHsvColorShift);
            }

            if (!string.IsNullOrEmpty(settings.SkinName))
            {
                figure.SetSkin(settings.SkinName);
            }
        }

        // Last, so that nested acts meet the unit with this status already shown.
        DispatchSubActs(request, act);
    }

    public void AnimateUpdate(IStatusAnimationRequest request)
    {
        var settings = (SingleTargetParticleStatusAnimatorSettings)request.Settings!;
        // Act and target are required only to place the tick effect. Without such an effect a
        // missing act is no error: the sound still plays and just the sub-acts are skipped. With
        // one, it is logged and the method returns before the sound.
        if (settings.UpdateEffect is { } tick)
        {
            if (request.ActPayload is null)
            {
                log.LogError("Failed to animate status update, status action has no acts.");
                return;
            }

            if (FindTarget(request) is not { } target)
            {
                return;
            }

            // Carries no tag, so AnimateRemove does not reach it; when it ends is left to the
            // strategy from the settings.
            request.VisualEffectController!.CreateVisualEffect(new VisualEffectCreateRequest
            {
                EffectTemplate = tick.SceneObject,
                EffectParent = Parent(request, settings),
                Position = At(target, settings.UpdateEffectPosition),
                PositioningType = settings.UpdateEffectPositionZ,
                DestroyStrategy = settings.UpdateEffectDestroyStrategy,
                Flip = target.UnitAnimator?.Flipped ?? false,
            });
        }

        Play(request, settings.UpdateStatusAudioEvent);
        if (request.ActPayload is { } act)
        {
            DispatchSubActs(request, act);
        }
    }

    public void AnimateRemove(IStatusAnimationRequest request)
    {
        var settings = (SingleTargetParticleStatusAnimatorSettings)request.Settings!;
        if (request.ActPayload is not { } act)
        {
            log.LogError("Failed to animate status removal, status action has no acts.");
            return;
        }

        // Effect and sound need only the act, so they come before the target lookup: when the unit
        // can no longer be found, its lasting effect is still cleared.
        request.VisualEffectController!.DestroyVisualEffectsWithTag(Tag(request));
        Play(request, settings.RemoveStatusAudioEvent);
        if (FindTarget(request) is not { } target)
        {
            return;
        }

        // Fixed values, whatever other statuses the unit still carries.
        if (target.UnitAnimator is { } figure)
        {
            // Each reset repeats the condition used in AnimateAdd, so a status resets only the
            // kinds of change it makes itself. Keep the two lists in step when adding a new one.
            if (settings.AnimatorAlpha < 1)
            {
                figure.SkeletonAlpha = 1;
            }

            if (settings.FreezeAnimator)
            {
                figure.UnpauseAnimations();
            }

            if (settings.ApplyAnimatorHsvColor)
            {
                figure.ResetHsvColoringValues();
                figure.SetHsvColoringEnabled(false);
            }

            if (!string.IsNullOrEmpty(settings.SkinName))
            {
                figure.RestoreSkin();
            }
        }

        DispatchSubActs(request, act);
    }

    /// <summary>
    /// Callers must have checked the act. Without a target the tag falls back to the default group
    /// and id 0; only AnimateRemove can use such a tag, because AnimateAdd returns first when there
    /// is no target.
    /// </summary>
    private static StatusVisualEffectTagReference Tag(IStatusAnimationRequest request)
    {
        var act = request.ActPayload!;
        return new StatusVisualEffectTagReference(act.Target?.BattleGroupType ?? default, act.Target?.Id ?? 0, act.StatusName);
    }

    /// <summary>
    /// Null when the settings keep effects off the unit or the act has no target; the position is
    /// computed separately, so it is passed along in either case.
    /// </summary>
    private static Qel.Engine.Scenes.Transform? Parent(IStatusAnimationRequest request, SingleTargetParticleStatusAnimatorSettings settings)
    {
        var target = request.ActPayload!.Target;
        return settings.UseUnitViewAsParent && target is not null
            ? request.BattleUnitResolver!.GetBattleUnitEffectContainer(target.BattleGroupType, target.Id)
            : null;
    }

    /// <summary>
    /// The point gives x and y, the unit's own position gives z: a point at (2, 3) on a unit with Z
    /// 5 becomes (2, 3, 5).
    /// </summary>
    private static Vector3 At(IBattleUnitViewController target, Features.Units.Animation.UnitAnimatorPoint point) =>
        new(target.GetPositionWithinRect(point), target.Position.Z);

    /// <summary>
    /// A null list counts as empty. Sub-acts inherit the battle time and animate flag, so those of
    /// a jump are dispatched without animation as well.
    /// </summary>
    private static void DispatchSubActs(IStatusAnimationRequest request, Payload.BattleActPayload act)
    {
        foreach (var subAct in act.SubActs ?? [])
        {
            request.ActDispatcher!.DispatchAct(subAct, request.BattleTime, request.Animate);
        }
    }

    /// <summary>
    /// Null for two reasons, an act without a target or a unit the resolver does not find; both log
    /// the same warning. The act itself must already be checked.
    /// </summary>
    private IBattleUnitViewController? FindTarget(IStatusAnimationRequest request)
    {
        var act = request.ActPayload!;
        var target = act.Target is null ? null : request.BattleUnitResolver!.GetBattleUnit(act.Target.BattleGroupType, act.Target.Id);
        if (target is null)
        {
            log.LogWarning($"Target unit {act.Target} is null while animating particle status {act.StatusName}");
        }

        return target;
    }

    private void Play(IStatusAnimationRequest request, AudioEventReference? sound)
    {
        if (request.Animate && sound is not null)
        {
            audioService.PlayOneShot(sound);
        }
    }
}
