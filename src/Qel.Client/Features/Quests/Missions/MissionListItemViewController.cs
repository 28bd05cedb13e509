/*
 * Binds one mission to one slot view. Setup looks up the quest behind the user's mission and
 * writes its icon, title, description, rewards and buttons into the view. A tap on Accept, Claim
 * or Stop goes through Act, which calls the quest service and then runs Setup again on the same
 * mission. Progress and finish events from the service lead to the same Setup through Refresh. The
 * window's controller calls Setup too, whenever it assigns a mission to the slot.
 */
using System.Globalization;
using System.Text;
using Qel.Assets.Source.Features.Quests.Events;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Quests.Missions;

public interface IMissionListItemViewController : IViewController<IMissionListItemView>
{
    UserQuestPayload? UserQuest { get; }
    void Setup(UserQuestPayload userQuest);
    void SetButtonsInteractable(bool isInteractable);
    Task AnimateShowRefreshOverlayBackground();
    Task AnimateHideRefreshOverlayBackground();
}

/// <summary>Fills a slot from a mission and carries out its buttons through the quest service.</summary>
public sealed class MissionListItemViewController(
    IQuestRepository questRepository,
    IQuestLocalizationService questLocalizationService,
    IQuestTaskLocalizationService questTaskLocalizationService,
    IControllerFactory controllerFactory,
    IQuestService questService,
    ILogService logService,
    IMissionLocationIconFactory missionLocationIconFactory,
    ITextFormattingService textFormattingService) : ViewController<IMissionListItemView>, IMissionListItemViewController, IDisposable
{
    private QuestPayload? _quest;
    /// <summary>
    /// The quest that the icon and title were last built for; null until the first Setup, which
    /// therefore always builds them.
    /// </summary>
    private QuestPayload? _previousQuest;
    private UserQuestPayload? _userQuest;
    private IRewardListViewController? _rewardList;

    /// <summary>
    /// Null until the first Setup. The window's controller compares it with the missions being
    /// replaced to find the slots to renew.
    /// </summary>
    public UserQuestPayload? UserQuest => _userQuest;

    public override void OnInit()
    {
        // Each button passes its own setter, so the tapped button alone is disabled while its call
        // runs.
        View.AcceptButtonClicked += (_, _) => Act(View.SetAcceptButtonInteractable, questService.StartQuest).FireAndForget();
        View.ClaimButtonClicked += (_, _) => Act(View.SetClaimButtonInteractable, questService.ClaimQuest).FireAndForget();
        View.StopButtonClicked += (_, _) => Act(View.SetStopButtonInteractable, questService.StopQuest).FireAndForget();
        Listen(() => questService.TaskProgressAdded += OnTaskProgressAdded, () => questService.TaskProgressAdded -= OnTaskProgressAdded);
        // A mission whose last step finishes it gets a finish event and no progress event; without this its slot kept
        // offering Stop, which the server refuses, and never showed Claim while open.
        Listen(() => questService.QuestFinished += OnQuestFinished, () => questService.QuestFinished -= OnQuestFinished);
        base.OnInit();
    }

    /// <summary>
    /// The event is not checked against this slot's mission: progress on another one just redraws
    /// the same content.
    /// </summary>
    private void OnTaskProgressAdded(object? sender, TaskProgressAddedEventArgs args) => Refresh();

    private void OnQuestFinished(object? sender, UserQuestFinishedEventArgs args) => Refresh();

    public void Setup(UserQuestPayload userQuest)
    {
        _quest = questRepository.GetById(userQuest.QuestId);
        _userQuest = userQuest;
        // The icon is destroyed and cloned anew when built, so repeated calls for the same quest,
        // as on each progress event, skip it and the title.
        if (_quest != _previousQuest)
        {
            SetupMissionLocationIcon(_quest);
            View.SetMissionTitleLabel(questLocalizationService.GetQuestName(_quest, false));
        }

        var status = userQuest.Status;
        View.SetQuestStatusBackground(
            status == QuestStatus.Claimed && questService.NextPeriodStarted(_quest) ? QuestStatus.Started : status);
        View.SetMissionDescriptionLabel(Description(_quest));
        // Follows the description, whose length varies with the number of tasks and their counts.
        View.RebuildDynamicRect();
        // Created on the first Setup and reused afterwards, as the slot keeps the same reward view
        // for every mission.
        _rewardList ??= controllerFactory.Create<IRewardListViewController, IRewardListView>(View.RewardList);
        _rewardList.Setup(_quest);
        _rewardList.SetRewardsReceived(status == QuestStatus.Claimed);
        // At most one button shows: Created offers Accept, Started offers Stop, Finished offers
        // Claim, and Claimed offers none.
        View.SetAcceptButtonVisible(status == QuestStatus.Created);
        View.SetStopButtonVisible(status == QuestStatus.Started);
        View.SetClaimButtonVisible(status == QuestStatus.Finished);
        _previousQuest = _quest;
    }

    public void SetButtonsInteractable(bool isInteractable)
    {
        View.SetAcceptButtonInteractable(isInteractable);
        View.SetStopButtonInteractable(isInteractable);
        View.SetClaimButtonInteractable(isInteractable);
    }

    public Task AnimateShowRefreshOverlayBackground() => View.AnimateShowRefreshOverlayBackground();

    public Task AnimateHideRefreshOverlayBackground() => View.AnimateHideRefreshOverlayBackground();

    /// <summary>The quest's description, then a line for each task with its count; every line ends with a break.</summary>
    public string Description(QuestPayload quest)
    {
        // Without tasks the result is the description and its line break alone.
        var text = new StringBuilder(questLocalizationService.GetQuestDescription(quest)).Append('\n');
        foreach (var task in quest.Tasks ?? [])
        {
            // A task with no recorded progress counts as 0. With 2 recorded of 5 needed, the line
            // ends in the formatted pair of 2 and 5.
            var value = questService.GetProgress(quest, task)?.Value ?? 0;
            text.Append("• ").Append(questTaskLocalizationService.GetQuestTaskDescription(task)).Append(": ")
                .Append(textFormattingService.FormatProgress(value, task.Value)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// Runs one button's service call with that button disabled, which keeps a second tap from
    /// sending the call twice. If the call throws, the button comes back and the exception passes
    /// on without a redraw.
    /// </summary>
    private async Task Act(Action<bool> setInteractable, Func<UserQuestPayload, Task> call)
    {
        setInteractable(false);
        try
        {
            await call(_userQuest!);
        }
        finally
        {
            setInteractable(true);
        }

        // Reads the status again from the mission object held here, so the next button appears
        // once the service has updated that object.
        Setup(_userQuest!);
    }

    private void Refresh()
    {
        // A hidden slot is skipped; the window's Setup fills it again before it is shown.
        if (View.IsVisible && _userQuest is not null)
        {
            Setup(_userQuest);
        }
    }

    private void SetupMissionLocationIcon(QuestPayload quest)
    {
        // Old icons go first, or the new one would be added beside them. The copy made by ToList
        // keeps the loop independent of changes to the children.
        foreach (var child in View.LocationIconContainer.Children.ToList())
        {
            child.SceneObject.Destroy();
        }

        SceneObject? template = null;
        if (quest.LocationType is { } type)
        {
            template = View.LocationIconInfo.FirstOrDefault(info => info.LocationType == type)?.LocationIconTemplate;
        }

        // Covers three cases: a quest without a location type, a type missing from the table, and
        // a row whose template is empty.
        template ??= View.LocationIconTemplateUnknown;
        try
        {
            missionLocationIconFactory.CreateMissionLocationIcon(
                quest.LocationType, quest.LocationId, View.LocationIconContainer, template);
        }
        catch (InvalidOperationException exception)
        {
            logService.LogError(exception, string.Format(
                CultureInfo.InvariantCulture, "Failed to setup mission location icon for quest {0} {1}, see error above", quest.QuestId,
                quest.QuestName));
            // A place that cannot be drawn costs the slot its icon and background but not the
            // rest: Setup goes on with title, texts and buttons. Exceptions of other types are not
            // caught here.
            View.SetLocationIconBackgroundImageVisible(false);
            return;
        }

        View.SetLocationIconBackgroundImageVisible(quest.LocationType == QuestLocationType.Dungeon);
    }
}
