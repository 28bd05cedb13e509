/*
 * Fills a quest task row from payloads: the localized description goes out first, then either the
 * tick or the progress text. Both outcomes set the tick's place and the progress text, so a row
 * can be handed a different task without being cleared first.
 */
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.Quests.QuestTask;

public interface IQuestTaskViewController : IViewController<IQuestTaskView>
{
    void Setup(UserQuestPayload userQuest, TaskPayload task, QuestTaskProgressPayload? taskProgress);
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
        // Passing the goal counts as well as meeting it, so 12 of 10 is done. A null progress does
        // not match here and is shown as 0 of task.Value instead.
        if (taskProgress is { } progress && progress.Value >= task.Value)
        {
            View.SetCompletedToggleVisible(true);
            View.SetCompleted(true);
            View.SetTaskProgressText("");
            return;
        }

        View.SetCompletedToggleVisible(false);
        View.SetTaskProgressText(textFormattingService.FormatProgress(taskProgress?.Value ?? 0, task.Value));
    }
}
