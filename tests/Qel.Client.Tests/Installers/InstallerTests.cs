/*
 * Holds the game's Autofac bindings to written tables: which installers exist, which contracts
 * each one binds and in what order, which contracts are transient and which the container drives.
 * The checks get their facts from Registrations, which runs one installer alone on a fresh builder
 * and records the contract names and the sharing of each registration. Two small helpers flatten
 * that record into a list or a set for the tests that need only names. Most mismatches are
 * gathered as lines of text before the assertion, so that one run shows them together.
 */
using Assets.Source.Installers;
using Autofac;
using Autofac.Core;
using Qel.Assets.Source.Installers;
using Qel.Engine;

namespace Qel.Client.Tests.Installers;

/// <summary>
/// Unlike the binding tests, this class does not derive from ClientTest and resolves no service
/// itself; it only reads registrations. A new contract goes into its installer's list at the place
/// where it is bound. If it is transient without being a view controller, or a view controller that
/// is single, it also goes into the matching exception list, and if it is bound with a lifecycle
/// interface, into Driven. Types are matched by their simple names, so renaming an interface or an
/// installer means changing the strings here. A bound contract that is in no list is passed over.
/// </summary>
public sealed class InstallerTests
{
    // Each installer with the contracts it alone binds. The action animator is found through its binding record.
    private static readonly Dictionary<string, string[]> Contracts = new()
    {
        ["LogInstaller"] = ["ILogSettings", "ILogService"],
        ["JsonInstaller"] = ["IJsonService"],
        ["MvcInstaller"] = ["IControllerFactory", "IViewControllerFactoryCollection", "IViewControllerResolverCollection", "IViewCreator"],
        ["NavigationInstaller"] = ["INavigationRequestHandlerFactory", "INavigationService", "NavigationScope"],
        ["ThreadingInstaller"] = ["IThreadingService"],
        ["TimeInstaller"] = ["ITimerFactory", "ITimer"],
        ["RoutineServiceInstaller"] = ["IRoutineService"],
        ["PlayerPrefsInstaller"] = ["IPlayerPrefsService"],
        ["DeviceServiceInstaller"] = ["IDeviceService"],
        ["ApiServiceInstaller"] = ["IHttpService", "IApiService"],
        ["AuthenticationServiceInstaller"] = ["IAuthenticationService", "ITokenStorage", "IAuthenticationStrategyResolver",
            "IAuthenticationApiMiddleware", "IAuthenticationStrategy"],
        ["GooglePlaySignInInstaller"] = ["IGooglePlaySignInService"],
        ["GameCenterInstaller"] = [],
        ["RealtimeConnectionInstaller"] = ["IWebsocketServiceFactory", "IRealtimeConnectionService", "IRealtimeEventService"],
        ["RepositoryInstaller"] = ["IRepositoryDataResolver", "IDataModelService", "IServerSettingsService", "IServerSettingsResolver",
            "ICharacterClassRepository", "IMonsterClassRepository", "IMonsterRepository", "ISkillRepository", "IDungeonRepository",
            "ITowerRepository", "IStageRepository", "IItemBaseRepository", "IItemPropertyBaseRepository", "IStoreItemRepository",
            "ICharacterExperienceRepository", "IGuildExperienceRepository", "IQuestRepository", "IPvpLeagueRepository",
            "IEnchantmentCostRepository",
            "IShipmentOrderRepository", "IShopOfferRepository", "IBattleModifierRepository", "IRefineLevelCostRepository",
            "IMonsterChallengeLevelRepository", "IGraveyardLevelRepository", "IGuildBossEventRepository",
            "IGuildBossSeasonRewardsRepository",
            "IDungeonSeasonRewardsRepository"],
        ["AssetBundleResolverInstaller"] = ["IAssetBundleVariantResolverProvider", "ISceneResolver", "IAssetBundleResolver"],
        ["AssetBundleFacadeCacheInstaller"] = ["IAssetBundleFacadeCache"],
        ["ContentUpdateInstaller"] = ["IAssetBundleListService", "IAssetBundleUpdateService", "IContentUpdateService"],
        ["UIAssetResolverInstaller"] = ["IUIAssetResolver", "IUIBundleVariantResolver", "IAssetBundleVariantResolver"],
        ["SpriteAtlasInstaller"] = ["ISpriteAtlasResolvingService"],
        ["AppBackendInstaller"] = ["IAppBackendService", "IRemoteConfigService"],
        ["GameRestartInstaller"] = ["IGameRestartService"],
        ["AnalyticsInstaller"] = ["IAnalyticsService", "ISessionService", "IDevicePerformanceAnalyticsTracker"],
        ["AnimationInstaller"] = ["ActionAnimatorBinding", "IActAnimator", "ISkillAnimator", "IStatusAnimator"],
        ["AppInstaller"] = ["IInitializable", "IGameLoader", "IGameLoaderAssetResolver", "IGameLoaderFactory", "IGameLoaderViewController",
            "IClientVersionService", "IServerProfileResolver", "IServerProfileSelectionService", "IServerSelectionFactory",
            "IServerSelectionViewController", "IDisconnectedWindowViewController", "IDisconnectedWindowFactory",
            "IConnectionIndicatorViewController", "IConnectionIndicatorResolver", "IFeaturePreloadService", "GameDictionaryNames",
            "IFeaturePreloadContribution", "ISettingsService",
            "ILootBoxAnimationSettings", "IApplicationLifetimeService", "IMainMenuResolver", "IMainMenuViewController",
            "ITopMenuViewController",
            "IBottomMenuViewController", "IRewardService", "ICollectibleRewardAnimationService", "IRankRewardAssetResolver",
            "INewRankScreenNavigationRequestHandler", "INewRankScreenViewController", "IInputBlockerResolver",
            "IInputBlockerViewController",
            "IGradedProgressBarViewController", "INoticeWindowNavigationRequestHandler", "INoticeService", "INoticeWindowViewController",
            "INoticeBlockViewController", "IUserModelResolver", "IProgressionService", "IAccelerometerService", "IDebugService",
            "IFeedbackService",
            "IBugReportWindowResolver", "IBugReportWindowViewController", "IInAppReviewWindowResolver", "IInAppReviewService",
            "IInAppReviewWindowViewController", "IStoreReviewService", "IErrorWindowApiMiddleware"],
        ["AscensionLevelDetailsWindowInstaller"] = ["IAscensionLevelDetailsWindowResolver", "IAscensionLevelDetailsWindowViewController"],
        ["AudioInstaller"] = ["IAudioControllerFactoryMiddleware", "IAudioService", "IGameAudioBankResolver", "IGameMusicService"],
        ["BattleInstaller"] = ["IBattleNavigationRequestHandler", "IBattleResolver", "IBattleStartService", "IBattleViewController",
            "IBattleResultScreenFactory", "IBattleResultScreenResolver", "IBattleResultScreenViewController", "ICharacterRewardItemFactory",
            "ICharacterRewardItemViewController", "IBattleTitleFactory", "ITowerBattleTitleViewController",
            "IGraveyardBattleTitleViewController",
            "IGuildBossBattleTitleViewController", "IBattleEventTrackingService", "IBattleModifierAssetResolver",
            "ISingleBattleRosterResolver",
            "ISingleBattleRosterViewController", "IBattlePowerService"],
        ["BattlePlayerInstaller"] = ["IBattlePlayerViewController", "IBattleUnitFactory", "IBattlePlayerFactory", "IBattleProcessor",
            "IBattleActionDispatcher", "IBattleActDispatcher", "IActAnimatorFactory", "IActionAnimatorFactory", "ISkillAnimatorResolver",
            "IStatusAnimatorResolver", "ISkillAnimatorSettingsAssetResolver", "IVisualEffectAssetResolver", "IUnitAnimatorAssetResolver",
            "IUnitAnimatorPool", "IVisualEffectsController", "IUnitAnimatorBundleVariantResolver", "IBattleFormationFactory",
            "IBattleFormationViewController", "IBattleUnitViewController", "IHpBarViewController", "ICountdownBarViewController",
            "IStatusContainerViewController"],
        ["BattleRosterInstaller"] = ["IBattleRosterFactory", "IBattleRosterViewController", "IRosterFormationFactory",
            "IRosterFormationViewController", "IRosterFormationSlotFactory", "IRosterFormationSlotViewController", "IRosterUnitFactory",
            "IRosterUnitViewController", "ICharacterSelectionPanelFactory", "ICharacterSelectionPanelViewController",
            "ICharacterAvatarDragContainerFactory", "ICharacterAvatarDragContainerViewController"],
        ["BestiaryInstaller"] = ["IEnemyFormationFactory", "IEnemyFormationViewController", "IMonsterInfoViewController",
            "IBestiaryViewController",
            "IBestiaryNavigationRequestHandler"],
        ["CargoShipInstaller"] = ["ICargoShipNavigationRequestHandler", "ICargoShipViewController", "ICargoShipService",
            "ICargoShipItemViewController"],
        ["CharacterInstaller"] = ["ICharacterAvatarAssetResolver", "ICharacterAvatarFactory", "ICharacterAvatarViewController",
            "ICharacterService",
            "ICharacterStatsPanelViewController", "ICharacterStatsPanelGroupViewController", "IMonsterStatsPanelViewController",
            "IStatRowViewController", "IDefenseElementIconViewController", "IDefenseElementIconFactory",
            "ICharacterDetailsNavigationRequestHandler",
            "ICharacterDetailsViewController", "ICharacterLocationResolver", "ICharacterElixirService", "ICharacterProgressionService",
            "ICharacterListNavigationRequestHandler",
            "ICharacterListViewController", "ICharacterSelectionOptionViewController", "ICharacterSelectionViewController",
            "ICharacterShardSelectionViewController", "ICharacterShardSelectionNavigationRequestHandler", "ICharacterShardAssetResolver"],
        ["ChatInstaller"] = ["IChatService", "IChatTextFormattingService", "IChatPresentationService", "IChatMessageControllerFactory",
            "IExpandedChatResolver", "IExpandedChatViewController", "IChatMessageListViewController",
            "IChatPlayerTextMessageViewController",
            "IChatEventMessageViewController", "ICollapsedChatViewController"],
        ["CinematicInstaller"] = ["IVideoAssetResolver", "IVideoPlayerResolver", "IVideoPlayerViewController"],
        ["ConfirmationWindowInstaller"] = ["IConfirmationWindowFactory", "IConfirmationWindowResolver", "IConfirmationWindowViewController",
            "IPurchaseConfirmationService"],
        ["CountryInstaller"] = ["ICountryFlagAssetResolver", "ICountrySelectionWindowResolver", "ICountryFlagButtonFactory",
            "ICountryRegionGroupFactory", "ICountryRegionGroupViewController", "ICountrySelectionWindowViewController"],
        ["CraftInstaller"] = ["ICraftNavigationRequestHandler", "ICraftViewController", "ICraftProgressViewController", "ICraftService",
            "ISmeltItemService", "IBreakItemService", "IOpenBoxItemService", "IRefineItemService", "IEnchanterNavigationRequestHandler",
            "IEnchanterViewController", "IEnchantmentViewController", "IEnchantmentService", "ITranscendViewController",
            "ITranscendService"],
        ["CurrencyListWindowInstaller"] = ["ICurrencyListWindowViewController", "ICurrencyListWindowResolver",
            "ICurrencyLocalizationService",
            "ICurrencyDetailsWindowViewController", "ICurrencyDetailsWindowNavigationRequestHandler"],
        ["DungeonInstaller"] = ["IDungeonBattleRosterNavigationRequestHandler", "IDungeonBattleRosterViewController",
            "IDungeonProgressBarViewController", "IDungeonSettingsViewController", "IDungeonSettingsButtonViewController",
            "IDungeonExpProgressBarViewController", "IDungeonDetailsWindowNavigationRequestHandler", "IDungeonDetailsWindowViewController",
            "IDungeonLevelListItemViewController", "IDungeonBattleViewController", "IDungeonBattleUnderlayViewController",
            "IDungeonBattleNavigationRequestHandler", "IDungeonService", "IDungeonNavigationService", "IDungeonIconFactory",
            "IDungeonDifficultyIconAssetResolver", "IDungeonBonusIconAssetResolver"],
        ["GraveyardInstaller"] = ["IGraveyardNavigationRequestHandler", "IGraveyardBattleRosterNavigationRequestHandler",
            "IGraveyardViewController",
            "IGraveyardLevelListItemViewController", "IGraveyardCountdownTimerBarViewController", "IGraveyardService"],
        ["GuildInstaller"] = ["IGuildService", "IGuildBossService", "IGuildFlagFactory", "IGuildFlagViewController",
            "IGuildEnrollmentViewNavigationRequestHandler", "IGuildViewNavigationRequestHandler",
            "IGuildBossBattleRosterNavigationRequestHandler",
            "IGuildEnrollmentViewFactory", "IGuildViewFactory", "IGuildListItemFactory", "IGuildListResolver",
            "IGuildEnrollmentViewController",
            "IGuildCreationViewController", "IGuildViewController", "IGuildVaultsViewController", "IGuildInformationViewController",
            "IGuildBossesViewController", "IGuildListViewController", "IGuildListItemViewController", "IGuildVaultCardViewController",
            "IGuildBossesListItemViewController", "IGuildBossCountdownTimerBarViewController",
            "IAttackerListWindowNavigationRequestHandler",
            "IAttackerListWindowViewController", "IGuildEmblemAssetResolver", "IGuildInfoWindowNavigationRequestHandler",
            "IGuildMemberListItemFactory", "IGuildRequestListItemFactory", "IGuildInfoWindowViewController",
            "IGuildMemberListItemViewController",
            "IGuildMemberListViewController", "IGuildRequestListItemViewController", "IGuildRequestListViewController",
            "IGuildVaultWindowFactory",
            "IGuildVaultWindowViewController", "IGuildVaultWindowNavigationRequestHandler", "IGuardianSoulListItemFactory",
            "IGuardianSoulListItemViewController", "IRiotBattleRosterNavigationRequestHandler"],
        ["ItemDetailsWindowInstaller"] = ["IItemDetailsWindowResolver", "IItemDetailsWindowViewController", "IItemLockService",
            "IItemInfoViewController"],
        ["ItemInstaller"] = ["IItemIconAssetResolver", "IItemIconFactory", "IItemIconViewController", "ICurrencyItemIconViewController",
            "IItemCollectionFactory", "IItemPropertyService", "IEquipmentService", "ICurrencyIconAssetResolver", "ILootBoxAssetResolver"],
        ["ItemSelectionWindowInstaller"] = ["IItemSelectionWindowResolver", "IItemSelectionWindowViewController",
            "IItemSelectionOptionViewController", "IItemSetSelectionWindowResolver", "IItemSetSelectionSlotFactory",
            "IItemSetSelectionWindowViewController", "IItemSetSelectionSlotViewController"],
        ["LeaderboardInstaller"] = ["ILeaderboardNavigationRequestHandler", "ILeaderboardViewController", "ILeaderboardService",
            "ILeaderboardListItemViewController",
            "ILeaderboardSelectionToggleViewController", "ISeasonRewardsListNavigationRequestHandler", "ISeasonRewardsListViewController",
            "ISeasonRewardsListItemViewController"],
        ["LocalizationInstaller"] = ["ISystemLanguageResolver", "ILocalizationService", "ILocalizationBundleVariantResolver",
            "ILocalizationAssetResolver", "IViewLocalizationService", "ILocalizationDictionaryFactory", "ILocalizationDictionaryResolver",
            "ILocalizationControllerFactoryMiddleware", "ICharacterClassLocalizationService", "IMonsterClassLocalizationService",
            "IDungeonLocalizationService", "ITowerLocalizationService", "ISkillLocalizationService", "IBattleModifierLocalizationService",
            "IItemLocalizationService", "IQuestLocalizationService", "IItemPropertyBaseLocalizationService",
            "IQuestTaskLocalizationService",
            "IPvpLeagueLocalizationService", "IShopOfferDetailLocalizationService", "ILootBoxGroupLocalizationService",
            "IGiftOptionLocalizationService", "ICountryRegionLocalizationService", "ICountryLocalizationService", "ITextFormattingService",
            "IDateTimeLocalizationService"],
        ["LocationBackgroundInstaller"] = ["ILocationBackgroundService", "IScreenBackdrop", "ITowerLocationKeyResolver",
            "IDungeonLocationKeyResolver",
            "IStashLocationKeyResolver", "ITownLocationKeyResolver", "IMarketLocationKeyResolver", "ICraftLocationKeyResolver",
            "IGuildEnrollmentLocationKeyResolver", "IGuildLocationKeyResolver", "IRiotLocationKeyResolver",
            "IEnchantmentLocationKeyResolver",
            "ICargoShipLocationKeyResolver", "ITranscendLocationKeyResolver", "IShopLocationKeyResolver", "ISkyMapLocationKeyResolver",
            "IPvpArenaLocationKeyResolver", "IMonsterChallengeLocationKeyResolver", "IGraveyardLocationKeyResolver",
            "ILocationBackgroundAssetResolver", "ILocationBackgroundBundleVariantResolver", "ILocationBackgroundViewController"],
        ["MarketInstaller"] = ["IMarketNavigationRequestHandler", "IMarketViewController", "IMarketService",
            "IMarketItemIconContainerViewController"],
        ["MessagesWindowInstaller"] = ["IMessagesWindowNavigationRequestHandler", "ISystemMessageService", "IMessagesWindowFactory",
            "ISystemMessageFactory", "ISystemMessageIconFactory", "IMessagesWindowViewController", "ISystemMessageListViewController",
            "IPrivateMessageListViewController", "ISystemMessageViewController", "IDungeonReportWindowFactory",
            "IDungeonReportWindowNavigationRequestHandler", "IDungeonReportWindowViewController", "IGiftService"],
        ["MonsterChallengeInstaller"] = ["IMonsterChallengeNavigationRequestHandler",
            "IMonsterChallengeBattleRosterNavigationRequestHandler",
            "IMonsterChallengeViewController", "IMonsterChallengeButtonViewController", "ISweepWindowViewController",
            "IMonsterChallengeService",
            "ISweepWindowResolver"],
        ["MonsterInstaller"] = ["IMonsterAvatarAssetResolver", "IMonsterAvatarFactory", "IMonsterAvatarViewController",
            "IMonsterDetailsNavigationRequestHandler", "IMonsterDetailsViewController"],
        ["PlayerInstaller"] = ["IPlayerAvatarAssetResolver", "IPlayerAvatarFrameAssetResolver", "IPlayerAvatarFactory",
            "IPlayerAvatarViewController", "IPlayerWindowViewController", "IPlayerWindowNavigationRequestHandler", "IPlayerWindowFactory",
            "IPlayerService"],
        ["PopupInstaller"] = ["INotificationPopupViewController", "INotificationPopupResolver", "IFloatingTextPopupService"],
        ["ProfileWindowInstaller"] = ["IProfileWindowViewController", "IProfileWindowResolver", "IAvatarSelectionWindowResolver",
            "IAvatarSelectionWindowViewController", "IProfileService", "IPlayerNameInputWindowViewController",
            "IPlayerNameInputWindowNavigationRequestHandler", "IClaimGiftCodeWindowNavigationRequestHandler",
            "IClaimGiftCodeWindowViewController"],
        ["PvpInstaller"] = ["IPvpLeagueEmblemAssetResolver", "IPvpLeagueEmblemFactory", "IPvpArenaNavigationRequestHandler",
            "IPvpBattleRosterNavigationRequestHandler", "IPvpWinningRewardsWindowNavigationRequestHandler",
            "IPvpLeagueInfoWindowNavigationRequestHandler", "IPvpArenaSeasonEndWindowNavigationRequestHandler", "IPvpArenaService",
            "IPvpArenaViewController", "IPvpWinningRewardsWindowViewController", "IPvpWinningRewardsListItemViewController",
            "IPvpLeagueInfoViewController", "IPvpLeagueInfoWindowViewController", "IPvpRankRewardListItemViewController",
            "IPvpArenaSeasonEndWindowViewController"],
        ["QuestInstaller"] = ["IMainQuestWindowNavigationRequestHandler", "IOptionalQuestWindowNavigationRequestHandler",
            "IMissionWindowNavigationRequestHandler", "IQuestService", "IMissionLocationIconFactory", "IQuestWindowFactory",
            "IRewardScreenResolver",
            "IMainQuestWindowViewController", "ITaskListViewController", "IQuestTaskViewController", "ILootBoxRewardScreenViewController",
            "IRewardScreenViewController", "IQuestTrackerViewController", "IRewardListViewController", "IOptionalQuestWindowViewController",
            "IOptionalQuestListViewController", "IOptionalQuestListItemViewController", "IMissionWindowViewController",
            "IMissionListItemViewController"],
        ["ShopInstaller"] = ["IShopViewController", "IShopGroupViewController", "IShopOfferViewController",
            "IShopGroupCategoryTitleViewController",
            "IShopOfferDetailsWindowViewController", "IShopOfferDetailsListItemViewController",
            "IShopOfferGuaranteedItemGroupViewController",
            "IShopOfferUpsellScreenViewController", "IShopNavigationRequestHandler", "IShopOfferDetailsWindowNavigationRequestHandler",
            "IShopOfferUpsellScreenNavigationRequestHandler", "IShopNavigationService", "IShopTransactionService",
            "IShopPresentationService",
            "IShopOfferAssetResolver"],
        ["SimpleRewardListWindowInstaller"] = ["ISimpleRewardListWindowNavigationRequestHandler", "ISimpleRewardListWindowViewController"],
        ["SkillDetailsWindowInstaller"] = ["ISkillDetailsWindowResolver", "ISkillDetailsWindowViewController",
            "IBattleModifierDetailsWindowResolver", "IBattleModifierDetailsWindowViewController"],
        ["SkillInstaller"] = ["ISkillIconAssetResolver", "ISkillIconFactory", "ISkillIconViewController", "IStatusAssetResolver",
            "IStatusIconFactory", "IStatusIconViewController"],
        ["SkyMapInstaller"] = ["ISkyMapNavigationRequestHandler", "ISkyMapViewController"],
        ["StashWindowInstaller"] = ["IStashWindowViewController", "IStashSaleService", "IStashWindowFactory",
            "IStashWindowNavigationRequestHandler"],
        ["TowerInstaller"] = ["ITowerLevelSelectionNavigationRequestHandler", "ITowerLevelSelectionViewController",
            "ITowerLevelSelectionListItemViewController", "ITowerBattleRosterNavigationRequestHandler"],
        ["TownInstaller"] = ["ITownNavigationRequestHandler", "ITownViewController", "ITownObjectViewController"],
        ["TutorialInstaller"] = ["ITutorialService", "ITutorialStateProvider", "INpcResolver", "ITutorialFadeoutResolver",
            "ITutorialTargetService",
            "ITutorialConditionEvaluator", "INpcService", "INpcViewController", "ITutorialFadeoutViewController",
            "ITutorialHintViewController",
            "ITutorialTargetControllerFactoryMiddleware", "ITutorialHintControllerFactoryMiddleware"],
        ["WorldMapInstaller"] = ["IWorldMapAssetResolver", "IWorldMapFactory", "IWorldMapNavigationRequestHandler",
            "IWorldMapViewController",
            "IWorldMapQuickAccessButtonFactory", "IWorldMapAssetBundleVariantResolver", "IWorldMapView",
            "IWorldMapQuickAccessButtonViewController"],
        ["TemplateInstaller"] = ["ITemplateLibraryService"],
    };

    // Contracts made anew for every request besides the view controllers, and the two view controllers that are single.
    private static readonly string[] Transient = ["ILogService", "ITimer", "IActAnimator", "IBattleProcessor", "IBattleActionDispatcher",
        "IBattleActDispatcher", "IVisualEffectsController", "INotificationPopupResolver", "ITutorialHintControllerFactoryMiddleware"];

    /// <summary>
    /// Exceptions to the suffix rule of the lifetime test, where a name ending in "ViewController"
    /// is taken as transient. Without its entry here, IWorldMapViewController would be wanted as
    /// transient and its single binding reported. The list is consulted only for names that are not
    /// in Transient, so a name put in both would count as transient.
    /// </summary>
    private static readonly string[] SingleViewControllers = ["IGameLoaderViewController", "IWorldMapViewController"];

    // What the container drives, and so makes at the start of every composition. The loader, its preloading, the battle start
    // and the shop's transactions are made when first needed; the chat service lets go of the user model when it ends.
    private static readonly Dictionary<string, string[]> Driven = new()
    {
        ["ITickable"] = ["IThreadingService", "IDeviceService", "IDevicePerformanceAnalyticsTracker"],
        ["ILateTickable"] = ["IRealtimeConnectionService"],
        ["IDisposable"] = ["IRealtimeConnectionService", "IRealtimeEventService", "IUIAssetResolver", "IAnalyticsService",
            "IGameLoaderAssetResolver", "IRankRewardAssetResolver", "IAccelerometerService", "IDebugService", "IFeedbackService",
            "IInAppReviewService", "IAudioService", "IGameAudioBankResolver", "IGameMusicService", "ISkillAnimatorSettingsAssetResolver",
            "IVisualEffectAssetResolver", "IUnitAnimatorPool", "ICharacterAvatarAssetResolver", "IChatService", "IChatPresentationService",
            "IVideoAssetResolver", "ICountryFlagAssetResolver", "IDungeonIconFactory", "IGuildEmblemAssetResolver",
            "IItemIconAssetResolver",
            "ILootBoxAssetResolver", "ILocalizationAssetResolver", "ILocationBackgroundAssetResolver", "IMonsterAvatarAssetResolver",
            "IPlayerAvatarAssetResolver", "IPlayerAvatarFrameAssetResolver", "IPvpLeagueEmblemAssetResolver", "IQuestService",
            "IShopPresentationService", "IShopOfferAssetResolver", "ISkillIconAssetResolver", "IStatusAssetResolver", "ITutorialService",
            "IWorldMapAssetResolver"],
    };

    /// <summary>
    /// Found by reflection in the assembly that defines Installer, so a new installer there is
    /// picked up without being registered anywhere. IsSubclassOf leaves out Installer itself but
    /// takes indirect and non-public subclasses. Each type found must be concrete and have a public
    /// parameterless constructor, because Registrations creates it through Activator. Their simple
    /// names serve as keys into Contracts, so two installers of one name in different namespaces
    /// would clash.
    /// </summary>
    private static readonly Type[] Installers = [.. typeof(Installer).Assembly.GetTypes()
        .Where(type => type.IsSubclassOf(typeof(Installer)))];

    /// <summary>
    /// Fails in both directions: for an installer without an entry in Contracts and for an entry
    /// without an installer. GameCenterInstaller therefore has an entry although its list is empty.
    /// </summary>
    [Fact]
    public void The_game_has_these_installers_and_no_others()
    {
        // Both sides are sorted, because neither the order of reflection nor that of a
        // dictionary's keys carries meaning here. A name that occurs twice among the types would
        // also fail, since the sequences would differ in length.
        Assert.Equal(Contracts.Keys.Order(), Installers.Select(type => type.Name).Order());
        // PopupInstaller alone is expected in the namespace without the "Qel" prefix, which is why
        // both namespaces are imported above. Moving it beside the others, or another one beside
        // it, fails here. Assert.All goes through all the types before it fails, so one run names
        // each misplaced installer.
        Assert.All(
            Installers,
            type => Assert.Equal(
                type == typeof(PopupInstaller) ? "Assets.Source.Installers" : "Qel.Assets.Source.Installers", type.Namespace));
    }

    /// <summary>
    /// Looks from each listed contract back to the installers that bind it. Since exactly one may
    /// do so, a contract listed under two installers fails as well: its single binder cannot equal
    /// both keys. Lifecycle interfaces shared by several installers, such as IDisposable, can
    /// therefore not stand in Contracts.
    /// </summary>
    [Fact]
    public void Every_contract_is_bound_by_its_installer_and_by_no_other()
    {
        // Each installer is run once here and its contracts are kept as a set under its name, so
        // the query below can look up every contract in every installer without building
        // containers again. ToDictionary throws on a repeated installer name.
        var bound = Installers.ToDictionary(type => type.Name, ContractsBoundBy);
        // The list pattern matches only an array of exactly one binder, so no binder, several
        // binders or a single wrong one each make a fault. For example, if QuestInstaller also
        // bound IRewardService, binders would hold AppInstaller and QuestInstaller, the pattern
        // would not match, and the line would read "IRewardService: wanted in AppInstaller, bound
        // in [...]" with both names. An empty list, as for GameCenterInstaller, adds nothing to
        // the query.
        var faults = (
            from installer in Contracts
            from contract in installer.Value
            let binders = bound.Where(pair => pair.Value.Contains(contract)).Select(pair => pair.Key).ToArray()
            where binders is not [var only] || only != installer.Key
            select $"{contract}: wanted in {installer.Key}, bound in [{string.Join(", ", binders)}]").ToList();
        Assert.Empty(faults);
    }

    /// <summary>
    /// Makes the lists in Contracts sensitive to order: swapping two bindings in an installer, or
    /// two names in its list, fails here even though the same contracts are bound. Where one
    /// installer binds several services, edit both sides together.
    /// </summary>
    [Fact]
    public void Every_installer_binds_its_contracts_in_the_order_of_its_list()
    {
        // What an installer binds is cut down to the wanted names, and Distinct keeps the first
        // place of a repeated one, before the sequences are compared. For TimeInstaller, a bound
        // sequence of ITimerFactory, IDisposable, ITimer becomes ITimerFactory, ITimer and passes,
        // while ITimer before ITimerFactory is reported. A contract that is not bound leaves the
        // sequence too short and is reported too. An installer without an entry in Contracts ends
        // the test with a KeyNotFoundException instead of a fault line.
        var faults = (
            from installer in Installers
            let wanted = Contracts[installer.Name]
            let bound = ContractsInBindingOrder(installer).Where(wanted.Contains).Distinct().ToArray()
            where !bound.SequenceEqual(wanted)
            select $"{installer.Name}: [{string.Join(", ", bound)}]").ToList();
        // Each line shows the order found, not the one wanted, so it is to be compared with the
        // installer's list above.
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// Checks two properties of the registrations: whether a contract is shared or made anew, and
    /// whether it is bound together with a lifecycle interface. The faults of both checks go into
    /// one list, so a wrong lifetime does not hide a wrong lifecycle.
    /// </summary>
    [Fact]
    public void Every_contract_has_the_lifetime_and_the_lifecycle_of_its_list()
    {
        // The registrations of all installers in one flat list. It is materialized because both
        // queries below go through it many times, and each new enumeration of the lazy query would
        // build every container again.
        var registrations = Installers.SelectMany(Registrations).ToList();
        // The wanted lifetime comes from the name: ITimer is transient by the Transient list,
        // IShopViewController by its suffix, while IWorldMapViewController is exempt and
        // ITimerFactory matches neither rule, so both are single. The suffix must stand at the
        // very end, so IViewControllerFactoryCollection is single too. The wanted value is
        // compared with the first registration that carries the contract. First throws if there is
        // none, so an unbound contract appears here as an exception and not as a fault line.
        var faults = (
            from contract in Contracts.Values.SelectMany(contracts => contracts)
            let registration = registrations.First(registration => registration.Contracts.Contains(contract))
            let transient = Transient.Contains(contract) || (contract.EndsWith("ViewController",
                StringComparison.Ordinal) && !SingleViewControllers.Contains(contract))
            where transient != registration.Transient
            select $"{contract}: {(transient ? "transient" : "single")} wanted").ToList();
        // For each lifecycle interface, takes the registrations that expose it and collects their
        // other contracts found in the table; a registration with none of those adds nothing. If
        // IDeviceService were no longer bound as ITickable, the line would read "ITickable: []
        // besides, [IDeviceService] missing". If one registration carries two listed contracts,
        // both must stand in Driven. The sorted sequences are compared with their repeats, whereas
        // Except drops repeats, so a line with two empty brackets means that a name occurs a
        // different number of times.
        faults.AddRange(
            from lifecycle in Driven
            let driven = registrations.Where(registration => registration.Contracts.Contains(lifecycle.Key))
                .SelectMany(registration => registration.Contracts.Where(Contracts.Values.SelectMany(contracts => contracts).Contains))
            where !driven.Order().SequenceEqual(lifecycle.Value.Order())
            select $"{lifecycle.Key}: [{string.Join(", ", driven.Except(lifecycle.Value))}] besides, "
                + $"[{string.Join(", ", lifecycle.Value.Except(driven))}] missing");
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// A set, for membership only: a contract that one installer binds twice counts as one binder.
    /// Order is lost, so the order test uses the list below instead.
    /// </summary>
    private static HashSet<string> ContractsBoundBy(Type installer) => [.. ContractsInBindingOrder(installer)];

    /// <summary>
    /// Names follow the order in which the registrations were recorded and, within one
    /// registration, the order of its services. Repeats stay in, and so do names that are in no
    /// table; callers filter them as they need.
    /// </summary>
    private static List<string> ContractsInBindingOrder(Type installer) =>
        [.. Registrations(installer).SelectMany(registration => registration.Contracts)];

    /// <summary>
    /// Gives one entry per registration, with the simple names of its service types and whether
    /// each request gets a new instance. Names of one registration stay together, which the
    /// lifecycle check relies on to see what is bound beside IDisposable or ITickable. The
    /// installer can run without the others it may depend on, because Autofac looks for constructor
    /// dependencies when a component is resolved, not when the container is built.
    /// </summary>
    private static List<(string[] Contracts, bool Transient)> Registrations(Type installer)
    {
        // A new builder for each call keeps the installers apart, so a contract is credited only
        // to the installer that registers it.
        var builder = new ContainerBuilder();
        // Stays empty while the installer runs: registering on a builder only queues the work, and
        // the handler below fills the list during Build.
        var registrations = new List<(string[] Contracts, bool Transient)>();
        // Must be attached before Build, which raises the event for each registration. Services
        // without a type are skipped by OfType, while a keyed service has one and is recorded
        // under it. Registrations that are not the installer's, such as the ApplicationInfo below,
        // are recorded as well; that does no harm to the comparisons, because each of them looks
        // only at names from Contracts. InstanceSharing.None is what Autofac gives a component
        // made anew per request; other sharing counts as single here.
        builder.ComponentRegistryBuilder.Registered += (_, args) => registrations.Add((
            [.. args.ComponentRegistration.Services.OfType<IServiceWithType>().Select(service => service.ServiceType.Name)],
            args.ComponentRegistration.Sharing == InstanceSharing.None));
        // Every installer gets the same ApplicationInfo, with IsDevelopmentBuild false, so the
        // tables are checked against that setting only. The service name "ApplicationInfo" must
        // stay out of Contracts: it is registered in every run and would appear to be bound by all
        // the installers.
        builder.RegisterInstance(new ApplicationInfo("1.0.0", IsDevelopmentBuild: false, "."));
        ((Installer)Activator.CreateInstance(installer)!).InstallBindings(builder);
        // Build is called for its effect: it carries out the queued registrations and so raises
        // the event that fills the list. The container is not used further and is disposed on
        // return. The result outlives it, because the entries hold only strings and flags.
        using var container = builder.Build();
        return registrations;
    }
}
