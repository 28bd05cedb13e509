/*
 * Receives progress and finish events for quests and applies them to the held records, either at
 * once or, when a battle caused them, at the matching moment of its playback. A held event is
 * released by whichever comes first: its battle time, the kill of its monster, the end of its
 * battle or, for a finish, a stop of the quest. Each release goes through a Dispatch method into
 * AddProgress, which writes the values. Because releases can come out of order, events are
 * numbered on arrival, and AddProgress uses the number to refuse older values.
 */
using Qel.Assets.Source.Features.Battle.BattleEventTracking.Events;
using Qel.Assets.Source.Features.Quests.Events;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Quests;

/// <summary>A progress event held until the battle playback reaches its moment.</summary>
/// <param name="Arrival">When it arrived among all quest events, so that a late release cannot undo newer values.</param>
public sealed record DelayedTaskProgressUpdateEventWrapper(
    QuestEventTriggeredByPayload TriggeredBy, TaskProgressUpdatedEventPayload EventData, long Arrival);

/// <summary>A finish event held until the battle playback reaches its moment.</summary>
public sealed record DelayedQuestFinishedEventWrapper(
    QuestEventTriggeredByPayload TriggeredBy, QuestFinishedEventPayload EventData, long Arrival);

public sealed partial class QuestService
{
    /// <summary>
    /// Entries are found and removed by record equality. The arrival number differs for each event,
    /// so two events with equal contents remain separate entries.
    /// </summary>
    private readonly List<DelayedTaskProgressUpdateEventWrapper> _battleDelayedTaskProgressUpdateEvents = [];
    private readonly List<DelayedQuestFinishedEventWrapper> _battleDelayedQuestFinishEvents = [];

    // The arrival of the event whose value each task holds; values are absolute, so an older one must never overwrite a newer.
    private readonly Dictionary<(int UserQuestId, int? TaskId), long> _valueArrivals = [];
    /// <summary>
    /// Counts both kinds of event in one sequence, so that a progress event and a finish event can
    /// be compared.
    /// </summary>
    private long _arrivals;

    public void OnEvent(TaskProgressUpdatedEventPayload eventData)
    {
        // The number is taken before the choice to hold, so it marks when the event came in and
        // not when it is shown.
        var arrival = ++_arrivals;
        if (eventData.TriggeredBy is not { } triggeredBy)
        {
            DispatchTaskProgressUpdateEvent(eventData, arrival);
            return;
        }

        _battleDelayedTaskProgressUpdateEvents.Add(new DelayedTaskProgressUpdateEventWrapper(triggeredBy, eventData, arrival));
    }

    public void OnEvent(QuestFinishedEventPayload eventData)
    {
        var arrival = ++_arrivals;
        if (eventData.TriggeredBy is not { } triggeredBy)
        {
            DispatchQuestFinishedEvent(eventData, arrival);
            return;
        }

        _logService.LogInfo("Delaying quest finished event until event is triggered");
        _battleDelayedQuestFinishEvents.Add(new DelayedQuestFinishedEventWrapper(triggeredBy, eventData, arrival));
    }

    private void AddEventListeners()
    {
        if (_listening)
            return;
        _listening = true;
        _battleEventTrackingService.BattleStarted += OnBattleStarted;
        _battleEventTrackingService.MonsterKilled += OnMonsterKilled;
        _battleEventTrackingService.BattleFinished += OnBattleFinished;
    }

    private void RemoveEventListeners()
    {
        if (!_listening)
            return;
        _listening = false;
        _battleEventTrackingService.BattleStarted -= OnBattleStarted;
        _battleEventTrackingService.MonsterKilled -= OnMonsterKilled;
        _battleEventTrackingService.BattleFinished -= OnBattleFinished;
    }

    /// <summary>
    /// Starts a wait for each held event of this battle that has a battle time. The wait is
    /// shortened by the offset at which playback starts: time 12 with offset 5 is shown after 7
    /// seconds. Events without a time stay held for a kill or the end of the battle.
    /// </summary>
    private void OnBattleStarted(object? sender, BattleStartedEventArgs args)
    {
        // Copies, as the releases started here remove from the lists later.
        foreach (var held in _battleDelayedTaskProgressUpdateEvents.ToList())
        {
            if (held.TriggeredBy.BattleGuid == args.BattleGuid && held.TriggeredBy.BattleTime is { } battleTime)
                WaitAndDispatchTaskProgressUpdateEvent(held, battleTime - args.BattleStartTimeOffset).FireAndForget();
        }

        foreach (var held in _battleDelayedQuestFinishEvents.ToList())
        {
            if (held.TriggeredBy.BattleGuid == args.BattleGuid && held.TriggeredBy.BattleTime is { } battleTime)
                WaitAndDispatchQuestFinishedEvent(held, battleTime - args.BattleStartTimeOffset).FireAndForget();
        }
    }

    /// <summary>
    /// Releases at most one progress event and one finish event per kill, the earliest held of
    /// each. Progress goes first, so that its value is announced before a finish.
    /// </summary>
    private void OnMonsterKilled(object? sender, MonsterKilledEventArgs args)
    {
        var progress = _battleDelayedTaskProgressUpdateEvents.FirstOrDefault(held => Names(held.TriggeredBy, args));
        if (progress is not null)
        {
            DispatchTaskProgressUpdateEvent(progress.EventData, progress.Arrival);
            _battleDelayedTaskProgressUpdateEvents.Remove(progress);
        }

        var finish = _battleDelayedQuestFinishEvents.FirstOrDefault(held => Names(held.TriggeredBy, args));
        if (finish is not null)
        {
            DispatchQuestFinishedEvent(finish.EventData, finish.Arrival);
            _battleDelayedQuestFinishEvents.Remove(finish);
        }
    }

    /// <summary>
    /// Releases what waits and kills have left of this battle, so no event stays held after its
    /// playback. Progress goes before finishes, and each list keeps the order of arrival. Waits
    /// still running find their entry gone and do nothing.
    /// </summary>
    private void OnBattleFinished(object? sender, BattleFinishedEventArgs args)
    {
        var progress = _battleDelayedTaskProgressUpdateEvents.Where(held => held.TriggeredBy.BattleGuid == args.BattleGuid).ToList();
        foreach (var held in progress)
            DispatchTaskProgressUpdateEvent(held.EventData, held.Arrival);
        _battleDelayedTaskProgressUpdateEvents.RemoveAll(progress.Contains);

        var finishes = _battleDelayedQuestFinishEvents.Where(held => held.TriggeredBy.BattleGuid == args.BattleGuid).ToList();
        foreach (var held in finishes)
            DispatchQuestFinishedEvent(held.EventData, held.Arrival);
        _battleDelayedQuestFinishEvents.RemoveAll(finishes.Contains);
    }

    /// <summary>
    /// Lets StopQuest apply a finish that is still held; true means there was one. The entry is
    /// taken out before the dispatch, so a listener that stops the quest again cannot release it
    /// twice.
    /// </summary>
    private bool ReleaseHeldFinish(UserQuestPayload userQuest)
    {
        var held = _battleDelayedQuestFinishEvents.FirstOrDefault(finish => finish.EventData.UserQuestId == userQuest.UserQuestId);
        if (held is null)
            return false;

        _battleDelayedQuestFinishEvents.Remove(held);
        DispatchQuestFinishedEvent(held.EventData, held.Arrival);
        return true;
    }

    private static bool Names(QuestEventTriggeredByPayload triggeredBy, MonsterKilledEventArgs kill) =>
        triggeredBy.BattleGuid == kill.BattleGuid && triggeredBy.MonsterId == kill.MonsterId;

    private async Task WaitAndDispatchTaskProgressUpdateEvent(DelayedTaskProgressUpdateEventWrapper held, float delay)
    {
        await _routineService.WaitForSecondsRealtime(delay);
        // A kill or the battle's end may have released the event during the wait; only an entry
        // still in the list is dispatched.
        if (!_battleDelayedTaskProgressUpdateEvents.Contains(held))
            return;
        DispatchTaskProgressUpdateEvent(held.EventData, held.Arrival);
        _battleDelayedTaskProgressUpdateEvents.Remove(held);
    }

    private async Task WaitAndDispatchQuestFinishedEvent(DelayedQuestFinishedEventWrapper held, float delay)
    {
        await _routineService.WaitForSecondsRealtime(delay);
        // As for progress, with one more way out: StopQuest may have released the finish during
        // the wait.
        if (!_battleDelayedQuestFinishEvents.Contains(held))
            return;
        DispatchQuestFinishedEvent(held.EventData, held.Arrival);
        _battleDelayedQuestFinishEvents.Remove(held);
    }

    private void DispatchTaskProgressUpdateEvent(TaskProgressUpdatedEventPayload eventData, long arrival)
    {
        // The delta goes only to the log. What is stored is the absolute value in TaskProgress,
        // and an entry without one changes nothing.
        foreach (var entry in eventData.UpdatedProgress ?? [])
        {
            _logService.LogInfo("Realtime event: task progress updated, value += " + entry.ProgressValueDelta);
            if (entry.TaskProgress is { } progress)
                AddProgress(progress, invokeAddedEvent: true, arrival);
        }
    }

    private void DispatchQuestFinishedEvent(QuestFinishedEventPayload eventData, long arrival)
    {
        _logService.LogInfo("Dispatching quest finished event: " + eventData.UserQuestId);
        if (!_userQuestsById.TryGetValue(eventData.UserQuestId, out var userQuest))
        {
            _logService.LogWarningFormat(
                "Received quest finished event for unknown quest with user quest id {0}, was quest deleted?", eventData.UserQuestId);
            return;
        }

        // The final values are stored without raising TaskProgressAdded. The status is set after
        // this loop, because AddProgress may put the quest back to Started when a new period has
        // begun.
        foreach (var progress in eventData.TaskProgresses ?? [])
            AddProgress(progress, invokeAddedEvent: false, arrival);
        userQuest.Status = QuestStatus.Finished;

        // The claim runs up to its first real wait before control returns here, so the quest
        // already has its status after the claim when QuestFinished is raised below.
        if (Definition(userQuest).ClaimedAutomatically)
        {
            // The claim's reward display credits the set once, loot boxes included; no second crediting animation.
            OnUserQuestsClaimed([userQuest], eventData.NewQuests, eventData.Rewards, eventData.LootBoxRewards).FireAndForget();
        }

        QuestFinished?.Invoke(this, new UserQuestFinishedEventArgs(userQuest));
        TrackQuestFinishedAnalytics(userQuest);
    }

    private void AddProgress(QuestTaskProgressPayload progress, bool invokeAddedEvent, long arrival)
    {
        if (!_userQuestsById.TryGetValue(progress.UserQuestId, out var userQuest))
        {
            _logService.LogWarningFormat(
                "Failed to add quest task progress: quest with user quest id {0} is not found. Was quest deleted?", progress.UserQuestId);
            return;
        }

        var key = (progress.UserQuestId, progress.TaskId);
        var quest = Definition(userQuest);
        // Example: progress number 4 with value 3 is held, and finish number 5 with value 5 is
        // released first by a stop. When 4 comes out, 5 > 4 holds, so the value stays 5 and is
        // announced as 5. Equal numbers pass, so entries of one event for the same task apply in
        // turn.
        if (_valueArrivals.TryGetValue(key, out var newer) && newer > arrival)
        {
            _logService.LogInfoFormat("Skipping an older value of task {0} of user quest {1}", progress.TaskId, progress.UserQuestId);

            // The moment is still announced, with the newer value the task already holds.
            if (invokeAddedEvent && userQuest.TaskProgresses?.FirstOrDefault(held => held.TaskId == progress.TaskId) is { } current)
                AnnounceProgress(quest, current);
            return;
        }

        _valueArrivals[key] = arrival;
        // The reset must come before the write: it zeroes all task values of the ended period and
        // would wipe the new one if it ran later.
        if (NextPeriodStarted(quest))
        {
            userQuest.Status = QuestStatus.Started;
            ResetQuestProgress(userQuest, quest);
        }

        var stored = userQuest.TaskProgresses?.FirstOrDefault(held => held.TaskId == progress.TaskId);
        if (stored is null)
        {
            userQuest.TaskProgresses ??= [];
            // The payload object itself becomes the record's entry, so later updates write into
            // this same object.
            userQuest.TaskProgresses.Add(progress);
            stored = progress;
        }
        else
        {
            stored.Value = progress.Value;
        }

        if (invokeAddedEvent)
            AnnounceProgress(quest, stored);
    }

    /// <summary>
    /// Raises nothing when the quest's definition has no such task. The flag tells whether the goal
    /// is met: 5 of 5 gives true, 4 of 5 gives false.
    /// </summary>
    private void AnnounceProgress(QuestPayload quest, QuestTaskProgressPayload stored)
    {
        if (quest.Tasks?.FirstOrDefault(task => task.TaskId == stored.TaskId) is { } task)
            TaskProgressAdded?.Invoke(this, new TaskProgressAddedEventArgs(stored, stored.Value >= task.Value));
    }
}
