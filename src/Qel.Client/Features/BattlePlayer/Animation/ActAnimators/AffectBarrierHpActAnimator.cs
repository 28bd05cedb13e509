/*
 * Shows a barrier change as a queued text with the formatted amount, then passes the sub-acts on;
 * without animation it only passes them on.
 */
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation.ActAnimators;

/// <summary>A barrier holds no value on the unit; it shows only as its text.</summary>
public sealed class AffectBarrierHpActAnimator(
    IVisualEffectAssetResolver effectResolver, ILogService log, ITextFormattingService textFormatting)
    : ActAnimatorBase(effectResolver, log)
{
    private const string _barrierDamageEffectPath = "BarrierDamageText";

    public override Task PreloadVisualEffects() => EffectResolver.PreloadVisualEffect(_barrierDamageEffectPath);

    public override void Animate(IActAnimationRequest request)
    {
        // The unit is not needed on this path, since the act changes nothing lasting on it.
        if (!request.Animate)
        {
            DispatchSubActs(request);
            return;
        }

        // An animated act whose unit is not found ends here, sub-acts included.
        if (FindTarget(request) is not { } target)
        {
            return;
        }

        var act = request.ActPayload!;
        // Both signs share one template; Positive is left to the properties to carry.
        QueueText(
            request, target, _barrierDamageEffectPath,
            new AffectHpVisualEffectProperties { Amount = textFormatting.FormatCount(act.Amount), Positive = act.Positive });
        DispatchSubActs(request);
    }
}
