/*
 * Holds the steps act animators share: finding the unit an act is aimed at, queuing a text over
 * it, and handing nested acts to the dispatcher. A subclass calls these helpers from its own
 * Animate, in the order it needs. Nothing here calls DispatchSubActs, so a path in a subclass that
 * leaves it out ends the chain of nested acts there.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Units;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Services.Log;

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
        // A payload without a target and a failed lookup both end as null with one warning, so
        // callers need a single null check.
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
        // A null list counts as empty. Sub-acts take over the parent's battle time and Animate
        // flag, so an act applied without animation stays that way through its nested acts.
        foreach (var act in request.ActPayload!.SubActs ?? [])
        {
            request.ActDispatcher!.DispatchAct(act, request.BattleTime, request.Animate);
        }
    }

    /// <summary>One unit's texts follow each other; different units' show together.</summary>
    protected void QueueText(
        IActAnimationRequest request, IBattleUnitViewController target, string template, IVisualEffectProperties? properties = null)
    {
        // The status bar point gives X and Y; the depth comes from the unit itself.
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
