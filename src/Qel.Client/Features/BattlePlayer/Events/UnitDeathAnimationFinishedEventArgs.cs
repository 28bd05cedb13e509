/*
 * Hands listeners the unit whose death has been played, with a flag telling whether that was
 * animated.
 */
using Qel.Assets.Source.Features.BattlePlayer.Units;

namespace Qel.Assets.Source.Features.BattlePlayer.Events;

public sealed class UnitDeathAnimationFinishedEventArgs(IBattleUnitViewController unit, bool isAnimating) : EventArgs
{
    public IBattleUnitViewController Unit { get; } = unit;
    public bool IsAnimating { get; } = isAnimating;
}
