/*
 * Carries the clicked unit's battle record, so listeners need not look the unit up.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Assets.Source.Features.BattlePlayer.Events;

public sealed class BattleUnitClickedEventArgs(BaseBattleCharacterPayload unitPayload) : EventArgs
{
    public BaseBattleCharacterPayload UnitPayload { get; } = unitPayload;
}
