using Autofac;
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

/// <summary>Act animators are keyed by act type and transient, so each call builds a new one.</summary>
public sealed class ActAnimatorFactory(ILifetimeScope container) : IActAnimatorFactory
{
    public IActAnimator? Create(BattleActType actType) =>
        container.TryResolveKeyed(actType, typeof(IActAnimator), out var animator) ? (IActAnimator)animator : null;
}

/// <summary>Maps an action type to the class of its animator; the factory builds one per call.</summary>
public sealed record ActionAnimatorBinding(BattleActionType ActionType, Type AnimatorType);

public sealed class ActionAnimatorFactory(ILifetimeScope container) : IActionAnimatorFactory
{
    public IActionAnimator Create(BattleActionType actionType)
    {
        var binding = container.Resolve<IEnumerable<ActionAnimatorBinding>>().FirstOrDefault(entry => entry.ActionType == actionType)
            ?? throw new InvalidOperationException($"No action animator is bound to {actionType}");

        // Cast rather than "as": a binding to a class that is not an animator is a fault of the bindings.
        return (IActionAnimator)container.Resolve(binding.AnimatorType);
    }
}

/// <summary>Settings assets carry their staging kind in their class: the exact runtime type picks the animator.</summary>
public sealed class SkillAnimatorResolver(ILifetimeScope container) : ISkillAnimatorResolver
{
    public ISkillAnimator? GetSkillAnimator(ISkillAnimatorSettings settings) =>
        container.TryResolveKeyed(settings.GetType(), typeof(ISkillAnimator), out var animator) ? (ISkillAnimator)animator : null;
}

public sealed class StatusAnimatorResolver(ILifetimeScope container) : IStatusAnimatorResolver
{
    public IStatusAnimator? GetStatusAnimator(IStatusAnimatorSettings settings) =>
        container.TryResolveKeyed(settings.GetType(), typeof(IStatusAnimator), out var animator) ? (IStatusAnimator)animator : null;
}

public static class AnimatorBindings
{
    public static void BindActAnimator<TAnimator>(this ContainerBuilder container, BattleActType actType)
        where TAnimator : class, IActAnimator =>
        container.RegisterType<TAnimator>().Keyed<IActAnimator>(actType).ExternallyOwned();

    public static void BindActionAnimator<TAnimator>(this ContainerBuilder container, BattleActionType actionType)
        where TAnimator : class, IActionAnimator
    {
        container.RegisterInstance(new ActionAnimatorBinding(actionType, typeof(TAnimator)));
        container.RegisterType<TAnimator>().AsSelf().ExternallyOwned();
    }

    public static void BindSkillAnimator<TSettings, TAnimator>(this ContainerBuilder container)
        where TSettings : ISkillAnimatorSettings
        where TAnimator : class, ISkillAnimator =>
        container.RegisterType<TAnimator>().Keyed<ISkillAnimator>(typeof(TSettings)).SingleInstance();

    public static void BindStatusAnimator<TSettings, TAnimator>(this ContainerBuilder container)
        where TSettings : IStatusAnimatorSettings
        where TAnimator : class, IStatusAnimator =>
        container.RegisterType<TAnimator>().Keyed<IStatusAnimator>(typeof(TSettings)).SingleInstance();
}
