using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.Quests.QuestTask;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Quests.TaskList;

public interface ITaskListViewController : IViewController<ITaskListView>
{
    void Setup(UserQuestPayload userQuest, TaskPayload[] tasks, List<QuestTaskProgressPayload> taskProgressList);
}

/// <summary>Rows are kept by position and never destroyed, so refreshing on every progress makes nothing new.</summary>
public sealed class TaskListViewController(IControllerFactory controllerFactory) : ViewController<ITaskListView>, ITaskListViewController
{
    private readonly List<IQuestTaskViewController> _rows = [];
    // The list remembers whose tasks it shows, though it draws only from what it is given.
#pragma warning disable IDE0052
    private UserQuestPayload? _userQuest;
#pragma warning restore IDE0052

    public void Setup(UserQuestPayload userQuest, TaskPayload[] tasks, List<QuestTaskProgressPayload> taskProgressList)
    {
        _userQuest = userQuest;
        while (_rows.Count < tasks.Length)
        {
            var view = View.TaskTemplate.SceneObject.Clone(View.TaskContainer).Get<IQuestTaskView>();
            _rows.Add(controllerFactory.Create<IQuestTaskViewController, IQuestTaskView>(view));
        }

        for (var index = 0; index < tasks.Length; index++)
        {
            var task = tasks[index];
            var row = _rows[index];
            if (task.Hidden)
            {
                row.Hide();
                continue;
            }

            // A progress without a task id belongs to no task.
            var progress = taskProgressList.FirstOrDefault(entry => entry.TaskId is { } taskId && taskId == task.TaskId);
            row.Setup(userQuest, task, progress);
            row.Show();
        }

        for (var index = tasks.Length; index < _rows.Count; index++)
            _rows[index].Hide();
    }
}
