using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

/// <summary>Shows acts of one type; the caller does not wait, an animation that takes time goes on by itself.</summary>
public interface IActAnimator
{
    Task PreloadVisualEffects();
    void Animate(IActAnimationRequest request);
}

/// <summary>Shows one action and, in the end, dispatches its acts.</summary>
public interface IActionAnimator
{
    void Animate(IActionAnimationRequest request);
}

public interface IStatusAnimator
{
    void AnimateAdd(IStatusAnimationRequest request);
    void AnimateRemove(IStatusAnimationRequest request);
    void AnimateUpdate(IStatusAnimationRequest request);
}

public interface IActAnimatorFactory
{
    /// <summary>A new animator bound to the act type, or none.</summary>
    IActAnimator? Create(BattleActType actType);
}

public interface IActionAnimatorFactory
{
    /// <summary>A new animator of the type bound to the action type.</summary>
    IActionAnimator Create(BattleActionType actionType);
}

public interface IStatusAnimatorResolver
{
    /// <summary>The animator bound to the settings' own type, or none.</summary>
    IStatusAnimator? GetStatusAnimator(IStatusAnimatorSettings settings);
}
