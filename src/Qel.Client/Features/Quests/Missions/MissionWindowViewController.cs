/*
 * Runs the missions window: it fills the slots, counts down to the next missions, requests new
 * ones and handles the final reward. Setup loads the missions and must finish before the window is
 * shown; after that the view's update event drives the countdown and starts a renewal when
 * missions expire. Paid refreshes and expiry renewals share RequestNewMissions, which swaps the
 * affected slots behind an overlay. While its server call runs, _isRefreshing holds back Setup,
 * the update tick and the final reward's event handlers. Each slot handles its own buttons and
 * progress in a controller created here.
 */
using System.Globalization;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Quests.Events;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Features.Shop.PurchaseConfirmation;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Quests.Missions;

public interface IMissionWindowViewController : IViewController<IMissionWindowView>
{
    Task Setup();
}

public sealed class MissionWindowViewController(
    INavigationService navigationService,
    IQuestService questService,
    ILocalizationService localizationService,
    IDateTimeLocalizationService dateTimeLocalizationService,
    IControllerFactory controllerFactory,
    IServerSettingsResolver serverSettingsResolver,
    IPurchaseConfirmationService purchaseConfirmationService,
    IUserModelResolver userModelResolver,
    ILogService logService,
    IQuestRepository questRepository,
    IQuestLocalizationService questLocalizationService,
    IConfirmationWindowResolver confirmationWindowResolver,
    Engine.GameEngine engine) : ViewController<IMissionWindowView>, IMissionWindowViewController, IDisposable
{
    private static readonly LocalizationKey _refreshCountdownLocalizationKey = "Missions.RefreshCountdown";
    private static readonly LocalizationKey _refreshMissionsPurchaseItemLocalizationKey = "Missions.Refresh.PurchaseConfirmationItem";
    private static readonly LocalizationKey _refreshMissionsErrorNoMissionsToRefreshTitle = "Missions.Refresh.NoMissionsToRefresh.Title";
    private static readonly LocalizationKey _refreshMissionsErrorNoMissionsToRefreshDescription =
        "Missions.Refresh.NoMissionsToRefresh.Description";
    private static readonly LocalizationKey _refreshMissionsErrorAbandonToRefreshDescription =
        "Missions.Refresh.AbandonToRefresh.Description";

    /// <summary>
    /// The missions last read from the quest service, without the final reward; null until the
    /// first Setup.
    /// </summary>
    private UserQuestPayload[]? _missions;
    /// <summary>
    /// One controller per slot view, in the same order. Null means the window has never been
    /// filled, which Setup uses to choose how to renew.
    /// </summary>
    private IMissionListItemViewController[]? _missionListItems;
    private IRewardListViewController? _finalRewardList;
    /// <summary>
    /// Clock time of the last tick that did any work, used to space the ticks out.
    /// </summary>
    private float _timeUpdated;
    /// <summary>
    /// True from the start of a request in RequestNewMissions until the server's answer or failure,
    /// and not during the animation that follows.
    /// </summary>
    private bool _isRefreshing;

    public override void OnInit()
    {
        // A tap beside the window goes through navigation rather than hiding the view directly.
        View.OverlayClicked += (_, _) => navigationService.NavigateBack().FireAndForget();
        View.RefreshButtonClicked += (_, _) => OnRefreshButtonClicked().FireAndForget();
        View.FinalRewardClaimButtonClicked += (_, _) => OnFinalRewardClaimButtonClicked().FireAndForget();
        View.Updated += (_, _) => OnUpdated();
        Listen(() => questService.TaskProgressAdded += OnTaskProgressAdded, () => questService.TaskProgressAdded -= OnTaskProgressAdded);
        Listen(() => questService.QuestFinished += OnQuestFinished, () => questService.QuestFinished -= OnQuestFinished);
        base.OnInit();
    }

    public async Task Setup()
    {
        // The running renewal will fill the slots itself when its answer arrives.
        if (_isRefreshing)
        {
            return;
        }

        _missions = [.. Missions()];
        // An empty list would leave nothing to show and no next period to count down to, so
        // opening fails here.
        if (_missions.Length == 0)
        {
            throw new InvalidOperationException("No missions");
        }

        if (_missions.Any(IsExpiredAndIdle))
        {
            if (_missionListItems is not null)
            {
                // What changed while the window was closed, such as a mission finished, shows in the slots the renewal keeps.
                SetupMissionItems(_missions);
                SetupFullCompletionReward();
                // Not awaited: a window opened again appears at once with its old missions, and
                // the renewal then replaces them in view.
                RequestNewMissions(refresh: false).FireAndForget();
                return;
            }

            // On the first opening there are no slots to animate, so the answer is awaited and the
            // window opens with the new missions. If the request fails, so does Setup.
            await questService.RequestNewMissions(false);
            // The list read earlier still holds the expired missions, so it is read again after
            // the request.
            _missions = [.. Missions()];
        }

        View.SetLoadingSpinnerVisible(false);
        View.SetInteractable(true);
        UpdateRefreshCountdown(_missions);
        SetupMissionItems(_missions);
        SetupFullCompletionReward();
    }

    private float Time => (float)engine.Clock.Time;

    // The final reward is a mission quest of its own, shown in its block and not in a slot.
    private IEnumerable<UserQuestPayload> Missions()
    {
        // The id is read on every call, while the filter itself runs when the result is
        // enumerated; callers that keep the missions copy them.
        var finalId = serverSettingsResolver.GetSettings().MissionsFinalRewardQuestId;
        return questService.GetMissions().Where(mission => mission.QuestId != finalId);
    }

    /// <summary>
    /// Tells whether a mission calls for a renewal. One that is started or finished does not, even
    /// after its period has passed, so the player can still complete or claim it.
    /// </summary>
    private bool IsExpiredAndIdle(UserQuestPayload mission) =>
        questService.NextPeriodStarted(mission) && mission.Status is not (QuestStatus.Started or QuestStatus.Finished);

    private void SetupMissionItems(UserQuestPayload[] missions)
    {
        // Created once and kept, because each controller's OnInit attaches handlers to its view's
        // buttons and to the quest service.
        _missionListItems ??=
            [.. View.ListItems.Select(view => controllerFactory.Create<IMissionListItemViewController, IMissionListItemView>(view))];
        var filled = 0;
        for (var i = 0; i < missions.Length; i++)
        {
            // With five missions and three slots, the first three are shown, the surplus is logged
            // once, and the loop ends.
            if (i >= _missionListItems.Length)
            {
                logService.LogErrorFormat(
                    "Number of assigned user missions ({0}) is more than can be displayed ({1})",
                    missions.Length,
                    _missionListItems.Length);
                break;
            }

            _missionListItems[i].Setup(missions[i]);
            _missionListItems[i].Show();
            filled++;
        }

        // Two missions in three slots leave filled at 2, so the third slot is hidden. Show above
        // brings it back when a later list is longer.
        for (var i = filled; i < _missionListItems.Length; i++)
        {
            _missionListItems[i].Hide();
        }
    }

    private void UpdateRefreshCountdown(UserQuestPayload[] missions)
    {
        // Counts to the latest period start among the missions: if one renews in two hours and
        // another in five, the text says five.
        var latest = missions.Max(mission => mission.StartOfNextPeriod);
        var remaining = latest - userModelResolver.GetUserModel()!.CurrentTime;
        // Past the due time the text stays at zero instead of turning negative.
        if (remaining < TimeSpan.Zero)
        {
            remaining = TimeSpan.Zero;
        }

        View.SetNewMissionsCountdownLabelText(localizationService.GetString(_refreshCountdownLocalizationKey,
            ("refreshIn", dateTimeLocalizationService.FormatCountDown(remaining))).ToString());
    }

    private void OnUpdated()
    {
        // The update event comes far more often than the text changes, so work is done only once
        // more than 1 has passed on the clock. After a tick at 10, one at 11 is still skipped and
        // one at 11.1 runs.
        if (!View.IsVisible || _missions is not { Length: > 0 } missions || _isRefreshing || Time <= _timeUpdated + 1)
        {
            return;
        }

        if (missions.Any(IsExpiredAndIdle))
        {
            // The call sets _isRefreshing before its first await, so the following ticks stop at
            // the check above. If it fails, the missions stay expired and a later tick tries
            // again.
            RequestNewMissions(refresh: false).FireAndForget();
        }
        else
        {
            UpdateRefreshCountdown(missions);
        }

        _timeUpdated = Time;
    }

    /// <summary>
    /// Asks the server for new missions and puts them into the slots of those they replace. With
    /// refresh true it is the player's paid refresh, otherwise the renewal at the end of a period.
    /// </summary>
    private async Task RequestNewMissions(bool refresh)
    {
        View.SetLoadingSpinnerVisible(true);
        View.SetInteractable(false);
        _isRefreshing = true;
        var shown = _missions ?? [];
        // A refresh replaces missions not yet accepted; a renewal replaces those whose next period
        // has begun. For Created, Started and Claimed within the current period, a refresh picks
        // the first and a renewal none.
        var replaced = refresh
            ? shown.Where(mission => mission.Status == QuestStatus.Created).ToList()
            : shown.Where(questService.NextPeriodStarted).ToList();
        // Fixed before the request, while the slots still hold the old missions; afterwards they
        // could no longer be matched. The list is empty when no slot controllers exist yet.
        var slots = (_missionListItems ?? []).Where(slot => slot.UserQuest is { } quest && replaced.Contains(quest)).ToList();
        // The server drops these missions as it answers: a tap on one of them until its slot is renewed would be refused.
        slots.ForEach(slot => slot.SetButtonsInteractable(false));
        UserQuestPayload[] newMissions;
        try
        {
            newMissions = await questService.RequestNewMissions(refresh);
        }
        catch
        {
            // The old missions are still in place after a failure, so their buttons have to work
            // again.
            slots.ForEach(slot => slot.SetButtonsInteractable(true));
            throw;
        }
        finally
        {
            View.SetLoadingSpinnerVisible(false);
            // Cleared on success and failure alike, or Setup and the countdown would stay blocked.
            _isRefreshing = false;
        }

        try
        {
            // No await lies between clearing the flag and this line, so the next tick sees the new
            // missions and does not request them again.
            _missions = [.. Missions()];
            // A day's end renews the final reward too, which has its block and no slot.
            var finalId = serverSettingsResolver.GetSettings().MissionsFinalRewardQuestId;
            // Leaving it in would shift the others by one slot or use up a slot meant for a
            // mission.
            newMissions = [.. newMissions.Where(mission => mission.QuestId != finalId)];
            // All overlays must be fully drawn before the contents change, so the swap itself is
            // not seen.
            await Task.WhenAll(slots.Select(slot => slot.AnimateShowRefreshOverlayBackground()));
            for (var i = 0; i < newMissions.Length; i++)
            {
                if (i < slots.Count)
                {
                    // New missions are matched to slots by position, not by id: the first new one
                    // goes to the first replaced slot.
                    slots[i].Setup(newMissions[i]);
                }
                else
                {
                    logService.LogErrorFormat("Failed to setup refreshed mission {0}, expected {1} new missions", i, slots.Count);
                }
            }

            // Uncovers the slots together, once all of them have their new contents.
            await Task.WhenAll(slots.Select(slot => slot.AnimateHideRefreshOverlayBackground()));
        }
        finally
        {
            // Runs even when filling or animating a slot throws, so no slot stays locked.
            slots.ForEach(slot => slot.SetButtonsInteractable(true));
            View.SetInteractable(true);
        }
    }

    private async Task OnRefreshButtonClicked()
    {
        var missions = Missions().ToList();
        // Missions are read afresh, since a slot may have accepted one since the window was
        // filled. One unaccepted mission is enough to offer the refresh.
        if (missions.Any(mission => mission.Status == QuestStatus.Created))
        {
            // A missing price stops the refresh before the player is asked to confirm anything.
            var cost = serverSettingsResolver.GetSettings().MissionsRefreshCost
                ?? throw new InvalidOperationException("The server settings name no missions refresh cost");
            var request = new PurchaseConfirmationRequestBuilder()
                .WithItem(localizationService.GetString(_refreshMissionsPurchaseItemLocalizationKey).ToString())
                .WithCurrency(cost.Currency, cost.Amount)
                .Build();
            var result = await purchaseConfirmationService.ShowPurchaseConfirmation(request);
            // Declining leaves missions and currency as they were.
            if (!result.PurchaseConfirmed)
            {
                return;
            }

            await RequestNewMissions(refresh: true);
            var model = userModelResolver.GetUserModel()!;
            // Comes after the request, so an exception from it leaves the local balance alone. The
            // user model is then updated to match what was spent.
            model.RemoveCurrency(cost.Currency, cost.Amount);
            userModelResolver.UpdateUserModel(model, UserModelUpdate.Currency);
            return;
        }

        // Without an unaccepted mission there is nothing to replace, and the text says why.
        // Claimed and Finished throughout gives the "no missions" text; Claimed and Started gives
        // the "abandon" text, as stopping the started one could make a refresh possible.
        var allDone = missions.All(mission => mission.Status is QuestStatus.Claimed or QuestStatus.Finished);
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        await window.Show(new ConfirmationWindowRequest
        {
            Title = localizationService.GetString(_refreshMissionsErrorNoMissionsToRefreshTitle).ToString(),
            Description = localizationService.GetString(
                allDone ? _refreshMissionsErrorNoMissionsToRefreshDescription : _refreshMissionsErrorAbandonToRefreshDescription)
                .ToString(),
            ShowCancelButton = false,
        });
    }

    /// <summary>
    /// Fills the final reward's block from its quest and the user's progress on it. Called by Setup
    /// and again when that quest progresses or finishes, so it has to be repeatable.
    /// </summary>
    private void SetupFullCompletionReward()
    {
        var id = serverSettingsResolver.GetSettings().MissionsFinalRewardQuestId;
        // A missing quest is logged instead of thrown, so the missions themselves can still be
        // shown.
        if (!questRepository.HasQuestWithId(id))
        {
            logService.LogError("Mission final completion quest not found with id " + id.ToString(CultureInfo.InvariantCulture));
            return;
        }

        var quest = questRepository.GetById(id);
        View.SetFinalRewardQuestTitleLabelText(questLocalizationService.GetQuestName(quest, false));
        View.SetFinalRewardQuestDescriptionLabelText(questLocalizationService.GetQuestDescription(quest));
        if (quest.Tasks is not { Length: > 0 } tasks)
        {
            logService.LogError("Mission final completion quest has not tasks, quest id = " + id.ToString(CultureInfo.InvariantCulture));
            return;
        }

        var hasUserQuest = questService.TryGetUserQuest(id, out var userQuest);
        // The first task alone drives the check boxes: a progress value of 3 checks three. A user
        // who does not have the quest yet gets none.
        View.SetNumFullCompletionCheckboxesChecked(hasUserQuest ? questService.GetProgress(quest, tasks[0])?.Value ?? 0 : 0);
        // The claim button needs a finished quest; in every other state the reward list shows in
        // its place.
        View.SetFinalRewardClaimButtonVisible(hasUserQuest && userQuest!.Status == QuestStatus.Finished);
        _finalRewardList ??= controllerFactory.Create<IRewardListViewController, IRewardListView>(View.FinalRewardList);
        _finalRewardList.Setup(quest);
    }

    private void OnQuestFinished(object? sender, UserQuestFinishedEventArgs args)
    {
        // Other missions are ignored here because their slots listen for the same event. A hidden
        // window is skipped, as Setup rebuilds this block on opening.
        if (View.IsVisible && !_isRefreshing && args.UserQuest.QuestId == serverSettingsResolver.GetSettings().MissionsFinalRewardQuestId)
        {
            SetupFullCompletionReward();
        }
    }

    private void OnTaskProgressAdded(object? sender, TaskProgressAddedEventArgs args)
    {
        // Progress is matched by UserQuestId, so the user's copy of the final quest is looked up
        // first; without one there is nothing to redraw.
        if (View.IsVisible
            && !_isRefreshing
            && questService.TryGetUserQuest(serverSettingsResolver.GetSettings().MissionsFinalRewardQuestId, out var final)
            && final.UserQuestId == args.TaskProgress.UserQuestId)
        {
            SetupFullCompletionReward();
        }
    }

    private async Task OnFinalRewardClaimButtonClicked()
    {
        var id = serverSettingsResolver.GetSettings().MissionsFinalRewardQuestId;
        questRepository.GetById(id);
        if (!questService.TryGetUserQuest(id, out var userQuest))
        {
            throw new InvalidOperationException(
                "User quest not found for mission final reward quest, id = " + id.ToString(CultureInfo.InvariantCulture));
        }

        // Hidden before the call, so a second tap cannot claim the reward again while the first is
        // under way.
        View.SetFinalRewardClaimButtonVisible(false);
        await questService.ClaimQuest(userQuest);
        // Reads everything again, so the block reflects the claimed state.
        await Setup();
    }
}
