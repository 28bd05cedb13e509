/*
 * Drives a window with three tabs of optional quests, a claim-all button and a countdown to the
 * next reset. Setup makes the lists and shows a tab; after that, view events do the work: a tab
 * click switches the list, the update tick refreshes the countdown, and the claim button runs
 * ClaimAll on the shown list. The state of the button and the dots is worked out anew from the
 * quest service and not kept here. Setup must run before a tab click or a claim, as both read the
 * lists it makes.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.Quests.Events;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Quests.Optional;

public interface IOptionalQuestWindowViewController : IViewController<IOptionalQuestWindowView>
{
    int ActiveTabIndex { get; }
    void Setup(int activeTabIndex);
}

/// <summary>Tabs of daily, weekly and achievement quests; each tab's list is made once and kept.</summary>
public sealed class OptionalQuestWindowViewController(
    IControllerFactory controllerFactory,
    INavigationService navigationService,
    IQuestService questService,
    ILocalizationService localizationService,
    IDateTimeLocalizationService dateTimeLocalizationService,
    ILogService logService,
    IUserModelResolver userModelResolver,
    IGameClock clock)
    : ViewController<IOptionalQuestWindowView>, IOptionalQuestWindowViewController, IDisposable
{
    private const char _noBreakSpace = '\u00A0';
    private const string _refreshCountdownLocalizationKey = "OptionalQuestWindow.RefreshCountdown";
    private const float _countdownInterval = 1;
    private const int _daysPerWeek = 7;
    /// <summary>
    /// The position is the tab index, so the order must match the lists made in Setup; TypeOf and
    /// OnUpdated also hold the length as a literal 3.
    /// </summary>
    private static readonly QuestType[] _tabTypes = [QuestType.Daily, QuestType.Weekly, QuestType.Achievement];

    private IOptionalQuestListViewController[]? _lists;
    private float _lastCountdownUpdate;

    public int ActiveTabIndex => View.ActiveTabIndex;

    public override void OnInit()
    {
        View.TabSelected += OnTabSelected;
        View.ClaimAllButtonClicked += OnClaimAllButtonClicked;
        View.OverlayClicked += (_, _) => navigationService.NavigateBack().FireAndForget();
        View.Updated += OnUpdated;
        // Subscribe and unsubscribe are handed over as a pair and must name the same handler, or
        // the service would go on calling this window.
        Listen(() => questService.QuestsClaimed += OnQuestsClaimed, () => questService.QuestsClaimed -= OnQuestsClaimed);
        base.OnInit();
    }

    public void Setup(int activeTabIndex)
    {
        _lists ??=
        [
            controllerFactory.Create<IOptionalQuestListViewController, IOptionalQuestListView>(View.DailyQuestListView),
            controllerFactory.Create<IOptionalQuestListViewController, IOptionalQuestListView>(View.WeeklyQuestListView),
            controllerFactory.Create<IOptionalQuestListViewController, IOptionalQuestListView>(View.AchievementListView),
        ];
        View.SetActiveTab(activeTabIndex, false);
        ShowTabContent(activeTabIndex);
        UpdateNotificationDots();
        View.RebuildDynamicRect();
    }

    private static QuestType TypeOf(int tabIndex) =>
        tabIndex is >= 0 and < 3 ? _tabTypes[tabIndex] : throw new InvalidOperationException("Unknown quest tab index: " + tabIndex);

    private void ShowTabContent(int tabIndex)
    {
        var type = TypeOf(tabIndex);
        // Hiding all lists first means the previous tab need not be remembered. TypeOf has already
        // thrown for an index outside 0 to 2, before any list is touched.
        foreach (var list in _lists!)
            list.SetActive(false);
        var shown = _lists![tabIndex];
        shown.Setup(type);
        shown.SetActive(true);
        View.SetClaimButtonInteractable(questService.GetUnclaimedOptionalQuests(type).Any());
        UpdateCountdown(type);
    }

    private void UpdateNotificationDots()
    {
        for (var index = 0; index < _tabTypes.Length; index++)
            View.SetTabNotificationIndicatorVisible(index, questService.GetUnclaimedOptionalQuests(_tabTypes[index]).Any());
    }

    private void UpdateCountdown(QuestType type)
    {
        if (type is not (QuestType.Daily or QuestType.Weekly))
        {
            View.SetBottomInfoLabelVisible(false);
            return;
        }

        // One quest stands for the whole tab: the first in quest order gives the reset time.
        if (questService.GetQuests(type).FirstOrDefault() is not { } reference)
        {
            logService.LogError("Failed to get refresh time, no quests in the category");
            View.SetBottomInfoLabelVisible(false);
            return;
        }

        var next = DateTime.SpecifyKind(reference.StartOfNextPeriod, DateTimeKind.Utc);
        var now = userModelResolver.GetUserModel()!.CurrentTime;
        // The stored reset time may already have passed, so whole periods are added to it. A daily
        // reset 30 hours ago gives 1.25 days, rounded up to 2, so 18 hours remain; a weekly one 8
        // days ago gives 8 / 7, rounded up to 2 weeks, so 6 days remain.
        if (now > next)
        {
            var days = (now - next).TotalDays;
            next = next.AddDays(type == QuestType.Daily ? Math.Ceiling(days) : _daysPerWeek * Math.Ceiling(days / _daysPerWeek));
        }

        // The footer's label is narrower than a week's countdown: it breaks before the time, never inside it.
        var words = dateTimeLocalizationService.HumanizeTimeSpan(next - now, true, DateInterval.All, false, true)
            .Replace(' ', _noBreakSpace);
        View.SetBottomInfoLabelText(
            localizationService.GetString(_refreshCountdownLocalizationKey).WithParameter("refreshIn", words).ToString());
        View.SetBottomInfoLabelVisible(true);
    }

    /// <summary>
    /// Called on each view update, but works out the countdown only once more than the interval has
    /// passed. An index outside 0 to 2 is passed over here, where TypeOf would throw.
    /// </summary>
    private void OnUpdated(object? sender, EventArgs args)
    {
        if (clock.Time - _lastCountdownUpdate <= _countdownInterval)
            return;
        _lastCountdownUpdate = clock.Time;
        if (View.ActiveTabIndex is var tab and >= 0 and < 3)
            UpdateCountdown(_tabTypes[tab]);
    }

    private void OnTabSelected(object? sender, GroupTabSelectedEventArgs args) => ShowTabContent(args.SelectedTabIndex);

    private void OnClaimAllButtonClicked(object? sender, EventArgs args) => ClaimAll().FireAndForget();

    /// <summary>
    /// Locks the window during the claim, so that the active tab cannot be switched midway. The
    /// finally gives tabs and overlay back even when the claim throws; the claim button is left
    /// out, as its state depends on what is still unclaimed and is set by OnQuestsClaimed and
    /// ShowTabContent.
    /// </summary>
    private async Task ClaimAll()
    {
        View.SetTabsInteractable(false);
        View.SetOverlayButtonInteractable(false);
        View.SetClaimButtonInteractable(false);
        try
        {
            await _lists![View.ActiveTabIndex].ClaimAllQuests();
        }
        finally
        {
            View.SetTabsInteractable(true);
            View.SetOverlayButtonInteractable(true);
        }
    }

    private void OnQuestsClaimed(object? sender, UserQuestsClaimedEventArgs args)
    {
        // A hidden window can skip this, because Setup reads the button and the dots afresh from
        // the service.
        if (!IsVisible)
            return;
        View.SetClaimButtonInteractable(questService.GetUnclaimedOptionalQuests(TypeOf(View.ActiveTabIndex)).Any());
        UpdateNotificationDots();
    }
}
