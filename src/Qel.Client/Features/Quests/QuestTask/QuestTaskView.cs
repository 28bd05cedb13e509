using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Quests.QuestTask;

public interface IQuestTaskView : IView
{
    void SetTaskText(string text);
    void SetTaskProgressText(string text);
    void SetCompletedToggleVisible(bool isVisible);
    void SetCompleted(bool isCompleted);
}

/// <summary>One task: what to do, how far it is, and a tick once it is done.</summary>
public sealed class QuestTaskView : View, IQuestTaskView
{
    [TemplateField(Required = true)]
    public Label? TaskLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? ProgressLabel { get; set; }

    /// <summary>The tick's place; shown only for a done task.</summary>
    [TemplateField(Required = true)]
    public SceneObject? CompletedToggle { get; set; }

    /// <summary>The tick itself, inside its place.</summary>
    [TemplateField(Required = true)]
    public SceneObject? CompletedMark { get; set; }

    public void SetTaskText(string text) => TaskLabel!.Text = text;

    public void SetTaskProgressText(string text) => ProgressLabel!.Text = text;

    public void SetCompletedToggleVisible(bool isVisible) => CompletedToggle!.SetActive(isVisible);

    public void SetCompleted(bool isCompleted) => CompletedMark!.SetActive(isCompleted);
}
