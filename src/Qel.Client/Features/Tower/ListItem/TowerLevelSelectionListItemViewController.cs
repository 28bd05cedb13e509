/*
 * Drives one reused row of the tower level list and starts its battle. Setup stores the level and
 * resets the view, then SetupRewards and SetupEnemies fill child controllers that are created on
 * first use and kept for later levels. Clicks read the stored Tower and TowerLevel, so they act on
 * the latest Setup. The battle button leads to the roster or, with a tutorial flag set, starts the
 * battle itself and goes straight to it; in both cases the button is off until that work ends.
 */
using System.Numerics;
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.InputBlocker;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Features.MonsterDetails.Navigation;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Features.Tower.Navigation;
using Qel.Assets.Source.Features.Tutorial.State;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Tower.ListItem;

/// <summary>One level of the tower list, reused for whatever level its recycled view shows next.</summary>
public interface ITowerLevelSelectionListItemViewController : IViewController<ITowerLevelSelectionListItemView>
{
    TowerLevelPayload? TowerLevel { get; }
    float Height { get; }
    SceneObject BasementKeyContainer { get; }
    Vector2 BasementLockContainerPosition { get; }
    float UnlockBasementAnimationLength { get; }

    /// <summary>
    /// The caller works out the flags from the tower and the player's progress; the row only
    /// combines them.
    /// </summary>
    void Setup(TowerPayload tower, TowerLevelPayload towerLevel, bool isLocked, bool isCompleted, bool showBasementKey,
        bool showBasementLock,
        bool isBasementLevel, bool isTopLevel, bool isOdd);

    void SetContentVisible(bool isVisible);
    void SetBattleButtonVisible(bool isVisible);
    void PlayUnlockBasementAnimation();
    void SetBasementKeyContainerVisible(bool isVisible);
}

/// <summary>
/// A tower level's row: its state, enemies and rewards, and the battle button, which opens the roster or, while the tutorial
/// says so, sends the saved tower team at once.
/// </summary>
public sealed class TowerLevelSelectionListItemViewController(
    IMonsterAvatarFactory monsterAvatarFactory,
    IControllerFactory controllerFactory,
    INavigationService navigationService,
    ILocationBackgroundService locationBackgroundService,
    IMonsterClassRepository monsterClassRepository,
    IMonsterRepository monsterRepository,
    ITutorialStateProvider tutorialStateProvider,
    Lazy<IBattleStartService> battleStartService,
    IUserModelResolver userModelResolver,
    ITowerLocationKeyResolver towerLocationKeyResolver,
    IInputBlockerResolver inputBlockerResolver,
    ITowerLocalizationService towerLocalizationService,
    IGameMusicService gameMusicService,
    IAudioService audioService,
    ILogService logService)
    : ViewController<ITowerLevelSelectionListItemView>, ITowerLevelSelectionListItemViewController, IDisposable
{
    public const string DisableTowerBattleRosterKey = "DisableTowerBattleRoster";

    // Rows are set up again as they scroll back into view; a missing monster is told of once.
    private readonly HashSet<int> _warnedMonsterIds = [];
    /// <summary>
    /// Created by the first SetupRewards and reused, since the row keeps the same reward view for
    /// each level.
    /// </summary>
    private IRewardListViewController? _rewardListViewController;
    /// <summary>
    /// One avatar controller per place, built by the first SetupEnemies. Being null only until
    /// then, it also keeps the click handlers from being added again on each Setup.
    /// </summary>
    private Dictionary<FormationPosition, IMonsterAvatarViewController>? _enemyAvatars;

    public TowerPayload? Tower { get; private set; }

    public TowerLevelPayload? TowerLevel { get; private set; }

    public float Height => View.Height;

    public SceneObject BasementKeyContainer => View.BasementKeyContainer;

    public Vector2 BasementLockContainerPosition => View.BasementLockContainerPosition;

    public float UnlockBasementAnimationLength => View.UnlockBasementAnimationLength;

    public override void OnInit() => View.BattleButtonClicked += OnBattleButtonClicked;

    public override void Dispose() => View.BattleButtonClicked -= OnBattleButtonClicked;

    /// <summary>
    /// Sets every part on each call, since the row may still show the level it had before it
    /// scrolled away.
    /// </summary>
    public void Setup(TowerPayload tower, TowerLevelPayload towerLevel, bool isLocked, bool isCompleted, bool showBasementKey,
        bool showBasementLock,
        bool isBasementLevel, bool isTopLevel, bool isOdd)
    {
        // The click handlers read these two, so they have to change together with what the row
        // shows.
        Tower = tower;
        TowerLevel = towerLevel;
        View.SetCompletedBlackoutVisible(isCompleted);
        View.SetCompletedLevelLabelVisible(isCompleted);
        View.SetLockedBlackoutVisible(isLocked);
        View.SetActiveLevelBorderVisible(!isLocked && !isCompleted);
        // A basement row with its lock showing can be active and still have no button: isLocked
        // false, isCompleted false and showBasementLock true give the border alone.
        // SetBattleButtonVisible can bring the button in later.
        View.SetBattleButtonVisible(!isLocked && !isCompleted && !showBasementLock);
        // A row reused after its button was switched off would otherwise show the next level with
        // a button that does not react.
        View.SetBattleButtonInteractible(true);
        View.SetBasementEntryLockContainerVisible(showBasementLock);
        View.SetBasementKeyContainerVisible(showBasementKey);
        View.SetLevelTitleLabelVisible(!isBasementLevel);
        View.SetBasementLevelTitleLabelVisible(isBasementLevel);
        View.SetLevelLabel(towerLocalizationService.GetTowerLevelNumberText(tower, towerLevel));
        // isOdd is passed as isInverted, which puts odd and even rows on opposite sides.
        View.SetBackground(isBasementLevel, isTopLevel, isOdd);
        SetupRewards(towerLevel);
        SetupEnemies(towerLevel);
    }

    public void SetContentVisible(bool isVisible) => View.SetContentVisible(isVisible);

    public void SetBattleButtonVisible(bool isVisible) => View.SetBattleButtonVisible(isVisible);

    public void PlayUnlockBasementAnimation() => View.PlayUnlockBasementAnimation();

    public void SetBasementKeyContainerVisible(bool isVisible) => View.SetBasementKeyContainerVisible(isVisible);

    /// <summary>The level's monsters, top row first, in group order within a row.</summary>
    public static BattleMonsterPayload[] OrderedMonsters(TowerLevelPayload level, IMonsterRepository monsters) =>
        [
            .. (level.MonsterGroup?.MonsterIds ?? [])
                .Select(monsters.GetById)
                .OrderBy(monster => FormationUtility.GetPositionIndex(monster.GroupPosition)),
        ];

    /// <summary>
    /// Null and empty arrays both count as no reward. With neither items nor currencies the panel
    /// is hidden and the list is not set up again, so its former contents stay behind the hidden
    /// panel until a level with rewards comes.
    /// </summary>
    private void SetupRewards(TowerLevelPayload level)
    {
        _rewardListViewController ??= controllerFactory.Create<IRewardListViewController, IRewardListView>(View.RewardListView);
        if ((level.RewardItems?.Length ?? 0) == 0 && (level.CurrencyRewards?.Length ?? 0) == 0)
        {
            View.SetRewardItemPanelVisible(false);
            return;
        }

        View.SetRewardItemPanelVisible(true);
        _rewardListViewController.Setup(level.RewardItems, level.CurrencyRewards);
    }

    /// <summary>
    /// Fills the row's places from the level's monsters. A place with no monster has to be hidden
    /// explicitly, as its avatar may still show an enemy of the former level.
    /// </summary>
    private void SetupEnemies(TowerLevelPayload level)
    {
        if (_enemyAvatars is null)
        {
            _enemyAvatars = [];
            foreach (var container in View.EnemyAvatars)
            {
                var avatar = monsterAvatarFactory.Create(container.MonsterAvatar);
                var position = container.GroupPosition;
                // The handler holds the place and not the monster, because the avatar outlives the
                // level; OnEnemyClicked looks up who stands there when the click comes.
                avatar.AvatarClicked += (_, _) => OnEnemyClicked(position);
                _enemyAvatars[container.GroupPosition] = avatar;
            }
        }

        var byPosition = new Dictionary<FormationPosition, BattleMonsterPayload>();
        foreach (var monster in OrderedMonsters(level, monsterRepository))
        {
            if (monster.GroupPosition is { } position)
            {
                // TryAdd keeps the first monster when two share a place, where Add would throw.
                // FindIndex in OnEnemyClicked takes the first match of the same order, so the
                // monster shown is the one whose details open. Monsters without a place are left
                // out.
                byPosition.TryAdd(position, monster);
            }
        }

        foreach (var (position, avatar) in _enemyAvatars)
        {
            // A monster of data newer than the client's has no picture: its place stays empty, and the rows after it still show.
            if (byPosition.TryGetValue(position, out var monster)
                && monsterClassRepository.TryGetById(monster.ClassId, out var monsterClass))
            {
                avatar.Show();
                avatar.SetMonsterLevel(monster.Level);
                avatar.SetMonsterSprite(monsterClass.ClassName!);
            }
            else if (monster is not null)
            {
                // Add returns false for an id already in the set, which skips the warning. The set
                // belongs to this row's controller, so another row can still report the same
                // monster.
                if (_warnedMonsterIds.Add(monster.Id))
                {
                    logService.LogWarningFormat("Skipped monster {0} of tower level {1}: no monster class with id {2}", monster.Id,
                        level.TowerLevelId, monster.ClassId);
                }

                avatar.Hide();
            }
            else
            {
                avatar.Hide();
            }
        }
    }

    /// <summary>
    /// Opens the details with the level's whole group in display order and the index of the clicked
    /// monster. With places A, B and C filled in that order, a click on B passes index 1.
    /// </summary>
    private void OnEnemyClicked(FormationPosition position)
    {
        if (TowerLevel is not { } level)
        {
            return;
        }

        var monsters = OrderedMonsters(level, monsterRepository);
        var index = Array.FindIndex(monsters, monster => monster.GroupPosition == position);
        navigationService.Navigate(new MonsterDetailsNavigationRequest(monsters, index, locationBackgroundService.CurrentLocationKey ?? ""))
            .FireAndForget();
    }

    private void OnBattleButtonClicked(object? sender, EventArgs args) => OnBattle().FireAndForget();

    /// <summary>
    /// The roster is skipped only if the key exists and is true. HasKey comes first, so GetBool is
    /// not asked for a key that was never set.
    /// </summary>
    private Task OnBattle() =>
        tutorialStateProvider.HasKey(DisableTowerBattleRosterKey) && tutorialStateProvider.GetBool(DisableTowerBattleRosterKey)
            ? SendDirectly()
            : OpenRoster();

    /// <summary>
    /// The button is off while the navigation runs, so a second click cannot open the roster twice;
    /// the finally block turns it on again even if Navigate throws.
    /// </summary>
    private async Task OpenRoster()
    {
        View.SetBattleButtonInteractible(false);
        try
        {
            await navigationService.Navigate(new TowerBattleRosterNavigationRequest(Tower!.Name!, TowerLevel!.Level));
        }
        finally
        {
            View.SetBattleButtonInteractible(true);
        }
    }

    /// <summary>
    /// Starts the battle with the player's saved tower team, without a choice of monsters. The
    /// battle has to be started before navigating, because the request needs the guid and parameter
    /// deltas from the result.
    /// </summary>
    private async Task SendDirectly()
    {
        View.SetBattleButtonInteractible(false);
        var blocker = inputBlockerResolver.GetInputBlocker();
        // Input is blocked before the first await, so the player cannot click elsewhere while the
        // battle is being started.
        blocker.BlockInput(showBlackout: true, LoadingIndicatorType.TowerBattle, animate: true);
        gameMusicService.StopMusic(fadeOut: true);
        audioService.PlayOneShot(View.StartBattleSoundEvent);
        try
        {
            // This check and the next one sit inside the try, so a missing player or team still
            // releases the blocker on the way out.
            var userModel = userModelResolver.GetUserModel() ?? throw new InvalidOperationException("No player to send");
            // The first setup of type Tower is taken; any further ones are ignored.
            var setup = userModel.BattleFormationSetups.FirstOrDefault(candidate => candidate.BattleType == BattleType.Tower)
                ?? throw new InvalidOperationException("There is no saved tower team to send");
            // The Lazy is opened only here, so creating a row does not need the battle start
            // service.
            var result = await battleStartService.Value.StartTowerBattle(TowerLevel!.TowerLevelId, setup.Characters, meadItemid: null);
            var battle = result.BattleCalculatedEventData;
            await navigationService.Navigate(new BattleNavigationRequest(
                towerLocationKeyResolver.GetLocationKey(), battle.BattleGuid!, battle.CharacterParameterDeltas,
                existingUnitAnimators: null));
        }
        finally
        {
            // Runs after success and failure alike; without it a failed start would leave the
            // whole screen blocked.
            View.SetBattleButtonInteractible(true);
            blocker.UnblockInput(animate: true);
        }
    }
}
