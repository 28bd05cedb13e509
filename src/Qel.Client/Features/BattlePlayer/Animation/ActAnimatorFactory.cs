using Autofac;
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

public interface IActAnimatorFactory
{
    /// <summary>A new animator bound to the act type, or none.</summary>
    IActAnimator? Create(BattleActType actType);
}

/// <summary>Act animators are keyed by act type and transient, so each call builds a new one.</summary>
public sealed class ActAnimatorFactory(ILifetimeScope container) : IActAnimatorFactory
{
    public IActAnimator? Create(BattleActType actType) =>
        container.TryResolveKeyed(actType, typeof(IActAnimator), out var animator) ? (IActAnimator)animator : null;
}
