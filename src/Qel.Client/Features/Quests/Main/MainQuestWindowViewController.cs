/*
 * Fills and runs the window that lists the main quests of the player's rank and lets the current
 * one be claimed. Setup sorts the quests into completed, current and uncompleted, places enough
 * rows for them, labels the rows and has the view measure itself again. Show then scrolls by the
 * row heights, so Setup must come first. Events go through Refresh, which calls Setup only while a
 * main quest is open. Claiming is guarded by _claiming and ends in a new Setup, in closing the
 * window, or in leaving it as it is.
 */
using Qel.Assets.Source.Features.Quests.Events;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.Quests.QuestList;
using Qel.Assets.Source.Features.Quests.TaskList;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Repositories.Stages;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Quests.Main;

public interface IMainQuestWindowViewController : IViewController<IMainQuestWindowView>, IDisposable
{
    /// <summary>
    /// Expects a user model and an open main quest; callers inside the controller check for the
    /// quest with TryGetActiveMainQuest first.
    /// </summary>
    void Setup();
}

/// <summary>Rows are pooled by kind and position; every opening and every main-quest event relabels them.</summary>
public sealed class MainQuestWindowViewController(
    IControllerFactory controllerFactory,
    IQuestService questService,
    INavigationService navigationService,
    ILocalizationService localizationService,
    IQuestLocalizationService questLocalizationService,
    IQuestRepository questRepository,
    IStageRepository stageRepository,
    IUserModelResolver userModelResolver)
    : ViewController<IMainQuestWindowView>, IMainQuestWindowViewController
{
    public const string RankLocalizationKey = "QuestWindow.RankLabel";

    /// <summary>
    /// The index in the list is the row's position on screen. Rows are only added; those not needed
    /// are hidden by Label and used again later.
    /// </summary>
    private readonly List<IQuestListItemView> _completedRows = [];
    private readonly List<IQuestListItemView> _uncompletedRows = [];
    private IQuestListItemCurrentView? _currentRow;
    private ITaskListViewController? _taskList;
    private IRewardListViewController? _rewardList;
    /// <summary>
    /// The quest in the current row, which is the one a claim applies to. It can stay here after
    /// being claimed, while no next quest is open.
    /// </summary>
    private UserQuestPayload? _userQuest;
    private QuestPayload? _quest;
    /// <summary>
    /// True from the start of a claim until it succeeds or fails; it stops a second claim and keeps
    /// the button off.
    /// </summary>
    private bool _claiming;

    public override void OnInit()
    {
        View.OverlayClicked += OnOverlayClicked;
        Listen(() => questService.TaskProgressAdded += OnTaskProgressAdded, () => questService.TaskProgressAdded -= OnTaskProgressAdded);
        Listen(() => questService.QuestFinished += OnQuestFinished, () => questService.QuestFinished -= OnQuestFinished);
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
        base.OnInit();
    }

    public void Setup()
    {
        var rank = userModelResolver.GetUserModel()!.StageId;
        var rankQuests = questRepository.GetByRank(rank).OrderBy(quest => quest.Order).ToList();
        View.SetCurrentRankLabelText(RankText(rank));
        View.SetNextRankLabelText(RankText(rank + 1));
        // Must follow SetCurrentRankLabelText, since the view copies that label's text for the
        // last rank. With stages 1 to 10, rank 10 is the last, as no stage lies above it, and rank
        // 9 is not.
        View.SetLastRank(stageRepository.GetAll().All(stage => stage.StageId <= rank));

        var active = questService.GetActiveMainQuest();
        var completed = questService.GetCompletedMainQuests()
            .Select(userQuest => questRepository.GetById(userQuest.QuestId))
            .Where(quest => quest.Rank == rank && !quest.Hidden)
            .ToList();
        // With quests 1 to 5, where 1 and 2 are completed and 3 is active, this leaves 4 and 5,
        // still in their Order.
        var uncompleted = rankQuests
            .Where(quest => completed.All(done => done.QuestId != quest.QuestId) && !quest.Hidden && quest.QuestId != active.QuestId)
            .ToList();

        // Placing comes first because Label fills only rows that exist and SetupCurrentRow needs
        // _currentRow. The rebuild comes last because it measures the labelled rows.
        PlaceRows(completed.Count, uncompleted.Count);
        Label(_completedRows, completed);
        SetupCurrentRow();
        Label(_uncompletedRows, uncompleted);
        View.RebuildDynamicRect();
    }

    public override void Show()
    {
        SetScrollPosition();
        base.Show();
    }

    private string RankText(int rank) => localizationService.GetString(RankLocalizationKey).WithParameter("rank", rank).ToString();

    private void PlaceRows(int completedCount, int uncompletedCount)
    {
        while (_completedRows.Count < completedCount)
            _completedRows.Add(View.QuestListItemCompletedTemplate.SceneObject.Clone(View.QuestListContainer).Get<IQuestListItemView>());
        // Runs backwards because each row moved to the front pushes the earlier ones down: moving
        // 2, then 1, then 0 leaves 0, 1, 2.
        for (var index = _completedRows.Count - 1; index >= 0; index--)
            _completedRows[index].SetAsFirstSibling();

        if (_currentRow is null)
        {
            _currentRow = View.QuestListItemCurrentTemplate.SceneObject.Clone(View.QuestListContainer).Get<IQuestListItemCurrentView>();
            _currentRow.ClaimRewardsButtonClicked += OnClaimRewardsButtonClicked;
        }

        // Puts the row straight after the completed rows in use. With three pooled rows and one
        // completed quest it goes to index 1, and the two spare rows, which Label hides, follow
        // it.
        _currentRow.SetSiblingIndex(completedCount);

        while (_uncompletedRows.Count < uncompletedCount)
            _uncompletedRows.Add(
                View.QuestListItemUncompletedTemplate.SceneObject.Clone(View.QuestListContainer).Get<IQuestListItemView>());
        // Moving each row to the end in turn keeps their order and leaves them below the current
        // row.
        foreach (var row in _uncompletedRows)
            row.SetAsLastSibling();
    }

    /// <summary>
    /// Expects at least as many rows as quests, which PlaceRows ensures. Rows beyond the last quest
    /// are hidden, not removed.
    /// </summary>
    private void Label(List<IQuestListItemView> rows, List<QuestPayload> quests)
    {
        for (var index = 0; index < rows.Count; index++)
        {
            if (index >= quests.Count)
            {
                rows[index].Hide();
                continue;
            }

            rows[index].SetQuestNameLabel(questLocalizationService.GetQuestName(quests[index], false));
            rows[index].Show();
        }
    }

    private void SetupCurrentRow()
    {
        var row = _currentRow!;
        _userQuest = questService.GetActiveMainQuest();
        _quest = questRepository.GetById(_userQuest.QuestId);
        row.SetVisible(!_quest.Hidden);
        row.SetQuestNameLabel(questLocalizationService.GetQuestName(_quest, false));
        // The task and reward controllers are made once, since the current row and its nested
        // views are kept for every later Setup.
        _taskList ??= controllerFactory.Create<ITaskListViewController, ITaskListView>(row.TaskListView);
        _taskList.Setup(_userQuest, _quest.Tasks ?? [], _userQuest.TaskProgresses ?? []);
        _rewardList ??= controllerFactory.Create<IRewardListViewController, IRewardListView>(row.QuestRewardListView);
        _rewardList.Setup(_quest);

        UpdateClaimButton();
    }

    // From the shown quest's status, so a claimed quest left on view (its rank has no open quest yet) can't be claimed again,
    // and a refresh while a claim is on its way keeps the button off.
    private void UpdateClaimButton() =>
        _currentRow?.SetClaimRewardsButtonInteractable(!_claiming && _userQuest?.Status == QuestStatus.Finished);

    // Scrolled down past the quests already done, but never so far that less than a viewport of list remains.
    private void SetScrollPosition()
    {
        // ActiveSelf leaves out spare rows that Label has hidden, whose height would otherwise
        // push the scroll too far.
        var sum = _completedRows.Where(row => row.ActiveSelf).Sum(row => row.Height);
        var container = ((RectTransform)View.QuestListContainer).Size.Y;
        var viewport = View.Viewport.Size.Y;
        // The part of the viewport that would stay empty. With viewport 600 and container 1000, a
        // sum of 300 leaves 700 below, so d is -100 and the position 300; a sum of 600 leaves 400,
        // so d is 200 and the position 400.
        var d = viewport - (container - sum);
        View.SetContainerPositionY(d > 0 ? sum - d : sum);
    }

    private void OnClaimRewardsButtonClicked(object? sender, EventArgs args) => ClaimCurrentQuest().FireAndForget();

    private async Task ClaimCurrentQuest()
    {
        // The record is held in a local, because an event during the await may run Setup and put
        // another quest into _userQuest.
        if (_claiming || _userQuest is not { Status: QuestStatus.Finished } userQuest)
            return;
        _claiming = true;
        UpdateClaimButton();
        try
        {
            await questService.ClaimQuest(userQuest);
        }
        finally
        {
            // Runs on failure too, so a quest that is still Finished can be claimed again. The
            // exception then goes on to the caller, and the steps below are skipped.
            _claiming = false;
            UpdateClaimButton();
        }

        // A hidden next quest has no row to show, so the window closes instead.
        if (questService.TryGetActiveMainQuest(out var next) && next.Hidden)
        {
            await navigationService.NavigateBack();
            return;
        }

        // A rank whose quests are all done shows what it showed until the new rank's quests arrive.
        if (questService.TryGetActiveMainQuest(out _))
            Setup();
    }

    private void OnOverlayClicked(object? sender, EventArgs args) => navigationService.NavigateBack().FireAndForget();

    private void OnTaskProgressAdded(object? sender, TaskProgressAddedEventArgs args)
    {
        // Progress for a quest the service does not hold is ignored, which also ensures that First
        // below finds a match. While the window is not visible nothing is refreshed, as each
        // opening runs Setup anyway.
        if (!IsVisible || !questService.Quests.Any(quest => quest.UserQuestId == args.TaskProgress.UserQuestId))
            return;
        var userQuest = questService.Quests.First(quest => quest.UserQuestId == args.TaskProgress.UserQuestId);
        if (questRepository.TryGetQuestById(userQuest.QuestId, out var quest) && quest.Type == QuestType.Main)
            Refresh();
    }

    private void OnQuestFinished(object? sender, UserQuestFinishedEventArgs args)
    {
        if (IsVisible && questRepository.TryGetQuestById(args.UserQuest.QuestId, out var quest) && quest.Type == QuestType.Main)
            Refresh();
    }

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        if (!IsVisible || !(args.HasUpdate(UserModelUpdate.Stage) || args.HasUpdate(UserModelUpdate.UserRank)))
            return;
        // Scrolls only if Setup ran, because a new stage changes which rows are completed.
        // Refreshes after progress or a finished quest leave the scroll position alone.
        if (Refresh())
            SetScrollPosition();
    }

    // While a rank has no open main quest, the window keeps what it shows.
    private bool Refresh()
    {
        if (!questService.TryGetActiveMainQuest(out _))
            return false;
        Setup();
        return true;
    }
}
