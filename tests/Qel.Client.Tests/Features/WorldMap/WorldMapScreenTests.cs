/*
 * Runs the world map on a test host with real bundles and drives it by drags, taps, navigation and
 * time. Override replaces the dungeon service, bottom menu, notices and dungeon navigation with
 * fakes backed by the fields of this class, so tests fill the session lists before calling Open.
 * Open then sets up the player, game data, texts and assets and navigates to the map. Positions
 * are read from the camera and from the bounds of images, and what a tap opens is collected in
 * lists.
 */
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Events;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.Notices;
using Qel.Assets.Source.Features.Tower.Navigation;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Features.WorldMap;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Features.WorldMap.Objects;
using Qel.Assets.Source.Features.WorldMap.QuickAccess;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.User;
using Qel.Client.Tests.Templates;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.WorldMap;

/// <summary>The map built from the real bundles, with the menus, notices and dungeon screens that it leads to stood in for.</summary>
public sealed class WorldMapScreenTests : ClientTest
{
    /// <summary>
    /// The height that the faked bottom menu reports, in world units. The map lowers its camera
    /// limit by this much, so the tests subtract it from the view's lowest position.
    /// </summary>
    private const float BottomMenuHeight = 2.4f;

    private readonly List<DungeonPayload> _opened = [];
    private readonly List<INavigationRequest> _navigations = [];
    /// <summary>
    /// Sessions in this list are sorted by the faked dungeon service: unfinished ones are given out
    /// as calculating and finished ones as calculated.
    /// </summary>
    private readonly List<BattleSessionPayload> _sessions = [];
    /// <summary>
    /// Sessions given out as calculated even though they are not marked as finished, which is what
    /// makes a countdown appear.
    /// </summary>
    private readonly List<BattleSessionPayload> _calculated = [];
    /// <summary>
    /// Holds the handler that was added last to the faked event, so a test can raise the event
    /// itself. It is null until something subscribes.
    /// </summary>
    private EventHandler<BattleSessionStartedEventArgs>? _sessionStarted;
    private readonly UserModel _player = UserModelTests.CreateModel();

    /// <summary>
    /// Searches all loaded scenes on each use and throws unless there is exactly one map view, so
    /// it cannot be used while a second one exists.
    /// </summary>
    private WorldMapView View => Host.Engine.Scenes.SelectMany(scene => scene.Roots).Select(root =>
        root.SceneObject.Find<WorldMapView>()).OfType<WorldMapView>().Single();

    private float CameraY => Host.Engine.Camera.Position.Y;

    [Fact]
    public void The_map_opens_at_its_lowest_position_with_names_locks_and_clouds()
    {
        Open(stage: 3);

        Assert.Equal(View.LowestCameraYPosition - BottomMenuHeight, CameraY, 0.001f);
        Assert.Equal("Mosswood", LabelOf("Mosswood").Text!.Text);
        // The places open at stages 1, 2, 3, 5 and 7, in the order of the Dungeons array; at stage
        // 3 the first three are open. The tower opens at 4 and is still locked.
        Assert.Equal([false, false, false, true, true], Dungeons.Select(name => LabelOf(name).LockIcon!.ActiveSelf));
        Assert.True(LabelOf("SunkenSpire").LockIcon!.ActiveSelf);
        var clouds = Assert.Single(View.CloudsContainer.Children);
        Assert.Equal(66, clouds.Position.Y, 0.01f);
        SaveShot("world-map-lowest");
    }

    [Fact]
    public void A_flick_glides_slows_by_its_rate_and_stops_and_the_camera_stays_on_the_map()
    {
        Open(stage: 3);
        var start = CameraY;

        // Screen y grows upward, so a finger moving from 600 to 200 pulls the map down and raises
        // the camera. The finger does not rest before it lifts, which is what makes the map glide.
        Host.Drag(new Vector2(540, 600), new Vector2(540, 200));
        var released = CameraY;
        Assert.True(released > start);
        Host.Step();
        Assert.True(CameraY > released, "the map glides on after the finger lifts");

        Host.Pass(0.5);
        // The glide may only carry on in its direction or stop, never swing back.
        var before = CameraY;
        Host.Pass(8);
        Assert.True(CameraY >= before);
        var rest = CameraY;
        Host.Pass(1);
        // Compared without a tolerance: once at rest, the camera must not creep at all.
        Assert.Equal(rest, CameraY);
        SaveShot("world-map-scrolled");

        // Six pulls of 1400 pixels go further than the map allows, so the camera has to end
        // exactly at its lower limit.
        for (var drag = 0; drag < 6; drag++)
        {
            Host.Drag(new Vector2(540, 400), new Vector2(540, 1800), restSeconds: 0.2);
        }

        Assert.Equal(View.LowestCameraYPosition - BottomMenuHeight, CameraY, 0.001f);
    }

    [Fact]
    public void A_held_drag_moves_the_map_by_as_much_as_the_finger_and_it_stays_there()
    {
        Open(stage: 3);
        var spire = ScreenPointOf("SunkenSpire");

        // The finger rests before it lifts, so no glide follows. It moved 1100 pixels, and the
        // tower's point on the screen must have moved by the same amount.
        Host.Drag(new Vector2(540, 1500), new Vector2(540, 400), restSeconds: 0.3);
        Assert.Equal(spire.Y - 1100, ScreenPointOf("SunkenSpire").Y, 0.01f);
        Host.Pass(1);
        Assert.Equal(spire.Y - 1100, ScreenPointOf("SunkenSpire").Y, 0.01f);

        // Moving back by 500 pixels leaves the point 600 below where it began, since -1100 + 500 =
        // -600.
        Host.Drag(new Vector2(540, 400), new Vector2(540, 900), restSeconds: 0.3);
        Assert.Equal(spire.Y - 600, ScreenPointOf("SunkenSpire").Y, 0.01f);
    }

    [Fact]
    public void Tapping_a_place_opens_it_and_a_drag_that_ends_on_one_opens_nothing()
    {
        Open(stage: 3);
        var mosswood = ScreenPointOf("Mosswood");

        // The finger starts 150 pixels below the place and lifts right on it, so only the movement
        // tells this from a tap.
        Host.Drag(mosswood + new Vector2(0, -150), mosswood, restSeconds: 0.2);
        Assert.Empty(_opened);

        // The point is measured again because a drag may have moved the camera.
        Host.Tap(ScreenPointOf("Mosswood"));
        Assert.Equal("Mosswood", Assert.Single(_opened).Name);

        // The name plate hangs below the picture; a tap on it opens the place as well.
        var plate = ((Qel.Engine.Scenes.RectTransform)LabelOf("Mosswood").Transform).WorldBounds;
        // Aims a quarter of the plate's height above its lower edge, to stay clear of the picture
        // above it.
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(plate.Center.X, plate.Min.Y + (plate.Size.Y / 4), 0)));
        Assert.Equal(["Mosswood", "Mosswood"], _opened.Select(dungeon => dungeon.Name));
    }

    [Fact]
    public void A_tower_within_the_map_opens_its_levels()
    {
        Open(stage: 3);
        // The tower may lie outside the screen at first, and a tap can reach only what the camera
        // shows.
        ScrollTo("SunkenSpire");
        SaveShot("world-map-tower");

        Host.Tap(ScreenPointOf("SunkenSpire"));

        Assert.Equal("SunkenSpire", Assert.IsType<TowerLevelSelectionNavigationRequest>(Assert.Single(_navigations)).TowerPayload.Name);
    }

    [Fact]
    public void A_stage_up_unlocks_its_places_at_once()
    {
        Open(stage: 3);

        // Changing the rank alone tells nobody; the update call announces it. Stage 5 opens
        // CinderReach at 5 and the tower at 4, while Tidefen at 7 stays locked.
        _player.Rank = 5;
        Get<IUserModelResolver>().UpdateUserModel(_player, UserModelUpdate.Stage);

        // No time passes between the update and these checks, so the labels must change within the
        // update call itself.
        Assert.False(LabelOf("CinderReach").LockIcon!.ActiveSelf);
        Assert.False(LabelOf("SunkenSpire").LockIcon!.ActiveSelf);
        Assert.True(LabelOf("Tidefen").LockIcon!.ActiveSelf);
        ScrollTo("Tidefen");
        // One more pull after the scroll, to bring the upper part of the map into the picture.
        Host.Drag(new Vector2(540, 1200), new Vector2(540, 700), restSeconds: 0.2);
        SaveShot("world-map-top");
    }

    [Fact]
    public void Going_back_to_the_map_restores_its_camera_and_opening_it_anew_starts_at_the_bottom()
    {
        Open(stage: 3);
        var navigation = Get<INavigationService>();
        navigation.AddNavigationRequestHandler<OtherScreenRequest, OtherScreen>(new OtherScreen());
        // The rest at the end prevents a glide; otherwise the camera would move on after its
        // position is noted.
        Host.Drag(new Vector2(540, 900), new Vector2(540, 300), restSeconds: 0.3);
        var scrolled = Host.Engine.Camera.Position;

        Finish(() => navigation.Navigate(new OtherScreenRequest()));
        // Leaving the map must put the shared camera back to its neutral place, or the next screen
        // would be drawn off centre.
        Assert.Equal(new Vector3(0, 0, -10), Host.Engine.Camera.Position);

        // Going back hands the saved state to the map's handler, which restores the exact
        // position.
        Finish(() => navigation.NavigateBack());
        Assert.Equal(scrolled, Host.Engine.Camera.Position);

        Finish(() => navigation.Navigate(new OtherScreenRequest()));
        // A new request with a reset stack carries no saved state, so the map starts at the bottom
        // even though it was scrolled before.
        Finish(() => navigation.Navigate(new WorldMapNavigationRequest(), NavigationMode.ResetStack));
        Assert.Equal(View.LowestCameraYPosition - BottomMenuHeight, CameraY, 0.001f);
    }

    [Fact]
    public void The_map_keeps_one_view_and_one_controller_until_a_restart_makes_both_anew()
    {
        Open(stage: 3);
        var view = View;
        var controller = Get<IWorldMapViewController>();
        // The container must hand out the view that stands in the scene and that the controller
        // holds, not another instance.
        Assert.Same(view, Get<IWorldMapView>());
        Assert.Same(view, controller.View);

        // A second map object met later is not the map's view, even where a fresh search would find it first.
        var stray = view.SceneObject.Scene!.Add(view.SceneObject.Clone());
        // As the first sibling, the copy would be met before the real view by a search in scene
        // order.
        stray.Transform.SiblingIndex = 0;
        Assert.Same(view, Get<IWorldMapView>());
        Assert.Same(controller, Get<IWorldMapViewController>());
        // The copy has to go before View is used again, because that property accepts only one
        // map.
        stray.Destroy();

        Restart();
        // Open runs again because the restarted client needs its player, assets and navigation
        // handlers set up anew.
        Open(stage: 3);

        Assert.True(view.IsDestroyed);
        Assert.NotSame(controller, Get<IWorldMapViewController>());
        Assert.Same(View, Get<IWorldMapViewController>().View);
        Host.Tap(ScreenPointOf("Mosswood"));
        // Exactly one entry shows that the new controller answers the tap and the old one no
        // longer does. The list belongs to the test and outlives the restart.
        Assert.Equal("Mosswood", Assert.Single(_opened).Name);
    }

    [Fact]
    public void A_running_session_shows_its_button_and_its_label_mark_and_a_finished_one_says_so()
    {
        _sessions.Add(new BattleSessionPayload { SessionId = 1, DungeonId = 1 });
        _sessions.Add(new BattleSessionPayload { SessionId = 2, DungeonId = 2, Finished = true });
        Open(stage: 3);

        // Inactive buttons are included in order to count all five; the filter below then keeps
        // the two in use.
        var buttons = View.QuickAccessButtonsContainer.SceneObject
            .FindInChildren<WorldMapQuickAccessButtonView>(includeInactive: true).ToList();
        // Sorting the texts makes the comparison independent of which button serves which session.
        var shown = buttons.Where(button => button.ActiveSelf).Select(button => button.CountdownLabel!.Text).Order().ToList();
        Assert.Equal(5, buttons.Count);
        Assert.Equal(["Done!", "Marching…"], shown);

        // Only the running session in dungeon 1 marks its label; the finished one in dungeon 2 has
        // a button but no mark.
        Assert.True(LabelOf("Mosswood").ActiveDungeonIndicator!.ActiveSelf);
        Assert.False(LabelOf("Gloamcaves").ActiveDungeonIndicator!.ActiveSelf);
        SaveShot("world-map-sessions");
    }

    [Fact]
    public void A_team_sent_while_the_map_stands_marks_its_label_beside_the_name_not_over_it()
    {
        Open(stage: 3);
        var label = LabelOf("Mosswood");
        // Taken before the event, to show afterwards that the name has moved aside.
        var name = ((RectTransform)label.Text!.SceneObject.Transform).WorldBounds;

        // The session list stays empty, so the mark can come only from the event, not from a fresh
        // query of the service.
        _sessionStarted!.Invoke(null, new BattleSessionStartedEventArgs(new BattleSessionPayload { SessionId = 1, DungeonId = 1 }));
        // Lets some frames run so that the bounds read next are those of the new arrangement.
        Host.Pass(0.1);

        var swords = ((RectTransform)label.ActiveDungeonIndicator!.Transform).WorldBounds;
        var shifted = ((RectTransform)label.Text.SceneObject.Transform).WorldBounds;
        Assert.True(label.ActiveDungeonIndicator.ActiveSelf);
        // The mark must end where the name begins, with half a unit allowed for rounding.
        Assert.True(swords.Max.X <= shifted.Min.X + 0.5f, $"the swords ({swords}) lie over the name ({shifted})");
        Assert.NotEqual(name.Min.X, shifted.Min.X);
    }

    [Fact]
    public void A_calculated_session_counts_down_once_a_second_and_keeps_its_last_value_once_it_may_end()
    {
        // The sessions are stamped with the test's clock, the same one that the countdown is
        // measured against.
        var now = Time.GetUtcNow().UtcDateTime;
        _calculated.Add(
            new BattleSessionPayload { SessionId = 3, DungeonId = 3, EndTime = 5, TimeUntilPossibleEndTime = 3, TimeUpdated = now });
        // Both sessions are in dungeon 3 and share one button. This one has the later times, and
        // the countdown must follow it.
        _calculated.Add(
            new BattleSessionPayload { SessionId = 4, DungeonId = 3, EndTime = 9, TimeUntilPossibleEndTime = 90, TimeUpdated = now });
        Open(stage: 3);
        var label = View.QuickAccessButtonsContainer.SceneObject.FindInChildren<WorldMapQuickAccessButtonView>().Single().CountdownLabel!;

        Host.Pass(1);
        // Of the 90 seconds about 88 are left by now, shown as 1 minute and 20-odd seconds; the
        // pattern leaves the last digit open. The other session, with only 3 seconds, could not
        // match.
        Assert.Matches("^\\S\\S:\\S1:2\\S$", label.Text);
        var shown = label.Text;
        Host.Pass(1);
        Assert.NotEqual(shown, label.Text);
        // Goes well past the 90 seconds, after which the text must hold still instead of counting
        // below zero.
        Host.Pass(120);
        var last = label.Text;
        Host.Pass(5);
        Assert.Equal(last, label.Text);
    }

    protected override ApplicationInfo Configure(ApplicationInfo application) =>
        application with { ShippedFilesPath = BuiltContent.ShippedFiles };

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterDecorator<ShippedBundles, IAssetBundleResolver>();
        // As a single instance, the handler registered by Open is the same one that any later
        // resolve returns.
        container.RegisterType<WorldMapNavigationRequestHandler>().As<IWorldMapNavigationRequestHandler>().SingleInstance();
        // The fakes are matched by member name, so the event needs its accessor name with "add_"
        // and a property needs "get_". The session lists are copied at each call, so sessions
        // added later show up only on a new query.
        container.RegisterInstance(Fake.Create<IDungeonService>(
            (nameof(IDungeonService.GetAllBattleSessions), _ => _sessions.ToList()),
            (nameof(IDungeonService.GetCalculatingBattleSessions), _ => _sessions.Where(session => !session.Finished).ToList()),
            (nameof(IDungeonService.GetCalculatedBattleSessions),
                _ => _sessions.Where(session => session.Finished).Concat(_calculated).ToList()),
            ("add_" + nameof(IDungeonService.BattleSessionStarted),
                args => _sessionStarted = (EventHandler<BattleSessionStartedEventArgs>)args![0]!)));
        var bottomMenu = Fake.Create<IBottomMenuViewController>(
            ("get_" + nameof(IBottomMenuViewController.WorldHeight), _ => BottomMenuHeight));
        container.RegisterInstance(Fake.Create<IMainMenuResolver>((nameof(IMainMenuResolver.GetBottomMenu), _ => bottomMenu)));
        container.RegisterInstance(Fake.Create<INoticeService>(("get_" + nameof(INoticeService.HasNotice), _ => true)));
        // Requests to open a dungeon end in a list instead of a screen, which lets the map stay in
        // place for the next tap.
        container.RegisterInstance(Fake.Create<IDungeonNavigationService>(
            (nameof(IDungeonNavigationService.RequestOpenDungeon), args => Recorded(_opened, (DungeonPayload)args![0]!))));
    }

    /// <summary>
    /// Ordered by the stage that opens each place, which the expected lock states rely on.
    /// </summary>
    private static readonly string[] Dungeons = ["Mosswood", "Gloamcaves", "AshenBarrows", "CinderReach", "Tidefen"];

    /// <summary>
    /// The finished task lets an awaiting caller go on at once, after the item has been added.
    /// </summary>
    private static Task Recorded<T>(List<T> list, T item)
    {
        list.Add(item);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Brings the client from an empty start to a standing map at the given stage. Session lists
    /// must be filled before this call, since the map reads them as it opens.
    /// </summary>
    private void Open(int stage)
    {
        _player.Rank = stage;
        Get<IUserModelResolver>().Setup(_player);
        Get<IServerSettingsService>()
            .SetSettings(new ServerSettings { MonsterChallengeMaxGeneratedTickets = 5, MonsterChallengeTicketGenerationTime = 600 });
        // The places must be in the repositories before the map is built, because locks and tapped
        // payloads depend on them.
        AddGameData();
        var localization = Get<ILocalizationService>();
        Get<IControllerFactory>().AddMiddleware(Get<ILocalizationControllerFactoryMiddleware>());
        foreach (var dictionary in new[] { "dungeon", "tower", "Game" })
        {
            BuiltContent.AddDictionary(localization, dictionary);
        }

        var ui = Get<IUIAssetResolver>();
        var map = Get<IWorldMapAssetResolver>();
        var atlases = Get<ISpriteAtlasResolvingService>();
        // The steps run strictly one after another: bundles first, then the binding of each atlas
        // tag to the resolver that owns it, then the atlases, and the background last.
        Finish(async () =>
        {
            await ui.PreloadBundles(null);
            await Get<IGameAudioBankResolver>().PreloadGameAudioBundles(null);
            await Get<IGameAudioBankResolver>().PreloadAudioBanks(null);
            await Get<ILocationBackgroundAssetResolver>().PreloadLocationBackgroundBundle();
            await map.PreloadBundles();
            atlases.BindAtlasResolver(ui.MainUiAtlasTag, ui);
            string[] tags =
                [map.WorldMapTilesAtlasTag, map.WorldMapTexturesAtlasTag, map.WorldMapWaterfall1AtlasTag, map.WorldMapWaterfall2AtlasTag];
            foreach (var tag in tags)
            {
                atlases.BindAtlasResolver(tag, map);
            }

            await ui.PreloadMainUiSpriteAtlases(null);
            await map.PreloadAtlases();
            await Get<ILocationBackgroundService>().Setup();
        });
        var navigation = Get<INavigationService>();
        // Registered with a state type, unlike the other screens, so that the navigation service
        // can keep the camera position while another screen is shown.
        navigation.AddStatefulNavigationRequestHandler<WorldMapNavigationRequest, WorldMapState, IWorldMapNavigationRequestHandler>(
            Get<IWorldMapNavigationRequestHandler>());
        navigation.AddNavigationRequestHandler<TowerLevelSelectionNavigationRequest, TowerScreen>(new TowerScreen(_navigations));
        Finish(() => navigation.Navigate(new WorldMapNavigationRequest(), NavigationMode.ResetStack));
        Host.Pass(0.5);
    }

    private void AddGameData()
    {
        // The cast reaches Add on the concrete repository. The names must match those on the map's
        // views, since labels and points are looked up by name.
        var dungeons = (DungeonRepository)Get<IDungeonRepository>();
        (int Id, string Name, int Stage)[] places =
            [(1, "Mosswood", 1), (2, "Gloamcaves", 2), (3, "AshenBarrows", 3), (4, "CinderReach", 5), (5, "Tidefen", 7)];
        foreach (var (id, name, stage) in places)
        {
            dungeons.Add(new DungeonPayload { DungeonId = id, Name = name, StageId = stage });
        }

        ((TowerRepository)Get<ITowerRepository>()).Add(new TowerPayload { TowerId = 1, Name = "SunkenSpire", StageId = 4 });
    }

    /// <summary>
    /// Looks among the dungeons first and then among the towers; an unknown name makes Single
    /// throw.
    /// </summary>
    private WorldMapObjectLabelView LabelOf(string place) =>
        (WorldMapObjectLabelView)(View.Dungeons.FirstOrDefault(view => view.DungeonName == place)?.Label
            ?? View.Towers.Single(view => view.TowerName == place).Label);

    /// <summary>
    /// Gives the centre of the place's picture on the screen. It holds only for the present camera
    /// position, so ask again after each scroll.
    /// </summary>
    private Vector2 ScreenPointOf(string place)
    {
        var sceneObject = View.Dungeons.FirstOrDefault(view => view.DungeonName == place)?.SceneObject
            ?? View.Towers.Single(view => view.TowerName == place).SceneObject;
        var bounds = sceneObject.Get<Qel.Engine.UI.Image>().WorldBounds;
        return Host.Engine.Camera.WorldToScreen(new Vector3(bounds.Center, 0));
    }

    /// <summary>
    /// Pulls the map down 500 pixels at a time until the place is at 1400 or lower: from 2300 it
    /// takes two drags, to 1800 and then 1300. It only scrolls upward over the map and gives up
    /// quietly after 20 tries.
    /// </summary>
    private void ScrollTo(string place)
    {
        for (var tries = 0; tries < 20 && ScreenPointOf(place).Y > 1400; tries++)
        {
            Host.Drag(new Vector2(540, 1200), new Vector2(540, 700), restSeconds: 0.2);
        }
    }

    private void SaveShot(string name)
    {
        // With QEL_SHOTS unset or empty no picture is taken, so a normal run leaves no files
        // behind.
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
        {
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), Host.CapturePng());
        }
    }

    private sealed class OtherScreenRequest : INavigationRequest;

    /// <summary>
    /// An empty screen whose only use is to make the navigation service leave the map.
    /// </summary>
    private sealed class OtherScreen : INavigationRequestHandler<OtherScreenRequest>
    {
        public Task Handle(OtherScreenRequest request, IProgress<float>? progress) => Task.CompletedTask;
    }

    /// <summary>
    /// Keeps the request so that a test can check which tower was passed along, without building
    /// the level selection.
    /// </summary>
    private sealed class TowerScreen(List<INavigationRequest> navigations) : INavigationRequestHandler<TowerLevelSelectionNavigationRequest>
    {
        public Task Handle(TowerLevelSelectionNavigationRequest request, IProgress<float>? progress)
        {
            navigations.Add(request);
            return Task.CompletedTask;
        }
    }
}
