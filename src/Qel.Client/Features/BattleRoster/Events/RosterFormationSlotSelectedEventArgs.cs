/*
 * Carries a formation slot's controller to event handlers, null unless the raiser sets it.
 */
using Qel.Assets.Source.Features.BattleRoster.Formation;

namespace Qel.Assets.Source.Features.BattleRoster.Events;

public sealed class RosterFormationSlotSelectedEventArgs : EventArgs
{
    public IRosterFormationSlotViewController? FormationSlot { get; set; }
}
