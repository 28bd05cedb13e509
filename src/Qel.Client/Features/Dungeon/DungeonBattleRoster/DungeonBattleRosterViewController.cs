/*
 * Runs the screen on which the player prepares a dungeon session. Setup stores the dungeon and its
 * lock state, picks the team, then fills the settings, the roster and the progress bar in that
 * order, because the bar reads the chosen boosters from the settings. The child controllers are
 * created once and reused, and their events come back here to refresh the bar, the lock label or
 * the background. Start blocks input around StartBattle, which opens the session, spends the
 * boosters, saves the line-up and navigates to the battle.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.Bestiary.Navigation;
using Qel.Assets.Source.Features.Dungeon.DungeonIcon;
using Qel.Assets.Source.Features.Dungeon.DungeonProgressBar;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.DungeonSettings;
using Qel.Assets.Source.Features.Dungeon.Events;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.InputBlocker;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Leaderboards;
using Qel.Assets.Source.Features.Leaderboards.Navigation;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;

/// <summary>The roster before a dungeon session: team, difficulty, boosters and the session's length.</summary>
public interface IDungeonBattleRosterViewController : IViewController<IDungeonBattleRosterView>
{
    /// <summary>
    /// Maps each position to a character id; built anew on each read, so changing the result
    /// doesn't change the roster. Empty before the first Setup.
    /// </summary>
    Dictionary<FormationPosition, int> SelectedCharacters { get; }
    IEnumerable<ItemPayload> SelectedBoosters { get; }
    DungeonDifficulty SelectedDifficulty { get; }

    /// <summary>
    /// A null or empty team asks for the one last saved for this dungeon, and a difficulty stored
    /// with it then replaces the one passed in.
    /// </summary>
    Task Setup(
        DungeonPayload dungeonPayload,
        Dictionary<FormationPosition, int>? selectedCharacterIds,
        IEnumerable<ItemPayload>? selectedBoosters,
        DungeonDifficulty dungeonDifficulty);
}

/// <summary>
/// Prepares one dungeon run: the team, the difficulty and the boosters, with a preview of the session's length and bosses. A start
/// sends the team, spends one of each booster, remembers the line-up and hands the hero figures to the dungeon battle screen.
/// </summary>
public sealed class DungeonBattleRosterViewController(
    IBattleRosterFactory battleRosterFactory,
    IControllerFactory controllerFactory,
    IDungeonService dungeonService,
    IUserModelResolver userModelResolver,
    ILocalizationService localizationService,
    IDungeonLocalizationService dungeonLocalizationService,
    IInputBlockerResolver inputBlockerResolver,
    IGameMusicService gameMusicService,
    IAudioService audioService,
    INavigationService navigationService,
    IDungeonDifficultyIconAssetResolver dungeonDifficultyIconAssetResolver,
    ILocationBackgroundService locationBackgroundService,
    IDungeonLocationKeyResolver dungeonLocationKeyResolver,
    ILogService logService) : ViewController<IDungeonBattleRosterView>, IDungeonBattleRosterViewController, IDisposable
{
    private static readonly LocalizationKey LockedKey = "DungeonBattleRoster.Locked";
    private static readonly LocalizationKey LevelLockedKey = "DungeonBattleRoster.LevelLocked";

    private DungeonPayload? _dungeon;
    /// <summary>
    /// Whether the player's stage is below the dungeon's, worked out once per Setup: stage 4
    /// against a dungeon of stage 5 is locked, 5 against 5 is not.
    /// </summary>
    private bool _locked;
    /// <summary>
    /// Set just before the navigation to the battle and cleared by the next Setup. While set, Hide
    /// animates and keeps the hero figures, and progress updates are ignored.
    /// </summary>
    private bool _starting;
    private IBattleRosterViewController? _roster;
    private IDungeonSettingsViewController? _settings;
    private IDungeonProgressBarViewController? _progressBar;

    public Dictionary<FormationPosition, int> SelectedCharacters =>
        _roster?.SelectedCharacters.ToDictionary(entry => entry.Key, entry => entry.Value.Id) ?? [];

    public IEnumerable<ItemPayload> SelectedBoosters => _settings?.SelectedBoosters ?? [];

    /// <summary>
    /// Given by Setup, possibly replaced by GetSavedTeam, and later changed by the player's picks
    /// in the settings panel.
    /// </summary>
    public DungeonDifficulty SelectedDifficulty { get; private set; }

    /// <summary>
    /// Resolved on each read, so the code works on the current model and not on one kept from an
    /// earlier update. Throws when there is none.
    /// </summary>
    private IUserModel UserModel =>
        userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The roster needs the player's state");

    public override void OnInit() => Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
        () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);

    public async Task Setup(
        DungeonPayload dungeonPayload,
        Dictionary<FormationPosition, int>? selectedCharacterIds,
        IEnumerable<ItemPayload>? selectedBoosters,
        DungeonDifficulty dungeonDifficulty)
    {
        _dungeon = dungeonPayload;
        // The controller is reused between visits, so a flag left from an earlier start has to go,
        // or the next Hide would animate as if a battle were starting.
        _starting = false;
        SelectedDifficulty = dungeonDifficulty;
        _locked = UserModel.StageId < dungeonPayload.StageId;
        View.SetDungeonName(dungeonLocalizationService.GetDungeonName(dungeonPayload, plural: false));
        // Has to come before the settings, the lock check and the background, since GetSavedTeam
        // may change the difficulty they read.
        if (selectedCharacterIds is null || selectedCharacterIds.Count == 0)
        {
            selectedCharacterIds = GetSavedTeam(dungeonPayload);
        }

        // Runs alongside the rest; the screen doesn't wait for the claim.
        dungeonService.CheckClaimSeasonRewards(dungeonPayload.DungeonId).FireAndForget();
        SetupSettings(selectedBoosters);
        await SetupRoster(selectedCharacterIds);
        await UpdateProgressBar();
        // Follows the roster's Setup, which sets the start button from the stage lock alone; this
        // step also takes the chosen difficulty into account.
        UpdateLevelLocked();
        ShowSelectedDifficulty();
    }

    public override void Show()
    {
        View.Show();
        // The settings panel isn't shown here because SetupSettings has already done it.
        _roster?.Show();
    }

    public override void Hide()
    {
        if (_starting)
        {
            // The task is dropped because nothing here depends on its end, and a Show during the
            // animation would leave it pending.
            _ = View.AnimateHide();
            // The figures are handed to the battle screen with the navigation request, so the
            // roster must not reset them.
            _roster?.Hide(resetUnitAnimators: false, animate: true);
            _settings?.Hide(animate: true);
            return;
        }

        View.Hide();
        _roster?.Hide(resetUnitAnimators: true, animate: false);
        _settings?.Hide(animate: false);
    }

    public override void Dispose()
    {
        // The children exist only after a Setup, so a controller disposed before that has nothing
        // to detach.
        if (_roster is not null)
        {
            _roster.RosterFormationChanged -= OnRosterFormationChanged;
            _roster.StartButtonClicked -= OnStartButtonClicked;
            _roster.BestiaryButtonClicked -= OnBestiaryButtonClicked;
            _roster.LeaderboardsButtonClicked -= OnLeaderboardsButtonClicked;
            _roster.CharacterPanelShown -= OnCharacterPanelShown;
            _roster.CharacterPanelHidden -= OnCharacterPanelHidden;
        }

        if (_settings is not null)
        {
            _settings.DungeonDifficultySelected -= OnDungeonDifficultySelected;
            _settings.SelectedBoosterItemsChanged -= OnSelectedBoosterItemsChanged;
        }

        base.Dispose();
    }

    /// <summary>The team last sent into this dungeon, without heroes that are gone or away in a dungeon; its difficulty wins.</summary>
    private Dictionary<FormationPosition, int>? GetSavedTeam(DungeonPayload dungeon)
    {
        // A setup's dungeon id is optional; the pattern passes over setups without one.
        var saved = UserModel.BattleFormationSetups.FirstOrDefault(setup =>
            setup.BattleType == BattleType.Dungeon && setup.DungeonId is { } id && id == dungeon.DungeonId);
        if (saved is null)
        {
            return null;
        }

        // Done before the heroes are filtered, so the saved difficulty counts even if nobody is
        // left in the team. A setup without one keeps the difficulty given to Setup.
        if (saved.Difficulty is { } difficulty)
        {
            SelectedDifficulty = difficulty;
        }

        var team = new Dictionary<FormationPosition, int>();
        foreach (var (position, characterId) in saved.Characters)
        {
            // A missing hero is logged and leaves its position empty, while the rest of the team
            // still loads.
            if (!UserModel.TryGetCharacter(characterId, out var hero) || hero is null)
            {
                logService.LogErrorFormat(
                    "Failed to setup dungeon character formation, character with id {0} no longer found. Did character got deleted?",
                    characterId);
                continue;
            }

            // With three saved heroes of whom one is in a dungeon, the team comes back with two
            // entries.
            if (hero.State != CharacterState.InDungeon)
            {
                team[position] = characterId;
            }
        }

        return team;
    }

    private void SetupSettings(IEnumerable<ItemPayload>? selectedBoosters)
    {
        // Handlers are attached only on creation, so repeated Setups don't stack them and one
        // event isn't handled twice.
        if (_settings is null)
        {
            _settings = controllerFactory.Create<IDungeonSettingsViewController, IDungeonSettingsView>(View.DungeonSettingsView);
            _settings.DungeonDifficultySelected += OnDungeonDifficultySelected;
            _settings.SelectedBoosterItemsChanged += OnSelectedBoosterItemsChanged;
        }

        _settings.Setup(_dungeon!, SelectedDifficulty, selectedBoosters, allowChangeSettings: true);
        _settings.Show();
    }

    private async Task SetupRoster(Dictionary<FormationPosition, int>? selectedCharacterIds)
    {
        if (_roster is null)
        {
            _roster = battleRosterFactory.Create(View.BattleRosterView);
            // A new roster starts hidden and appears through Show, once Setup has filled it.
            _roster.Hide(resetUnitAnimators: true, animate: false);
            _roster.RosterFormationChanged += OnRosterFormationChanged;
            _roster.StartButtonClicked += OnStartButtonClicked;
            _roster.BestiaryButtonClicked += OnBestiaryButtonClicked;
            _roster.LeaderboardsButtonClicked += OnLeaderboardsButtonClicked;
            _roster.CharacterPanelShown += OnCharacterPanelShown;
            _roster.CharacterPanelHidden += OnCharacterPanelHidden;
        }

        var heroes = new Dictionary<FormationPosition, BattleCharacterPayload>();
        foreach (var (position, characterId) in selectedCharacterIds ?? [])
        {
            // Ids that come from a navigation state haven't passed the checks in GetSavedTeam, so
            // a hero who has gone since is dropped here.
            if (UserModel.Characters.FirstOrDefault(hero => hero.Id == characterId) is { } hero)
            {
                heroes[position] = hero;
            }
        }

        var dungeon = _dungeon!;
        // A locked dungeon hides the formation, its toggle and the start button, while the
        // bestiary and the leaderboards stay reachable.
        await _roster.Setup(
            BattleType.Dungeon,
            heroes,
            dungeon.Capacity,
            bestiaryButtonVisible: true,
            rosterFormationVisible: !_locked,
            formationToggleVisible: !_locked,
            startButtonVisible: !_locked,
            meadButtonVisible: false,
            boosterButtonVisible: false,
            leaderboardsButtonVisible: true,
            ignoreCharacterState: false,
            boosterItemTypes: null,
            boosterItemFilter: null,
            battleName: null,
            battleLevel: null,
            isCompleted: null,
            enemies: null);
        _roster.SetInteractable(!_locked);
    }

    /// <summary>An empty bar at time zero with the boss markers of the session the current choices would give.</summary>
    private async Task UpdateProgressBar()
    {
        _progressBar ??= controllerFactory.Create<IDungeonProgressBarViewController, IDungeonProgressBarView>(View.DungeonProgressBar);
        // A dungeon locked by stage can't be started, so there is no session to preview.
        if (_locked)
        {
            _progressBar.Hide();
            return;
        }

        _progressBar.Show();
        var dungeon = _dungeon!;
        // The service works out the session's length from the dungeon and the chosen food, if
        // there is one.
        var totalTime = dungeonService.GetIdleTime(dungeon, _settings?.GetSelectedBoosterOfType(ItemType.Food));

        // A lure without its modifier leaves the interval as it is.
        var bossSeconds = (float)dungeon.BossEncounterTime;
        if (_settings?.GetSelectedBoosterOfType(ItemType.Lure) is { } lure)
        {
            // With an encounter time of 600 and a modifier of 0.5, the interval becomes 300
            // seconds.
            bossSeconds *= lure.BossTimeModifier ?? 1;
        }

        // Read before Setup so that the old length can be compared with the new one. The animation
        // plays on a difference, so a lure that moves only the boss markers doesn't trigger it.
        var previous = _progressBar.TotalDuration;
        await _progressBar.Setup(totalTime, TimeSpan.FromSeconds(bossSeconds), TimeSpan.Zero, showTotalTime: true);
        if (previous != totalTime)
        {
            _progressBar.AnimateUpdateTotalTime();
        }

        _progressBar.SetProgressBarValue(0, currentBattleIsBoss: false, bossFights: null);
        _progressBar.SetCurrentSessionTime(TimeSpan.Zero, updatedTime: null);
    }

    private void UpdateLevelLocked()
    {
        var dungeon = _dungeon!;
        // Two locks apply: the stage closes the whole dungeon, the other a single difficulty. Both
        // must be open for the start button to show.
        var unlocked = dungeonService.HasDungeonDifficultyUnlocked(dungeon, SelectedDifficulty);
        var startable = unlocked && !_locked;
        View.SetLevelLocked(!startable);
        _roster?.SetStartBattleButtonVisible(startable);
        // The stage lock wins when both apply, so the label names the stage to reach first.
        if (_locked)
        {
            View.SetLevelLockedLabelText(localizationService.GetString(LockedKey, ("stageId", dungeon.StageId)).ToString());
        }
        else if (!unlocked)
        {
            // Looks for the dungeon level whose bonus opens the chosen difficulty, matching the
            // bonus value with the difficulty's number: a level 10 entry with bonus value 2 fits
            // the difficulty numbered 2 and gives 10. With no match, or no levels, the label gets
            // 0.
            var level = dungeon.Levels?.FirstOrDefault(level =>
                level.BonusType == DungeonBonusType.DungeonDifficulty && (int)level.BonusValue == (int)SelectedDifficulty)?.Level ?? 0;
            View.SetLevelLockedLabelText(localizationService.GetString(LevelLockedKey, ("level", level)).ToString());
        }
    }

    private void ShowSelectedDifficulty()
    {
        ShowBackground();
        // Without an icon for the difficulty the button keeps the sprite it has.
        if (dungeonDifficultyIconAssetResolver.GetDungeonDifficultyIcon(SelectedDifficulty) is { } icon)
        {
            _roster?.SetBestiaryButtonIconSprite(icon);
        }
    }

    private void ShowBackground() =>
        locationBackgroundService.ShowLocation(
            dungeonLocationKeyResolver.GetLocationKey(_dungeon!.Name!, SelectedDifficulty)).FireAndForget();

    private void OnDungeonDifficultySelected(object? sender, DungeonDifficultySelectedEventArgs args)
    {
        // Picking the current difficulty again would only reload the same background and icon.
        if (args.Difficulty == SelectedDifficulty || _dungeon is null)
        {
            return;
        }

        SelectedDifficulty = args.Difficulty;
        // The progress bar is left alone, since it is computed from the dungeon, the food and the
        // lure, not from the difficulty.
        UpdateLevelLocked();
        ShowSelectedDifficulty();
    }

    private void OnRosterFormationChanged(object? sender, EventArgs args) => UpdateProgressBar().FireAndForget();

    private void OnSelectedBoosterItemsChanged(object? sender, EventArgs args) => UpdateProgressBar().FireAndForget();

    /// <summary>
    /// The settings panel gives way while a character panel is open and returns when that closes.
    /// </summary>
    private void OnCharacterPanelShown(object? sender, EventArgs args) => _settings?.Hide(animate: true);

    private void OnCharacterPanelHidden(object? sender, EventArgs args) => _settings?.Show(animate: true);

    private void OnBestiaryButtonClicked(object? sender, EventArgs args) =>
        navigationService.Navigate(new BestiaryNavigationRequestDungeon(_dungeon!, SelectedDifficulty, groupIndex: 0)).FireAndForget();

    private void OnLeaderboardsButtonClicked(object? sender, EventArgs args) =>
        navigationService.Navigate(
            new LeaderboardNavigationRequest(LeaderboardType.Dungeon, _dungeon!.DungeonId), NavigationMode.Modal).FireAndForget();

    private void OnStartButtonClicked(object? sender, EventArgs args) => Start().FireAndForget();

    /// <summary>
    /// Keeps the roster and the input blocked while StartBattle runs. The finally block gives both
    /// back whether the battle opened, a request failed or the view had gone.
    /// </summary>
    private async Task Start()
    {
        var roster = _roster!;
        roster.SetInteractable(false);
        var blocker = inputBlockerResolver.GetInputBlocker();
        blocker.BlockInput(showBlackout: true, LoadingIndicatorType.DungeonBattle, animate: true);
        gameMusicService.StopMusic(fadeOut: true);
        audioService.PlayOneShot(View.BattleRosterView.StartBattleSoundEvent);
        try
        {
            await StartBattle();
        }
        finally
        {
            roster.SetInteractable(true);
            blocker.UnblockInput(animate: true);
        }
    }

    private async Task StartBattle()
    {
        var dungeon = _dungeon!;
        var selected = _roster!.SelectedCharacters;
        // A booster type without a selection is sent as a null item id.
        var request = new SendCharactersToDungeonRequestPayload
        {
            DungeonId = dungeon.DungeonId,
            Difficulty = SelectedDifficulty,
            FoodItemId = _settings?.GetSelectedBoosterOfType(ItemType.Food)?.ItemId,
            RuneItemId = _settings?.GetSelectedBoosterOfType(ItemType.Rune)?.ItemId,
            LureItemId = _settings?.GetSelectedBoosterOfType(ItemType.Lure)?.ItemId,
            Characters = [.. selected.Select(
                entry => new CharacterRequestPayload { GroupPosition = entry.Key, CharacterId = entry.Value.Id })],
        };
        // Comes before the local changes: if the request throws, no booster is removed and no
        // line-up is saved.
        var session = await dungeonService.StartSession(request);

        // Taken as an array so that the count and the loop work on one reading of the selection.
        var boosters = SelectedBoosters.ToArray();
        if (boosters.Length > 0)
        {
            foreach (var booster in boosters)
            {
                if (booster.ItemId is { } itemId)
                {
                    UserModel.RemoveStashItem(itemId, 1);
                }
            }

            // Sent once after the loop, so listeners get one stash update however many boosters
            // were spent, and none if there were none.
            userModelResolver.UpdateUserModel(UserModel, UserModelUpdate.Stash);
        }

        // GetSavedTeam finds this entry again by battle type and dungeon id on a later visit that
        // brings no team.
        UserModel.SaveBattleFormationSetup(SelectedCharacters, BattleType.Dungeon, dungeon.DungeonId, SelectedDifficulty);
        logService.LogInfo("Start battle sent, waiting for battle...");
        // The result isn't used here; the await holds back the navigation until the call has
        // completed.
        await dungeonService.GetBattleInfo(session.SessionId);
        // The view may have been hidden during the awaits, and navigating then would pull the
        // player off another screen. The session, the stash and the saved line-up stay as they
        // are.
        if (!View.IsVisible)
        {
            return;
        }

        // Must be set before Navigate, so that a Hide during the navigation takes the animated
        // path and leaves the figures intact.
        _starting = true;
        var figures = _roster!.GetVisibleAnimators();
        await navigationService.Navigate(new DungeonBattleNavigationRequest(session, figures), NavigationMode.Replace);
    }

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        // New progress can open a difficulty while the screen is up. A hidden view gets its lock
        // state from the next Setup, and one that is starting a battle is on its way out.
        if (args.HasUpdate(UserModelUpdate.DungeonProgress) && View.IsVisible && _dungeon is not null && !_starting)
        {
            UpdateLevelLocked();
        }
    }
}
