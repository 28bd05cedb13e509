/*
 * Carries out a unit's death and reports its end to the act dispatcher. Animate starts Run without
 * waiting for it; Run finds the target and sends the sub-acts. It then either sets the dead state
 * at once or starts the fall and the delayed dust side by side. Either way the dispatcher hears of
 * the finish, with a flag telling whether the death was animated.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Units;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Routines;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation.ActAnimators;

/// <summary>A unit's fall; an opponent's raises dust half a second in.</summary>
public sealed class KillActAnimator(IVisualEffectAssetResolver effectResolver, ILogService log, IRoutineService routines)
    : ActAnimatorBase(effectResolver, log)
{
    private const string _dropDeadDustEffectPath = "DropDeadDust";
    private const float _dustDelaySeconds = 0.5f;

    public override Task PreloadVisualEffects() => EffectResolver.PreloadVisualEffect(_dropDeadDustEffectPath);

    public override void Animate(IActAnimationRequest request) => _ = Run(request);

    private async Task Run(IActAnimationRequest request)
    {
        if (FindTarget(request) is not { } target)
        {
            return;
        }

        // Nested acts go out first, so their timing does not hang on the length of the fall.
        DispatchSubActs(request);
        // No await is reached on this path, so the unit is dead and the finish reported before
        // Animate returns.
        if (!request.Animate)
        {
            target.SetStateDead();
            request.ActDispatcher!.InvokeUnitDeathAnimationFinished(target, false);
            return;
        }

        // Both parts start together: RaiseDust runs up to its wait, then Fall begins. The finish
        // is reported by Fall and does not wait for the dust.
        await Task.WhenAll(RaiseDust(request, target), Fall(request, target));
    }

    private async Task RaiseDust(IActAnimationRequest request, IBattleUnitViewController target)
    {
        await routines.WaitForSecondsRealtime(_dustDelaySeconds);

        // A reset meanwhile clears the unit: there is nothing left to raise dust from.
        if (target.UnitPayload is not { BattleGroupType: BattleGroupType.GroupB } || target.UnitAnimator is not { } figure)
        {
            return;
        }

        // Read after the wait, so the position matches the figure half a second into its fall.
        var legs = target.GetPositionWithinRect(UnitAnimatorPoint.TargetLegs);
        var dust = request.VisualEffectController!.CreateVisualEffect<DropDeadVisualEffect>(new VisualEffectCreateRequest
        {
            EffectTemplate = EffectResolver.GetVisualEffectTemplate(_dropDeadDustEffectPath),
            Position = new Vector3(legs, target.Position.Z),
            PositioningType = VisualEffectPositioningTypeZ.InFrontOfUiPositionZ,
            DestroyStrategy = VisualEffectDestroyStrategy.Expiry,
        });
        // Gives the effect the figure's own mesh renderer; skipped when no effect was created.
        dust?.SetParticleSystemMesh(figure.MeshRenderer);
    }

    private static async Task Fall(IActAnimationRequest request, IBattleUnitViewController target)
    {
        await target.AnimateDeath();
        request.ActDispatcher!.InvokeUnitDeathAnimationFinished(target, true);
    }
}
