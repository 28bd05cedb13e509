/*
 * Runs the act and action dispatchers against fakes and checks which calls they make and in what
 * order. Both fake units and both animator factories write to one journal, so a single list
 * comparison proves the order across all of them, while warnings go to a separate log. An action
 * either becomes a request to a skill animator or has its acts passed straight to the act
 * dispatcher, which updates the target and then calls an act animator. xUnit builds the class anew
 * for each test case, so the journal starts empty and the units start at their initial HP.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Processing;
using static Qel.Client.Tests.Features.BattlePlayer.Battles;

namespace Qel.Client.Tests.Features.BattlePlayer;

public sealed class BattleDispatchTests
{
    private readonly List<string> _journal = [];
    private readonly ListLog _log = new();
    private readonly FakeResolver _resolver = new();
    private readonly FakeActionAnimatorFactory _skillAnimators;
    private readonly BattleActDispatcher _acts;
    private readonly BattleActionDispatcher _actions;
    private readonly FakeUnit _caster;
    private readonly FakeUnit _target;

    public BattleDispatchTests()
    {
        _skillAnimators = new FakeActionAnimatorFactory(_journal);
        _acts = new BattleActDispatcher(_log, new FakeActAnimatorFactory(_journal));
        _actions = new BattleActionDispatcher(_log, _skillAnimators);
        _caster = new FakeUnit(_journal, "caster", 100, 100);
        // Starting at 30 of 100 lets the HP cases overshoot both ends of the range.
        _target = new FakeUnit(_journal, "target", 30, 100);
        _resolver.Units[(BattleGroupType.GroupA, 1)] = _caster.Controller;
        _resolver.Units[(BattleGroupType.GroupB, 1)] = _target.Controller;
        var effects = NoEffects();
        _acts.Setup(_resolver, effects);
        // The action dispatcher gets the same act dispatcher that the tests call directly, so acts
        // reached through an action land in the same journal.
        _actions.Setup(_resolver, _acts, effects);
        // Acts find their animators only after this call; without it they end in a warning, as the
        // test on preloading shows. A constructor cannot await, and the fake animators return
        // completed tasks, so blocking here does not wait.
        _acts.PreloadVisualEffects().GetAwaiter().GetResult();
    }

    /// <summary>
    /// From 30 HP, damage of 50 would give -20 and stops at 0, healing of 90 would give 120 and
    /// stops at 100, and healing of 10 gives 40. The flag in the expected call is true only for
    /// damage with animation on: the animated heal still sets the bar with false.
    /// </summary>
    public static TheoryData<bool, int, bool, long, string> HpCases => new()
    {
        { false, 50, true, 0, "target.SetHp(0, true)" },
        { false, 50, false, 0, "target.SetHp(0, false)" },
        { true, 90, true, 100, "target.SetHp(100, false)" },
        { true, 10, false, 40, "target.SetHp(40, false)" },
    };

    [Theory]
    [MemberData(nameof(HpCases))]
    public void Hp_changes_stay_within_range_and_only_animated_damage_animates_the_bar(bool positive, int amount, bool animate,
        long hp, string call)
    {
        _acts.DispatchAct(
            new BattleActPayload { ActType = BattleActType.AffectHp, Target = B(1), Positive = positive, Amount = amount }, 1, animate);

        Assert.Equal(hp, _target.Hp);
        // The act carries no next attack time, so the countdown is cleared first. The animator
        // runs last and receives the caller's flag unchanged, even for a heal whose bar is not
        // animated.
        Assert.Equal(["target.SetNextActionTime(null, true)", call, $"animator(AffectHp, {(animate ? "true" : "false")})"], _journal);
    }

    [Fact]
    public void A_stunned_act_clears_the_countdown_even_with_a_next_attack_time()
    {
        _acts.DispatchAct(
            new BattleActPayload { ActType = BattleActType.FailedStatus, Target = B(1), IsStunned = true, NextAttackTime = 4 }, 1, false);
        _acts.DispatchAct(new BattleActPayload { ActType = BattleActType.FailedStatus, Target = B(1), NextAttackTime = 4 }, 1, false);

        // Both acts carry the time 4, and only the stunned one turns it into null. The fake
        // factory has no animator for FailedStatus, so the countdown calls are all that is
        // journaled.
        Assert.Equal(["target.SetNextActionTime(null, true)", "target.SetNextActionTime(4, true)"], _journal);
    }

    [Fact]
    public void Direct_acts_choose_their_own_animation_flags()
    {
        // The same sub-act hangs under each animation act, so the flag it arrives with shows what
        // its parent passed on.
        var sub = new BattleActPayload { ActType = BattleActType.Miss, Target = B(1) };
        BattleActPayload Animation(BattleActType type, string name) =>
            new() { ActType = type, Target = B(1), AnimationName = name, SubActs = [sub] };
        _acts.DispatchAct(new BattleActPayload { ActType = BattleActType.AffectCharges, Target = B(1), Amount = 2 }, 1, false);
        _acts.DispatchAct(Animation(BattleActType.ChangeAnimation, "idle_frozen"), 1, true);
        _acts.DispatchAct(Animation(BattleActType.PlayAnimation, "special"), 1, false);
        _acts.DispatchAct(Animation(BattleActType.PlayAnimation, "special"), 1, true);

        // Charges are set with true although the act was dispatched with false. ChangeAnimation
        // passes false to its sub-act although it was given true, and leaves no line of its own.
        // PlayAnimation plays only when animated, and its sub-act follows the given flag.
        Assert.Equal(
            [
                "target.SetNextActionTime(null, true)", "target.SetNumCharges(2, true)",
                "target.SetNextActionTime(null, true)", "target.SetNextActionTime(null, true)", "animator(Miss, false)",
                "target.SetNextActionTime(null, true)", "target.SetNextActionTime(null, true)", "animator(Miss, false)",
                "target.SetNextActionTime(null, true)", "target.AnimateCutomAnimation(special)", "target.SetNextActionTime(null, true)",
                "animator(Miss, true)",
            ],
            _journal);
    }

    [Fact]
    public void Sub_acts_follow_their_act_animator_and_a_missing_target_is_logged()
    {
        var act = new BattleActPayload
        {
            ActType = BattleActType.Kill,
            Target = B(1),
            SubActs = [new BattleActPayload { ActType = BattleActType.AddExperience, Target = A(1) },
                new BattleActPayload { ActType = BattleActType.Miss, Target = B(9) }],
        };

        _acts.DispatchAct(act, 2, true);

        // The Kill line precedes the sub-acts because the fake animator journals first and then
        // dispatches them. No line for Miss appears: an act without its unit is dropped before any
        // animator sees it.
        Assert.Equal(
            ["target.SetNextActionTime(null, true)", "animator(Kill, true)", "caster.SetNextActionTime(null, true)",
                "animator(AddExperience, true)"], _journal);
        Assert.Contains("warning: Unit (BattleGroupType: GroupB - Id: 9) is null while dispatching battle act Miss", _log.Lines);
    }

    [Fact]
    public void Acts_before_preloading_find_no_animator()
    {
        var acts = new BattleActDispatcher(_log, new FakeActAnimatorFactory(_journal));
        acts.Setup(_resolver, NoEffects());

        acts.DispatchAct(new BattleActPayload { ActType = BattleActType.Miss, Target = B(1) }, 1, true);

        Assert.Contains("warning: Failed to find act animator for act type Miss", _log.Lines);
    }

    /// <summary>
    /// Builds an action with two acts on one target, so their order can be checked. The first takes
    /// 10 from the target's 30 HP.
    /// </summary>
    private static BattleActionPayload Skill(bool skip = false, bool stunned = false) => new()
    {
        ActionType = BattleActionType.Skill,
        Caster = A(1),
        SkillId = 7,
        NextAttackTime = 5,
        IsStunned = stunned,
        SkipSkillAnimation = skip,
        Charges = 2,
        Acts = [new BattleActPayload { ActType = BattleActType.AffectHp, Target = B(1), Amount = 10 },
            new BattleActPayload { ActType = BattleActType.Miss, Target = B(1) }],
    };

    [Fact]
    public void An_animated_skill_restarts_the_casters_countdown_and_goes_to_the_skill_animator()
    {
        _actions.DispatchAction(Skill(), 3, true);

        // The caster's countdown starts before its next time is set. No charge or target line
        // follows: for an animated skill those are left to the skill animator, which here only
        // records the request.
        Assert.Equal(["caster.SetStartActionTime()", "caster.SetNextActionTime(5, false)", "skillAnimator(Skill, Skill)"], _journal);
        var request = Assert.Single(_skillAnimators.Requests);
        Assert.True(request.Animate);
        Assert.Equal(3, request.BattleTime);
        Assert.Same(_acts, request.ActDispatcher);
        Assert.Same(_resolver, request.BattleUnitResolver);
    }

    [Theory]
    [InlineData(true, true, "true")]
    [InlineData(false, false, "false")]
    public void A_skipped_or_seeked_skill_sets_charges_then_dispatches_its_acts_in_order(bool skip, bool animate, string flag)
    {
        // The stun wins over the next attack time of 5, hence the null in the expected list.
        // Skipping and seeking take the same path and differ only in the flag, which reaches the
        // charges, the HP and the animators alike.
        _actions.DispatchAction(Skill(skip, stunned: true), 3, animate);

        Assert.Equal(
            [
                "caster.SetStartActionTime()", "caster.SetNextActionTime(null, false)", $"caster.SetNumCharges(2, {flag})",
                "target.SetNextActionTime(null, true)", $"target.SetHp(20, {flag})", $"animator(AffectHp, {flag})",
                "target.SetNextActionTime(null, true)", $"animator(Miss, {flag})",
            ],
            _journal);
    }

    [Fact]
    public void A_skill_without_its_caster_dispatches_nothing()
    {
        var action = Skill();
        // No unit is registered under this id. The journal stays empty, so the acts are dropped
        // too, although their target exists.
        action.Caster = A(4);

        _actions.DispatchAction(action, 1, false);

        Assert.Empty(_journal);
        Assert.Contains("warning: Caster unit (BattleGroupType: GroupA - Id: 4) is null while dispatching skill action 7", _log.Lines);
    }

    [Fact]
    public void Modifier_and_status_actions_never_touch_a_caster()
    {
        var modifier = Skill();
        modifier.ActionType = BattleActionType.BattleModifier;
        var status = Skill();
        status.ActionType = BattleActionType.Status;

        _actions.DispatchAction(modifier, 1, true);
        _actions.DispatchAction(modifier, 1, false);
        _actions.DispatchAction(status, 1, true);

        Assert.DoesNotContain(_journal, line => line.StartsWith("caster.", StringComparison.Ordinal));
        // The first word is the type the animator was created for, the second the type of the
        // payload: an animated battle modifier is staged by the Skill animator.
        Assert.Equal("skillAnimator(Skill, BattleModifier)", _journal[0]);
        // The animated modifier adds nothing here, as its request is only recorded. The first pair
        // comes from the modifier dispatched without animation, the second from the status, whose
        // acts land directly even when animated.
        Assert.Equal(["animator(AffectHp, false)", "animator(Miss, false)", "animator(AffectHp, true)", "animator(Miss, true)"],
            _journal.Where(line => line.StartsWith("animator", StringComparison.Ordinal)));
    }
}
