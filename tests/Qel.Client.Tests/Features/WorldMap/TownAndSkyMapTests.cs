/*
 * Runs the town and sky map screens on a test host and drives them by taps, navigation requests
 * and user model updates. Override replaces the bottom menu and the progression service before the
 * screens are resolved, and Prepare then sets up the player, texts, bundles and background that
 * they need. What a tap leads to is not opened: Recorder handlers and the faked progression
 * service add it to lists that the tests compare. The unlocked content is a field, so a test can
 * change it while a screen stands.
 */
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.Enchantment.Navigation;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.Market.Navigation;
using Qel.Assets.Source.Features.Progression;
using Qel.Assets.Source.Features.SkyMap;
using Qel.Assets.Source.Features.SkyMap.Navigation;
using Qel.Assets.Source.Features.Town;
using Qel.Assets.Source.Features.Town.Navigation;
using Qel.Assets.Source.Features.Town.TownObject;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Features.WorldMap.Navigation;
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
using static Qel.Assets.Source.Services.User.ProgressionContentType;

namespace Qel.Client.Tests.Features.WorldMap;

/// <summary>The town and the sky map from the real bundles, with the screens they lead to and the progression stood in for.</summary>
public sealed class TownAndSkyMapTests : ClientTest
{
    /// <summary>
    /// Each entry pairs a request with the name given to the Recorder that took it, such as "map"
    /// or "market".
    /// </summary>
    private readonly List<(INavigationRequest Request, string Mode)> _navigations = [];
    private readonly List<ProgressionContentType> _lockedWindows = [];
    private readonly IUserModel _player = UserModelTests.CreateModel();
    /// <summary>
    /// The flags that the faked progression service treats as open. Market is left out, so its
    /// building starts locked, while Enchantment lets the tavern building lead on.
    /// </summary>
    private ProgressionContentType _unlocked = Town | Enchantment | Craft;
    private IBottomMenuViewController _bottomMenu = null!;

    /// <summary>
    /// Searches the scene's roots on each use and throws unless exactly one of them holds a
    /// TownView.
    /// </summary>
    private TownView TownScreen =>
        Host.Engine.EntryScene.Roots.Select(root => root.SceneObject.Find<TownView>()).OfType<TownView>().Single();

    [Fact]
    public void The_town_locks_what_the_stage_has_not_opened_and_a_locked_building_only_says_why()
    {
        OpenTown();

        // The bottom menu is a recorder, so the toggle that the town selected can be read back
        // from its calls.
        var toggles = CallRecorder.Of(_bottomMenu).CallsTo(nameof(IBottomMenuViewController.SetActiveToggle));
        Assert.Equal(BottomMenuToggleType.Town, toggles.Single()[0]);
        Assert.Equal("town", Get<ILocationBackgroundService>().CurrentLocationKey);
        Assert.True(LockOf(TownScreen.MarketObjectView!));
        Assert.False(LockOf(TownScreen.TavernObjectView!));
        Assert.True(LockOf(TownScreen.CargoShipObjectView!));
        SaveShot("town");

        // A tap on a locked building must ask for the window that explains the lock and must not
        // navigate.
        Tap(TownScreen.MarketObjectView!);
        Assert.Equal([Market], _lockedWindows);
        Assert.Empty(_navigations);

        // The tavern building leads to the enchanter, and the market tap before it has left no
        // request behind.
        Tap(TownScreen.TavernObjectView!);
        Assert.IsType<EnchanterNavigationRequest>(Assert.Single(_navigations).Request);

        // The name plate answers as the building does, as a place's name does on the map.
        Tap(NamePlate(TownScreen.MarketObjectView!));
        Assert.Equal([Market, Market], _lockedWindows);
    }

    [Fact]
    public void Crafts_refresh_the_town_even_while_it_is_hidden_and_a_stage_only_while_it_shows()
    {
        OpenTown();
        // The town is told it is being left, which hides it without destroying it; its views can
        // still be inspected.
        Finish(() => Get<ITownNavigationRequestHandler>().HandleNavigateFrom(null));

        // Opening the market changes only what the progression service answers. The lock icon
        // stays as it was until the town refreshes, and a stage update does not cause that while
        // the town is hidden.
        _unlocked |= Market;
        Get<IUserModelResolver>().UpdateUserModel(_player, UserModelUpdate.Stage);
        Assert.True(LockOf(TownScreen.MarketObjectView!));

        // The crafts update refreshes the whole town even now, so the lock picks up the market
        // flag set earlier.
        Get<IUserModelResolver>().UpdateUserModel(_player, UserModelUpdate.ActiveCrafts);
        Assert.False(LockOf(TownScreen.MarketObjectView!));
        Assert.False(TownScreen.MarketObjectView!.NotificationIndicator!.ActiveSelf);
    }

    [Fact]
    public void The_sky_map_is_made_once_and_its_button_goes_home_with_a_fresh_stack()
    {
        // The sky map uses its real handler, while the two screens around it are recorders, so the
        // navigation service can go through them without building their views.
        Prepare();
        var navigation = Get<INavigationService>();
        navigation.AddNavigationRequestHandler<SkyMapNavigationRequest, ISkyMapNavigationRequestHandler>(
            Get<ISkyMapNavigationRequestHandler>());
        navigation.AddNavigationRequestHandler<WorldMapNavigationRequest, Recorder<WorldMapNavigationRequest>>(
            new Recorder<WorldMapNavigationRequest>(_navigations, "map"));
        navigation.AddNavigationRequestHandler<MarketNavigationRequest, Recorder<MarketNavigationRequest>>(
            new Recorder<MarketNavigationRequest>(_navigations, "market"));

        // Going to the market and back shows the sky map twice, and the search below must still
        // find a single view of it.
        Finish(() => navigation.Navigate(new SkyMapNavigationRequest(), NavigationMode.ResetStack));
        Finish(() => navigation.Navigate(new MarketNavigationRequest()));
        Finish(() => navigation.NavigateBack());
        Until(() => Get<ILocationBackgroundService>().BackgroundImageVisible);
        Host.Pass(1.2);
        Assert.Equal("sky_map", Get<ILocationBackgroundService>().CurrentLocationKey);
        var screen = Assert.Single(Host.Engine.EntryScene.Roots, root => root.SceneObject.Find<SkyMapView>() is not null);
        SaveShot("sky-map");

        Tap(screen.SceneObject.Find<SkyMapView>()!.WorldMapButton!.SceneObject);
        Assert.Equal("map", _navigations[^1].Mode);
        // The button resets the stack, so there is no screen left to go back to from the world
        // map.
        Assert.Equal(0, navigation.NavigationStackSize);
    }

    protected override ApplicationInfo Configure(ApplicationInfo application) =>
        application with { ShippedFilesPath = BuiltContent.ShippedFiles };

    protected override void Override(ContainerBuilder container)
    {
        // Autofac hands the registered resolver to the decorator, so each consumer gets the
        // shipped files without knowing it.
        container.RegisterDecorator<ShippedBundles, IAssetBundleResolver>();
        _bottomMenu = CallRecorder.Create<IBottomMenuViewController>();
        container.RegisterInstance(Fake.Create<IMainMenuResolver>((nameof(IMainMenuResolver.GetBottomMenu), _ => _bottomMenu)));
        // Content is locked unless all the requested flags are open. With Town, Enchantment and
        // Craft open, Market gives 0 after the mask, which differs from Market, so it is locked.
        container.RegisterInstance(Fake.Create<IProgressionService>(
            (nameof(IProgressionService.CheckContentTypeLocked),
                args => (_unlocked & (ProgressionContentType)args![0]!) != (ProgressionContentType)args[0]!),
            (nameof(IProgressionService.ShowContentLockedWindow), args => Recorded(_lockedWindows, (ProgressionContentType)args![0]!))));
    }

    /// <summary>
    /// Returns a finished task so that the faked service method can be awaited and the caller goes
    /// on at once.
    /// </summary>
    private static Task Recorded<T>(List<T> list, T item)
    {
        list.Add(item);
        return Task.CompletedTask;
    }

    private static bool LockOf(TownObjectView building) => building.LockIcon!.ActiveSelf;

    /// <summary>
    /// Throws unless the building has exactly one direct child called "Name", so a change in the
    /// bundle's layout shows up here.
    /// </summary>
    private static Qel.Engine.Scenes.SceneObject NamePlate(TownObjectView building) =>
        building.Transform.Children.Select(child => child.SceneObject).Single(child => child.Name == "Name");

    private void Tap(TownObjectView building) => Tap(building.Button!.Image!.SceneObject);

    private void Tap(Qel.Engine.Scenes.SceneObject target)
    {
        // Prefers the target's own image and falls back to the first one beneath it, since a name
        // plate may hold its image in a child.
        var image = target.Find<Qel.Engine.UI.Image>() ?? target.FindInChildren<Qel.Engine.UI.Image>().First();
        // The tap goes through the camera and the host's input, not straight to a handler, so
        // something covering the image would be noticed. The extra step lets the tap take effect
        // before the test looks.
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(image.WorldBounds.Center, 0)));
        Host.Step();
    }

    private void OpenTown()
    {
        Prepare();
        var navigation = Get<INavigationService>();
        navigation.AddNavigationRequestHandler<EnchanterNavigationRequest, Recorder<EnchanterNavigationRequest>>(
            new Recorder<EnchanterNavigationRequest>(_navigations, "enchanter"));
        // The town's handler is called directly and not through the navigation service, so opening
        // the town adds nothing to the recorded navigations.
        Finish(() => Get<ITownNavigationRequestHandler>().Handle(new TownNavigationRequest(), null));
        // Waits for the background image and then lets more time pass, so that the checks and the
        // picture see a settled screen.
        Until(() => Get<ILocationBackgroundService>().BackgroundImageVisible);
        Host.Pass(1.2);
    }

    /// <summary>
    /// Must run before a screen is opened. Each preload is awaited before the next begins, and the
    /// atlas tag is bound to its resolver before the atlases are preloaded; keep that order when
    /// adding steps.
    /// </summary>
    private void Prepare()
    {
        Get<IUserModelResolver>().Setup(_player);
        Get<IServerSettingsService>().SetSettings(new ServerSettings());
        Get<IControllerFactory>().AddMiddleware(Get<ILocalizationControllerFactoryMiddleware>());
        BuiltContent.AddDictionary(Get<ILocalizationService>());
        var ui = Get<IUIAssetResolver>();
        Finish(async () =>
        {
            await ui.PreloadBundles(null);
            await Get<IGameAudioBankResolver>().PreloadGameAudioBundles(null);
            await Get<IGameAudioBankResolver>().PreloadAudioBanks(null);
            await Get<ILocationBackgroundAssetResolver>().PreloadLocationBackgroundBundle();
            Get<ISpriteAtlasResolvingService>().BindAtlasResolver(ui.MainUiAtlasTag, ui);
            await ui.PreloadMainUiSpriteAtlases(null);
            await Get<ILocationBackgroundService>().Setup();
        });
    }

    private void SaveShot(string name)
    {
        // Pictures are written only when QEL_SHOTS names a folder, which must already exist; a
        // picture with the same name is overwritten. Without it the tests run the same and write
        // nothing.
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
        {
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), Host.CapturePng());
        }
    }

    /// <summary>
    /// Takes the place of a screen: it notes the request under its name and finishes at once, so
    /// navigation completes without a view.
    /// </summary>
    private sealed class Recorder<TRequest>(
        List<(INavigationRequest, string)> navigations, string name) : INavigationRequestHandler<TRequest>
        where TRequest : INavigationRequest
    {
        public Task Handle(TRequest request, IProgress<float>? progress)
        {
            navigations.Add((request, name));
            return Task.CompletedTask;
        }
    }
}
