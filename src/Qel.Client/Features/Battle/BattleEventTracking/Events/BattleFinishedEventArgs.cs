/*
 * Tells listeners which battle ended, by its guid.
 */
namespace Qel.Assets.Source.Features.Battle.BattleEventTracking.Events;

public sealed class BattleFinishedEventArgs(string battleGuid) : EventArgs
{
    public string BattleGuid { get; } = battleGuid;
}
