/*
 * Runs a real quest service against a scripted API, a fixed clock, waits released by hand and a
 * real battle tracker. The constructor turns the service's events, user model updates, reward
 * displays and rank screen navigation into text entries in one list, so a test can assert both
 * what happened and in which order. Tests put quests in place with Hold, send server events built
 * by Progress or by hand, and then move the battle or answer a request. Quest builds the
 * definitions that the repository and the service share.
 */
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.Battle.BattleEventTracking;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.NewRank.Navigation;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Analytics;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.Api;
using Qel.Client.Tests.Services.User;
using Qel.Engine.Platform;

namespace Qel.Client.Tests.Features.Quests;

public sealed class QuestServiceTests
{
    private const string Claim = "/quests/claim_quests";

    private readonly ScriptedApiService _api = new();
    /// <summary>
    /// Waits stay pending until Release is called, so a timed release happens exactly when a test
    /// wants it and its requested seconds can be read.
    /// </summary>
    private readonly RealtimeWaits _waits = new();
    private readonly BattleEventTrackingService _tracking = new();
    private readonly UserModelResolver _users = new();
    /// <summary>
    /// The service holds this same repository, so definitions added after construction are found by
    /// it.
    /// </summary>
    private readonly QuestRepository _quests = new();
    /// <summary>
    /// At 15:00 UTC on 4 March, a period ending at midnight on 5 March is still running and one
    /// that ended at midnight on 4 March is over. The tests' periods rely on this.
    /// </summary>
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2026, 3, 4, 15, 0, 0, TimeSpan.Zero));
    private readonly QuestService _service;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the list starts empty. Tests
    /// compare it whole, which also catches entries that should not be there.
    /// </summary>
    private readonly List<string> _raised = [];

    public QuestServiceTests()
    {
        // The model has to be set up before the next lines, which reach it through the resolver.
        _users.Setup(UserModelTests.CreateModel(_time));
        // Rank 1 matches the default stage of Quest, which makes the main quests of most tests
        // eligible to be the active one.
        Model.Rank = 1;
        Model.TimeOffset = 0;
        var settings = new ServerSettingsService();
        // The final reward quest id is one that no quest in these tests has, so none of them is
        // treated as that quest.
        settings.SetSettings(new ServerSettings { MissionsFinalRewardQuestId = 90 });
        // The new rank screen and the rewards go into the same list as the service's events, to show their order.
        var navigation = CallRecorder.Create<INavigationService>(_raised, "", (_, args) =>
            args is [NewRankScreenNavigationRequest request, NavigationMode mode, ..]
                ? Raised($"Navigate {nameof(NewRankScreenNavigationRequest)} {request.Rank} {mode}")
                : (false, null));
        // ShowRewards is answered by Raised and so gets its entry; other reward calls are left to
        // the recorder's default.
        var rewards = CallRecorder.Create<IRewardService>(_raised, "", (method, _) =>
            method.Name == nameof(IRewardService.ShowRewards) ? Raised(nameof(IRewardService.ShowRewards)) : (false, null));
        _service = new QuestService(
            _api, _users, Fake.Create<ILogService>(), _quests, _tracking, navigation,
            Fake.Create<IAnalyticsService>(), settings, rewards, _waits, Fake.Create<IInstallAttribution>(),
            Fake.Create<IBackendAnalytics>(), _time);
        // An entry reads "progress 11:1=3" for user quest 11, task 1, value 3, with " done" added
        // when the event says the task is finished.
        _service.TaskProgressAdded += (_, args) => _raised.Add(
            $"progress {args.TaskProgress.UserQuestId}:{args.TaskProgress.TaskId}={args.TaskProgress.Value}{(args.TaskFinished ? " done" : "")}");
        _service.QuestFinished += (_, args) => _raised.Add($"finished {args.UserQuest.UserQuestId} {args.UserQuest.Status}");
        // The rank is read while the event is being raised, so the entry shows whether the model
        // was already updated by then.
        _service.QuestsClaimed += (_, args) =>
            _raised.Add($"claimed {string.Join(",", args.UserQuests.Select(quest => quest.UserQuestId))} rank {Model.Rank}");
        _service.QuestsAdded += (_, args) => _raised.Add($"added {string.Join(",", args.UserQuests.Select(quest => quest.UserQuestId))}");
        _users.UserModelUpdated += (_, args) => _raised.Add($"update {args.Updates}");
    }

    /// <summary>
    /// Read anew from the resolver on each use, so a test sees the model's current state.
    /// </summary>
    private IUserModel Model => _users.GetUserModel()!;

    [Fact]
    public void A_held_progress_is_released_by_its_battle_time_its_monster_or_the_battle_end_whichever_comes_first()
    {
        Hold(Quest(1, QuestType.Main, tasks: [(1, 10)]), userQuestId: 11);
        // Three events are held: the first can be released by time or by monster, the second by
        // monster only, and the third belongs to another battle.
        _service.OnEvent(Progress(11, 1, 3, new() { BattleGuid = "b", BattleTime = 12.5f, MonsterId = 7 }));
        _service.OnEvent(Progress(11, 1, 4, new() { BattleGuid = "b", MonsterId = 7 }));
        _service.OnEvent(Progress(11, 1, 5, new() { BattleGuid = "other", MonsterId = 7 }));
        Assert.Empty(_raised);

        // The battle is already at 10 when it starts, so an event due at 12.5 waits 2.5 seconds.
        // The second event has no battle time and adds no wait.
        _tracking.NotifyBattleStarted("b", 10f);
        Assert.Equal([2.5f], _waits.Pending.Select(wait => wait.Seconds));
        // No held event names monster 8, so this kill releases nothing.
        _tracking.NotifyMonsterKilled("b", 8);
        Assert.Empty(_raised);

        // The kill comes first; the timed release then finds the event gone.
        _tracking.NotifyMonsterKilled("b", 7);
        // Both events of the battle name monster 7, yet one kill releases only one of them, the
        // first to arrive.
        Assert.Equal(["progress 11:1=3"], _raised);
        _waits.Release();
        Assert.Equal(["progress 11:1=3"], _raised);

        // The end of the battle releases what is left of it. The value 5 held for the other battle
        // never shows up.
        _tracking.NotifyBattleFinished("b");
        Assert.Equal(["progress 11:1=3", "progress 11:1=4"], _raised);
    }

    [Fact]
    public void Battles_are_heard_from_construction_until_disposal()
    {
        // This test needs a logger of its own because a warning is the only visible sign that a
        // progress event was released.
        var logger = CallRecorder.Create<ILogService>();
        int Warnings() => CallRecorder.Of(logger).CallsTo(nameof(ILogService.LogWarningFormat)).Count();
        // A second service listens to the same tracker. The one from the constructor hears these
        // battles too, but holds no events here.
        var service = new QuestService(
            _api, _users, logger, _quests, _tracking, Fake.Create<INavigationService>(),
            Fake.Create<IAnalyticsService>(), new ServerSettingsService(), Fake.Create<IRewardService>(), _waits,
            Fake.Create<IInstallAttribution>(), Fake.Create<IBackendAnalytics>(), _time);

        // Nothing is set up yet, so the released progress finds no quest and says so.
        service.OnEvent(Progress(11, 1, 3, new() { BattleGuid = "b" }));
        // The event waited in the service until this call, which shows that the subscription
        // exists without any setup step.
        _tracking.NotifyBattleFinished("b");
        Assert.Equal(1, Warnings());

        // After disposal the end of battle "c" must not reach the service, so the count of
        // warnings stays at one.
        service.Dispose();
        service.OnEvent(Progress(11, 1, 3, new() { BattleGuid = "c" }));
        _tracking.NotifyBattleFinished("c");
        Assert.Equal(1, Warnings());
    }

    [Fact]
    public void A_battle_end_applies_held_progress_before_held_finishes_and_each_kind_in_arrival_order()
    {
        Hold(Quest(1, QuestType.Daily, tasks: [(1, 2)]), userQuestId: 11);
        Hold(Quest(2, QuestType.Daily, tasks: [(2, 9)]), userQuestId: 12);
        // With neither a battle time nor a monster in the trigger, only the end of the battle can
        // release these three events.
        var battle = new QuestEventTriggeredByPayload { BattleGuid = "b" };
        // The finish is sent first on purpose: arrival order alone would put it ahead of the
        // progress, and the expected list has it last.
        _service.OnEvent(new QuestFinishedEventPayload
        {
            UserQuestId = 11,
            TriggeredBy = battle,
            TaskProgresses = [new() { UserQuestId = 11, TaskId = 1, Value = 2 }],
        });
        _service.OnEvent(Progress(12, 2, 1, battle));
        _service.OnEvent(Progress(12, 2, 2, battle));

        _tracking.NotifyBattleFinished("b");

        // The finish carries a progress value of its own, but that is announced only as part of
        // the finish, with no progress entry for quest 11.
        Assert.Equal(["progress 12:2=1", "progress 12:2=2", "finished 11 Finished"], _raised);
    }

    [Fact]
    public async Task Stopping_a_mission_whose_finish_waits_for_its_battle_shows_the_finish_and_asks_the_server_nothing()
    {
        var finished = Hold(Quest(1, QuestType.Mission, tasks: [(1, 2)]), userQuestId: 11);
        var running = Hold(Quest(2, QuestType.Mission, tasks: [(2, 9)]), userQuestId: 12);
        // The battle is never started in the tracker, so its time of 20 cannot release the finish.
        // Only the stop below does.
        var battle = new QuestEventTriggeredByPayload { BattleGuid = "b", BattleTime = 20f };
        _service.OnEvent(new QuestFinishedEventPayload
        {
            UserQuestId = 11,
            TriggeredBy = battle,
            TaskProgresses = [new() { UserQuestId = 11, TaskId = 1, Value = 2 }],
        });

        // Stopping first releases the held finish. The mission is then already finished, so no
        // request goes out and its status stays Finished.
        await _service.StopQuest(finished);
        Assert.Empty(_api.Sent);
        Assert.Equal(QuestStatus.Finished, finished.Status);
        Assert.Equal(["finished 11 Finished"], _raised);

        // The battle's own end finds nothing more to release; another mission still stops through the server.
        _tracking.NotifyBattleFinished("b");
        await _service.StopQuest(running);
        Assert.Equal(["/quests/stop_quest"], _api.Sent.Select(request => request.Path));
        // A mission stopped through the server goes back to Created, and the stop raises none of
        // the recorded events.
        Assert.Equal(QuestStatus.Created, running.Status);
        Assert.Equal(["finished 11 Finished"], _raised);
    }

    [Fact]
    public void A_held_value_released_after_a_newer_one_is_skipped_so_progress_never_goes_back_but_its_moment_is_still_announced()
    {
        var quest = Hold(Quest(1, QuestType.Main, tasks: [(1, 10), (2, 10)]), userQuestId: 11);
        // One held event carries values for two tasks: 3 for task 1, which will be outdated by its
        // release, and 1 for task 2, which will still be new.
        _service.OnEvent(Progress(11, 1, 3, new() { BattleGuid = "a" }, (2, 1)));
        // Without a trigger the progress is applied at once, so task 1 stands at 5 while the older
        // value 3 is still held.
        _service.OnEvent(Progress(11, 1, 5, null));

        _tracking.NotifyBattleFinished("a");

        Assert.Equal([(1, 5), (2, 1)], quest.TaskProgresses!.Select(progress => (progress.TaskId!.Value, progress.Value)));
        // The second entry for task 1 repeats the stored 5 and not the held 3: the release is
        // announced with the value that stands.
        Assert.Equal(["progress 11:1=5", "progress 11:1=5", "progress 11:2=1"], _raised);
    }

    [Fact]
    public async Task A_claim_that_raises_the_rank_sets_it_before_the_new_rank_screen_and_announces_the_update_after()
    {
        // Only the definition is added here. The user's quest 12 comes with the claim's answer,
        // and the service needs the definition to recognise it as a main quest of stage 2.
        _quests.Add(Quest(2, QuestType.Main, tasks: [(2, 1)], stage: 2));
        var claimed = Hold(Quest(1, QuestType.Main, tasks: [(1, 1)]), userQuestId: 11, QuestStatus.Finished);
        _api.Answer(Claim, new ClaimQuestsRewardsApiResponsePayload
        {
            Rewards = new QuestRewardSetPayload { Currencies = [new CurrencyPayload(CurrencyType.Gold, 50)], UserRank = 2 },
            NewQuests = [new UserQuestPayload { UserQuestId = 12, QuestId = 2, Status = QuestStatus.Started }],
        });

        await _service.ClaimQuest(claimed);

        // The request names the quest by its definition id, 1, and not by the user quest id, 11.
        Assert.Equal("/quests/claim_quests?quest_ids=1", _api.Sent.Single().Path + _api.Sent.Single().QueryString);
        // New quests are added before the rewards are shown, and the claim is announced last, when
        // the model already has rank 2.
        Assert.Equal(
            ["added 12", "ShowRewards", "Navigate NewRankScreenNavigationRequest 2 Modal", "update Stage, UserRank",
                "claimed 11 rank 2"], _raised);
        Assert.Equal(QuestStatus.Claimed, claimed.Status);
        // With rank 2 the stage 2 quest becomes the active main quest, although it was only just
        // added.
        Assert.Equal(12, _service.GetActiveMainQuest().UserQuestId);
    }

    [Fact]
    public async Task An_answer_without_rewards_changes_statuses_only_and_a_repeated_quest_starts_over_with_its_old_period()
    {
        // This period ended three days before the clock's time, so a restart that renewed it would
        // be noticed.
        var period = new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc);
        var repeated = Hold(Quest(1, QuestType.Repeated, tasks: [(1, 3)], startAutomatically: true), userQuestId: 11, QuestStatus.Finished,
            value: 3, period: period);
        var achievement = Hold(Quest(2, QuestType.Achievement, tasks: [(2, 1)]), userQuestId: 12, QuestStatus.Finished);
        // Rewards is left null, so there must be no ShowRewards entry and no change of rank.
        _api.Answer(Claim, new ClaimQuestsRewardsApiResponsePayload());

        await _service.ClaimQuests([repeated, achievement]);

        Assert.Equal("?quest_ids=1&quest_ids=2", _api.Sent.Single().QueryString);
        // The repeated quest, which starts automatically, is back at Started with its value of 3
        // reset to 0, while the achievement below stays Claimed.
        Assert.Equal((QuestStatus.Started, 0, period), (repeated.Status, repeated.TaskProgresses![0].Value, repeated.StartOfNextPeriod));
        Assert.Equal(QuestStatus.Claimed, achievement.Status);
        // Both quests are announced in one event, in the order they were passed in.
        Assert.Equal(["claimed 11,12 rank 1"], _raised);
    }

    [Fact]
    public void An_automatically_claimed_finish_credits_its_rewards_once_and_is_claimed_when_announced()
    {
        Hold(Quest(1, QuestType.Achievement, tasks: [(1, 1)], claimedAutomatically: true), userQuestId: 11);

        // There is no trigger, so the finish is handled at once instead of waiting for a battle.
        _service.OnEvent(new QuestFinishedEventPayload
        {
            UserQuestId = 11,
            TaskProgresses = [new() { UserQuestId = 11, TaskId = 1, Value = 1 }],
            Rewards = new QuestRewardSetPayload { Currencies = [new CurrencyPayload(CurrencyType.Gold, 50)] },
        });

        // The claim is announced before the finish, so a listener to the finish already sees the
        // status Claimed. A single ShowRewards entry shows that the rewards were credited once.
        Assert.Equal(["ShowRewards", "claimed 11 rank 1", "finished 11 Claimed"], _raised);
    }

    [Fact]
    public void Progress_after_a_daily_period_ended_starts_the_quest_over_before_storing_the_new_value()
    {
        // The period ended 15 hours before the clock's time, with both tasks still storing 5 from
        // it.
        var quest = Hold(Quest(1, QuestType.Daily, tasks: [(1, 5), (2, 5)]), userQuestId: 11, QuestStatus.Claimed, value: 5,
            period: new DateTime(2026, 3, 4, 0, 0, 0, DateTimeKind.Utc));
        // Progress from an ended period reads as none, even though the stored values have not been
        // reset yet.
        Assert.Null(_service.GetProgress(_quests.GetById(1), _quests.GetById(1).Tasks![0]));

        _service.OnEvent(Progress(11, 2, 1, null));

        Assert.Equal(QuestStatus.Started, quest.Status);
        // The new period ends at the first midnight UTC after the clock's time.
        Assert.Equal(new DateTime(2026, 3, 5, 0, 0, 0, DateTimeKind.Utc), quest.StartOfNextPeriod);
        // Task 1 gets no value in the event, so its 0 shows that the restart cleared the old 5
        // before task 2 was set.
        Assert.Equal([(1, 0), (2, 1)], quest.TaskProgresses!.Select(progress => (progress.TaskId!.Value, progress.Value)));
        Assert.Equal(["progress 11:2=1"], _raised);
    }

    [Fact]
    public void Queries_select_and_order_by_definition()
    {
        // The order values run against the ids for the first quests, so a result sorted by id or
        // by arrival would fail.
        Hold(Quest(1, QuestType.Main, tasks: [], order: 2), userQuestId: 11, QuestStatus.Claimed);
        Hold(Quest(2, QuestType.Main, tasks: [], order: 1, claimedAutomatically: true), userQuestId: 12, QuestStatus.Finished);
        Hold(Quest(3, QuestType.Main, tasks: [], order: 3), userQuestId: 13, QuestStatus.Started);
        Hold(Quest(4, QuestType.Weekly, tasks: [], order: 2), userQuestId: 14, QuestStatus.Finished);
        Hold(Quest(5, QuestType.Daily, tasks: [], order: 1), userQuestId: 15, QuestStatus.Finished);
        Hold(Quest(6, QuestType.Repeated, tasks: []), userQuestId: 16, QuestStatus.Finished);
        Hold(Quest(7, QuestType.Mission, tasks: []), userQuestId: 17, QuestStatus.Finished);

        Assert.Equal([12, 11], _service.GetCompletedMainQuests().Select(quest => quest.UserQuestId));
        // Daily quest 15 has order 1 and weekly quest 14 has order 2. The finished main, repeated
        // and mission quests do not count as optional.
        Assert.Equal([15, 14], _service.GetUnclaimedOptionalQuests().Select(quest => quest.UserQuestId));
        Assert.Equal([14], _service.GetUnclaimedOptionalQuests(QuestType.Weekly).Select(quest => quest.UserQuestId));
        // Quest 12 is finished but not claimed, so it is still active, and its order 1 puts it
        // before the started quest 13 with order 3.
        Assert.Equal(12, _service.GetActiveMainQuest().UserQuestId);
        Assert.True(_service.HasUnclaimedMissions());

        // The main quests here all belong to stage 1, so at rank 2 none is active: the Try form
        // returns false and the Get form throws.
        Model.Rank = 2;
        Assert.False(_service.TryGetActiveMainQuest(out _));
        Assert.Equal("Failed to find main active quest",
            Assert.Throws<InvalidOperationException>(() => _service.GetActiveMainQuest()).Message);
    }

    // As when the server's data is newer than the client's: the quest stays held, and the lists and dots read the others.
    [Fact]
    public async Task A_held_quest_that_no_quest_data_knows_leaves_the_lists_and_dots_to_the_others()
    {
        Hold(Quest(1, QuestType.Main, tasks: []), userQuestId: 11, QuestStatus.Started);
        Hold(Quest(5, QuestType.Daily, tasks: []), userQuestId: 15, QuestStatus.Finished);
        Hold(Quest(7, QuestType.Mission, tasks: []), userQuestId: 17, QuestStatus.Finished);
        // Hold would add a definition as well, so this quest goes to the service directly and its
        // id 999 stays unknown to the repository.
        var unknown = new UserQuestPayload { UserQuestId = 18, QuestId = 999, Status = QuestStatus.Finished };
        // Setup adds to the quests already held and does not replace them; Hold relies on this
        // when a test calls it several times.
        _service.Setup([unknown]);
        _api.Answer("/quests/get_new_missions", new GetNewMissionsApiResponsePayload { Quests = [] });

        Assert.Equal(11, _service.GetActiveMainQuest().UserQuestId);
        Assert.Equal([15], _service.GetUnclaimedOptionalQuests().Select(quest => quest.UserQuestId));
        Assert.Equal([17], _service.GetMissions().Select(quest => quest.UserQuestId));
        Assert.True(_service.HasUnclaimedMissions());
        Assert.False(_service.HasQuestInLocation(QuestLocationType.Dungeon, locationId: null));
        // Taking in new missions goes through the held quests to drop old ones. It must get past
        // the unknown quest and leave it in place.
        await _service.RequestNewMissions(refresh: false);
        Assert.Contains(unknown, _service.Quests);
    }

    [Theory]
    [InlineData(false, new[] { 11, 13 })]
    [InlineData(true, new[] { 13 })]
    public async Task New_missions_drop_ended_ones_and_a_refresh_every_created_one(bool refresh, int[] kept)
    {
        var ended = new DateTime(2026, 3, 4, 0, 0, 0, DateTimeKind.Utc);
        var running = new DateTime(2026, 3, 5, 0, 0, 0, DateTimeKind.Utc);
        // Mission 11 is the one that tells the cases apart: its period still runs, so only a
        // refresh drops it, because it is merely Created.
        Hold(Quest(1, QuestType.Mission, tasks: []), userQuestId: 11, QuestStatus.Created, period: running);
        // Claimed and past its period, mission 12 goes in both cases; mission 13 has ended too,
        // but stays because it is Started.
        Hold(Quest(2, QuestType.Mission, tasks: []), userQuestId: 12, QuestStatus.Claimed, period: ended);
        Hold(Quest(3, QuestType.Mission, tasks: []), userQuestId: 13, QuestStatus.Started, period: ended);
        // The definition must be known before the answer arrives, or mission 14 could not be
        // listed as a mission.
        _quests.Add(Quest(4, QuestType.Mission, tasks: []));
        _api.Answer("/quests/get_new_missions",
            new GetNewMissionsApiResponsePayload { Quests = [new UserQuestPayload { UserQuestId = 14, QuestId = 4 }] });

        var missions = await _service.RequestNewMissions(refresh);

        Assert.Equal(refresh ? "1" : "0", _api.Sent.Single().FormData!["refresh"]);
        // The call returns only the missions that are new, not the ones kept.
        Assert.Equal([14], missions.Select(quest => quest.UserQuestId));
        // Sorting the ids leaves the order of GetMissions out of the check.
        Assert.Equal([.. kept, 14], _service.GetMissions().Select(quest => quest.UserQuestId).Order());
    }

    /// <summary>
    /// Adds the definition first and then hands the user's quest to the service. The returned
    /// object is the very one given to Setup, so tests can watch its status and progress change.
    /// Without a value the quest starts with no stored progress; with one, each task gets that same
    /// value. The default period ends after the clock's time.
    /// </summary>
    private UserQuestPayload Hold(QuestPayload quest, int userQuestId, QuestStatus status = QuestStatus.Started, int? value = null,
        DateTime? period = null)
    {
        _quests.Add(quest);
        var userQuest = new UserQuestPayload
        {
            UserQuestId = userQuestId,
            QuestId = quest.QuestId,
            Status = status,
            StartOfNextPeriod = period ?? new DateTime(2026, 3, 5, 0, 0, 0, DateTimeKind.Utc),
            TaskProgresses = value is { } held ? [.. quest.Tasks!.Select(task =>
                new QuestTaskProgressPayload { UserQuestId = userQuestId, TaskId = task.TaskId, Value = held })] : [],
        };
        _service.Setup([userQuest]);
        return userQuest;
    }

    /// <summary>
    /// Builds a definition in which each task's Value is its target, so (1, 10) is task 1 finished
    /// at 10.
    /// </summary>
    private static QuestPayload Quest(
        int id, QuestType type, (int Id, int Value)[] tasks, int order = 1, int stage = 1, bool claimedAutomatically = false,
        bool startAutomatically = false) => new()
        {
            QuestId = id,
            QuestName = "Quest" + id,
            Type = type,
            Order = order,
            StageId = stage,
            ClaimedAutomatically = claimedAutomatically,
            StartAutomatically = startAutomatically,
            Tasks = [.. tasks.Select(task => new TaskPayload { TaskId = task.Id, Value = task.Value })],
        };

    /// <summary>
    /// Builds one event with one or two task values for the same user quest. With two, both share
    /// the trigger and are held and released together; a null trigger makes the service apply them
    /// at once.
    /// </summary>
    private static TaskProgressUpdatedEventPayload Progress(
        int userQuestId, int taskId, int value, QuestEventTriggeredByPayload? triggeredBy, (int TaskId, int Value)? more = null) => new()
        {
            TriggeredBy = triggeredBy,
            UpdatedProgress =
            [
                new() { TaskProgress = new() { UserQuestId = userQuestId, TaskId = taskId, Value = value } },
                .. more is { } extra
                    ? [new UpdatedTaskProgressPayload
                    {
                        TaskProgress = new() { UserQuestId = userQuestId, TaskId = extra.TaskId, Value = extra.Value },
                    }]
                    : Array.Empty<UpdatedTaskProgressPayload>(),
            ],
        };

    /// <summary>
    /// Notes the call and marks it as handled. The completed task lets a caller that awaits the
    /// call go on immediately.
    /// </summary>
    private (bool, object?) Raised(string call)
    {
        _raised.Add(call);
        return (true, Task.CompletedTask);
    }
}
