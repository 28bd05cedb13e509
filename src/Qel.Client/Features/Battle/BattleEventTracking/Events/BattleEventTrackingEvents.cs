namespace Qel.Assets.Source.Features.Battle.BattleEventTracking.Events;

public sealed class BattleStartedEventArgs(string battleGuid, float battleStartTimeOffset) : EventArgs
{
    public string BattleGuid { get; } = battleGuid;

    /// <summary>The battle time at which playback started; 0 from the beginning.</summary>
    public float BattleStartTimeOffset { get; } = battleStartTimeOffset;
}

public sealed class MonsterKilledEventArgs(string battleGuid, int monsterId) : EventArgs
{
    public string BattleGuid { get; } = battleGuid;

    /// <summary>The killed unit's id in the battle record.</summary>
    public int MonsterId { get; } = monsterId;
}

public sealed class BattleFinishedEventArgs(string battleGuid) : EventArgs
{
    public string BattleGuid { get; } = battleGuid;
}
