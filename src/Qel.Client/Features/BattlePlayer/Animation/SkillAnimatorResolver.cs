using Autofac;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

public interface ISkillAnimatorResolver
{
    /// <summary>The animator bound to the settings' own type, or none.</summary>
    ISkillAnimator? GetSkillAnimator(ISkillAnimatorSettings settings);
}

/// <summary>Settings assets carry their staging kind in their class: the exact runtime type picks the animator.</summary>
public sealed class SkillAnimatorResolver(ILifetimeScope container) : ISkillAnimatorResolver
{
    public ISkillAnimator? GetSkillAnimator(ISkillAnimatorSettings settings) =>
        container.TryResolveKeyed(settings.GetType(), typeof(ISkillAnimator), out var animator) ? (ISkillAnimator)animator : null;
}
