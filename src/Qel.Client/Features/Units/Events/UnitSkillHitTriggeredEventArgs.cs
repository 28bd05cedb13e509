/*
 * Adds no data to EventArgs, so the call itself reports the hit.
 */
namespace Qel.Assets.Source.Features.Units.Events;

public sealed class UnitSkillHitTriggeredEventArgs : EventArgs;
