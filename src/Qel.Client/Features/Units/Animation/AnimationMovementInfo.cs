using System.Numerics;

namespace Qel.Assets.Source.Features.Units.Animation;

public interface IAnimationMovementInfo
{
    /// <summary>Where the figure stops short of its target for one animation.</summary>
    Vector2 GetMoveToTargetOffset(bool flipped);
}

/// <summary>Where a figure stops short of its target for one animation; mirrored when the figure is.</summary>
public sealed class AnimationMovementInfo(string animationName, Vector2 moveToTargetOffset) : IAnimationMovementInfo
{
    public string AnimationName { get; } = animationName;

    public Vector2 GetMoveToTargetOffset(bool flipped) =>
        flipped ? new Vector2(-moveToTargetOffset.X, moveToTargetOffset.Y) : moveToTargetOffset;
}
