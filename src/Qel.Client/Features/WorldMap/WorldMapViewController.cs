/*
 * Drives the scrolling world map: the player's stage, the map config and the model's dungeons and
 * towers become locks, labels, clouds and quick-access buttons, while pointer input becomes camera
 * movement or navigation. Setup runs once and needs Model to be set, since the label and button
 * steps read it; it subscribes, loads the config and then fills the map. Later changes come
 * through UpdateModel or the user-model event, and both rerun SetupStages first because locks and
 * clouds read the stage fields it caches. A drag moves the camera directly, and the speed left at
 * release is spent frame by frame in UpdateMapVelocity. Both go through SetMapCameraPositionY,
 * which keeps the camera within its bounds.
 */
using System.Globalization;
using System.Numerics;
using Qel.Assets.Source.Components;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Events;
using Qel.Assets.Source.Features.Graveyard.Navigation;
using Qel.Assets.Source.Features.Leaderboards;
using Qel.Assets.Source.Features.Leaderboards.Navigation;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.MonsterChallenge;
using Qel.Assets.Source.Features.Notices;
using Qel.Assets.Source.Features.Notices.Navigation;
using Qel.Assets.Source.Features.Progression;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.SkyMap.Navigation;
using Qel.Assets.Source.Features.Tower.Navigation;
using Qel.Assets.Source.Features.WorldMap.Objects;
using Qel.Assets.Source.Features.WorldMap.QuickAccess;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;
using Qel.Engine.Timing;

namespace Qel.Assets.Source.Features.WorldMap;

/// <summary>The world map, the first screen.</summary>
public interface IWorldMapViewController : IViewController<IWorldMapView, IWorldMapModel>, IDisposable
{
    Vector3 CameraPosition { get; set; }
    float CameraHalfHeight { get; set; }

    /// <summary>Once, after the controller was created.</summary>
    Task Setup(IProgress<float>? progress = null);

    /// <summary>Refreshes stages, locks, clouds and quick-access buttons.</summary>
    void UpdateModel(IWorldMapModel model);

    /// <summary>Puts the camera at its lowest scroll position.</summary>
    void SetupMapCamera();

    void ReturnCameraToOriginalPosition();
}

/// <summary>
/// The map's one controller: the stages the player has reached, the locks and labels of the map's objects, the clouds beyond the
/// last stage, the quick-access buttons, the fixed buttons, and the camera that the player drags and flicks.
/// </summary>
public sealed class WorldMapViewController(
    IWorldMapAssetResolver assetResolver,
    IMainMenuResolver mainMenuResolver,
    IUserModelResolver userModelResolver,
    IProgressionService progressionService,
    INoticeService noticeService,
    INavigationService navigationService,
    IAudioService audioService,
    IDungeonService dungeonService,
    IDungeonRepository dungeonRepository,
    ITowerRepository towerRepository,
    IDungeonNavigationService dungeonNavigationService,
    IDungeonLocalizationService dungeonLocalizationService,
    ITowerLocalizationService towerLocalizationService,
    IWorldMapQuickAccessButtonFactory quickAccessButtonFactory,
    IControllerFactory controllerFactory,
    ILogService logger,
    FrameClock clock,
    IQuestService questService)
    : ViewController<IWorldMapView, IWorldMapModel>, IWorldMapViewController
{
    public const string CloudsTemplateName = "Clouds";
    public const string LabelTemplateName = "MapObjectLabel";

    /// <summary>The share of the gliding speed that is left after one second.</summary>
    private const float DecelerationRate = 0.135f;
    /// <summary>
    /// In world units per second; a slower glide ends. From a speed of 10 the glide drops below 0.1
    /// after about 2.3 seconds, since 10 × 0.135^2.3 is roughly 0.1.
    /// </summary>
    private const float StopThreshold = 0.1f;
    /// <summary>
    /// Setup gives 0.3 of its progress to loading the config and 0.7 to the work that follows,
    /// which adds up to 1.
    /// </summary>
    private const float ConfigWeight = 0.3f;
    private const float SetupWithConfigWeight = 0.7f;
    /// <summary>
    /// The weight of each of the three tasks that SetupWithViewConfig runs side by side.
    /// </summary>
    private const float SetupTaskWeight = 0.33f;

    /// <summary>
    /// Differs from zero only while the map glides after a release. A press, the start of a drag, a
    /// bound, Hide and the stop threshold all set it back to zero.
    /// </summary>
    private float _cameraVelocity;
    /// <summary>
    /// True from the start of a drag to its end. Meanwhile clicks open nothing and
    /// UpdateMapVelocity leaves the camera to the drag handler.
    /// </summary>
    private bool _isDragging;
    /// <summary>
    /// Null until Setup has loaded it; the stage lookups treat null as a map without stages.
    /// </summary>
    private WorldMapConfig? _config;
    /// <summary>
    /// Sorted by rising StageId, which SetupStages relies on when it takes the last entry as the
    /// highest stage.
    /// </summary>
    private StageConfig[] _unlockedStages = [];
    private StageConfig? _lastUnlockedStage;
    /// <summary>
    /// The config's stage whose id equals MaxStageId, whatever the player has reached. It places
    /// the clouds and limits which towers open.
    /// </summary>
    private StageConfig? _maxAvailableStage;
    /// <summary>
    /// Null until CreateClouds has its template, so an update that arrives earlier has nothing to
    /// move.
    /// </summary>
    private SceneObject? _clouds;
    /// <summary>
    /// Keyed by dungeon id, which is also the value each button's Setup takes.
    /// </summary>
    private Dictionary<int, IWorldMapQuickAccessButtonViewController> _quickAccessButtons = [];
    private IMonsterChallengeButtonViewController? _monsterChallengeButton;

    public Vector3 CameraPosition
    {
        get => View.MapCameraPosition;
        set => View.MapCameraPosition = value;
    }

    public float CameraHalfHeight
    {
        get => View.MapCameraHalfHeight;
        set => View.MapCameraHalfHeight = value;
    }

    /// <summary>World units per second along the map; positive moves the camera up.</summary>
    public float CameraVelocity => _cameraVelocity;

    /// <summary>
    /// Handlers are attached before the config is awaited, so a stage change during loading is not
    /// missed. With no config yet it yields no stages, and SetupWithViewConfig works the stages out
    /// again once the config is there.
    /// </summary>
    public async Task Setup(IProgress<float>? progress = null)
    {
        var aggregated = new AggregatedProgress(progress, nameof(Setup));
        var configProgress = aggregated.AsProgress(ConfigWeight);
        var setupProgress = aggregated.AsProgress(SetupWithConfigWeight);
        Subscribe();
        var config = await assetResolver.GetMapViewConfig(configProgress);
        await SetupWithViewConfig(config, setupProgress);
        SetupMapCamera();
        UpdateButtonLocks();
        View.SetNoticeButtonVisible(noticeService.HasNotice);
        // Attached last, so gliding can only begin once the camera has its starting position.
        View.LateUpdated += UpdateMapVelocity;
    }

    /// <summary>
    /// Model is replaced first and the stages follow, because the lock and cloud steps read both.
    /// Label texts and the set of quick-access buttons stay as Setup made them; existing buttons
    /// are only set up again with their ids.
    /// </summary>
    public void UpdateModel(IWorldMapModel model)
    {
        Model = model;
        SetupStages();
        UpdateLockedObjects();
        UpdateButtonLocks();
        UpdateCloudsPosition();
        foreach (var (dungeonId, button) in _quickAccessButtons)
        {
            button.Setup(dungeonId);
        }
    }

    public void SetupMapCamera() => SetMapCameraPositionY(GetLowestCameraYPosition());

    public void ReturnCameraToOriginalPosition() => View.ReturnCameraToOriginalPosition();

    public override void Show()
    {
        View.Show();
        // Runs even when this view has no ambience of its own, so that the sound of an earlier
        // screen does not play on over the map.
        audioService.StopAllWithTag(GameAudioTag.Ambience);
        if (View.AmbientSoundEvent is { } ambience)
        {
            audioService.PlayWithTag(ambience, GameAudioTag.Ambience);
        }
    }

    public override void Hide()
    {
        // Without this, a glide cut off by hiding would carry on when the map is shown again.
        _cameraVelocity = 0;
        View.Hide();
    }

    /// <summary>
    /// Mirrors the view handlers added in Subscribe, plus the LateUpdated handler that Setup adds.
    /// The service events are missing here because Listen was given their removal along with their
    /// adding. A view event added to Subscribe needs its counterpart here.
    /// </summary>
    public override void Dispose()
    {
        View.MapDragged -= OnMapDragged;
        View.MapDragBegan -= OnMapDragBegan;
        View.MapDragEnded -= OnMapDragEnded;
        View.MapPotentialDragInitialized -= OnMapPotentialDragInitialized;
        View.MapClicked -= OnMapClicked;
        View.SkyMapButtonClicked -= OnSkyMapButtonClicked;
        View.GraveyardButtonClicked -= OnGraveyardButtonClicked;
        View.NoticeButtonClicked -= OnNoticeButtonClicked;
        View.LeaderboardsButtonClicked -= OnLeaderboardsButtonClicked;
        View.LateUpdated -= UpdateMapVelocity;
        foreach (var button in _quickAccessButtons.Values)
        {
            button.Dispose();
        }

        base.Dispose();
    }

    /// <summary>
    /// Ties the controller's life to its view: when the view is destroyed, the handlers and the
    /// quick-access buttons go too.
    /// </summary>
    public override void OnInit() => View.Destroyed += (_, _) => Dispose();

    private void Subscribe()
    {
        View.MapDragged += OnMapDragged;
        View.MapDragBegan += OnMapDragBegan;
        View.MapDragEnded += OnMapDragEnded;
        View.MapPotentialDragInitialized += OnMapPotentialDragInitialized;
        View.MapClicked += OnMapClicked;
        View.SkyMapButtonClicked += OnSkyMapButtonClicked;
        View.GraveyardButtonClicked += OnGraveyardButtonClicked;
        View.NoticeButtonClicked += OnNoticeButtonClicked;
        View.LeaderboardsButtonClicked += OnLeaderboardsButtonClicked;
        // Service events go through Listen, which takes the adding and the removing together;
        // Dispose therefore names only the view's events.
        Listen(() => dungeonService.BattleSessionRemoved += OnBattleSessionRemoved,
            () => dungeonService.BattleSessionRemoved -= OnBattleSessionRemoved);
        Listen(() => dungeonService.BattleSessionStarted += OnBattleSessionStarted,
            () => dungeonService.BattleSessionStarted -= OnBattleSessionStarted);
        Listen(() => dungeonService.BattleSessionFinished += OnBattleSessionFinished,
            () => dungeonService.BattleSessionFinished -= OnBattleSessionFinished);
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
    }

    private async Task SetupWithViewConfig(WorldMapConfig config, IProgress<float> progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(SetupWithViewConfig));
        // The config and the stages must be in place before the three tasks start: labels ask
        // IsUnlocked and the clouds need the highest available stage. If one task fails, the await
        // throws and the monster challenge button is not set up.
        _config = config;
        SetupStages();
        await Task.WhenAll(
            CreateObjectLabels(aggregated.AsProgress(SetupTaskWeight)),
            CreateClouds(aggregated.AsProgress(SetupTaskWeight)),
            CreateDungeonQuickAccessButtons(aggregated.AsProgress(SetupTaskWeight)));
        SetupMonsterChallengeButton();
    }

    private void SetupMonsterChallengeButton()
    {
        // The button is optional on the view. When it exists, its controller is created once and
        // kept, while its Setup runs on each call.
        if (View.MonsterChallengeButton is not { } button)
        {
            return;
        }

        _monsterChallengeButton ??= controllerFactory.Create<IMonsterChallengeButtonViewController, IMonsterChallengeButtonView>(button);
        _monsterChallengeButton.Setup();
    }

    // Stages ------------------------------------------------------------------------------------------------------------------

    private void SetupStages()
    {
        // With config stages 1, 2, 3 and 5 and a player at stage 3, the array holds 1, 2 and 3,
        // and [^1] gives stage 3. An empty array gives null rather than an index error.
        _unlockedStages = GetUnlockedStages();
        _lastUnlockedStage = _unlockedStages.Length > 0 ? _unlockedStages[^1] : null;
        _maxAvailableStage = GetMaxAvailableStage();
    }

    /// <summary>
    /// Without a user model the player counts as being at stage 0, so stages with a positive id
    /// stay locked. A missing config gives an empty array, never null.
    /// </summary>
    private StageConfig[] GetUnlockedStages()
    {
        var player = userModelResolver.GetUserModel()?.StageId ?? 0;
        return [.. (_config?.Stages ?? []).Where(stage => stage.StageId <= player).OrderBy(stage => stage.StageId)];
    }

    /// <summary>
    /// Null when the config is missing or has no stage with that id. The _config! inside the filter
    /// holds because the filter only runs on stages that came from a loaded config.
    /// </summary>
    private StageConfig? GetMaxAvailableStage() =>
        (_config?.Stages ?? []).Where(stage => stage.StageId == _config!.MaxStageId).OrderBy(stage => stage.StageId).FirstOrDefault();

    /// <summary>
    /// A stage must be both reached and listed in the config. A dungeon whose StageId is absent
    /// from the config shows as locked even if the player's stage is higher.
    /// </summary>
    private bool IsUnlocked(int stageId) => _unlockedStages.Any(stage => stage.StageId == stageId);

    /// <summary>
    /// Sets only how the two buttons look. Their click handlers ask the progression service again
    /// through VerifyUnlocked, so a press does not depend on the lock drawn here.
    /// </summary>
    private void UpdateButtonLocks()
    {
        View.SetSkyMapButtonLocked(progressionService.CheckContentTypeLocked(ProgressionContentType.SkyMap));
        View.SetGraveyardButtonLocked(progressionService.CheckContentTypeLocked(ProgressionContentType.Graveyard));
    }

    private async Task CreateClouds(IProgress<float> progress)
    {
        var template = await assetResolver.GetAsset(CloudsTemplateName, progress);
        _clouds = template.Clone(View.CloudsContainer);
        // The clone is switched on explicitly, so it shows even if the template is kept inactive.
        _clouds.SetActive(true);
        UpdateCloudsPosition();
    }

    /// <summary>
    /// Does nothing until the clouds, a reached stage and the highest available stage all exist.
    /// The last unlocked stage is only a condition: with the player at stage 3 and MaxStageId 10,
    /// the clouds go to the TopBound of stage 10. X and Z keep their values.
    /// </summary>
    private void UpdateCloudsPosition()
    {
        if (_lastUnlockedStage is null || _clouds is null || _maxAvailableStage is null)
        {
            return;
        }

        var position = _clouds.Transform.Position;
        _clouds.Transform.Position = position with { Y = _maxAvailableStage.TopBound };
    }

    // Objects and labels ------------------------------------------------------------------------------------------------------

    private async Task CreateObjectLabels(IProgress<float> progress)
    {
        // The labels stand on the map's objects already; the template only has to be there.
        _ = await assetResolver.GetAsset(LabelTemplateName, progress);
        SetupObjectLabels();
    }

    /// <summary>
    /// Goes from the model to the views and matches them by name. A dungeon or tower without a view
    /// is logged and skipped, so one mismatch does not leave the remaining labels empty.
    /// </summary>
    private void SetupObjectLabels()
    {
        // Copied once, so the lookup for each dungeon searches the same list instead of running
        // the service's query again.
        var sessions = dungeonService.GetAllBattleSessions().ToList();
        foreach (var dungeon in Model.Dungeons)
        {
            if (View.Dungeons.FirstOrDefault(view => view.DungeonName == dungeon.Name) is not { } view)
            {
                logger.LogWarningFormat(
                    "World map failed to initialize dungeon view for {0}, dungeon view not found on world map", dungeon.Name);
                continue;
            }

            var label = view.Label;
            label.SetText(dungeonLocalizationService.GetDungeonName(dungeon, plural: false));
            label.SetLocked(!IsUnlocked(dungeon.StageId));
            var session = sessions.FirstOrDefault(session => session.DungeonId == dungeon.DungeonId);
            // The pattern is false for null as well, so a dungeon with no session and one whose
            // session has finished both lose the mark.
            label.EnableActiveDungeonIndicator(session is { Finished: false });
            label.SetActiveMissionIndicatorVisible(HasStartedMission(QuestLocationType.Dungeon, dungeon.DungeonId));
            label.RebuildDynamicRect();
        }

        // Towers take the same steps as dungeons, except for the battle-session mark, which only
        // dungeon labels get.
        foreach (var tower in Model.Towers)
        {
            if (View.Towers.FirstOrDefault(view => view.TowerName == tower.Name) is not { } view)
            {
                logger.LogWarningFormat("World map failed to initialize tower view for {0}, tower view not found on world map", tower.Name);
                continue;
            }

            var label = view.Label;
            label.SetText(towerLocalizationService.GetTowerName(tower, plural: false));
            label.SetLocked(!IsUnlocked(tower.StageId));
            label.SetActiveMissionIndicatorVisible(HasStartedMission(QuestLocationType.Tower, tower.TowerId));
            label.RebuildDynamicRect();
        }
    }

    // A started mission marks its place.
    private bool HasStartedMission(QuestLocationType locationType, int locationId) =>
        questService.HasQuestInLocation(
            locationType, locationId.ToString(CultureInfo.InvariantCulture), QuestType.Mission, QuestStatus.Started);

    /// <summary>
    /// Goes the other way from SetupObjectLabels, from the views to the model, and touches nothing
    /// but the locks. A view whose name is not in the model is logged and keeps the lock state it
    /// had.
    /// </summary>
    private void UpdateLockedObjects()
    {
        foreach (var view in View.Dungeons)
        {
            if (Model.Dungeons.FirstOrDefault(dungeon => dungeon.Name == view.DungeonName) is { } dungeon)
            {
                view.Label.SetLocked(!IsUnlocked(dungeon.StageId));
            }
            else
            {
                logger.LogWarningFormat(
                    "World map failed to refresh dungeon view for {0}, dungeon payload not found in world map model",
                    view.Label.SceneObject);
            }
        }

        foreach (var view in View.Towers)
        {
            if (Model.Towers.FirstOrDefault(tower => tower.Name == view.TowerName) is { } tower)
            {
                view.Label.SetLocked(!IsUnlocked(tower.StageId));
            }
            else
            {
                logger.LogWarningFormat(
                    "World map failed to refresh tower view for {0}, tower payload not found in world map model", view.Label.SceneObject);
            }
        }
    }

    /// <summary>
    /// Battle sessions carry a dungeon id but views know only a name, so the model translates
    /// between them. Null when either step finds nothing; the callers use ?. and so ignore sessions
    /// of dungeons that are not on the map.
    /// </summary>
    private IWorldMapDungeonView? DungeonViewOf(int dungeonId) =>
        Model.Dungeons.FirstOrDefault(dungeon => dungeon.DungeonId == dungeonId) is { } dungeon
            ? View.Dungeons.FirstOrDefault(view => view.DungeonName == dungeon.Name)
            : null;

    private void OnBattleSessionStarted(object? sender, BattleSessionStartedEventArgs args) =>
        DungeonViewOf(args.BattleSession.DungeonId)?.Label.EnableActiveDungeonIndicator(true);

    private void OnBattleSessionFinished(object? sender, BattleSessionFinishedEventArgs args) =>
        HideActiveDungeonIndicator(args.BattleSession.DungeonId);

    private void OnBattleSessionRemoved(object? sender, BattleSessionRemovedEventArgs args) =>
        HideActiveDungeonIndicator(args.BattleSession.DungeonId);

    /// <summary>
    /// Serves both the finish and the removal of a session. When both events come for one session,
    /// the second just sets false again.
    /// </summary>
    private void HideActiveDungeonIndicator(int dungeonId) => DungeonViewOf(dungeonId)?.Label.EnableActiveDungeonIndicator(false);

    /// <summary>
    /// The raycast runs inside the event, while the pointer data is current, and only its hits go
    /// to the asynchronous part.
    /// </summary>
    private void OnMapClicked(object? sender, PointerEventHandlerFacade.PointerEventDataArgs args) =>
        CheckClickedMapObject(View.RaycastEventSystem(args.EventData)).FireAndForget();

    /// <summary>
    /// Hits are tried in the order the raycast gives them, and the first one that lies within a
    /// place decides; for a single hit, dungeons are tried before towers. A click that comes during
    /// a drag is dropped.
    /// </summary>
    private async Task CheckClickedMapObject(List<SceneObject> raycastResults)
    {
        if (_isDragging)
        {
            return;
        }

        // A place's label, lock and marks stand on it as its children, and tapping them opens the place too.
        foreach (var hit in raycastResults)
        {
            if (View.Dungeons.FirstOrDefault(view => IsWithin(hit, view.SceneObject)) is { } dungeonView)
            {
                await OnDungeonSelected(dungeonRepository.GetByName(dungeonView.DungeonName));
                return;
            }

            if (View.Towers.FirstOrDefault(view => IsWithin(hit, view.SceneObject)) is { } towerView)
            {
                await OnTowerSelected(towerRepository.GetByName(towerView.TowerName));
                return;
            }
        }
    }

    /// <summary>
    /// Climbs from the hit object itself through its parents to the root. A tap on a label reaches
    /// its place one or more steps up and gives true; a tap on the background runs out of parents
    /// and gives false.
    /// </summary>
    private static bool IsWithin(SceneObject hit, SceneObject place)
    {
        for (var node = hit.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject == place)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Applies no stage rule here; whether and how the dungeon opens is left to the dungeon
    /// navigation service.
    /// </summary>
    private Task OnDungeonSelected(DungeonPayload dungeon) => dungeonNavigationService.RequestOpenDungeon(dungeon);

    /// <summary>
    /// The limit is the config's highest available stage, not the player's own. With MaxStageId 5,
    /// a tower of stage 5 opens and one of stage 6 does nothing; while no such stage is known, no
    /// tower opens.
    /// </summary>
    private async Task OnTowerSelected(TowerPayload tower)
    {
        if (_maxAvailableStage is { } max && tower.StageId <= max.StageId)
        {
            await navigationService.Navigate(new TowerLevelSelectionNavigationRequest(tower));
        }
    }

    // Quick-access buttons ----------------------------------------------------------------------------------------------------

    private async Task CreateDungeonQuickAccessButtons(IProgress<float> progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(CreateDungeonQuickAccessButtons));
        _quickAccessButtons = [];
        // Equal shares that add up to 1: four dungeons give 0.25 each. Math.Max keeps the divisor
        // at 1 when the model has no dungeons.
        var share = 1f / Math.Max(1, Model.Dungeons.Count);
        // The buttons are created side by side and may finish in any order, which is why they are
        // stored by dungeon id and not by position.
        await Task.WhenAll(Model.Dungeons.Select(async dungeon =>
        {
            var button = await quickAccessButtonFactory.Create(View.QuickAccessButtonsContainer, aggregated.AsProgress(share));
            _quickAccessButtons[dungeon.DungeonId] = button;
        }).ToList());
        // Reached only when all the buttons exist; a failed creation throws at the await above and
        // skips this loop.
        foreach (var (dungeonId, button) in _quickAccessButtons)
        {
            button.Setup(dungeonId);
        }
    }

    // Buttons -----------------------------------------------------------------------------------------------------------------

    private bool VerifyUnlocked(ProgressionContentType contentType)
    {
        if (!progressionService.CheckContentTypeLocked(contentType))
        {
            return true;
        }

        // The window opens without being awaited, so the click handler gets its false at once and
        // simply skips the navigation.
        progressionService.ShowContentLockedWindow(contentType).FireAndForget();
        return false;
    }

    private void OnSkyMapButtonClicked(object? sender, EventArgs args)
    {
        if (VerifyUnlocked(ProgressionContentType.SkyMap))
        {
            navigationService.Navigate(new SkyMapNavigationRequest(), NavigationMode.ResetStack).FireAndForget();
        }
    }

    private void OnGraveyardButtonClicked(object? sender, EventArgs args)
    {
        if (VerifyUnlocked(ProgressionContentType.Graveyard))
        {
            navigationService.Navigate(new GraveyardNavigationRequest()).FireAndForget();
        }
    }

    private void OnNoticeButtonClicked(object? sender, EventArgs args)
    {
        if (noticeService.TryGetNotice(ignoreShown: true, out var notice))
        {
            navigationService.Navigate(new NoticeWindowNavigationRequest(notice), NavigationMode.Modal).FireAndForget();
        }
    }

    private void OnLeaderboardsButtonClicked(object? sender, EventArgs args) =>
        navigationService.Navigate(new LeaderboardNavigationRequest(LeaderboardType.Dungeon, null), NavigationMode.Modal).FireAndForget();

    /// <summary>
    /// Reacts to stage changes only. The stages come first, as in UpdateModel, but here the model
    /// and the quick-access buttons are left alone.
    /// </summary>
    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        if (!args.HasUpdate(UserModelUpdate.Stage))
        {
            return;
        }

        SetupStages();
        UpdateButtonLocks();
        UpdateLockedObjects();
        UpdateCloudsPosition();
    }

    // Camera ------------------------------------------------------------------------------------------------------------------

    private float GetLowestCameraYPosition() => View.LowestCameraYPosition - (mainMenuResolver.GetBottomMenu()?.WorldHeight ?? 0);

    /// <summary>
    /// Clamps the moves of setup, drag and glide; the CameraPosition setter writes to the view
    /// directly and is not clamped. Running into a bound also clears the velocity, so a glide ends
    /// at the edge instead of pushing against it.
    /// </summary>
    private void SetMapCameraPositionY(float y)
    {
        // The bottom menu's height is taken off the view's limit, so the map's lower edge can be
        // scrolled clear of the menu. A limit of 5 with a menu 1.5 high gives 3.5; without a menu
        // it stays 5.
        var lowest = GetLowestCameraYPosition();
        var highest = View.HighestCameraYPosition;
        if (y < lowest)
        {
            _cameraVelocity = 0;
            y = lowest;
        }
        else if (y > highest)
        {
            _cameraVelocity = 0;
            // On a map shorter than the screen the highest position can lie below the lowest, and
            // then the lowest wins: with lowest 3 and highest 2, a y of 4 ends at 3.
            y = Math.Max(lowest, highest);
        }

        View.MapCameraPosition = View.MapCameraPosition with { Y = y };
    }

    /// <summary>
    /// How far the pointer moved along the map since its last event, in world units. Both points
    /// are converted while the camera stands still, so the difference holds the pointer's movement
    /// alone.
    /// </summary>
    private float WorldStep(PointerEventHandlerFacade.PointerEventDataArgs args)
    {
        var pointer = args.EventData;
        var previous = View.CanvasToWorldPoint(new Vector3(pointer.Position - pointer.Delta, 0)).Y;
        var now = View.CanvasToWorldPoint(new Vector3(pointer.Position, 0)).Y;
        return now - previous;
    }

    /// <summary>
    /// Pressing on a gliding map stops it at once, even if the press never turns into a drag.
    /// </summary>
    private void OnMapPotentialDragInitialized(object? sender, PointerEventHandlerFacade.PointerEventDataArgs args)
    {
        if (_cameraVelocity != 0)
        {
            _cameraVelocity = 0;
        }
    }

    private void OnMapDragBegan(object? sender, PointerEventHandlerFacade.PointerEventDataArgs args)
    {
        _cameraVelocity = 0;
        _isDragging = true;
    }

    private void OnMapDragged(object? sender, PointerEventHandlerFacade.PointerEventDataArgs args)
    {
        var cameraY = View.MapCameraPosition.Y;
        // The camera moves against the pointer so that the map follows the finger: a step of 0.5
        // up puts the camera 0.5 lower.
        SetMapCameraPositionY(cameraY - WorldStep(args));
    }

    private void OnMapDragEnded(object? sender, PointerEventHandlerFacade.PointerEventDataArgs args)
    {
        var step = WorldStep(args);
        // Turns the last step into a speed. A step of -0.2 in a frame of 0.02 seconds gives +10
        // units per second, so the camera goes on upwards after a downward flick. Unscaled time
        // keeps this independent of the game's time scale.
        var frame = clock.UnscaledDeltaTime;
        // A frame of no length gives no speed to carry on with.
        _cameraVelocity = frame > 0 ? -step / frame : 0;
        _isDragging = false;
    }

    private void UpdateMapVelocity(object? sender, EventArgs args)
    {
        if (_isDragging || _cameraVelocity == 0)
        {
            return;
        }

        var dt = clock.UnscaledDeltaTime;
        // Raising the rate to the frame time makes the slowdown the same at any frame rate: two
        // frames of half a second each leave about 0.367 of the speed, and 0.367 × 0.367 is again
        // 0.135.
        _cameraVelocity *= MathF.Pow(DecelerationRate, dt);
        if (Math.Abs(_cameraVelocity) < StopThreshold)
        {
            _cameraVelocity = 0;
            return;
        }

        // Moves by the speed that has already been slowed. At 10 units per second and a frame of
        // 0.02 seconds, the speed falls to about 9.6 and the camera moves about 0.19.
        SetMapCameraPositionY(View.MapCameraPosition.Y + (dt * _cameraVelocity));
    }
}
