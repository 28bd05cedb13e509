/*
 * Runs the challenge screen. Every change of level, whether from Setup, an arrow or a user model
 * update, goes through DisplayChallengeLevel, which refreshes the stored level and progress and
 * then redraws the tickets, name, buttons, rewards and monster from them. Between those redraws a
 * timer refreshes only the tickets and their countdown. Sweep and battle both check the ticket
 * count first; sweeping waits for a window and the server, while battle navigates to the roster.
 * Setup should come before Show, as the monster's load starts in the first and its fade-in in the
 * second.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.MonsterChallenge.Navigation;
using Qel.Assets.Source.Features.MonsterChallenge.Payload;
using Qel.Assets.Source.Features.MonsterChallenge.Sweep;
using Qel.Assets.Source.Features.MonsterDetails;
using Qel.Assets.Source.Features.MonsterDetails.Navigation;
using Qel.Assets.Source.Features.NotificationPopup;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Repositories.MonsterChallenges;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.MonsterChallenge;

public interface IMonsterChallengeViewController : IViewController<IMonsterChallengeView>
{
    /// <summary>The level shown.</summary>
    MonsterChallengeLevelPayload? SelectedLevel { get; }

    /// <summary>
    /// Only the payload's level number is used; the level itself is fetched again from the
    /// repository.
    /// </summary>
    void Setup(MonsterChallengeLevelPayload? selectedLevel);
}

/// <summary>
/// Walks the challenge ladder one level at a time. Any shown level can be fought; only won levels can be swept, and the level
/// after the last won one is as far as the arrows go.
/// </summary>
public sealed class MonsterChallengeViewController(
    IMonsterChallengeService monsterChallengeService,
    IUserModelResolver userModelResolver,
    IMonsterChallengeLevelRepository monsterChallengeLevelRepository,
    IMonsterRepository monsterRepository,
    IUnitAnimatorPool unitAnimatorPool,
    IMonsterClassRepository monsterClassRepository,
    IMonsterClassLocalizationService monsterClassLocalizationService,
    ILocalizationService localizationService,
    IControllerFactory controllerFactory,
    IServerSettingsResolver serverSettingsResolver,
    IMonsterChallengeLocationKeyResolver locationKeyResolver,
    INavigationService navigationService,
    INotificationPopupResolver notificationPopupResolver,
    ISweepWindowResolver sweepWindowResolver,
    ITextFormattingService textFormattingService,
    IGameClock clock) : ViewController<IMonsterChallengeView>, IMonsterChallengeViewController, IDisposable
{
    private const float _refreshInterval = 1;
    private static readonly LocalizationKey _monsterNameLocalizationKey = "MonsterChallenge.MonsterNameLabel";
    private static readonly LocalizationKey _numChallengeTicketsLocalizationKey = "MonsterChallenge.NumChallengeTickets";
    private static readonly LocalizationKey _nextTicketCountdownLabelLocalizationKey = "MonsterChallenge.NextTicketCountdownLabel";
    private static readonly LocalizationKey _notEnoughTicketsLocalizationKey = "MonsterChallenge.NotEnoughTickets";

    /// <summary>
    /// The number after the fallback in DisplayChallengeLevel, so the arrows step from the level
    /// really on show.
    /// </summary>
    private int _selectedLevel;
    /// <summary>
    /// Null until the first level is displayed; until then the ticket refresh leaves the countdown
    /// text alone.
    /// </summary>
    private MonsterChallengeProgressPayload? _monsterChallengeProgress;
    /// <summary>
    /// What sweep, battle and monster details act on, and what navigation saves to come back to. It
    /// is null before the first display.
    /// </summary>
    private MonsterChallengeLevelPayload? _currentChallengeLevel;
    // The monster of the level on show.
#pragma warning disable IDE0052
    private BattleMonsterPayload? _currentMonsterPayload;
#pragma warning restore IDE0052
    /// <summary>
    /// Made on first use through Figure. Read this field directly where a missing figure should
    /// stay missing.
    /// </summary>
    private MonsterFigure? _monsterFigure;
    private float _lastTimeViewUpdated;
    private IRewardListViewController? _rewardListViewController;

    public MonsterChallengeLevelPayload? SelectedLevel => _currentChallengeLevel;

    /// <summary>
    /// Built late because it needs the view, which a field initialiser cannot reach. The last
    /// argument is a callback, so whether the view is active is asked when the figure needs it and
    /// not fixed at creation.
    /// </summary>
    private MonsterFigure Figure => _monsterFigure ??= new MonsterFigure(
        unitAnimatorPool, View.UnitAnimatorContainer, View.CanvasLayer, View.MonsterAnimatorScale, () => View.ActiveInHierarchy);

    /// <summary>
    /// Resolved again on each access, so the screen reads the current model and not one kept from
    /// an earlier update.
    /// </summary>
    private IUserModel UserModel =>
        userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The challenge needs the player's state");

    public override void OnInit()
    {
        // The step is not checked against a range here. The button states set by
        // DisplayChallengeLevel keep it between level 1 and the next level to fight.
        View.PreviousMonsterButtonClicked += (_, _) => DisplayChallengeLevel(_selectedLevel - 1);
        View.NextMonsterButtonClicked += (_, _) => DisplayChallengeLevel(_selectedLevel + 1);
        View.MonsterButtonClicked += OnMonsterButtonClicked;
        View.SweepButtonClicked += OnSweepButtonClicked;
        View.BattleButtonClicked += OnBattleButtonClicked;
        View.Updated += OnUpdated;
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
        base.OnInit();
    }

    /// <summary>
    /// Level numbers begin at 1, and with nothing won the progress level is expected to be 0, so a
    /// null selection then opens level 1.
    /// </summary>
    public void Setup(MonsterChallengeLevelPayload? selectedLevel) =>
        DisplayChallengeLevel(selectedLevel?.Level ?? GetNextMonsterChallengeLevel());

    // A figure already in the pool is ready while the screen is still hidden, and is then placed and faded in only here.
    public override void Show()
    {
        base.Show();
        Figure.Place();
        Figure.FadeIn();
    }

    public override void Hide()
    {
        // Uses the field and not Figure, so hiding a screen that never loaded a monster does not
        // create a figure just to release it.
        _monsterFigure?.Release();
        base.Hide();
    }

    private int GetNextMonsterChallengeLevel() => UserModel.MonsterChallengeProgress.Level + 1;

    /// <summary>
    /// The order matters: the selected level is set before GetMonsterId, whose errors name it, and
    /// the progress before UpdateChallengeTickets, which counts down from it.
    /// </summary>
    private void DisplayChallengeLevel(int level)
    {
        // After the last level has been won, the last one stays on show.
        _selectedLevel = monsterChallengeLevelRepository.HasLevel(level) ? level : level - 1;
        _monsterChallengeProgress = UserModel.MonsterChallengeProgress;
        var challengeLevel = _currentChallengeLevel = monsterChallengeLevelRepository.GetByLevel(_selectedLevel);
        var monster = _currentMonsterPayload = monsterRepository.GetById(GetMonsterId(challengeLevel));
        UpdateChallengeTickets();

        var monsterClass = monsterClassRepository.GetById(monster.ClassId);
        View.SetMonsterNameLabelText(localizationService.GetString(
            _monsterNameLocalizationKey,
            ("monsterName", monsterClassLocalizationService.GetMonsterClassName(monsterClass.ClassName!, plural: false)),
            ("monsterLevel", monster.Level)).ToString());

        // With 4 levels won this is 5. Levels 1 to 4 can be swept and have a working next arrow;
        // on level 5 both are disabled.
        var nextToFight = _monsterChallengeProgress.Level + 1;
        View.SetPreviousLevelButtonInteractable(_selectedLevel != 1);
        View.SetPreviousLevelButtonVisible(_selectedLevel != 1);
        View.SetNextLevelButtonInteractable(_selectedLevel != nextToFight);
        // With all 20 levels of a ladder won, level 20 differs from the next to fight, 21, so the
        // arrow is interactable; hiding it here is what stops a step past the end.
        View.SetNextLevelButtonVisible(monsterChallengeLevelRepository.HasLevel(_selectedLevel + 1));
        View.SetSweepButtonInteractable(_selectedLevel != nextToFight);

        // One reward controller is kept for the view and set up again for each level, so moving
        // between levels does not create more of them.
        _rewardListViewController ??= controllerFactory.Create<IRewardListViewController, IRewardListView>(View.RewardListView);
        _rewardListViewController.Setup(challengeLevel.RewardItems, challengeLevel.CurrencyRewards);
        ShowMonsterAnimator(monster);
    }

    // The figure's load, its cancellation and its placing are shared with the monster details screen.
    private void ShowMonsterAnimator(BattleMonsterPayload monster) => Figure.Load(monster);

    /// <summary>
    /// The screen shows a single monster, so a level must have exactly one monster id. A missing
    /// group, an empty list and several ids each throw with their own message.
    /// </summary>
    private int GetMonsterId(MonsterChallengeLevelPayload level) => level.MonsterGroup switch
    {
        null => throw new InvalidOperationException($"Failed to display challenge level {_selectedLevel}, no monster group"),
        { MonsterIds: null or [] } =>
            throw new InvalidOperationException($"Failed to display challenge level {_selectedLevel}, no monsters in monster group"),
        { MonsterIds: [var id] } => id,
        _ => throw new InvalidOperationException($"Failed to display challenge level {_selectedLevel}, more than 1 monster in a group"),
    };

    private void UpdateChallengeTickets()
    {
        var count = monsterChallengeService.GetNumChallengeTickets();
        var max = monsterChallengeService.GetMaxChallengeTickets();
        View.SetNumTicketsLabelText(localizationService.GetString(
            _numChallengeTicketsLocalizationKey, ("numTickets", count), ("maxTickets", max)).ToString());
        var isRegenerating = count < max;
        // The countdown is written only while tickets are still coming. At 10 of 10 the old text
        // stays in the label and the call below hides it.
        if (isRegenerating && _monsterChallengeProgress is { } progress)
        {
            View.SetTicketResetTimerLabelText(localizationService.GetString(
                _nextTicketCountdownLabelLocalizationKey, ("inTime", FormatCountdown(progress))).ToString());
        }

        // Set on every refresh, so the timer appears when a ticket is spent from a full stock and
        // goes away when the cap is reached.
        View.SetTicketResetTimerVisible(isRegenerating);
    }

    private string FormatCountdown(MonsterChallengeProgressPayload progress)
    {
        // The tickets come by the server's time, so their countdown counts with it too.
        var now = UserModel.CurrentTime;
        var period = TimeSpan.FromSeconds(serverSettingsResolver.GetSettings().MonsterChallengeTicketGenerationTime);
        var next = progress.LastTicketProcessingDateTime;
        // A period of zero or less would never carry the next time past now, and the loop would
        // not end.
        if (period > TimeSpan.Zero)
        {
            // Steps from the last settled time to the first ticket time that is not past. With a
            // period of 600 seconds, a last time of 12:00 and now 12:25, it goes through 12:10 and
            // 12:20 to 12:30, leaving 5 minutes. If now falls exactly on a ticket time the loop
            // stops there and the rest is zero.
            while (now > next)
            {
                next += period;
            }
        }

        var remaining = next - now;
        return textFormattingService.FormatCountdown(remaining, addSlashedZero: false);
    }

    private void OnUpdated(object? sender, EventArgs args)
    {
        // Runs each frame but works about once a second: after a refresh at 10.0 the next comes on
        // the first frame later than 11.0. This is also what makes the countdown move.
        if (clock.Time > _lastTimeViewUpdated + _refreshInterval)
        {
            UpdateChallengeTickets();
            _lastTimeViewUpdated = clock.Time;
        }
    }

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        // Keeps the same level on show even if the progress has moved on, so a newly won level
        // gains its sweep and next arrow in place. A hidden screen is skipped, since the
        // navigation handler runs Setup before showing it again.
        if (View.IsVisible && args.HasUpdate(UserModelUpdate.MonsterChallenge) && _currentChallengeLevel is { } level)
        {
            DisplayChallengeLevel(level.Level);
        }
    }

    private void OnMonsterButtonClicked(object? sender, EventArgs args)
    {
        // A level without a group gives an empty list instead of an error. For a level that was
        // displayed in full the list holds its one monster, which the index 0 below selects.
        var monsters = (_currentChallengeLevel?.MonsterGroup?.MonsterIds ?? []).Select(monsterRepository.GetById).ToArray();
        navigationService.Navigate(
            new MonsterDetailsNavigationRequest(monsters, 0, locationKeyResolver.GetLocationKey()), NavigationMode.Default)
            .FireAndForget();
    }

    private void OnSweepButtonClicked(object? sender, EventArgs args)
    {
        // The count taken here also becomes the window's maximum, so the zero check keeps the
        // window from being offered a range of 1 to 0.
        var count = monsterChallengeService.GetNumChallengeTickets();
        if (count == 0)
        {
            ShowNotEnoughTicketsNotification().FireAndForget();
            return;
        }

        // Both stay disabled while the window is open and the sweep is running, so neither a
        // second sweep nor a battle can be started from these buttons meanwhile.
        View.SetSweepButtonInteractable(false);
        View.SetBattleButtonInteractable(false);
        ConfirmAndSweep(count).FireAndForget();
    }

    /// <summary>
    /// The wait covers the whole sweep: first the window until it closes, then, only if confirmed,
    /// the request, the spending of the tickets and the showing of the rewards. A cancellation
    /// sends nothing.
    /// </summary>
    private async Task ConfirmAndSweep(int count)
    {
        try
        {
            var window = await sweepWindowResolver.GetSweepWindow();
            var result = await window.Show(new SweepWindowRequest(1, count));
            if (result.Confirmed)
            {
                await monsterChallengeService.SweepLevel(_currentChallengeLevel!, result.SelectedValue);
            }
        }
        finally
        {
            // In the finally block so that a cancellation or a failed request gives the buttons
            // back as well as a finished sweep does.
            View.SetSweepButtonInteractable(true);
            View.SetBattleButtonInteractable(true);
        }
    }

    private void OnBattleButtonClicked(object? sender, EventArgs args) => GoToBattle().FireAndForget();

    /// <summary>
    /// Only checks that a ticket is there; none is spent here. The roster receives the level on
    /// show.
    /// </summary>
    private async Task GoToBattle()
    {
        if (monsterChallengeService.GetNumChallengeTickets() == 0)
        {
            await ShowNotEnoughTicketsNotification();
            return;
        }

        await navigationService.Navigate(
            new MonsterChallengeBattleRosterNavigationRequest(_currentChallengeLevel!), NavigationMode.Default);
    }

    /// <summary>
    /// Completes once the popup has been told to show, not when it closes.
    /// </summary>
    private async Task ShowNotEnoughTicketsNotification()
    {
        var text = localizationService.GetString(_notEnoughTicketsLocalizationKey).ToString();
        var popup = await notificationPopupResolver.GetNotificationPopup();
        popup.Show(text);
    }
}
