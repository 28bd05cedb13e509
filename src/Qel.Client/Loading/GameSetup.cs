using Qel.Assets.Source.Features.AttackerListWindow;
using Qel.Assets.Source.Features.AttackerListWindow.Navigation;
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.BattleRoster.Navigation;
using Qel.Assets.Source.Features.Bestiary.Navigation;
using Qel.Assets.Source.Features.CargoShip.Navigation;
using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Features.CharacterSelection;
using Qel.Assets.Source.Features.Chat;
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Features.Craft.Navigation;
using Qel.Assets.Source.Features.CurrencyDetails;
using Qel.Assets.Source.Features.CurrencyDetails.Navigation;
using Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;
using Qel.Assets.Source.Features.Dungeon.DungeonDetails;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Events;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.DungeonReportWindow;
using Qel.Assets.Source.Features.Enchanter;
using Qel.Assets.Source.Features.Enchantment.Navigation;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Features.Gifts;
using Qel.Assets.Source.Features.Gifts.Navigation;
using Qel.Assets.Source.Features.Graveyard.Navigation;
using Qel.Assets.Source.Features.Guild.Bosses.Navigation;
using Qel.Assets.Source.Features.Guild.InfoWindow;
using Qel.Assets.Source.Features.Guild.Navigation;
using Qel.Assets.Source.Features.Guild.Screen;
using Qel.Assets.Source.Features.GuildEnrollment;
using Qel.Assets.Source.Features.GuildEnrollment.Navigation;
using Qel.Assets.Source.Features.GuildVaultWindow;
using Qel.Assets.Source.Features.GuildVaultWindow.Navigation;
using Qel.Assets.Source.Features.Leaderboards;
using Qel.Assets.Source.Features.Leaderboards.Navigation;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.Market.Navigation;
using Qel.Assets.Source.Features.Messages;
using Qel.Assets.Source.Features.Messages.Navigation;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.MonsterChallenge.Navigation;
using Qel.Assets.Source.Features.MonsterDetails.Navigation;
using Qel.Assets.Source.Features.NewRank;
using Qel.Assets.Source.Features.NewRank.Navigation;
using Qel.Assets.Source.Features.Notices;
using Qel.Assets.Source.Features.Notices.Navigation;
using Qel.Assets.Source.Features.PlayerNameInputWindow;
using Qel.Assets.Source.Features.PlayerWindow;
using Qel.Assets.Source.Features.PlayerWindow.Navigation;
using Qel.Assets.Source.Features.PvpArena.Navigation;
using Qel.Assets.Source.Features.PvpArena.SeasonEnd;
using Qel.Assets.Source.Features.PvpArena.WinningRewards;
using Qel.Assets.Source.Features.PvpLeagueInfo;
using Qel.Assets.Source.Features.PvpLeagueInfo.Navigation;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Main;
using Qel.Assets.Source.Features.Quests.Missions;
using Qel.Assets.Source.Features.Quests.Navigation;
using Qel.Assets.Source.Features.Quests.Optional;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.Riot.Navigation;
using Qel.Assets.Source.Features.ServerSelection;
using Qel.Assets.Source.Features.Shop;
using Qel.Assets.Source.Features.Shop.Details;
using Qel.Assets.Source.Features.Shop.Navigation;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Features.ShopOfferUpsell;
using Qel.Assets.Source.Features.SimpleRewardList;
using Qel.Assets.Source.Features.SimpleRewardList.Navigation;
using Qel.Assets.Source.Features.SkyMap.Navigation;
using Qel.Assets.Source.Features.StashWindow;
using Qel.Assets.Source.Features.StashWindow.Navigation;
using Qel.Assets.Source.Features.SystemMessages;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Features.Tower.Navigation;
using Qel.Assets.Source.Features.Town.Navigation;
using Qel.Assets.Source.Features.Tutorial.Hints;
using Qel.Assets.Source.Features.Tutorial.Targets;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Features.WorldMap;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Repositories;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.AppBackend;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Authentication;
using Qel.Assets.Source.Services.Debug;
using Qel.Assets.Source.Services.Device;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Bosses;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Bundles;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.RemoteConfig;
using Qel.Assets.Source.Services.Repository;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.Settings;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Assets.Source.Services.User.Payload;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Bundles;
using Qel.Engine.Platform;

namespace Qel.Assets.Source;

/// <summary>
/// Wires the services to one another once every binding exists, then starts loading. Its tables decide which screen opens for
/// which request, which data model fills which repository and which service hears which server event: a feature adds its rows,
/// in the order given.
/// </summary>
public sealed class GameSetup(
    ILogService logService,
    ILogSettings logSettings,
    IGameLoader gameLoader,
    ISpriteAtlasResolvingService spriteAtlasResolvingService,
    IApiService apiService,
    IRealtimeEventService realtimeEventService,
    IAuthenticationApiMiddleware authenticationApiMiddleware,
    IRepositoryDataResolver repositoryDataResolver,
    IJsonService jsonService,
    INavigationService navigationService,
    INavigationRequestHandlerFactory navigationRequestHandlerFactory,
    IServerProfileSelectionService serverProfileSelectionService,
    ILocalizationControllerFactoryMiddleware localizationControllerFactoryMiddleware,
    IAudioControllerFactoryMiddleware audioControllerFactoryMiddleware,
    ITutorialTargetControllerFactoryMiddleware tutorialTargetControllerFactoryMiddleware,
    ITutorialHintControllerFactoryMiddleware tutorialHintControllerFactoryMiddleware,
    IControllerFactory controllerFactory,
    IDeviceService deviceService,
    ISettingsService settingsService,
    IUIAssetResolver uiAssetResolver,
    IViewControllerFactoryCollection viewControllerFactoryCollection,
    IViewControllerResolverCollection viewControllerResolverCollection,
    IAppBackendService appBackendService,
    IRemoteConfigService remoteConfigService,
    IStoreReviewService storeReviewService,
    IAssetBundleVariantResolverProvider assetBundleVariantResolverProvider,
    IAssetBundleVariantResolver defaultVariantResolver,
    IUIBundleVariantResolver uiBundleVariantResolver,
    ILocalizationBundleVariantResolver localizationBundleVariantResolver,
    IUnitAnimatorBundleVariantResolver unitAnimatorBundleVariantResolver,
    ILocationBackgroundBundleVariantResolver locationBackgroundBundleVariantResolver,
    IWorldMapAssetBundleVariantResolver worldMapAssetBundleVariantResolver,
    IDebugService debugService,
    IDungeonService dungeonService,
    ISystemMessageService systemMessageService,
    IChatService chatService,
    IQuestService questService,
    IGuildService guildService,
    IGuildBossService guildBossService,
    IShopPresentationService shopPresentationService,
    StartupFailureScreen startupFailureScreen,
    ICollectorHold collectorHold,
    GameEngine engine,
    ApplicationInfo application)
    : IInitializable, IDisposable
{
    public void Initialize()
    {
        SetupServices();
        GetProfileAndStart().FireAndForget();
    }

    public void Dispose()
    {
        RemoveEventListeners();
        RemoveApiMiddleware();
    }

    internal void SetupServices()
    {
        SetupLogging();
        SetupDebugging();
        SetupDeviceService();
        SetupScreenSleepMode();
        SetupAppBackend();
        SetupAssetBundleResolver();
        SetupNavigation();
        SetupSpriteAtlas();
        SetupRepositories();
        SetupControllerMiddleware();
        AddApiMiddleware();
        SetupRealtimeEventListeners();
        SetupStoreReview();
        SetupMvc();
        SetupViewControllerFactories();
        SetupViewControllerResolvers();
        ApplySettings();
    }

    /// <summary>
    /// Until the loader's own assets are up nothing else can tell the player that starting failed, so this says it, with a retry and a
    /// way out. Later failures show on the loader. However the start ends (the map, a failure, the server's message), the
    /// collector runs again after it.
    /// </summary>
    private async Task GetProfileAndStart()
    {
        try
        {
            await Start();
        }
        finally
        {
            collectorHold.End();
        }
    }

    private async Task Start()
    {
        try
        {
            await gameLoader.Preload();
        }
        catch (Exception exception)
        {
            ShowStartupFailure(exception);
            return;
        }

        try
        {
            await serverProfileSelectionService.SelectServerProfile();
        }
        catch (Exception exception)
        {
            // The loader's own screen came up, so it tells the player, in their language.
            try
            {
                await gameLoader.ShowStartFailure(exception);
            }
            catch (Exception screenFailure)
            {
                ShowStartupFailure(screenFailure);
            }

            return;
        }

        try
        {
            await gameLoader.LoadGame();
        }
        catch (Exception exception)
        {
            // Loading reports its own failures on the loader screen; this one left no loader screen to report it.
            ShowStartupFailure(exception);
        }
    }

    private void ShowStartupFailure(Exception exception)
    {
        logService.LogError(exception, "Failed to start the game: " + exception.Message);
        startupFailureScreen.Show(exception);
    }

    private void SetupLogging() => logSettings.GlobalLogLevel = application.IsDevelopmentBuild ? LogLevel.Info : LogLevel.Warning;

    private void SetupDebugging() => debugService.Setup();

    private void SetupDeviceService()
    {
        deviceService.Setup();
        deviceService.BackButtonPressed += OnBackButtonPressed;
    }

    private void SetupScreenSleepMode() => engine.Device.SleepTimeout = Device.NeverSleep;

    // Loading does not wait for the remote services.
    private void SetupAppBackend() => StartAppBackend().FireAndForget();

    private async Task StartAppBackend()
    {
        await appBackendService.Setup();
        await remoteConfigService.Setup();
    }

    /// <summary>Which variant a device downloads and loads, by bundle category.</summary>
    private void SetupAssetBundleResolver()
    {
        assetBundleVariantResolverProvider.SetDefaultVariantResolver(defaultVariantResolver);
        assetBundleVariantResolverProvider.AddVariantResolver("main_ui", uiBundleVariantResolver);
        assetBundleVariantResolverProvider.AddVariantResolver("localization", localizationBundleVariantResolver);
        assetBundleVariantResolverProvider.AddVariantResolver(UnitAnimatorAssetResolver.BundleCategory, unitAnimatorBundleVariantResolver);
        assetBundleVariantResolverProvider.AddVariantResolver(LocationBackgroundBundleVariantResolver.BundleCategory, locationBackgroundBundleVariantResolver);
        assetBundleVariantResolverProvider.AddVariantResolver(WorldMapAssetBundleVariantResolver.BundleCategory, worldMapAssetBundleVariantResolver);
        assetBundleVariantResolverProvider.AddVariantResolver("dialogue", localizationBundleVariantResolver);
        assetBundleVariantResolverProvider.AddVariantResolver("cinematic", localizationBundleVariantResolver);
        assetBundleVariantResolverProvider.AddVariantResolver("language_dependencies", localizationBundleVariantResolver);
    }

    /// <summary>
    /// The screen that opens for each request, in registration order. A stateful handler gets its state back when its screen is
    /// shown again.
    /// </summary>
    private void SetupNavigation()
    {
        navigationService.ShouldLogNavigationPerformance = application.IsDevelopmentBuild;
        HandleStateful<WorldMapNavigationRequest, WorldMapState, IWorldMapNavigationRequestHandler>();
        Handle<TowerLevelSelectionNavigationRequest, ITowerLevelSelectionNavigationRequestHandler>();
        HandleStateful<TowerBattleRosterNavigationRequest, BattleRosterNavigationState, ITowerBattleRosterNavigationRequestHandler>();
        HandleStateful<DungeonBattleRosterNavigationRequest, DungeonBattleRosterNavigationState, IDungeonBattleRosterNavigationRequestHandler>();
        Handle<SkyMapNavigationRequest, ISkyMapNavigationRequestHandler>();
        Handle<TownNavigationRequest, ITownNavigationRequestHandler>();
        Handle<MarketNavigationRequest, IMarketNavigationRequestHandler>();
        Handle<CraftNavigationRequest, ICraftNavigationRequestHandler>();
        Handle<PlayerWindowNavigationRequest, IPlayerWindowNavigationRequestHandler>();
        Handle<PlayerNameInputWindowNavigationRequest, IPlayerNameInputWindowNavigationRequestHandler>();
        Handle<MonsterDetailsNavigationRequest, IMonsterDetailsNavigationRequestHandler>();
        Handle<BestiaryNavigationRequestDungeon, IBestiaryNavigationRequestHandler>();
        HandleStateful<CharacterDetailsNavigationRequest, CharacterDetailsNavigationState, ICharacterDetailsNavigationRequestHandler>();
        HandleStateful<CharacterListNavigationRequest, CharacterListNavigationState, ICharacterListNavigationRequestHandler>();
        Handle<CharacterShardSelectionNavigationRequest, ICharacterShardSelectionNavigationRequestHandler>();
        HandleStateful<BattleNavigationRequest, BattleNavigationState, IBattleNavigationRequestHandler>();
        Handle<DungeonBattleNavigationRequest, IDungeonBattleNavigationRequestHandler>();
        Handle<StashWindowNavigationRequest, IStashWindowNavigationRequestHandler>();
        HandleStateful<MessagesWindowNavigationRequest, MessagesWindowNavigationState, IMessagesWindowNavigationRequestHandler>();
        Handle<MainQuestWindowNavigationRequest, IMainQuestWindowNavigationRequestHandler>();
        HandleStateful<OptionalQuestWindowNavigationRequest, OptionalQuestWindowNavigationState, IOptionalQuestWindowNavigationRequestHandler>();
        Handle<MissionWindowNavigationRequest, IMissionWindowNavigationRequestHandler>();
        HandleStateful<GuildEnrollmentViewNavigationRequest, GuildEnrollmentViewNavigationState, IGuildEnrollmentViewNavigationRequestHandler>();
        HandleStateful<GuildViewNavigationRequest, GuildViewNavigationState, IGuildViewNavigationRequestHandler>();
        Handle<GuildInfoWindowNavigationRequest, IGuildInfoWindowNavigationRequestHandler>();
        Handle<GuildVaultWindowNavigationRequest, IGuildVaultWindowNavigationRequestHandler>();
        HandleStateful<RiotBattleRosterNavigationRequest, BattleRosterNavigationState, IRiotBattleRosterNavigationRequestHandler>();
        HandleStateful<GuildBossBattleRosterNavigationRequest, BattleRosterNavigationState, IGuildBossBattleRosterNavigationRequestHandler>();
        Handle<AttackerListWindowNavigationRequest, IAttackerListWindowNavigationRequestHandler>();
        Handle<DungeonReportWindowNavigationRequest, IDungeonReportWindowNavigationRequestHandler>();
        Handle<DungeonDetailsWindowNavigationRequest, IDungeonDetailsWindowNavigationRequestHandler>();
        Handle<EnchanterNavigationRequest, IEnchanterNavigationRequestHandler>();
        Handle<CargoShipNavigationRequest, ICargoShipNavigationRequestHandler>();
        Handle<ShopNavigationRequest, IShopNavigationRequestHandler>();
        Handle<ShopOfferDetailsWindowNavigationRequest, IShopOfferDetailsWindowNavigationRequestHandler>();
        Handle<ShopOfferUpsellScreenNavigationRequest, IShopOfferUpsellScreenNavigationRequestHandler>();
        Handle<NewRankScreenNavigationRequest, INewRankScreenNavigationRequestHandler>();
        Handle<PvpArenaNavigationRequest, IPvpArenaNavigationRequestHandler>();
        HandleStateful<PvpBattleRosterNavigationRequest, BattleRosterNavigationState, IPvpBattleRosterNavigationRequestHandler>();
        Handle<PvpWinningRewardsWindowNavigationRequest, IPvpWinningRewardsWindowNavigationRequestHandler>();
        Handle<LeaderboardNavigationRequest, ILeaderboardNavigationRequestHandler>();
        Handle<PvpLeagueInfoWindowNavigationRequest, IPvpLeagueInfoWindowNavigationRequestHandler>();
        Handle<PvpArenaSeasonEndWindowNavigationRequest, IPvpArenaSeasonEndWindowNavigationRequestHandler>();
        Handle<SeasonRewardsListNavigationRequest, ISeasonRewardsListNavigationRequestHandler>();
        HandleCurrencyDetails();
        HandleStateful<MonsterChallengeNavigationRequest, MonsterChallengeNavigationState, IMonsterChallengeNavigationRequestHandler>();
        HandleStateful<MonsterChallengeBattleRosterNavigationRequest, BattleRosterNavigationState, IMonsterChallengeBattleRosterNavigationRequestHandler>();
        HandleStateful<GraveyardNavigationRequest, GraveyardNavigationState, IGraveyardNavigationRequestHandler>();
        HandleStateful<GraveyardBattleRosterNavigationRequest, BattleRosterNavigationState, IGraveyardBattleRosterNavigationRequestHandler>();
        Handle<NoticeWindowNavigationRequest, INoticeWindowNavigationRequestHandler>();
        Handle<ClaimGiftCodeWindowNavigationRequest, IClaimGiftCodeWindowNavigationRequestHandler>();
        Handle<SimpleRewardListWindowNavigationRequest, ISimpleRewardListWindowNavigationRequestHandler>();
    }

    private void SetupSpriteAtlas()
    {
        logService.LogInfo("Installing atlasRequested hook");
        engine.Atlases.AtlasRequested += OnSpriteAtlasRequested;
        engine.Atlases.AtlasRegistered += OnSpriteAtlasRegistered;
    }

    private void SetupRepositories()
    {
        repositoryDataResolver.BindAllRepositories();
        // Read once the loader has checked the content; worked out meanwhile, so that reading them waits for nothing else.
        jsonService.Prepare([.. repositoryDataResolver.ModelTypes, typeof(ServerSettings), typeof(GetGameStateApiResponsePayload)]).FireAndForget();
    }

    private void SetupControllerMiddleware()
    {
        controllerFactory.AddMiddleware(localizationControllerFactoryMiddleware);
        controllerFactory.AddMiddleware(audioControllerFactoryMiddleware);
        controllerFactory.AddMiddleware(tutorialTargetControllerFactoryMiddleware);
        controllerFactory.AddMiddleware(tutorialHintControllerFactoryMiddleware);
    }

    // One middleware signs every request and answers authentication errors.
    private void AddApiMiddleware() => apiService.AddAuthenticationMiddleware(authenticationApiMiddleware);

    /// <summary>
    /// Which service hears which server event. Events wait in the queue until loading lets them through.
    /// </summary>
    private void SetupRealtimeEventListeners()
    {
        Subscribe<DungeonBattleCalculatedEventArgs>(dungeonService.BattleCalculatedEventType, dungeonService);
        Subscribe<DungeonSeasonEndEventData>(dungeonService.DungeonSeasonEndEventType, dungeonService);
        Subscribe<SystemMessagePayload>(systemMessageService.SystemMessageEventType, systemMessageService);
        Subscribe<ChatMessagePayload>(chatService.GlobalChatMessageEventType, chatService);
        Subscribe<GuildChatMessagePayload>(chatService.GuildChatMessageEventType, chatService);
        Subscribe<ChatMessageLikeAddedEventPayload>(chatService.ChatMessageLikeAddedEventType, chatService);
        Subscribe<ChatMessageLikeRemovedEventPayload>(chatService.ChatMessageLikeRemovedEventType, chatService);
        Subscribe<GuildMemberJoinedEventPayload>(guildService.GuildMemberJoinedEventType, guildService);
        Subscribe<GuildMemberLeftEventPayload>(guildService.GuildMemberLeftEventType, guildService);
        Subscribe<NewGuildMemberRequestEventPayload>(guildService.GuildNewMemberRequestEventType, guildService);
        Subscribe<GuildMemberRequestAcceptedEventPayload>(guildService.GuildMemberRequestAcceptedEventType, guildService);
        Subscribe<GuildMemberRequestRejectedEventPayload>(guildService.GuildMemberRequestRejectedEventType, guildService);
        Subscribe<GuildMemberRequestDeletedEventPayload>(guildService.GuildMemberRequestDeletedEventType, guildService);
        Subscribe<GuildMemberKickedEventPayload>(guildService.GuildMemberKickedEventType, guildService);
        Subscribe<GuildMemberRankChangedEventPayload>(guildService.GuildMemberRankChangedEventType, guildService);
        Subscribe<GuildBossBattleEventData>(guildBossService.GuildBossBattleEventType, guildBossService);
        Subscribe<GuildBossPayload>(guildBossService.NewGuildBossEventType, guildBossService);
        Subscribe<GuildBossSeasonStartEventData>(guildBossService.GuildBossSeasonStartEventType, guildBossService);
        Subscribe<GuildBossSeasonEndEventData>(guildBossService.GuildBossSeasonEndEventType, guildBossService);
        Subscribe<TaskProgressUpdatedEventPayload>(questService.TaskProgressUpdatedEventType, questService);
        Subscribe<QuestFinishedEventPayload>(questService.QuestFinishedEventType, questService);
        Subscribe<AvailableShopOffersCreatedEventPayload>(shopPresentationService.AvailableShopOffersCreatedEventType, shopPresentationService);
    }

    private void SetupStoreReview() => storeReviewService.Setup();

    private void SetupMvc() => controllerFactory.AddTemplateResolver(uiAssetResolver);

    private void SetupViewControllerFactories() =>
        viewControllerFactoryCollection.Add<ICharacterSelectionOptionView, ICharacterSelectionOptionViewController>("CharacterSelectionOption");

    private void SetupViewControllerResolvers() =>
        viewControllerResolverCollection.Add<ICharacterSelectionView, ICharacterSelectionViewController>("CharacterSelectionModalWindowCanvas");

    private void ApplySettings() => settingsService.AplyServiceSettings();

    // One window answers both requests, so one handler is registered for each.
    private void HandleCurrencyDetails()
    {
        var handler = navigationRequestHandlerFactory.CreateRequestHandler<ICurrencyDetailsWindowNavigationRequestHandler, CurrencyDetailsWindowNavigationRequest>();
        navigationService.AddNavigationRequestHandler<CurrencyDetailsWindowNavigationRequest, ICurrencyDetailsWindowNavigationRequestHandler>(handler);
        navigationService.AddNavigationRequestHandler<StoreCurrencyDetailsWindowNavigationRequest, ICurrencyDetailsWindowNavigationRequestHandler>(handler);
    }

    /// <summary>Registers the handler that the container makes for a request type.</summary>
    private void Handle<TRequest, THandler>()
        where TRequest : INavigationRequest
        where THandler : INavigationRequestHandler<TRequest> =>
        navigationService.AddNavigationRequestHandler<TRequest, THandler>(navigationRequestHandlerFactory.CreateRequestHandler<THandler, TRequest>());

    private void HandleStateful<TRequest, TState, THandler>()
        where TRequest : INavigationRequest
        where TState : INavigationState
        where THandler : IStatefulNavigationRequestHandler<TRequest, TState> =>
        navigationService.AddStatefulNavigationRequestHandler<TRequest, TState, THandler>(
            navigationRequestHandlerFactory.CreateRequestHandler<THandler, TRequest>());

    private void Subscribe<TEventData>(string eventType, IEventObserver<TEventData> observer)
        where TEventData : IEventData => realtimeEventService.Subscribe(eventType, observer);

    private void OnBackButtonPressed(object? sender, EventArgs args)
    {
        // The developer panel lies over everything, so the key closes it and leaves the screen beneath as it is.
        if (debugService.ClosePanel())
        {
            return;
        }

        // Going back would leave the screen beneath a window that navigation did not open, and leave the window standing.
        if (ModalWindowView.FindTopmost(engine) is { OpenedByNavigation: false } window)
        {
            window.PressBack();
            return;
        }

        if (navigationService.CanNavigateBack())
        {
            navigationService.NavigateBack().FireAndForget();
        }
    }

    private void OnSpriteAtlasRequested(string tag, Action<SpriteAtlas> callback) => DeliverAtlas(tag, callback).FireAndForget();

    private async Task DeliverAtlas(string tag, Action<SpriteAtlas> callback)
    {
        logService.LogInfoFormat("Requesting sprite atlas: {0}", tag);
        SpriteAtlas atlas;
        try
        {
            atlas = await spriteAtlasResolvingService.GetAtlas(tag, null);
        }
        catch
        {
            // Reported as the hook's fault; the next figure or image that needs the atlas asks for it again.
            engine.Atlases.Failed(tag, callback);
            throw;
        }

        logService.LogInfoFormat("Loaded requested sprite atlas: {0}", tag);
        callback(atlas);
    }

    private void OnSpriteAtlasRegistered(SpriteAtlas atlas) => logService.LogInfoFormat("Sprite atlas registered: {0}", atlas.Tag);

    private void RemoveEventListeners()
    {
        engine.Log.Info("Removing atlasRequested hook");
        engine.Atlases.AtlasRequested -= OnSpriteAtlasRequested;
        engine.Atlases.AtlasRegistered -= OnSpriteAtlasRegistered;
        deviceService.BackButtonPressed -= OnBackButtonPressed;
    }

    private void RemoveApiMiddleware()
    {
        apiService.RemoveRequestMiddleware(authenticationApiMiddleware);
        apiService.RemoveErrorMiddleware(authenticationApiMiddleware);
    }
}
