/*
 * Registers the client's app-wide services, screens and start-up steps with Autofac.
 * InstallBindings calls one method per feature, and these record registrations rather than do the
 * features' work. Services, resolvers and factories are shared, while view controllers are
 * transient, apart from the loader screen's. Start-up work is registered from lists of types:
 * setup tables and loader steps under their own class, preload contributions under one common
 * interface. One build callback acts as soon as the container is ready and adds the frame-rate
 * counter in development builds.
 */
using Assets.Source.Features.ClientVersionInfo;
using Autofac;
using Qel.Assets.Source.Components.ProgressBars;
using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.BugReportWindow;
using Qel.Assets.Source.Features.ConnectionIndicator;
using Qel.Assets.Source.Features.DeveloperOptions;
using Qel.Assets.Source.Features.ErrorWindow;
using Qel.Assets.Source.Features.FeaturePreload;
using Qel.Assets.Source.Features.FeaturePreload.Steps;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Features.InputBlocker;
using Qel.Assets.Source.Features.LootBox;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.NewRank;
using Qel.Assets.Source.Features.Notices;
using Qel.Assets.Source.Features.Notices.Window;
using Qel.Assets.Source.Features.Progression;
using Qel.Assets.Source.Features.RankRewards;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Features.ServerSelection;
using Qel.Assets.Source.Features.TopMenu;
using Qel.Assets.Source.Services.Debug;
using Qel.Assets.Source.Services.Debugging;
using Qel.Assets.Source.Services.Device;
using Qel.Assets.Source.Services.Feedback;
using Qel.Assets.Source.Services.Lifetime;
using Qel.Assets.Source.Services.ServerProfile;
using Qel.Assets.Source.Services.Settings;
using Qel.Assets.Source.Services.Templates;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Platform;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Installers;

public sealed class AppInstaller : Installer
{
    /// <summary>
    /// The order of these calls hardly matters, because Autofac resolves dependencies only after
    /// the container is built. It would matter if two of them registered the same service, since
    /// the later registration becomes the default.
    /// </summary>
    public override void InstallBindings(ContainerBuilder container)
    {
        BindAppSetup(container);
        BindGameLoader(container);
        BindClientVersionInfo(container);
        BindServerSelection(container);
        BindDisconnectedScreen(container);
        BindConnectionIndicator(container);
        BindFeaturePreload(container);
        BindSettings(container);
        BindLifetimeService(container);
        BindMenuCanvas(container);
        BindTopMenu(container);
        BindBottomMenu(container);
        BindRewards(container);
        BindNewRankScreen(container);
        BindInputBlocker(container);
        BindProgressBar(container);
        BindNoticeWindow(container);
        BindUserModelResolver(container);
        BindProgressionService(container);
        BindAccelerometer(container);
        BindDebug(container);
        BindFeedback(container);
        BindErrorHandling(container);

        // A desktop has neither store nor app backend; a phone's host replaces these.
        container.RegisterType<LocalStoreReview>().As<IStoreReview>().SingleInstance();
        // The replacement works through Autofac's rule that the last registration of a service is
        // the default, so a host has to register its own versions after this installer has run.
        container.RegisterType<LocalBackendAnalytics>().As<IBackendAnalytics>().SingleInstance();
        container.RegisterType<LocalInstallAttribution>().As<IInstallAttribution>().SingleInstance();
    }

    /// <summary>Made only when the game starts, not for every composition; the container still disposes them.</summary>
    private static void BindAppSetup(ContainerBuilder container)
    {
        // Registered under its own class, as there is no interface for it; whoever needs the
        // screen asks for the class.
        container.BindSingle<StartupFailureScreen, StartupFailureScreen>();
        // Exposed as IInitializable only, so resolving GameSetup by its class would fail; it is
        // reached by asking for the initializables.
        container.RegisterType<GameSetup>().As<IInitializable>().SingleInstance();
        Type[] tables =
        [
            typeof(BundleVariantSetup), typeof(NavigationTable), typeof(SpriteAtlasRequestHook), typeof(ControllerFactorySetup),
            typeof(RealtimeSubscriptions),
        ];
        // RegisterType without As registers a type under its own class. A table added to the list
        // can therefore be injected by its class name, and all users share one instance.
        foreach (var table in tables)
        {
            container.RegisterType(table).SingleInstance();
        }
    }

    private static void BindGameLoader(ContainerBuilder container)
    {
        // Made only when the game starts, like the setup.
        container.RegisterType<GameLoader>().As<IGameLoader>().SingleInstance();
        // The resolver and the factory are shared like the loader, so they serve the same single
        // loader screen.
        container.BindSingle<IGameLoaderAssetResolver, GameLoaderAssetResolver>();
        container.BindSingle<IGameLoaderFactory, GameLoaderFactory>();

        // One loader screen for the composition: the controller factory hands out the same controller every time.
        container.BindSingle<IGameLoaderViewController, GameLoaderViewController>();

        // The loader's steps that stand on their own.
        Type[] steps =
        [
            typeof(LoaderDictionaries), typeof(ClientVersionCheck), typeof(DataModelLoading), typeof(AccessTokenSignIn),
            typeof(RealtimeConnectionWatch), typeof(GameStateSeeding), typeof(PushTokenUpdate), typeof(GameLoadedSteps),
            typeof(LoadingFailureReport),
        ];
        // Like the setup tables, each step is known by its own class, so the code that runs the
        // steps has to name the ones it wants. Adding a type here makes it available but does not
        // make it run.
        foreach (var step in steps)
        {
            container.RegisterType(step).SingleInstance();
        }
    }

    private static void BindClientVersionInfo(ContainerBuilder container)
    {
        container.BindSingle<IClientVersionService, ClientVersionService>();
    }

    private static void BindServerSelection(ContainerBuilder container)
    {
        container.BindSingle<IServerProfileResolver, ServerProfileResolver>();
        container.BindSingle<IServerProfileSelectionService, ServerProfileSelectionService>();
        container.BindSingle<IServerSelectionFactory, ServerSelectionFactory>();
        // Transient, so each opening of the selection gets a fresh controller, while the factory
        // and the chosen profile's services above are shared.
        container.BindTransient<IServerSelectionViewController, ServerSelectionViewController>();
    }

    private static void BindDisconnectedScreen(ContainerBuilder container)
    {
        // The window's controller is made anew for each request, but the factory that hands it out
        // is one shared instance.
        container.BindTransient<IDisconnectedWindowViewController, DisconnectedWindowViewController>();
        container.BindSingle<IDisconnectedWindowFactory, DisconnectedWindowFactory>();
    }

    private static void BindConnectionIndicator(ContainerBuilder container)
    {
        container.BindTransient<IConnectionIndicatorViewController, ConnectionIndicatorViewController>();
        container.BindSingle<IConnectionIndicatorResolver, ConnectionIndicatorResolver>();
    }

    /// <summary>Made only when the game starts, like the setup, with the steps that each feature contributes.</summary>
    private static void BindFeaturePreload(ContainerBuilder container)
    {
        container.RegisterType<FeaturePreloadService>().As<IFeaturePreloadService>().SingleInstance();
        // Registered once under its own class, so those that need the dictionary names get the
        // same instance.
        container.RegisterType<GameDictionaryNames>().SingleInstance();
        // The preload work, one type per area. A new area needs a class that implements
        // IFeaturePreloadContribution and an entry here; the service's registration stays as it
        // is.
        Type[] contributions =
        [
            typeof(UiPreload), typeof(LocalizationPreload), typeof(GameDictionariesPreload), typeof(AudioPreload), typeof(VideoPreload),
            typeof(StatusIconsPreload), typeof(ItemIconsPreload), typeof(GuildEmblemsPreload), typeof(CountryFlagsPreload),
            typeof(SkillIconsPreload), typeof(AvatarsPreload), typeof(PlayerAvatarsPreload),
            typeof(PlayerAvatarFramesPreload), typeof(PvpEmblemsPreload), typeof(RankRewardIconsPreload), typeof(ShopOffersPreload),
            typeof(LootBoxesPreload), typeof(WorldMapPreload), typeof(LocationsPreload), typeof(DungeonIconsPreload), typeof(
                TutorialPreload),
            typeof(ChatPreload), typeof(UnitFiguresPreload), typeof(InAppReviewPreload), typeof(OverlaysPreload), typeof(MainMenuPreload),
        ];
        // All share one interface, so they are meant to be taken as a collection, which Autofac
        // fills with each registration. Asking for a single IFeaturePreloadContribution would give
        // only the last one in the list.
        foreach (var contribution in contributions)
        {
            container.RegisterType(contribution).As<IFeaturePreloadContribution>().SingleInstance();
        }
    }

    private static void BindSettings(ContainerBuilder container)
    {
        container.BindSingle<ISettingsService, SettingsService>();
        container.BindSingle<ILootBoxAnimationSettings, LootBoxAnimationSettings>();
    }

    private static void BindLifetimeService(ContainerBuilder container)
    {
        container.BindComponent<IApplicationLifetimeService, ApplicationLifetimeService>();
    }

    private static void BindMenuCanvas(ContainerBuilder container)
    {
        // The resolver is shared because others reach the current menus through it; the world map,
        // for one, asks it for the bottom menu's height.
        container.BindSingle<IMainMenuResolver, MainManuResolver>();
        container.BindTransient<IMainMenuViewController, MainMenuViewController>();
    }

    private static void BindTopMenu(ContainerBuilder container)
    {
        container.BindTransient<ITopMenuViewController, TopMenuViewController>();
    }

    private static void BindBottomMenu(ContainerBuilder container)
    {
        container.BindTransient<IBottomMenuViewController, BottomMenuViewController>();
    }

    private static void BindRewards(ContainerBuilder container)
    {
        container.BindSingle<IRewardService, RewardService>();
        container.BindSingle<ICollectibleRewardAnimationService, CollectibleRewardAnimationService>();
    }

    private static void BindNewRankScreen(ContainerBuilder container)
    {
        container.BindSingle<IRankRewardAssetResolver, RankRewardAssetResolver>();
        container.BindSingle<INewRankScreenNavigationRequestHandler, NewRankScreenNavigationRequestHandler>();
        container.BindTransient<INewRankScreenViewController, NewRankScreenViewController>();
    }

    private static void BindInputBlocker(ContainerBuilder container)
    {
        container.BindSingle<IInputBlockerResolver, InputBlockerResolver>();
        container.BindTransient<IInputBlockerViewController, InputBlockerViewController>();
    }

    private static void BindProgressBar(ContainerBuilder container)
    {
        container.BindTransient<IGradedProgressBarViewController, GradedProgressBarViewController>();
    }

    private static void BindNoticeWindow(ContainerBuilder container)
    {
        container.BindSingle<INoticeWindowNavigationRequestHandler, NoticeWindowNavigationRequestHandler>();
        // One notice service for the app, so the world map's button and the notice window work
        // from the same notices, while the window and its blocks get a new controller each time.
        container.BindSingle<INoticeService, NoticeService>();
        container.BindTransient<INoticeWindowViewController, NoticeWindowViewController>();
        container.BindTransient<INoticeBlockViewController, NoticeBlockViewController>();
    }

    private static void BindUserModelResolver(ContainerBuilder container)
    {
        // It has to be a single instance: listeners such as the world map subscribe to its
        // UserModelUpdated event, and a second instance would raise its events to nobody.
        container.BindSingle<IUserModelResolver, UserModelResolver>();
    }

    private static void BindProgressionService(ContainerBuilder container)
    {
        // Shared, so the locks drawn on the map's buttons and the check made on a click get their
        // answer from the same service.
        container.BindSingle<IProgressionService, ProgressionService>();
    }

    private static void BindAccelerometer(ContainerBuilder container)
    {
        // The service is a scene component, so a factory makes it: it adds an object named after
        // the class to the engine's entry scene and puts the component on it. SingleInstance
        // covers both interfaces, so the object is added once, on the first resolve. GameEngine
        // has to be registered by then.
        container.Register(
            context => context.Resolve<GameEngine>().EntryScene
                .Add(new SceneObject(nameof(AccelerometerService))).Add<AccelerometerService>())
            .As<IAccelerometerService, IDisposable>()
            .SingleInstance();
    }

    private static void BindDebug(ContainerBuilder container)
    {
        // The frame-rate counter exists in development builds only, from the start of each game.
        container.RegisterBuildCallback(scope =>
        {
            // This runs after the container is built, because the build flag, the engine and the
            // templates have to be resolved first. In other builds nothing is created.
            if (scope.Resolve<ApplicationInfo>().IsDevelopmentBuild)
            {
                var templates = scope.Resolve<ITemplateLibraryService>();
                var counter = scope.Resolve<GameEngine>().EntryScene.Add(SceneObject.CreateRect(nameof(FpsService))).Add<FpsService>();
                // Passed as a delegate, so the counter looks a font up in the template library
                // when it needs one. It is set by hand because the scene creates the component,
                // not the container.
                counter.FindFont = templates.FindFont;
            }
        });
        container.BindSingle<IDebugService, DebugService>();
        // Without SingleInstance each resolve gives a new object. ExternallyOwned means that the
        // container will not dispose it, so whoever asks for the options is responsible for them.
        container.RegisterType<DebugPanelOptions>().AsSelf().ExternallyOwned();
        container.BindTransient<IDeveloperPanelViewController, DeveloperPanelViewController>();
    }

    /// <summary>The feedback service is disposable, so it exists from the start and keeps the log from then on.</summary>
    private static void BindFeedback(ContainerBuilder container)
    {
        container.BindSingle<IFeedbackService, FeedbackService>();
        container.BindSingle<IBugReportWindowResolver, BugReportWindowResolver>();
        container.BindTransient<IBugReportWindowViewController, BugReportWindowViewController>();
        container.BindSingle<Features.InAppReview.IInAppReviewWindowResolver, Features.InAppReview.InAppReviewWindowResolver>();
        container.BindSingle<Features.InAppReview.IInAppReviewService, Features.InAppReview.InAppReviewService>();
        container.BindTransient<Features.InAppReview.IInAppReviewWindowViewController,
            Features.InAppReview.InAppReviewWindowViewController>();
        // A different service from the IStoreReview that InstallBindings binds to
        // LocalStoreReview; replacing one leaves the other as it is.
        container.BindSingle<IStoreReviewService, GooglePlayReviewService>();
    }

    private static void BindErrorHandling(ContainerBuilder container)
    {
        // Bound under its own interface, so the code that wants errors from API calls shown in the
        // window has to ask for this middleware by name.
        container.BindSingle<IErrorWindowApiMiddleware, ErrorWindowApiMiddleware>();
    }
}
