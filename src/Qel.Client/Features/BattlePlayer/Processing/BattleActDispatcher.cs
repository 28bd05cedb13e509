/*
 * Applies single acts of a battle record to their target units. PreloadVisualEffects fills the
 * table of act animators and Setup supplies the unit resolver and effects; both must precede
 * dispatching, because acts are staged through that table. DispatchAct finds the target, updates
 * its next action time, then changes the unit directly, hands the act to its animator, or does
 * both. Acts can hold sub-acts, which run through the same path. UnloadVisualEffects empties the
 * table and raises Epoch.
 */
using Qel.Assets.Source.Features.BattlePlayer.Animation;
using Qel.Assets.Source.Features.BattlePlayer.Events;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Units;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Services.Log;

namespace Qel.Assets.Source.Features.BattlePlayer.Processing;

/// <summary>Applies each act to its target, directly or through the act animator kept for its type.</summary>
public sealed class BattleActDispatcher(ILogService log, IActAnimatorFactory actAnimatorFactory) : IBattleActDispatcher
{
    /// <summary>
    /// Filled by PreloadVisualEffects and emptied by UnloadVisualEffects. A type for which the
    /// factory returns null has no entry.
    /// </summary>
    private readonly Dictionary<BattleActType, IActAnimator> _actAnimators = [];
    private IBattleUnitResolver? _unitResolver;
    private IVisualEffectsController? _visualEffectsController;

    public event EventHandler<UnitDeathAnimationFinishedEventArgs>? UnitDeathAnimationFinished;

    public async Task PreloadVisualEffects()
    {
        foreach (var actType in Enum.GetValues<BattleActType>().Order())
        {
            // A repeated preload keeps the animators already made, so the factory is asked only
            // for types still lacking one.
            if (_actAnimators.ContainsKey(actType))
            {
                continue;
            }

            if (actAnimatorFactory.Create(actType) is { } animator)
            {
                _actAnimators[actType] = animator;
            }
        }

        // Covers the animators kept from an earlier call as well as the new ones, and fails if one
        // of them fails.
        await Task.WhenAll(_actAnimators.Values.Select(animator => animator.PreloadVisualEffects()));
    }

    public int Epoch { get; private set; }

    public void UnloadVisualEffects()
    {
        // Until the next preload, acts that need an animator are logged and not staged.
        _actAnimators.Clear();
        Epoch++;
    }

    public void Setup(IBattleUnitResolver unitResolver, IVisualEffectsController visualEffectsController)
    {
        _unitResolver = unitResolver;
        _visualEffectsController = visualEffectsController;
    }

    /// <summary>
    /// An event can be raised only by its own class, so this lets other holders of the dispatcher
    /// report a finished death.
    /// </summary>
    public void InvokeUnitDeathAnimationFinished(IBattleUnitViewController unit, bool animate) =>
        UnitDeathAnimationFinished?.Invoke(this, new UnitDeathAnimationFinishedEventArgs(unit, animate));

    public void DispatchAct(BattleActPayload act, float battleTime, bool animate)
    {
        var target = GetTarget(act);
        if (target is null)
        {
            return;
        }

        // Runs for each act with a target, before its type is looked at. A stunned target gets
        // null in place of a time.
        target.SetNextActionTime(act.IsStunned ? null : act.NextAttackTime, animate: true);
        switch (act.ActType)
        {
            case BattleActType.AffectHp:
                // Health stays between 0 and the maximum: at 30 of 100, damage of 50 gives -20,
                // set as 0; at 80, healing of 50 gives 130, set as 100. Without a unit payload
                // there is no real upper limit. The inner Max keeps Clamp from throwing on a
                // negative maximum. Healing sets the value without animation.
                var hp = act.Positive ? target.Hp + act.Amount : target.Hp - act.Amount;
                var maxHp = target.UnitPayload?.MaxHp ?? long.MaxValue;
                target.SetHp(Math.Clamp(hp, 0, Math.Max(0, maxHp)), animate && !act.Positive);
                Animate(act, battleTime, animate);
                break;
            case BattleActType.Miss:
            case BattleActType.AddStatus:
            case BattleActType.RemoveStatus:
            case BattleActType.Kill:
            case BattleActType.AddExperience:
            case BattleActType.StatusUpdate:
            case BattleActType.AffectBarrierHp:
                Animate(act, battleTime, animate);
                break;
            case BattleActType.ChangeAnimation:
                if (act.AnimationName is { } replacement)
                {
                    target.UnitAnimator?.ChangeAnimation(act.ReplaceableAnimationType, replacement);
                }

                // Sub-acts of an animation change apply at once, even while the battle is
                // animating.
                DispatchSubActs(act, battleTime, animate: false);
                break;
            case BattleActType.AffectCharges:
                target.SetNumCharges(act.Amount, animate: true);
                break;
            case BattleActType.PlayAnimation:
                if (animate && GetTarget(act) is { } animated && act.AnimationName is { } animationName)
                {
                    animated.AnimateCutomAnimation(animationName);
                }

                // Sub-acts run even when the animation is left out, so a seek still applies their
                // effects.
                DispatchSubActs(act, battleTime, animate);
                break;
        }
    }

    /// <summary>
    /// Null when the act names no target, when Setup has not run, or when the resolver finds no
    /// unit; each case logs a warning and the act is dropped.
    /// </summary>
    private IBattleUnitViewController? GetTarget(BattleActPayload act)
    {
        var target = act.Target is { } reference ? _unitResolver?.GetBattleUnit(reference.BattleGroupType, reference.Id) : null;
        if (target is null)
        {
            log.LogWarningFormat("Unit {0} is null while dispatching battle act {1}", act.Target, act.ActType);
        }

        return target;
    }

    /// <summary>
    /// Without an animator the staging is skipped with a warning, but changes made before the call,
    /// such as the new health, remain.
    /// </summary>
    private void Animate(BattleActPayload act, float battleTime, bool animate)
    {
        if (!_actAnimators.TryGetValue(act.ActType, out var animator))
        {
            log.LogWarningFormat("Failed to find act animator for act type {0}", act.ActType);
            return;
        }

        animator.Animate(new ActAnimationRequest
        {
            ActDispatcher = this,
            Animate = animate,
            ActPayload = act,
            BattleUnitResolver = _unitResolver,
            VisualEffectController = _visualEffectsController,
            BattleTime = battleTime,
        });
    }

    /// <summary>
    /// Each sub-act resolves its own target and may hold further sub-acts, so this recurses to the
    /// depth of the record. A null list does nothing.
    /// </summary>
    private void DispatchSubActs(BattleActPayload act, float battleTime, bool animate)
    {
        foreach (var subAct in act.SubActs ?? [])
        {
            DispatchAct(subAct, battleTime, animate);
        }
    }
}
