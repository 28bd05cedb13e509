/*
 * Finds a status animator in the Autofac container, keyed by the runtime type of the settings. The
 * key must be that exact class: a registration under its interface or base class is not matched
 * and gives null.
 */
using Autofac;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

public interface IStatusAnimatorResolver
{
    /// <summary>The animator bound to the settings' own type, or none.</summary>
    IStatusAnimator? GetStatusAnimator(IStatusAnimatorSettings settings);
}

public sealed class StatusAnimatorResolver(ILifetimeScope container) : IStatusAnimatorResolver
{
    public IStatusAnimator? GetStatusAnimator(IStatusAnimatorSettings settings) =>
        container.TryResolveKeyed(settings.GetType(), typeof(IStatusAnimator), out var animator) ? (IStatusAnimator)animator : null;
}
