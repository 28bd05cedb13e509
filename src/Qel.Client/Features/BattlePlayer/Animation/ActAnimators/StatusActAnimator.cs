/*
 * Routes a status act by its type to adding, removing or updating. Adding and removing change the
 * unit's icon first; all three then look for an animator through the status's settings. When one
 * is found it receives the request with its settings, and this class does not dispatch the
 * sub-acts; otherwise they are dispatched here.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.StatusIcons;
using Qel.Assets.Source.Services.Log;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation.ActAnimators;

/// <summary>
/// Adds, removes and ticks statuses: the icon on the unit, and the status's own animator. It runs also without animation, so
/// that lasting effects are right after a jump.
/// </summary>
public sealed class StatusActAnimator(
    IStatusAssetResolver statusAssetResolver,
    IStatusIconFactory statusIconFactory,
    IStatusAnimatorResolver statusAnimatorResolver,
    IVisualEffectAssetResolver effectResolver,
    ILogService log) : ActAnimatorBase(effectResolver, log)
{
    public override Task PreloadVisualEffects() => statusIconFactory.PreloadStatusTemplate();

    public override void Animate(IActAnimationRequest request)
    {
        var act = request.ActPayload!;
        var status = new StatusInfo(act.StatusName ?? "");
        // Other act types match no case: nothing happens and their sub-acts are not dispatched.
        switch (act.ActType)
        {
            case BattleActType.AddStatus:
                Add(request, status);
                break;
            case BattleActType.RemoveStatus:
                Remove(request, status);
                break;
            case BattleActType.StatusUpdate:
                Update(request, status);
                break;
        }
    }

    private void Add(IActAnimationRequest request, StatusInfo status)
    {
        if (FindStatusTarget(request, status) is not { } target)
        {
            return;
        }

        // Only a status whose icon is cached gets one; the animator below is looked up either way.
        if (statusAssetResolver.CachedStatusIconsContains(status.StatusName))
        {
            target.AddStatus(status, request.Animate);
        }

        // A status without settings is passed over silently here, while Remove and Update log it
        // through FindAnimator.
        if (statusAssetResolver.GetAnimatorSettings(status.StatusName) is { } settings)
        {
            if (statusAnimatorResolver.GetStatusAnimator(settings) is { } animator)
            {
                // The request carries the sub-acts along to the animator, hence the return before
                // DispatchSubActs.
                animator.AnimateAdd(new StatusAnimationRequest(request, settings));
                return;
            }

            Log.LogWarning($"Animator not found for status {status.StatusName}");
        }

        DispatchSubActs(request);
    }

    private void Remove(IActAnimationRequest request, StatusInfo status)
    {
        if (FindStatusTarget(request, status) is not { } target)
        {
            return;
        }

        // Called without the cache check made in Add.
        target.RemoveStatus(status, request.Animate);
        // The pattern matches only a non-null pair, so a status without settings or animator falls
        // through to the sub-acts.
        if (FindAnimator(status) is var (settings, animator))
        {
            animator.AnimateRemove(new StatusAnimationRequest(request, settings));
            return;
        }

        DispatchSubActs(request);
    }

    private void Update(IActAnimationRequest request, StatusInfo status)
    {
        // Needs no target lookup: the icon is left alone and the animator gets the whole request.
        if (FindAnimator(status) is var (settings, animator))
        {
            animator.AnimateUpdate(new StatusAnimationRequest(request, settings));
            return;
        }

        DispatchSubActs(request);
    }

    /// <summary>
    /// Gives both parts or null, with a separate warning for each missing part.
    /// </summary>
    private (IStatusAnimatorSettings, IStatusAnimator)? FindAnimator(StatusInfo status)
    {
        if (statusAssetResolver.GetAnimatorSettings(status.StatusName) is not { } settings)
        {
            Log.LogWarning($"Animator settings not found for status {status.StatusName}");
            return null;
        }

        if (statusAnimatorResolver.GetStatusAnimator(settings) is not { } animator)
        {
            Log.LogWarning($"Animator not found for status {status.StatusName}");
            return null;
        }

        return (settings, animator);
    }

    private Units.IBattleUnitViewController? FindStatusTarget(IActAnimationRequest request, StatusInfo status)
    {
        // Looks up the unit as FindTarget does, but the warning names the status instead of the
        // animator class.
        var reference = request.ActPayload!.Target;
        var target = reference is null ? null : request.BattleUnitResolver!.GetBattleUnit(reference.BattleGroupType, reference.Id);
        if (target is null)
        {
            Log.LogWarning($"Target unit {reference} is null while animating status {status.StatusName}");
        }

        return target;
    }
}
