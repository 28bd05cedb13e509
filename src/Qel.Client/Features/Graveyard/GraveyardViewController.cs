/*
 * Fills the graveyard screen for one level and keeps the level strip in step with it. Setup and
 * clicks on strip items both lead to DisplayGraveyardLevel, which stores the selection and then
 * writes the name, power, enemies, rewards and strip from the repositories and the user's
 * completed stage ids. Avatar controllers, reward lists and strip items are built on first use and
 * kept for later levels. Scrolling needs the built strip and a viewport that has a size, so a
 * scroll asked for too early is made up for by Show.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Graveyard.ListItem;
using Qel.Assets.Source.Features.Graveyard.Navigation;
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Features.MonsterDetails.Navigation;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Graveyard;

public interface IGraveyardViewController : IViewController<IGraveyardView>
{
    GraveyardLevelPayload? SelectedLevel { get; }

    /// <summary>
    /// Null shows the next level to play; otherwise the payload's level number is used to fetch the
    /// level from the repository again.
    /// </summary>
    void Setup(GraveyardLevelPayload? selectedLevel);
}

/// <summary>
/// The graveyard's levels on a strip and the one picked: everything here is read from the stages the player has completed, when
/// a level is shown. A level with one star counts as played, which opens the next.
/// </summary>
public sealed class GraveyardViewController(
    IGraveyardLevelRepository graveyardLevelRepository,
    IUserModelResolver userModelResolver,
    ILocalizationService localizationService,
    IBattlePowerService battlePowerService,
    IMonsterRepository monsterRepository,
    IMonsterClassRepository monsterClassRepository,
    IMonsterAvatarFactory monsterAvatarFactory,
    IControllerFactory controllerFactory,
    INavigationService navigationService,
    IGraveyardLocationKeyResolver graveyardLocationKeyResolver,
    IGraveyardService graveyardService,
    ILogService logService) : ViewController<IGraveyardView>, IGraveyardViewController, IDisposable
{
    private static readonly LocalizationKey _levelNameLabelLocalizationKey = "Graveyard.LevelNameLabel";
    private static readonly LocalizationKey _battlePowerLabelLocalizationKey = "Graveyard.BattlePower";

    [SuppressMessage(
        "Style", "IDE0052", Justification = "The graveyard's service is the screen's own, though the screen asks it nothing yet.")]
    private readonly IGraveyardService _graveyardService = graveyardService;
    /// <summary>
    /// Compared by reference with the strip items' levels, so GetByLevel and GetAll must hand out
    /// the same object for a level.
    /// </summary>
    private GraveyardLevelPayload? _selectedGraveyardLevel;
    private IMonsterAvatarViewController[]? _monsterAvatars;
    private Dictionary<GraveyardStageType, IRewardListViewController>? _rewardLists;
    private IGraveyardLevelListItemViewController[]? _levelListItems;
    /// <summary>
    /// True after a scroll found the viewport without a width; Show then tries again.
    /// </summary>
    private bool _scrollWaitsForLayout;

    public GraveyardLevelPayload? SelectedLevel => _selectedGraveyardLevel;

    public override void OnInit() => View.StartBattleButtonClicked += OnStartBattleButtonClicked;

    public override void Dispose()
    {
        View.StartBattleButtonClicked -= OnStartBattleButtonClicked;
        // The strip is null if no level was ever displayed, and then there is nothing to
        // unsubscribe.
        foreach (var item in _levelListItems ?? [])
        {
            item.ButtonClicked -= OnLevelListItemClicked;
        }
    }

    /// <summary>The first level never played, or the last when every level has a star.</summary>
    public static int GetNextGraveyardLevel(IEnumerable<GraveyardLevelPayload> levels, ISet<int> completedStageIds)
    {
        // Levels are taken in the order given, so they must come in playing order. With stars in
        // levels 1 and 3 out of 1 to 3 the result is 2, and with stars in all three it is 3.
        GraveyardLevelPayload? last = null;
        foreach (var level in levels)
        {
            // One completed stage is enough to pass a level; a level without stages has none and
            // is returned when reached.
            if (!(level.Stages ?? []).Any(stage => completedStageIds.Contains(stage.Id)))
            {
                return level.Level;
            }

            last = level;
        }

        // Reached when no level was left unplayed; an empty sequence gives 0.
        return last?.Level ?? 0;
    }

    public override void Show()
    {
        base.Show();
        // By now the base class has shown the view, so the viewport may have the size that Setup
        // missed.
        if (_scrollWaitsForLayout)
        {
            UpdateLevelSelectionScrollPosition();
        }
    }

    public void Setup(GraveyardLevelPayload? selectedLevel)
    {
        // Display comes first because it sets the selection and builds the strip items that the
        // scroll looks up.
        DisplayGraveyardLevel(selectedLevel?.Level ?? NextLevel());
        UpdateLevelSelectionScrollPosition();
    }

    /// <summary>
    /// Read from the user model at each use, so stages completed since the last display count;
    /// without a user model nothing is completed.
    /// </summary>
    private ISet<int> CompletedStageIds => userModelResolver.GetUserModel()?.CompletedGraveyardLevelStageIds ?? [];

    private int NextLevel() => GetNextGraveyardLevel(graveyardLevelRepository.GetAll(), CompletedStageIds);

    private void DisplayGraveyardLevel(int level)
    {
        var selected = graveyardLevelRepository.GetByLevel(level);
        _selectedGraveyardLevel = selected;
        View.SetLevelName(localizationService.GetString(_levelNameLabelLocalizationKey, ("level", selected.Level)).ToString());
        View.SetBattlePower(localizationService.GetString(
            _battlePowerLabelLocalizationKey, ("power", battlePowerService.GetBattlePower(selected.MonsterGroup!))).ToString());
        // If the next level is 4, levels 1 to 4 can be started and 5 cannot, though 5 can still be
        // looked at from the strip.
        View.SetStartButtonInteractable(selected.Level <= NextLevel());
        SetupEnemies(selected);
        SetupRewards(selected);
        SetupLevelListItems();
    }

    private void SetupEnemies(GraveyardLevelPayload level)
    {
        if (_monsterAvatars is null)
        {
            var views = View.EnemyAvatars;
            _monsterAvatars = new IMonsterAvatarViewController[views.Length];
            for (var index = 0; index < views.Length; index++)
            {
                // The handler needs its own copy: a for loop has one index variable for all its
                // rounds, and by the time of a click it would equal views.Length.
                var slot = index;
                _monsterAvatars[index] = monsterAvatarFactory.Create(views[index]);
                _monsterAvatars[index].AvatarClicked += (_, _) => OnEnemyClicked(slot);
            }
        }

        var ids = level.MonsterGroup?.MonsterIds ?? [];
        // A place's index is the monster's index in the group even when a place between them is
        // hidden, which keeps the index sent by a click right. With five places and three
        // monsters, places 3 and 4 are hidden.
        for (var index = 0; index < _monsterAvatars.Length; index++)
        {
            // Places past the group's size would keep the previous level's monsters and open details past its end.
            if (index >= ids.Length)
            {
                _monsterAvatars[index].Hide();
                continue;
            }

            var monster = monsterRepository.GetById(ids[index]);
            var avatar = _monsterAvatars[index];
            // A monster of data newer than the client's has no picture: its place stays empty and the rest of the group shows.
            if (!monsterClassRepository.TryGetById(monster.ClassId, out var monsterClass))
            {
                logService.LogWarningFormat(
                    "Skipped monster {0} of graveyard level {1}: no monster class with id {2}", monster.Id, level.Level, monster.ClassId);
                avatar.Hide();
                continue;
            }

            avatar.SetMonsterSoulSprite(monsterClass.ClassName!);
            avatar.SetMonsterLevel(monster.Level);
            avatar.Show();
        }
    }

    private void SetupRewards(GraveyardLevelPayload level)
    {
        // Built once and keyed by stage type; two containers of the same type would make
        // ToDictionary throw.
        _rewardLists ??= View.StageRewardContainers.ToDictionary(
            container => container.StageType,
            container => controllerFactory.Create<IRewardListViewController, IRewardListView>(container.RewardList!));
        var completed = CompletedStageIds;
        foreach (var stage in level.Stages ?? [])
        {
            // A stage without a container is logged and skipped, and the remaining stages are
            // still filled.
            if (!_rewardLists.TryGetValue(stage.StageType, out var list))
            {
                logService.LogError($"Failed to setup graveyard rewards, unknown stage type: {stage.StageType}");
                continue;
            }

            list.Setup(stage.RewardItems, stage.CurrencyRewards);
            list.SetRewardsReceived(completed.Contains(stage.Id));
        }
    }

    private void SetupLevelListItems()
    {
        // The items are made from the levels known at the first display; later calls renew their
        // stars, selection and locks.
        if (_levelListItems is null)
        {
            var levels = graveyardLevelRepository.GetAll().ToList();
            var containers = View.LevelListItemContainers;
            _levelListItems = new IGraveyardLevelListItemViewController[levels.Count];
            for (var index = 0; index < levels.Count; index++)
            {
                var template = View.GetGraveyardLevelListItemTemplate(levels[index].GraveyardLevelType)
                    ?? throw new InvalidOperationException(
                        $"The graveyard has no strip item for level type {levels[index].GraveyardLevelType}");
                // Deals the items over the containers in turn: with two containers, levels at
                // index 0, 1, 2, 3 go to containers 0, 1, 0, 1.
                var item = template.SceneObject.Clone(containers[index % containers.Length]);
                item.SetActive(true);
                var controller = controllerFactory.Create<IGraveyardLevelListItemViewController, IGraveyardLevelListItemView>(
                    item.Get<GraveyardLevelListItemView>());
                controller.ButtonClicked += OnLevelListItemClicked;
                _levelListItems[index] = controller;
                controller.Setup(levels[index]);
            }

            // Waits until every item is cloned, so the layout takes in the whole strip; the scroll
            // that follows in Setup relies on these positions.
            View.RebuildLevelListItemDynamicRect();
        }

        var completed = CompletedStageIds;
        foreach (var item in _levelListItems)
        {
            foreach (var stage in item.GraveyardLevel?.Stages ?? [])
            {
                item.SetStarCompleted(stage.StageType, completed.Contains(stage.Id));
            }
        }

        foreach (var item in _levelListItems)
        {
            // Runs over all items, so the mark of the previously selected level is cleared in the
            // same pass.
            item.SetSelected(ReferenceEquals(item.GraveyardLevel, _selectedGraveyardLevel));
        }

        foreach (var item in _levelListItems)
        {
            // The same bound as the start button's: with 4 as the next level, 5 and above are
            // locked.
            item.SetLocked(NextLevel() < item.GraveyardLevel!.Level);
        }
    }

    private void UpdateLevelSelectionScrollPosition()
    {
        // Throws if no item holds the selected object, so the strip must have been built from the
        // same level instances.
        var item = _levelListItems!.First(candidate => ReferenceEquals(candidate.GraveyardLevel, _selectedGraveyardLevel));
        // Takes the local X as the item's left edge and adds half its width.
        var centre = item.View.Transform.LocalPosition.X + (item.Width / 2);
        var viewport = View.LevelListScrollRectViewport.Size.X;

        // A screen set up before it is first shown has no size yet, and would scroll as if its strip were no wider than a point.
        _scrollWaitsForLayout = viewport <= 0;
        if (_scrollWaitsForLayout)
        {
            return;
        }

        var content = View.LevelListScrollRectContent.Size.X;
        var half = viewport / 2;
        // The scroll stays as it is when the level's centre lies in the first half viewport or the
        // content fits; the second test also keeps the divisor below above zero.
        if (centre > half && content > viewport)
        {
            // Turns the wanted centre into a share of the scrollable width, capped at the far end.
            // With viewport 400 and content 1000, centre 500 gives (500 - 200) / 600 = 0.5, and
            // centre 950 is cut to 800 and gives 1.
            View.SetLevelListSrollRectNormalizedPosition((Math.Min(centre, content - half) - half) / (content - viewport));
        }
    }

    private void OnLevelListItemClicked(object? sender, EventArgs args)
    {
        // Works because the item controllers raise the event with themselves as sender; a sender
        // without a level is ignored.
        if (sender is IGraveyardLevelListItemViewController { GraveyardLevel: { } level })
        {
            // Redraws without scrolling, so the strip does not move under the player's click.
            DisplayGraveyardLevel(level.Level);
        }
    }

    private void OnEnemyClicked(int index)
    {
        // The whole group goes along in id order, so the index of the clicked place points at its
        // monster.
        var monsters = (_selectedGraveyardLevel?.MonsterGroup?.MonsterIds ?? []).Select(monsterRepository.GetById).ToArray();
        navigationService.Navigate(
            new MonsterDetailsNavigationRequest(monsters, index, graveyardLocationKeyResolver.GetLocationKey())).FireAndForget();
    }

    private void OnStartBattleButtonClicked(object? sender, EventArgs args)
    {
        // Without a displayed level there is nothing to fight and the click does nothing.
        if (_selectedGraveyardLevel is { } level)
        {
            navigationService.Navigate(new GraveyardBattleRosterNavigationRequest(level)).FireAndForget();
        }
    }
}
