using Qel.Assets.Source.Features.Battle.BattleEventTracking.Events;

namespace Qel.Assets.Source.Features.Battle.BattleEventTracking;

/// <summary>Tells listeners about the battles that are being watched.</summary>
public interface IBattleEventTrackingService
{
    event EventHandler<BattleStartedEventArgs> BattleStarted;
    event EventHandler<MonsterKilledEventArgs> MonsterKilled;
    event EventHandler<BattleFinishedEventArgs> BattleFinished;

    void NotifyBattleStarted(string battleGuid, float battleStartTimeOffset);
    void NotifyMonsterKilled(string battleGuid, int monsterId);
    void NotifyBattleFinished(string battleGuid);
}

/// <summary>Tells the rest of the game what the player has seen of a battle: its start, each fallen monster and its end.</summary>
public sealed class BattleEventTrackingService : IBattleEventTrackingService
{
    public event EventHandler<BattleStartedEventArgs>? BattleStarted;
    public event EventHandler<MonsterKilledEventArgs>? MonsterKilled;
    public event EventHandler<BattleFinishedEventArgs>? BattleFinished;

    public void NotifyBattleStarted(string battleGuid, float battleStartTimeOffset) =>
        BattleStarted?.Invoke(this, new BattleStartedEventArgs(battleGuid, battleStartTimeOffset));

    public void NotifyMonsterKilled(string battleGuid, int monsterId) =>
        MonsterKilled?.Invoke(this, new MonsterKilledEventArgs(battleGuid, monsterId));

    public void NotifyBattleFinished(string battleGuid) => BattleFinished?.Invoke(this, new BattleFinishedEventArgs(battleGuid));
}
