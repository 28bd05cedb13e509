/*
 * Runs the quest tracker's controller over a real quest service and repository, and checks what it
 * tells a recorded view. The constructor joins service, repository, users and a fixed clock, then
 * starts the controller. A test first calls Hold to put in quest definitions and the user's
 * progress, then Setup on the tracker so that it picks a quest to show. Later progress goes in
 * through the service's OnEvent and comes out as view calls, which ViewCalls turns into plain
 * strings to compare.
 */
using Assets.Source.Features.QuestTracker;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.Battle.BattleEventTracking;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Analytics;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.Api;
using Qel.Client.Tests.Services.User;
using Qel.Engine.Platform;

namespace Qel.Client.Tests.Features.Quests;

/// <summary>
/// xUnit makes a new instance for each test case, so users, quests and recorded view calls never
/// carry over between cases.
/// </summary>
public sealed class QuestTrackerTests
{
    private readonly UserModelResolver _users = new();
    private readonly QuestRepository _quests = new();
    private readonly QuestService _service;
    private readonly IQuestTrackerView _view = CallRecorder.Create<IQuestTrackerView>();
    private readonly QuestTrackerViewController _tracker;

    public QuestTrackerTests()
    {
        // The clock stands at 15:00 UTC, nine hours before the StartOfNextPeriod that Hold gives
        // each quest, so a held quest's period is still running. Move both together.
        var time = new FakeTimeProvider(new DateTimeOffset(2026, 3, 4, 15, 0, 0, TimeSpan.Zero));
        _users.Setup(UserModelTests.CreateModel(time));
        // Equal to the StageId of the quests that Hold adds. The second test raises the rank to 2
        // so that the main quest no longer fits it.
        _users.GetUserModel()!.Rank = 1;
        _service = new QuestService(
            new ScriptedApiService(), _users, Fake.Create<ILogService>(), _quests, new BattleEventTrackingService(),
            Fake.Create<INavigationService>(),
            Fake.Create<IAnalyticsService>(), new ServerSettingsService(), Fake.Create<IRewardService>(), new RealtimeWaits(),
            Fake.Create<IInstallAttribution>(), Fake.Create<IBackendAnalytics>(), time);
        // The tracker gets the same service and repository instances that Hold fills; with others
        // it would find no quest to show.
        _tracker = new QuestTrackerViewController(_service, _quests, new Names(), new Names(), Fake.Create<ILogService>(),
            Fake.Create<INavigationService>(), Fake.Create<ILocalizationService>(), new TextFormattingService())
        {
            View = _view,
        };
        // Comes after the initializer has set View, so the controller already has its view when it
        // starts.
        _tracker.OnInit();
    }

    /// <summary>
    /// Hold sets the targets 3, 5 and 3. With 3, 2, 0 the first task is full and the second, at 2
    /// of 5, is the first one short, so "task 2" and "2/5" show. With 3, 5, 3 no task is short and
    /// the choice falls back to the first, "3/3".
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 2, 0 }, "task 2", "2/5")]
    [InlineData(new[] { 3, 5, 3 }, "task 1", "3/3")]
    public void The_tracker_shows_the_first_task_short_of_its_target_or_the_first_once_all_are_reached(int[] values,
        string task, string progress)
    {
        Hold(11, QuestType.Main, values);

        _tracker.Setup();

        Assert.Contains($"SetQuestTaskLabelText {task}", ViewCalls);
        Assert.Contains($"SetQuestTaskProgressLabelText {progress}", ViewCalls);
        Assert.Contains("SetQuestTaskProgressLabelVisible True", ViewCalls);
    }

    [Fact]
    public void Only_progress_of_the_tracked_quest_pulses_and_a_quest_event_without_an_open_main_quest_keeps_what_shows()
    {
        // The main quest is the one tracked. The daily quest needs its own user quest id and quest
        // id, so that its events can be told apart from the main quest's.
        Hold(11, QuestType.Main, [0, 0, 0]);
        Hold(12, QuestType.Daily, [0, 0, 0], questId: 2);
        _tracker.Setup();

        _service.OnEvent(Progress(12, 1, 1));
        Assert.DoesNotContain("TriggerQuestProgressAchieved", ViewCalls);
        _service.OnEvent(Progress(11, 1, 1));
        // Counts only the pulse, because the same event may also set labels on the view.
        Assert.Single(ViewCalls, call => call == "TriggerQuestProgressAchieved");

        _users.GetUserModel()!.Rank = 2;
        // Drops the calls made so far, so that the empty check below covers only what the last
        // event causes. The event carries value 2 after an earlier 1, so it is real progress and
        // not a repeat.
        CallRecorder.Of(_view).Calls.Clear();
        _service.OnEvent(Progress(12, 1, 2));
        Assert.Empty(ViewCalls);
    }

    /// <summary>
    /// Adds one quest definition and the user's started copy of it. The values go to the tasks by
    /// position: values[0] belongs to TaskId 1, values[1] to TaskId 2, and so on, which is why
    /// three are passed.
    /// </summary>
    private void Hold(int userQuestId, QuestType type, int[] values, int questId = 1)
    {
        _quests.Add(new QuestPayload
        {
            QuestId = questId,
            QuestName = "Quest" + questId,
            Type = type,
            StageId = 1,
            Tasks = [new TaskPayload { TaskId = 1, Value = 3 }, new TaskPayload { TaskId = 2, Value = 5 },
                new TaskPayload { TaskId = 3, Value = 3 }],
        });
        // The definition is in the repository before the service hears of the user's quest, which
        // points to it by QuestId. Each call passes a single quest, and the second test relies on
        // the quest from an earlier call still being known.
        _service.Setup([new UserQuestPayload
        {
            UserQuestId = userQuestId,
            QuestId = questId,
            Status = QuestStatus.Started,
            StartOfNextPeriod = new DateTime(2026, 3, 5, 0, 0, 0, DateTimeKind.Utc),
            TaskProgresses = [.. values.Select((value, index) =>
                new QuestTaskProgressPayload { UserQuestId = userQuestId, TaskId = index + 1, Value = value })],
        }]);
    }

    /// <summary>
    /// The value is the task's new total, not a step: the second test sends 1 and then 2 for the
    /// same task.
    /// </summary>
    private static TaskProgressUpdatedEventPayload Progress(int userQuestId, int taskId, int value) =>
        new() { UpdatedProgress = [new() { TaskProgress = new() { UserQuestId = userQuestId, TaskId = taskId, Value = value } }] };

    // What the tracker told its view, with the one argument of a setter.
    private List<string> ViewCalls => [.. CallRecorder.Of(_view).Calls
        .Where(call => !call.Member.StartsWith("add_", StringComparison.Ordinal)
            && !call.Member.StartsWith("remove_", StringComparison.Ordinal)
            && !call.Member.StartsWith("get_", StringComparison.Ordinal))
        .Select(call => call.Args is [var value] ? $"{call.Member} {value}" : call.Member)];

    /// <summary>
    /// Gives texts that can be foretold from the ids, such as "task 2" for TaskId 2, so the tests
    /// can tell from a label which task was chosen.
    /// </summary>
    private sealed class Names : IQuestLocalizationService, IQuestTaskLocalizationService
    {
        public string DictionaryName => "";

        public string GetQuestName(QuestPayload quest, bool plural = false) => quest.QuestName ?? "";

        public string GetQuestName(string questId, bool plural = false) => questId;

        public string GetQuestDescription(QuestPayload quest) => "";

        public string GetQuestDescription(string questId) => "";

        public string GetQuestTaskDescription(TaskPayload task) => "task " + task.TaskId;
    }
}
