/*
 * Gives the task list's controller the two scene parts it builds rows from: the template row that
 * it clones and the container the clones go under. Both getters drop the null check, so they may
 * be read only once the template's fields have been bound.
 */
using Qel.Assets.Source.Features.Quests.QuestTask;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Quests.TaskList;

public interface ITaskListView : IView
{
    Transform TaskContainer { get; }
    QuestTaskView TaskTemplate { get; }
}

/// <summary>The tasks of one quest, a row each.</summary>
public sealed class TaskListView : View, ITaskListView
{
    [TemplateField(Required = true)]
    public Transform? TaskContainerTransform { get; set; }

    [TemplateField(Required = true)]
    public QuestTaskView? TaskTemplateView { get; set; }

    public Transform TaskContainer => TaskContainerTransform!;

    public QuestTaskView TaskTemplate => TaskTemplateView!;
}
