/*
 * Adds no data to EventArgs, so the call itself is the message.
 */
namespace Qel.Assets.Source.Features.Units.Events;

public sealed class UnitAnimationCompleteTriggeredEventArgs : EventArgs;
