using Autofac;
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

public interface IActionAnimatorFactory
{
    /// <summary>A new animator of the type bound to the action type.</summary>
    IActionAnimator Create(BattleActionType actionType);
}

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
