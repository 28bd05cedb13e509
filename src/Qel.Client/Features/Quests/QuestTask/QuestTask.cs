/*
 * Shows one quest task as a row with its description, its progress and a tick. Setup in the
 * controller takes the task and the player's progress on it, turns them into text through the
 * localization and formatting services, and pushes the result out through IQuestTaskView. The view
 * decides nothing: its setters write straight into parts bound from the template, so that binding
 * must have happened first. Setup can run again on the same row with no clearing in between.
 */
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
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

public interface IQuestTaskViewController : IViewController<IQuestTaskView>
{
    void Setup(UserQuestPayload userQuest, TaskPayload task, QuestTaskProgressPayload? taskProgress);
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

public sealed class QuestTaskViewController(
    IQuestTaskLocalizationService questTaskLocalizationService,
    ITextFormattingService textFormattingService)
    : ViewController<IQuestTaskView>, IQuestTaskViewController
{
    // The row remembers whose task it shows, though it draws only from what it is given.
#pragma warning disable IDE0052
    private UserQuestPayload? _userQuest;
#pragma warning restore IDE0052

    public void Setup(UserQuestPayload userQuest, TaskPayload task, QuestTaskProgressPayload? taskProgress)
    {
        _userQuest = userQuest;
        View.SetTaskText("• " + questTaskLocalizationService.GetQuestTaskDescription(task));
        // A task with no progress entry takes the path below even when task.Value is 0. With a
        // goal of 5, a value of 5 or 7 shows the tick and clears the text, while 3 goes on to
        // FormatProgress(3, 5).
        if (taskProgress is { } progress && progress.Value >= task.Value)
        {
            View.SetCompletedToggleVisible(true);
            View.SetCompleted(true);
            View.SetTaskProgressText("");
            return;
        }

        // The mark sits inside this place, so it can be left as it was.
        View.SetCompletedToggleVisible(false);
        View.SetTaskProgressText(textFormattingService.FormatProgress(taskProgress?.Value ?? 0, task.Value));
    }
}
