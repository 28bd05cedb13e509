/*
 * Turns a health change into a floating text and, for damage, a hit reaction on the target, then
 * dispatches the sub-acts; without animation only the sub-acts remain.
 */
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation.ActAnimators;

public sealed class AffectHpActAnimator(IVisualEffectAssetResolver effectResolver, ILogService log, ITextFormattingService textFormatting)
    : ActAnimatorBase(effectResolver, log)
{
    private const string _healEffectPath = "HealText";
    private const string _damageEffectPath = "DamageText";
    private const string _damageCriticalEffectPath = "CriticalDamageText";

    /// <summary>
    /// Loads the three templates side by side; the task completes when the last of them is done.
    /// </summary>
    public override Task PreloadVisualEffects() => Task.WhenAll(
        EffectResolver.PreloadVisualEffect(_healEffectPath),
        EffectResolver.PreloadVisualEffect(_damageEffectPath),
        EffectResolver.PreloadVisualEffect(_damageCriticalEffectPath));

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
        // A heal wins over Crit: Positive and Crit together give HealText, Crit alone
        // CriticalDamageText, neither DamageText.
        var template = act.Positive ? _healEffectPath : act.Crit ? _damageCriticalEffectPath : _damageEffectPath;
        QueueText(
            request, target, template,
            new AffectHpVisualEffectProperties { Amount = textFormatting.FormatCount(act.Amount), Positive = act.Positive });
        // Keeps the unit still for heals and for damage below 1; a hit of 0 shows only its text.
        if (!act.Positive && act.Amount >= 1)
        {
            target.AnimateReceiveDamage();
        }

        DispatchSubActs(request);
    }
}
