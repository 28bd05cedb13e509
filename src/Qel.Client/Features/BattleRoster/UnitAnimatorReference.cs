using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units.Animation;

namespace Qel.Assets.Source.Features.BattleRoster;

/// <summary>A figure already on screen that a battle's formation takes over.</summary>
public sealed class UnitAnimatorReference(
    BattleGroupType battleGroupType, IUnitAnimator unitAnimator, IEnemyFormationUnit? enemyFormationUnit)
{
    public BattleGroupType BattleGroupType { get; } = battleGroupType;
    public IUnitAnimator UnitAnimator { get; } = unitAnimator;

    /// <summary>The unit the figure shows, matched to a unit of the battle record.</summary>
    public IEnemyFormationUnit? EnemyFormationUnit { get; } = enemyFormationUnit;
}
