namespace Qel.Assets.Source.Features.Units.Animation;

/// <summary>The first three are points of the figure, the rest points of the battlefield.</summary>
public enum UnitAnimatorPoint
{
    TargetHead = 0,
    TargetBody = 1,
    TargetLegs = 2,
    TargetFormation = 3,
    TargetLine = 4,
    BattleFieldCenter = 5,
}
