using System.Reflection;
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
using static Qel.Client.Tests.Features.Quests.QuestServiceTests;

namespace Qel.Client.Tests.Features.Quests;

public sealed class QuestTrackerTests
{
    private readonly UserModelResolver _users = new();
    private readonly QuestRepository _quests = new();
    private readonly QuestService _service;
    private readonly ViewRecorder _view;
    private readonly QuestTrackerViewController _tracker;

    public QuestTrackerTests()
    {
        var time = new FakeTimeProvider(new DateTimeOffset(2026, 3, 4, 15, 0, 0, TimeSpan.Zero));
        _users.Setup(UserModelTests.CreateModel(time));
        _users.GetUserModel()!.Rank = 1;
        _service = new QuestService(
            new ScriptedApiService(), _users, Silent<ILogService>(), _quests, new BattleEventTrackingService(), Silent<INavigationService>(),
            Silent<IAnalyticsService>(), new ServerSettingsService(), Silent<IRewardService>(), new RealtimeWaits(),
            Silent<IInstallAttribution>(), Silent<IBackendAnalytics>(), time);
        var view = DispatchProxy.Create<IQuestTrackerView, ViewRecorder>();
        _view = (ViewRecorder)(object)view;
        _tracker = new QuestTrackerViewController(_service, _quests, new Names(), new Names(), Silent<ILogService>(), Silent<INavigationService>(), Silent<ILocalizationService>(), new TextFormattingService())
        {
            View = view,
        };
        _tracker.OnInit();
    }

    [Theory]
    [InlineData(new[] { 3, 2, 0 }, "task 2", "2/5")]
    [InlineData(new[] { 3, 5, 3 }, "task 1", "3/3")]
    public void The_tracker_shows_the_first_task_short_of_its_target_or_the_first_once_all_are_reached(int[] values, string task, string progress)
    {
        Hold(11, QuestType.Main, values);

        _tracker.Setup();

        Assert.Contains($"SetQuestTaskLabelText {task}", _view.Calls);
        Assert.Contains($"SetQuestTaskProgressLabelText {progress}", _view.Calls);
        Assert.Contains("SetQuestTaskProgressLabelVisible True", _view.Calls);
    }

    [Fact]
    public void Only_progress_of_the_tracked_quest_pulses_and_a_quest_event_without_an_open_main_quest_keeps_what_shows()
    {
        Hold(11, QuestType.Main, [0, 0, 0]);
        Hold(12, QuestType.Daily, [0, 0, 0], questId: 2);
        _tracker.Setup();

        _service.OnEvent(Progress(12, 1, 1));
        Assert.DoesNotContain("TriggerQuestProgressAchieved", _view.Calls);
        _service.OnEvent(Progress(11, 1, 1));
        Assert.Single(_view.Calls, call => call == "TriggerQuestProgressAchieved");

        _users.GetUserModel()!.Rank = 2;
        _view.Calls.Clear();
        _service.OnEvent(Progress(12, 1, 2));
        Assert.Empty(_view.Calls);
    }

    private void Hold(int userQuestId, QuestType type, int[] values, int questId = 1)
    {
        _quests.Add(new QuestPayload
        {
            QuestId = questId,
            QuestName = "Quest" + questId,
            Type = type,
            StageId = 1,
            Tasks = [new TaskPayload { TaskId = 1, Value = 3 }, new TaskPayload { TaskId = 2, Value = 5 }, new TaskPayload { TaskId = 3, Value = 3 }],
        });
        _service.Setup([new UserQuestPayload
        {
            UserQuestId = userQuestId,
            QuestId = questId,
            Status = QuestStatus.Started,
            StartOfNextPeriod = new DateTime(2026, 3, 5, 0, 0, 0, DateTimeKind.Utc),
            TaskProgresses = [.. values.Select((value, index) => new QuestTaskProgressPayload { UserQuestId = userQuestId, TaskId = index + 1, Value = value })],
        }]);
    }

    private static TaskProgressUpdatedEventPayload Progress(int userQuestId, int taskId, int value) =>
        new() { UpdatedProgress = [new() { TaskProgress = new() { UserQuestId = userQuestId, TaskId = taskId, Value = value } }] };

    private static T Silent<T>()
        where T : class
    {
        Recorder.Create<T>(out var proxy);
        return proxy;
    }

    private sealed class Names : IQuestLocalizationService, IQuestTaskLocalizationService
    {
        public string DictionaryName => "";

        public string GetQuestName(QuestPayload quest, bool plural = false) => quest.QuestName ?? "";

        public string GetQuestName(string questId, bool plural = false) => questId;

        public string GetQuestDescription(QuestPayload quest) => "";

        public string GetQuestDescription(string questId) => "";

        public string GetQuestTaskDescription(TaskPayload task) => "task " + task.TaskId;
    }

    /// <summary>A tracker view that writes down what it was told.</summary>
    public class ViewRecorder : DispatchProxy
    {
        public List<string> Calls { get; } = [];

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            var name = targetMethod!.Name;
            if (name.StartsWith("add_", StringComparison.Ordinal) || name.StartsWith("remove_", StringComparison.Ordinal) || name.StartsWith("get_", StringComparison.Ordinal))
                return targetMethod.ReturnType.IsValueType && targetMethod.ReturnType != typeof(void) ? Activator.CreateInstance(targetMethod.ReturnType) : null;
            Calls.Add(args is [var value] ? $"{name} {value}" : name);
            return null;
        }
    }
}
