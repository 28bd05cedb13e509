/*
 * Keeps the list of one quest type in step with the quest service. Setup picks the quests to show,
 * sorts them and lays them over a pool of rows by position, so one row can show different quests
 * over time. Added or claimed quests run the full Setup again, while a finish or progress refills
 * only the matching rows. These events change nothing while the list is hidden, so it needs a
 * Setup call when it is shown again. Claims go through the service with the rows locked.
 */
using Qel.Assets.Source.Features.Quests.Events;
using Qel.Assets.Source.Features.Quests.Optional.ListItem;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Quests.Optional;

public interface IOptionalQuestListViewController : IViewController<IOptionalQuestListView>
{
    void Setup(QuestType questType);
    void SetActive(bool isActive);
    void SetInteractable(bool isInteractable);
    Task ClaimAllQuests();
}

/// <summary>
/// The quests of one type, claimable first, then in progress, then claimed. Rows live as long as the list; a finish or a
/// progress changes only its row, and the order is set anew with the next setup.
/// </summary>
public sealed class OptionalQuestListViewController(
    IQuestService questService, IControllerFactory controllerFactory, IQuestRepository questRepository)
    : ViewController<IOptionalQuestListView>, IOptionalQuestListViewController, IDisposable
{
    /// <summary>
    /// Grows to the longest list shown so far and does not shrink; rows beyond the current quests
    /// are hidden but still hold their old quest.
    /// </summary>
    private readonly List<IOptionalQuestListItemViewController> _rows = [];
    /// <summary>
    /// Remembered from the last Setup for the event handlers and ClaimAllQuests, so Setup has to
    /// come first.
    /// </summary>
    private QuestType _questType;

    public override void OnInit()
    {
        Listen(() => questService.QuestsAdded += OnQuestsAdded, () => questService.QuestsAdded -= OnQuestsAdded);
        Listen(() => questService.QuestsClaimed += OnQuestsClaimed, () => questService.QuestsClaimed -= OnQuestsClaimed);
        Listen(() => questService.QuestFinished += OnQuestFinished, () => questService.QuestFinished -= OnQuestFinished);
        Listen(() => questService.TaskProgressAdded += OnTaskProgressAdded, () => questService.TaskProgressAdded -= OnTaskProgressAdded);
        base.OnInit();
    }

    private void OnQuestsAdded(object? sender, UserQuestsAddedEventArgs args) => SetupIfVisible();

    private void OnQuestsClaimed(object? sender, UserQuestsClaimedEventArgs args) => SetupIfVisible();

    /// <summary>
    /// Matches by object identity: a row is refreshed only if the event carries the very record
    /// that the row was set up with. Progress events below match by id instead.
    /// </summary>
    private void OnQuestFinished(object? sender, UserQuestFinishedEventArgs args) =>
        RefreshRows(row => ReferenceEquals(row.UserQuest, args.UserQuest));

    private void OnTaskProgressAdded(object? sender, TaskProgressAddedEventArgs args) =>
        RefreshRows(row => row.UserQuest?.UserQuestId == args.TaskProgress.UserQuestId);

    public void Setup(QuestType questType)
    {
        _questType = questType;
        // Rank comes before Order: a finished quest with Order 5 stands above a started one with
        // Order 1, and a claimed one with Order 0 comes last unless its new period has begun.
        var quests = questService.GetQuests(questType)
            .Select(userQuest => (Quest: questRepository.GetById(userQuest.QuestId), UserQuest: userQuest))
            .Where(pair => IsListed(pair.Quest, pair.UserQuest))
            .OrderBy(pair => StatusRank(pair.Quest, pair.UserQuest))
            .ThenBy(pair => pair.Quest.Order)
            .ToList();
        // Clones only the missing rows: 3 rows and 5 quests add two. Clicked is attached here,
        // once per row, because attaching it in each setup would start several claims for one tap.
        while (_rows.Count < quests.Count)
        {
            var view = View.ListItemTemplate.SceneObject.Clone(View.ListContainer).Get<IOptionalQuestListItemView>();
            var row = controllerFactory.Create<IOptionalQuestListItemViewController, IOptionalQuestListItemView>(view);
            row.Clicked += OnRowClicked;
            _rows.Add(row);
        }

        for (var index = 0; index < _rows.Count; index++)
        {
            if (index < quests.Count)
            {
                _rows[index].Setup(quests[index].Quest, quests[index].UserQuest);
                _rows[index].Show();
            }
            else
            {
                _rows[index].Hide();
            }
        }

        // Comes after the rows are filled, shown or hidden, so that the layout is built from the
        // final set.
        View.RebuildDynamicRect();
        View.ResetScrollPosition();
    }

    public void SetActive(bool isActive) => View.SetVisible(isActive);

    public void SetInteractable(bool isInteractable) => _rows.ForEach(row => row.SetInteractable(isInteractable));

    public async Task ClaimAllQuests()
    {
        SetInteractable(false);
        try
        {
            var quests = questService.GetUnclaimedOptionalQuests(_questType).ToArray();
            if (quests.Length > 0)
                await questService.ClaimQuests(quests);
        }
        finally
        {
            // Runs after a failed claim too, so the rows do not stay locked; the exception still
            // reaches the caller.
            SetInteractable(true);
        }
    }

    /// <summary>
    /// Must agree with the status the row controller displays: a claimed quest whose next period
    /// has begun ranks 1, among those in progress. An unknown status sorts last.
    /// </summary>
    private int StatusRank(QuestPayload quest, UserQuestPayload userQuest) => userQuest.Status switch
    {
        QuestStatus.Finished => 0,
        QuestStatus.Created or QuestStatus.Started or QuestStatus.Abandoned => 1,
        QuestStatus.Claimed => questService.NextPeriodStarted(quest) ? 1 : 2,
        _ => 3,
    };

    /// <summary>
    /// Null or empty parents put no condition on the quest; otherwise the player must hold each
    /// parent and have claimed it.
    /// </summary>
    private bool IsListed(QuestPayload quest, UserQuestPayload userQuest)
    {
        if (quest.VisibilityParents is { Length: > 0 } parents
            && !parents.All(parent => questService.TryGetUserQuest(parent, out var held) && held.Status == QuestStatus.Claimed))
            return false;
        // A hidden quest appears only while it is finished and waiting to be claimed, then drops
        // out again.
        if (quest.Hidden && userQuest.Status != QuestStatus.Finished)
            return false;
        if (quest.Type != QuestType.Achievement || userQuest.Status != QuestStatus.Claimed)
            return true;
        // A claimed achievement stays only if nothing follows it. If A has child B, A leaves the
        // list once claimed, while a childless B remains after its own claim.
        return quest.VisibilityChildren is not { Length: > 0 } && quest.Children is not { Length: > 0 };
    }

    private void SetupIfVisible()
    {
        if (IsVisible)
            Setup(_questType);
    }

    private void RefreshRows(Func<IOptionalQuestListItemViewController, bool> matches)
    {
        if (!IsVisible)
            return;
        // The visibility check skips spare rows that still hold an old quest. Setup gets the row's
        // own stored objects, so a new status shows only if it was written to that same record.
        foreach (var row in _rows.Where(row => row.IsVisible && row.Quest is not null && matches(row)))
            row.Setup(row.Quest!, row.UserQuest!);
    }

    private void OnRowClicked(object? sender, EventArgs args)
    {
        // Tests the record's real status, not the displayed one, so taps on rows that are in
        // progress or claimed do nothing. The claim is not awaited here, as an event handler
        // returns no task.
        if (sender is IOptionalQuestListItemViewController { UserQuest: { Status: QuestStatus.Finished } userQuest })
            ClaimRow(userQuest).FireAndForget();
    }

    /// <summary>
    /// Locks all rows, not just the tapped one, so that no second row can be tapped while the
    /// service works.
    /// </summary>
    private async Task ClaimRow(UserQuestPayload userQuest)
    {
        SetInteractable(false);
        try
        {
            await questService.ClaimQuest(userQuest);
        }
        finally
        {
            SetInteractable(true);
        }
    }
}
