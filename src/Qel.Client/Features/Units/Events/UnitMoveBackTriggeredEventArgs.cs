/*
 * Carries the duration of a move back, fixed at construction and not range-checked.
 */
namespace Qel.Assets.Source.Features.Units.Events;

public sealed class UnitMoveBackTriggeredEventArgs(float movementTime) : EventArgs
{
    /// <summary>Seconds.</summary>
    public float MovementTime { get; } = movementTime;
}
