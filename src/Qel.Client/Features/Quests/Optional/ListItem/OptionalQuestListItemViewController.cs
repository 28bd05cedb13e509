/*
 * Fills one quest row from a quest and the player's record of it. Setup keeps both, works out the
 * status to show, then pushes texts, progress, rewards and status into the view. It can be called
 * again on the same row, for another quest or to refresh the current one. Taps are passed on to
 * the owner of the row, which reads the stored record to decide on a claim.
 */
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.Quests.Optional.ListItem;

public interface IOptionalQuestListItemViewController : IViewController<IOptionalQuestListItemView>
{
    event EventHandler Clicked;

    QuestPayload? Quest { get; }
    UserQuestPayload? UserQuest { get; }
    void Setup(QuestPayload quest, UserQuestPayload userQuest);
    void SetInteractable(bool isInteractable);
}

/// <summary>Shows one quest by its first task; a claimed daily or weekly quest whose new period began reads as in progress.</summary>
public sealed class OptionalQuestListItemViewController(
    IQuestService questService,
    IQuestLocalizationService questLocalizationService,
    IQuestTaskLocalizationService questTaskLocalizationService,
    ILocalizationService localizationService,
    ILogService logService,
    IControllerFactory controllerFactory,
    ITextFormattingService textFormattingService)
    : ViewController<IOptionalQuestListItemView>, IOptionalQuestListItemViewController
{
    private IRewardListViewController? _rewardList;

    public event EventHandler? Clicked;

    public QuestPayload? Quest { get; private set; }

    public UserQuestPayload? UserQuest { get; private set; }

    public override void OnInit()
    {
        // Raised with this controller as the sender, since the list reads UserQuest from the
        // sender to know which quest was tapped.
        View.Clicked += (_, _) => Clicked?.Invoke(this, EventArgs.Empty);
        base.OnInit();
    }

    public void Setup(QuestPayload quest, UserQuestPayload userQuest)
    {
        (Quest, UserQuest) = (quest, userQuest);
        // The replaced status is for display alone: UserQuest keeps Claimed, so a tap on a row in
        // its new period claims nothing.
        var status = userQuest.Status == QuestStatus.Claimed && questService.NextPeriodStarted(quest)
            ? QuestStatus.Started
            : userQuest.Status;
        View.SetQuestNameLabelText(questLocalizationService.GetQuestName(quest, false));
        View.SetQuestTypeLabelText(localizationService.GetString(LocalizationKey.FromEnum(quest.Type)).ToString());
        if (quest.Tasks is not [var task, ..])
        {
            logService.LogErrorFormat("Optional quest {0} has no tasks", quest.QuestId);
            View.SetTaskLabelText("");
            return;
        }

        View.SetTaskLabelText(questTaskLocalizationService.GetQuestTaskDescription(task));
        // A missing progress record counts as 0. The cast makes the division below a fractional
        // one, so 3 of 10 gives 0.3.
        var value = questService.GetProgress(quest, task)?.Value ?? 0;
        View.SetProgressBarFillAmount((float)value / task.Value);
        View.SetProgressLabelText(textFormattingService.FormatProgress(value, task.Value));
        // Created by the first setup that gets this far and reused by later ones, when the row may
        // show another quest.
        _rewardList ??= controllerFactory.Create<IRewardListViewController, IRewardListView>(View.RewardList);
        _rewardList.Setup(quest);
        // Takes the status worked out above, so the rewards of a claimed quest read as not
        // received once its new period begins.
        _rewardList.SetRewardsReceived(status == QuestStatus.Claimed);

        View.SetQuestStatus(status);
    }

    public void SetInteractable(bool isInteractable) => View.SetInteractable(isInteractable);
}
