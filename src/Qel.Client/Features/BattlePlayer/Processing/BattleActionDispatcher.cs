/*
 * Takes one action of a battle record and decides whether an animator stages it or its acts are
 * applied at once. Skill actions first resolve their caster and update its countdown; status
 * actions go straight to the act dispatcher; battle modifiers depend on the animate flag.
 * Animators receive a request holding the action and the collaborators given to Setup, so Setup
 * must run before the first dispatch.
 */
using Qel.Assets.Source.Features.BattlePlayer.Animation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Services.Log;

namespace Qel.Assets.Source.Features.BattlePlayer.Processing;

/// <summary>Turns an action of the record into a skill animation or, when not animating, its immediate effects.</summary>
public sealed class BattleActionDispatcher(ILogService log, IActionAnimatorFactory actionAnimatorFactory) : IBattleActionDispatcher
{
    private IBattleUnitResolver? _unitResolver;
    private IBattleActDispatcher? _actDispatcher;
    private IVisualEffectsController? _visualEffectsController;

    public void Setup(
        IBattleUnitResolver unitResolver, IBattleActDispatcher actDispatcher, IVisualEffectsController visualEffectsController)
    {
        _unitResolver = unitResolver;
        _actDispatcher = actDispatcher;
        _visualEffectsController = visualEffectsController;
    }

    public void DispatchAction(BattleActionPayload action, float battleTime, bool animate)
    {
        switch (action.ActionType)
        {
            case BattleActionType.Skill:
                DispatchSkillAction(action, battleTime, animate);
                break;
            case BattleActionType.Status:
                DispatchActs(action, battleTime, animate);
                break;
            case BattleActionType.BattleModifier:
                if (animate)
                {
                    // Battle modifiers are staged by the skill animator.
                    actionAnimatorFactory.Create(BattleActionType.Skill).Animate(CreateRequest(action, battleTime));
                }
                else
                {
                    DispatchActs(action, battleTime, animate: false);
                }

                break;
        }
    }

    /// <summary>
    /// Without a caster the whole action is dropped with a warning, its acts included.
    /// </summary>
    private void DispatchSkillAction(BattleActionPayload action, float battleTime, bool animate)
    {
        var caster = action.Caster is { } reference ? _unitResolver?.GetBattleUnit(reference.BattleGroupType, reference.Id) : null;
        if (caster is null)
        {
            log.LogWarningFormat("Caster unit {0} is null while dispatching skill action {1}", action.Caster, action.SkillId);
            return;
        }

        // The countdown is set before the branches below, so it is updated whether the skill is
        // staged or applied at once. A stunned caster gets null in place of a time.
        caster.SetStartActionTime();
        caster.SetNextActionTime(action.IsStunned ? null : action.NextAttackTime, animate: false);
        if (animate && !action.SkipSkillAnimation)
        {
            actionAnimatorFactory.Create(action.ActionType).Animate(CreateRequest(action, battleTime));
            // The animator now has the whole action; returning keeps its charges and acts from
            // being applied here as well.
            return;
        }

        // Null charges leave the caster's count as it is, while 0 sets it to zero.
        if (action.Charges is { } charges)
        {
            caster.SetNumCharges(charges, animate);
        }

        // Reached on a seek, or when the action skips its skill animation. In the second case
        // animate is still true, so the acts themselves are animated.
        DispatchActs(action, battleTime, animate);
    }

    /// <summary>
    /// Animate is fixed at true because both callers get here only while animating.
    /// </summary>
    private ActionAnimationRequest CreateRequest(BattleActionPayload action, float battleTime) => new()
    {
        ActDispatcher = _actDispatcher,
        Animate = true,
        ActionPayload = action,
        BattleUnitResolver = _unitResolver,
        VisualEffectController = _visualEffectsController,
        BattleTime = battleTime,
    };

    private void DispatchActs(BattleActionPayload action, float battleTime, bool animate)
    {
        // An action without acts is valid and does nothing; before Setup there is no dispatcher to
        // pass them to.
        if (action.Acts is null || _actDispatcher is null)
        {
            return;
        }

        // Acts go out in record order, so a later act sees the health and statuses left by earlier
        // ones.
        foreach (var act in action.Acts)
        {
            _actDispatcher.DispatchAct(act, battleTime, animate);
        }
    }
}
