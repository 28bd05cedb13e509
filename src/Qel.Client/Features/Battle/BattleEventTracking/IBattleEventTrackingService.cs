/*
 * Links the code that plays a battle with the code that reacts to it: one side calls a Notify
 * method, and the matching event passes the same values to its subscribers.
 */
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
