/*
 * Declares the callback signatures for the moments of a unit animation, together with the args
 * type that each one passes next to the sender. Cast, hit and completion carry no data, so the
 * call itself is the message, while the two moves also carry a duration. That duration is set in
 * the constructor and read-only, so all handlers of one call read the same value.
 */
namespace Qel.Assets.Source.Features.Units.Events;

// The animators' events keep the handler names that their listeners are written against.
#pragma warning disable CA1711

public delegate void UnitSkillCastTriggeredEventHandler(object sender, UnitSkillCastTriggeredEventArgs args);

public delegate void UnitSkillHitTriggeredEventHandler(object sender, UnitSkillHitTriggeredEventArgs args);

public delegate void UnitMoveToTargetTriggeredEventHandler(object sender, UnitMoveToTargetTriggeredEventArgs args);

public delegate void UnitMoveBackTriggeredEventHandler(object sender, UnitMoveBackTriggeredEventArgs args);

#pragma warning restore CA1711

public delegate void UnitAnimationCompleteTriggeredEvenHandler(object sender, UnitAnimationCompleteTriggeredEventArgs args);

public sealed class UnitSkillCastTriggeredEventArgs : EventArgs;

public sealed class UnitSkillHitTriggeredEventArgs : EventArgs;

public sealed class UnitMoveToTargetTriggeredEventArgs(float movementTime) : EventArgs
{
    /// <summary>Seconds.</summary>
    public float MovementTime { get; } = movementTime;
}

public sealed class UnitMoveBackTriggeredEventArgs(float movementTime) : EventArgs
{
    /// <summary>Seconds.</summary>
    public float MovementTime { get; } = movementTime;
}

public sealed class UnitAnimationCompleteTriggeredEventArgs : EventArgs;
