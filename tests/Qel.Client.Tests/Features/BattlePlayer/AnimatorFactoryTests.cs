/*
 * Checks how the animator factories look up bindings in a real Autofac container: acts and actions
 * by their enum value, statuses by the type of their settings. The constructor registers one
 * binding of each kind, and the remaining values and types serve as the unbound cases. The nested
 * animators do nothing, because only their type and identity are compared.
 */
using Autofac;
using Qel.Assets.Source.Features.BattlePlayer.Animation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Client.Tests.Features.BattlePlayer;

public sealed class AnimatorFactoryTests
{
    private readonly ILifetimeScope _container;

    public AnimatorFactoryTests()
    {
        var builder = new ContainerBuilder();
        builder.BindActAnimator<ActAnimator>(BattleActType.AddStatus);
        builder.BindActionAnimator<ActionAnimator>(BattleActionType.Skill);
        builder.BindStatusAnimator<StatusSettings, StatusAnimator>();
        _container = builder.Build();
    }

    [Fact]
    public void Act_animators_are_new_per_call_and_unbound_types_yield_none()
    {
        var factory = new ActAnimatorFactory(_container);

        Assert.NotSame(factory.Create(BattleActType.AddStatus), factory.Create(BattleActType.AddStatus));
        Assert.IsType<ActAnimator>(factory.Create(BattleActType.AddStatus));
        // An act type without a binding gives null, so callers have to handle that.
        Assert.Null(factory.Create(BattleActType.FailedStatus));
    }

    [Fact]
    public void Action_animators_are_built_per_call()
    {
        var factory = new ActionAnimatorFactory(_container);

        Assert.NotSame(factory.Create(BattleActionType.Skill), factory.Create(BattleActionType.Skill));
        // Unlike acts, an action type without a binding throws instead of giving null.
        Assert.Throws<InvalidOperationException>(() => factory.Create(BattleActionType.Status));
    }

    [Fact]
    public void Status_animators_are_found_by_the_exact_settings_type()
    {
        var resolver = new StatusAnimatorResolver(_container);

        // Two separate settings objects lead to the same animator: the lookup uses only their
        // type, and the animator is shared, so it must not keep state for a single status.
        Assert.Same(resolver.GetStatusAnimator(new StatusSettings()), resolver.GetStatusAnimator(new StatusSettings()));
        // The base class is bound, but a derived settings type is not matched to it, so each
        // settings type needs its own binding.
        Assert.Null(resolver.GetStatusAnimator(new DerivedStatusSettings()));
    }

    [Fact]
    public void A_wrapped_skill_request_keeps_the_time_and_the_flag()
    {
        // The second argument can be null here because both values under test are taken from the
        // wrapped request.
        var request = new SkillAnimationRequest(new ActionAnimationRequest { BattleTime = 12.5f, Animate = false }, null!);

        Assert.Equal(12.5f, request.BattleTime);
        Assert.False(request.Animate);
    }

    private sealed class ActAnimator : IActAnimator
    {
        public Task PreloadVisualEffects() => Task.CompletedTask;
        public void Animate(IActAnimationRequest request) { }
    }

    private sealed class ActionAnimator : IActionAnimator
    {
        public void Animate(IActionAnimationRequest request) { }
    }

    /// <summary>
    /// Left unsealed so that the derived settings below can inherit from it for the exact-type
    /// check.
    /// </summary>
    private class StatusSettings : IStatusAnimatorSettings;

    private sealed class DerivedStatusSettings : StatusSettings;

    private sealed class StatusAnimator : IStatusAnimator
    {
        public void AnimateAdd(IStatusAnimationRequest request) { }
        public void AnimateRemove(IStatusAnimationRequest request) { }
        public void AnimateUpdate(IStatusAnimationRequest request) { }
    }
}
