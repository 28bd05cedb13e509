/*
 * Shows a miss as a text over the target and then passes the sub-acts on.
 */
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Services.Log;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation.ActAnimators;

public sealed class MissActAnimator(IVisualEffectAssetResolver effectResolver, ILogService log) : ActAnimatorBase(effectResolver, log)
{
    private const string _evadeEffectPath = "EvadeText";

    public override Task PreloadVisualEffects() => EffectResolver.PreloadVisualEffect(_evadeEffectPath);

    public override void Animate(IActAnimationRequest request)
    {
        // A miss leaves nothing lasting on the unit, so without animation the target is not even
        // looked up.
        if (!request.Animate)
        {
            DispatchSubActs(request);
            return;
        }

        if (FindTarget(request) is not { } target)
        {
            return;
        }

        // No properties are passed, as there is no amount to fill in.
        QueueText(request, target, _evadeEffectPath);
        DispatchSubActs(request);
    }
}
