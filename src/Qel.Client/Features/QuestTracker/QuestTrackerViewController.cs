/*
 * Keeps a small panel in step with the player's active main quest. Setup fetches the quest, stores
 * it and writes its name and task to the view; the quest service's events run Setup again, so a
 * change there reaches the panel without a new call from outside. Show and Hide record in
 * _isActive whether the panel is wanted, and Setup changes visibility only while it is. A click
 * opens the main quest window as a modal.
 */
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Events;
using Qel.Assets.Source.Features.Quests.Main;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Utility;

namespace Assets.Source.Features.QuestTracker;

public interface IQuestTrackerViewController : IViewController<IQuestTrackerView>, IDisposable
{
    /// <summary>Shows the active main quest; without one it logs and changes nothing.</summary>
    void Setup();
}

/// <summary>Follows the active main quest: its name and the task to do next, or that it is done.</summary>
public sealed class QuestTrackerViewController(
    IQuestService questService,
    IQuestRepository questRepository,
    IQuestLocalizationService questLocalizationService,
    IQuestTaskLocalizationService questTaskLocalizationService,
    ILogService logService,
    INavigationService navigationService,
    ILocalizationService localizationService,
    ITextFormattingService textFormattingService)
    : ViewController<IQuestTrackerView>, IQuestTrackerViewController
{
    private const string _questCompletedLocalizationKey = "QuestTracker.QuestCompleted";

    private QuestPayload? _quest;
    private UserQuestPayload? _userQuest;
    /// <summary>
    /// Whether the panel is wanted, which can differ from what is on screen: Show sets it even
    /// while there is no quest to show yet.
    /// </summary>
    private bool _isActive;

    private bool HiddenQuest => _quest?.Hidden == true;

    /// <summary>
    /// Read from the held record each time, so a status the quest service changes in place counts
    /// at once. Without a record it is false.
    /// </summary>
    private bool IsCompleted => _userQuest?.Status is QuestStatus.Finished or QuestStatus.Claimed;

    public override void OnInit()
    {
        View.Clicked += OnClicked;
        // The quest service is passed in from outside, so each subscription to it is given
        // together with its matching removal.
        Listen(() => questService.QuestsAdded += OnQuestsAdded, () => questService.QuestsAdded -= OnQuestsAdded);
        Listen(() => questService.QuestFinished += OnQuestFinished, () => questService.QuestFinished -= OnQuestFinished);
        Listen(() => questService.QuestsClaimed += OnQuestsClaimed, () => questService.QuestsClaimed -= OnQuestsClaimed);
        Listen(() => questService.TaskProgressAdded += OnTaskProgressAdded, () => questService.TaskProgressAdded -= OnTaskProgressAdded);
        base.OnInit();
    }

    public void Setup()
    {
        // While a rank has no open main quest (a rank rise is on screen), the tracker keeps what it shows.
        if (!questService.TryGetActiveMainQuest(out var userQuest))
            return;

        // Both fields must be set before SetupTask, which reads IsCompleted from _userQuest, and
        // before the visibility check, which reads HiddenQuest from _quest.
        _userQuest = userQuest;
        _quest = questRepository.GetById(userQuest.QuestId);
        View.SetQuestNameLabelText(questLocalizationService.GetQuestName(_quest, false));
        SetupTask(_quest);
        if (!_isActive)
            return;
        if (HiddenQuest)
            Hide();
        else
            Show();
    }

    /// <summary>
    /// With no quest yet, or a hidden one, only the wish to be shown is stored; the next Setup that
    /// finds a visible quest then brings the panel up.
    /// </summary>
    public override void Show()
    {
        _isActive = true;
        if (_quest is null || HiddenQuest)
            return;
        View.Show();
        // Set again after the view is shown, because its animator loses its parameters while
        // inactive.
        View.SetCompleted(IsCompleted);
    }

    public override void Hide()
    {
        _isActive = false;
        View.Hide();
    }

    private void SetupTask(QuestPayload quest)
    {
        View.SetCompleted(IsCompleted);
        if (IsCompleted)
        {
            View.SetQuestTaskLabelText(localizationService.GetString(_questCompletedLocalizationKey).ToString());
            View.SetQuestTaskProgressLabelVisible(false);
            return;
        }

        // Null only when the quest has no tasks at all. The task labels then keep their former
        // text, though the quest name has already changed.
        if (ActiveTask(quest) is not { } task)
        {
            logService.LogErrorFormat("Quest logger failed, quest with id {0} does not have any taks.", quest.QuestId);
            return;
        }

        // A task without a progress record counts as 0, so a target of 5 is shown as 0 out of 5.
        var progress = questService.GetProgress(quest, task);
        View.SetQuestTaskLabelText(questTaskLocalizationService.GetQuestTaskDescription(task));
        View.SetQuestTaskProgressLabelText(textFormattingService.FormatProgress(progress?.Value ?? 0, task.Value));
        View.SetQuestTaskProgressLabelVisible(true);
    }

    // The first task still short of its target; once all are reached, the first task.
    private TaskPayload? ActiveTask(QuestPayload quest)
    {
        var tasks = quest.Tasks ?? [];
        // A missing progress record counts as short of the target. With targets 3 and 5 and
        // progress 3 and none, the first task is passed over (3 < 3 is false) and the second is
        // chosen.
        return tasks.FirstOrDefault(task => questService.GetProgress(quest, task) is not { } progress || progress.Value < task.Value)
            ?? tasks.FirstOrDefault();
    }

    private void OnClicked(object? sender, EventArgs args)
    {
        // With the last rank's last main quest claimed, or while a rank rise is on screen, the tracker still shows the quest it
        // had, and the window has no quest to open on.
        if (!questService.TryGetActiveMainQuest(out _))
            return;
        navigationService.Navigate(new MainQuestWindowNavigationRequest(), NavigationMode.Modal).FireAndForget();
    }

    private void OnQuestsAdded(object? sender, UserQuestsAddedEventArgs args) => Setup();

    private void OnQuestsClaimed(object? sender, UserQuestsClaimedEventArgs args) => Setup();

    private void OnQuestFinished(object? sender, UserQuestFinishedEventArgs args)
    {
        // Compared before Setup, which may replace _userQuest with the next quest; afterwards the
        // finished quest might no longer match.
        if (_userQuest is not null && args.UserQuest.UserQuestId == _userQuest.UserQuestId)
            View.TriggerQuestProgressAchieved();
        Setup();
    }

    private void OnTaskProgressAdded(object? sender, TaskProgressAddedEventArgs args)
    {
        // Setup goes first, so the progress label already holds the new value when its animation
        // starts. Progress of other quests refreshes the panel but plays nothing.
        Setup();
        if (_userQuest is not null && args.TaskProgress.UserQuestId == _userQuest.UserQuestId)
            View.TriggerQuestProgressAchieved();
    }
}
