namespace Qel.Assets.Source.Features.Battle.BattleEventTracking.Events;

public sealed class MonsterKilledEventArgs(string battleGuid, int monsterId) : EventArgs
{
    public string BattleGuid { get; } = battleGuid;

    /// <summary>The killed unit's id in the battle record.</summary>
    public int MonsterId { get; } = monsterId;
}
