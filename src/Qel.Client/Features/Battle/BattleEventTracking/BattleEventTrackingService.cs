using Qel.Assets.Source.Features.Battle.BattleEventTracking.Events;

namespace Qel.Assets.Source.Features.Battle.BattleEventTracking;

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
