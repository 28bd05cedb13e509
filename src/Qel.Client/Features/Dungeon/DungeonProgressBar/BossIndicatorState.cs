/*
 * How far a boss fight has got; decides its marker's pictures and animation.
 */
namespace Qel.Assets.Source.Features.Dungeon.DungeonProgressBar;

public enum BossIndicatorState
{
    WillFight = 0,
    IsFighting = 1,
    DidFight = 2,
}
