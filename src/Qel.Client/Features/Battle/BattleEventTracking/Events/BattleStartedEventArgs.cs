namespace Qel.Assets.Source.Features.Battle.BattleEventTracking.Events;

public sealed class BattleStartedEventArgs(string battleGuid, float battleStartTimeOffset) : EventArgs
{
    public string BattleGuid { get; } = battleGuid;

    /// <summary>The battle time at which playback started; 0 from the beginning.</summary>
    public float BattleStartTimeOffset { get; } = battleStartTimeOffset;
}
