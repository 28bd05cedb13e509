/*
 * Applies an experience gain to its target: the level-up mark is set whether or not the act is
 * animated, the amount is shown only when it is, and sub-acts follow in both cases.
 */
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation.ActAnimators;

public sealed class AddExperienceActAnimator(
    IVisualEffectAssetResolver effectResolver, ILogService log, ITextFormattingService textFormatting)
    : ActAnimatorBase(effectResolver, log)
{
    private const string _addExperienceEffectPath = "AddExperienceText";

    public override Task PreloadVisualEffects() => EffectResolver.PreloadVisualEffect(_addExperienceEffectPath);

    public override void Animate(IActAnimationRequest request)
    {
        // Comes before any test of Animate because the mark needs the unit too. A missing target
        // also stops the sub-acts.
        if (FindTarget(request) is not { } target)
        {
            return;
        }

        var act = request.ActPayload!;
        // Never clears the mark: a gain without LevelUpAvailable leaves it untouched.
        if (act.LevelUpAvailable)
        {
            target.SetupLevelUpAvailable(true);
        }

        if (request.Animate)
        {
            QueueText(
                request, target, _addExperienceEffectPath,
                new AddExperienceVisualEffectProperties { Amount = textFormatting.FormatCount(act.Amount) });
        }

        DispatchSubActs(request);
    }
}
