using System.Numerics;

namespace Qel.Assets.Source.Features.Units.Animation;

public interface IAnimationMovementInfo
{
    /// <summary>Where the figure stops short of its target for one animation.</summary>
    Vector2 GetMoveToTargetOffset(bool flipped);
}
