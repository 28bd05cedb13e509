/*
 * Plays the acts of a battle on their target units: health and barrier changes, misses, experience
 * and deaths. An animator takes one request, finds the target through the base class, shows what
 * belongs to the act and passes the sub-acts to the dispatcher. With Animate false the floating
 * texts are left out, while the level-up mark and the dead state are still applied. Preloading and
 * playing name their templates by the same constants, so a template added to one must be added to
 * the other. The death animator alone waits on anything; the others do their work within the call.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Units;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Routines;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation.ActAnimators;

/// <summary>What the act animators share: finding the target, floating texts and passing the sub-acts on.</summary>
public abstract class ActAnimatorBase(IVisualEffectAssetResolver effectResolver, ILogService log) : IActAnimator
{
    protected IVisualEffectAssetResolver EffectResolver => effectResolver;

    protected ILogService Log => log;

    public abstract Task PreloadVisualEffects();

    public abstract void Animate(IActAnimationRequest request);

    protected IBattleUnitViewController? FindTarget(IActAnimationRequest request)
    {
        // The resolver is asked only when the payload names a target. No reference and no matching
        // unit look the same to the caller: null, after a warning that names the concrete
        // animator.
        var reference = request.ActPayload!.Target;
        var target = reference is null ? null : request.BattleUnitResolver!.GetBattleUnit(reference.BattleGroupType, reference.Id);
        if (target is null)
        {
            log.LogWarning($"Target unit {reference} is null while animating {GetType().Name}");
        }

        return target;
    }

    protected static void DispatchSubActs(IActAnimationRequest request)
    {
        // Runs in list order and treats null as no sub-acts. The Animate flag is handed down
        // unchanged, so skipping animation holds for the nested acts too.
        foreach (var act in request.ActPayload!.SubActs ?? [])
        {
            request.ActDispatcher!.DispatchAct(act, request.BattleTime, request.Animate);
        }
    }

    /// <summary>One unit's texts follow each other; different units' show together.</summary>
    protected void QueueText(
        IActAnimationRequest request, IBattleUnitViewController target, string template, IVisualEffectProperties? properties = null)
    {
        // A two-dimensional point is joined with the unit's Z, so the text sits over the status
        // bar at the unit's depth.
        var point = target.StatusBarPointPosition;
        request.VisualEffectController!.CreateVisualEffectQueued(new VisualEffectCreateRequest
        {
            EffectTemplate = effectResolver.GetVisualEffectTemplate(template),
            Position = new Vector3(point, target.Position.Z),
            PositioningType = VisualEffectPositioningTypeZ.InFrontOfUiPositionZ,
            DestroyStrategy = VisualEffectDestroyStrategy.Expiry,
            Properties = properties,
        }, target);
    }
}

/// <summary>
/// Shows a health change as a text and, for damage, a hit reaction. It does not write the unit's
/// health, which is why it can skip the target altogether when nothing is animated.
/// </summary>
public sealed class AffectHpActAnimator(IVisualEffectAssetResolver effectResolver, ILogService log, ITextFormattingService textFormatting)
    : ActAnimatorBase(effectResolver, log)
{
    private const string HealEffectPath = "HealText";
    private const string DamageEffectPath = "DamageText";
    private const string DamageCriticalEffectPath = "CriticalDamageText";

    public override Task PreloadVisualEffects() => Task.WhenAll(
        EffectResolver.PreloadVisualEffect(HealEffectPath),
        EffectResolver.PreloadVisualEffect(DamageEffectPath),
        EffectResolver.PreloadVisualEffect(DamageCriticalEffectPath));

    public override void Animate(IActAnimationRequest request)
    {
        // Sub-acts still go out here, since they may carry lasting state even though this act has
        // none to apply.
        if (!request.Animate)
        {
            DispatchSubActs(request);
            return;
        }

        // Without a target the act ends here and its sub-acts are not dispatched; FindTarget has
        // already logged the reason.
        if (FindTarget(request) is not { } target)
        {
            return;
        }

        var act = request.ActPayload!;
        // Positive is tested first, so a critical heal still uses HealText. Crit only chooses
        // between the two damage texts.
        var template = act.Positive ? HealEffectPath : act.Crit ? DamageCriticalEffectPath : DamageEffectPath;
        QueueText(
            request, target, template,
            new AffectHpVisualEffectProperties { Amount = textFormatting.FormatCount(act.Amount), Positive = act.Positive });
        // An amount of 0 shows its text but no hit reaction. A critical hit of 250 gets
        // CriticalDamageText and the reaction; a heal of 250 gets HealText alone.
        if (!act.Positive && act.Amount >= 1)
        {
            target.AnimateReceiveDamage();
        }

        DispatchSubActs(request);
    }
}

/// <summary>A barrier holds no value on the unit; it shows only as its text.</summary>
public sealed class AffectBarrierHpActAnimator(
    IVisualEffectAssetResolver effectResolver, ILogService log, ITextFormattingService textFormatting)
    : ActAnimatorBase(effectResolver, log)
{
    private const string BarrierDamageEffectPath = "BarrierDamageText";

    public override Task PreloadVisualEffects() => EffectResolver.PreloadVisualEffect(BarrierDamageEffectPath);

    public override void Animate(IActAnimationRequest request)
    {
        // Leaves before the target lookup, so a barrier act applied without animation logs no
        // warning for a missing unit.
        if (!request.Animate)
        {
            DispatchSubActs(request);
            return;
        }

        if (FindTarget(request) is not { } target)
        {
            return;
        }

        // Positive reaches the text through its properties only; the template is the same for
        // either sign, and the unit plays no hit reaction.
        var act = request.ActPayload!;
        QueueText(
            request, target, BarrierDamageEffectPath,
            new AffectHpVisualEffectProperties { Amount = textFormatting.FormatCount(act.Amount), Positive = act.Positive });
        DispatchSubActs(request);
    }
}

/// <summary>
/// A miss carries no amount, so its text is queued without properties.
/// </summary>
public sealed class MissActAnimator(IVisualEffectAssetResolver effectResolver, ILogService log) : ActAnimatorBase(effectResolver, log)
{
    private const string EvadeEffectPath = "EvadeText";

    public override Task PreloadVisualEffects() => EffectResolver.PreloadVisualEffect(EvadeEffectPath);

    public override void Animate(IActAnimationRequest request)
    {
        if (!request.Animate)
        {
            DispatchSubActs(request);
            return;
        }

        if (FindTarget(request) is not { } target)
        {
            return;
        }

        QueueText(request, target, EvadeEffectPath);
        DispatchSubActs(request);
    }
}

/// <summary>
/// Unlike the text-only animators, this one looks up the target even without animation, because the
/// level-up mark must be right after a jump.
/// </summary>
public sealed class AddExperienceActAnimator(
    IVisualEffectAssetResolver effectResolver, ILogService log, ITextFormattingService textFormatting)
    : ActAnimatorBase(effectResolver, log)
{
    private const string AddExperienceEffectPath = "AddExperienceText";

    public override Task PreloadVisualEffects() => EffectResolver.PreloadVisualEffect(AddExperienceEffectPath);

    public override void Animate(IActAnimationRequest request)
    {
        if (FindTarget(request) is not { } target)
        {
            return;
        }

        var act = request.ActPayload!;
        // The mark is only switched on here; an act without the flag leaves the unit's present
        // mark as it is.
        if (act.LevelUpAvailable)
        {
            target.SetupLevelUpAvailable(true);
        }

        // Only the text depends on Animate. With Animate false and LevelUpAvailable true, the mark
        // is set, no text appears and the sub-acts still go out.
        if (request.Animate)
        {
            QueueText(
                request, target, AddExperienceEffectPath,
                new AddExperienceVisualEffectProperties { Amount = textFormatting.FormatCount(act.Amount) });
        }

        DispatchSubActs(request);
    }
}

/// <summary>A unit's fall; an opponent's raises dust half a second in.</summary>
public sealed class KillActAnimator(IVisualEffectAssetResolver effectResolver, ILogService log, IRoutineService routines)
    : ActAnimatorBase(effectResolver, log)
{
    private const string DropDeadDustEffectPath = "DropDeadDust";
    private const float DustDelaySeconds = 0.5f;

    public override Task PreloadVisualEffects() => EffectResolver.PreloadVisualEffect(DropDeadDustEffectPath);

    /// <summary>
    /// The task is not awaited, so the caller goes on while the unit falls. Without animation Run
    /// meets no await, and the dead state is set before this returns.
    /// </summary>
    public override void Animate(IActAnimationRequest request) => _ = Run(request);

    private async Task Run(IActAnimationRequest request)
    {
        if (FindTarget(request) is not { } target)
        {
            return;
        }

        // Sent before the fall, so nested acts do not wait for the death animation.
        DispatchSubActs(request);
        if (!request.Animate)
        {
            // Sets the end state directly in place of the fall; the false below reports that no
            // death animation was played.
            target.SetStateDead();
            request.ActDispatcher!.InvokeUnitDeathAnimationFinished(target, false);
            return;
        }

        // RaiseDust is called first but yields at its delay, so the delay counts from the start of
        // the fall, not from its end.
        await Task.WhenAll(RaiseDust(request, target), Fall(request, target));
    }

    private async Task RaiseDust(IActAnimationRequest request, IBattleUnitViewController target)
    {
        await routines.WaitForSecondsRealtime(DustDelaySeconds);

        // A reset meanwhile clears the unit: there is nothing left to raise dust from.
        if (target.UnitPayload is not { BattleGroupType: BattleGroupType.GroupB } || target.UnitAnimator is not { } figure)
        {
            return;
        }

        // Taken after the delay, so the dust appears where the legs are by then.
        var legs = target.GetPositionWithinRect(UnitAnimatorPoint.TargetLegs);
        var dust = request.VisualEffectController!.CreateVisualEffect<DropDeadVisualEffect>(new VisualEffectCreateRequest
        {
            EffectTemplate = EffectResolver.GetVisualEffectTemplate(DropDeadDustEffectPath),
            Position = new Vector3(legs, target.Position.Z),
            PositioningType = VisualEffectPositioningTypeZ.InFrontOfUiPositionZ,
            DestroyStrategy = VisualEffectDestroyStrategy.Expiry,
        });
        dust?.SetParticleSystemMesh(figure.MeshRenderer);
    }

    private static async Task Fall(IActAnimationRequest request, IBattleUnitViewController target)
    {
        // The finish is reported only once the animation has ended, with true to mark an animated
        // death.
        await target.AnimateDeath();
        request.ActDispatcher!.InvokeUnitDeathAnimationFinished(target, true);
    }
}
