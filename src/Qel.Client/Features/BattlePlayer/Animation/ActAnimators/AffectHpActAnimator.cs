using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation.ActAnimators;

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
        if (!request.Animate)
        {
            DispatchSubActs(request);
            return;
        }

        if (FindTarget(request) is not { } target)
        {
            return;
        }

        var act = request.ActPayload!;
        var template = act.Positive ? HealEffectPath : act.Crit ? DamageCriticalEffectPath : DamageEffectPath;
        QueueText(
            request, target, template,
            new AffectHpVisualEffectProperties { Amount = textFormatting.FormatCount(act.Amount), Positive = act.Positive });
        if (!act.Positive && act.Amount >= 1)
        {
            target.AnimateReceiveDamage();
        }

        DispatchSubActs(request);
    }
}
