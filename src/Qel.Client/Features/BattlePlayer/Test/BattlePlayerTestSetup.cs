/*
 * Brings up the battle player's test scene by running one fixed chain of async steps when it is
 * initialized. Start awaits content updates, repositories, the asset bundle list, the empty
 * player, sound, and UI and icon bundles in turn, because later steps use what earlier ones
 * loaded, and CreateScreen comes last. The result, or the exception that broke the chain, is
 * handed out through the Screen task. Sprite atlases run beside the chain: a handler hooked midway
 * answers the engine's requests by tag until Dispose removes it.
 */
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.ServerSelection;
using Qel.Assets.Source.Features.StatusIcons;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Features.WorldMap;
using Qel.Assets.Source.Repositories;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.ContentUpdate;
using Qel.Assets.Source.Services.Device;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Bundles;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Repository;
using Qel.Assets.Source.Services.ServerProfile;
using Qel.Assets.Source.Services.Settings;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Payload;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Bundles;
using Qel.Engine.Platform;

namespace Qel.Assets.Source.Features.BattlePlayer.Test;

/// <summary>
/// Composes just enough of the game for the battle player, without signing in: the content and data models of the default
/// server profile, the repositories, the atlases, an empty player, sound, the shared UI and status icons, then the test screen.
/// </summary>
public sealed class BattlePlayerTestSetup(
    IServerProfileSelectionService serverProfileSelectionService,
    IAssetBundleVariantResolverProvider assetBundleVariantResolverProvider,
    IUIBundleVariantResolver uiBundleVariantResolver,
    ILocalizationBundleVariantResolver localizationBundleVariantResolver,
    IUnitAnimatorBundleVariantResolver unitAnimatorBundleVariantResolver,
    ILocationBackgroundBundleVariantResolver locationBackgroundBundleVariantResolver,
    IWorldMapAssetBundleVariantResolver worldMapAssetBundleVariantResolver,
    ISettingsService settingsService,
    ISystemLanguageResolver systemLanguageResolver,
    IContentUpdateService contentUpdateService,
    IControllerFactory controllerFactory,
    IRepositoryDataResolver repositoryDataResolver,
    IUIAssetResolver uiAssetResolver,
    ISpriteAtlasResolvingService spriteAtlasResolvingService,
    IStatusAssetResolver statusAssetResolver,
    IUserModelResolver userModelResolver,
    IItemCollectionFactory itemCollectionFactory,
    IDeviceService deviceService,
    IAssetBundleListService assetBundleListService,
    IGameAudioBankResolver gameAudioBankResolver,
    IGameLoaderAssetResolver gameLoaderAssetResolver,
    ILocationBackgroundAssetResolver locationBackgroundAssetResolver,
    ILocationBackgroundService locationBackgroundService,
    IBackendAnalytics backendAnalytics,
    TimeProvider time,
    ILogService log,
    IJsonService jsonService,
    ApplicationInfo application,
    GameEngine engine) : IInitializable, IDisposable
{
    public const string TestScreenTemplate = "BattlePlayerTestCanvas";

    // A battlefield behind the test screen, so that figures stand on ground.
    private const string BackdropLocation = "AshenBarrows_Normal";

    // Completed once, by the end of Start: with the screen when each step succeeded, with the
    // exception otherwise. Whoever awaits Screen therefore does not hang when setup fails.
    private readonly TaskCompletionSource<IBattlePlayerTestViewController> _screen = new();

    /// <summary>The test screen, once the scene is set up.</summary>
    public Task<IBattlePlayerTestViewController> Screen => _screen.Task;

    // Returns at the first step that has to wait, so the scene is not ready when this call ends.
    // Callers that need the screen await Screen instead.
    public void Initialize() => Start().FireAndForget();

    // Undoes HookSpriteAtlases. The engine's event holds a reference to this object while the
    // handler is attached, so leaving it on would keep answering requests after the scene is gone.
    public void Dispose()
    {
        engine.Log.Info("<color=red>Removing atlasRequested hook</color>");
        engine.Atlases.AtlasRequested -= OnSpriteAtlasRequested;
    }

    private async Task Start()
    {
        // A single try covers the whole chain, so a failure at one step skips the rest and still
        // reaches the waiters of Screen.
        try
        {
            await UpdateContent();
            // Repositories are bound only after UpdateContent, so that they are filled from the
            // data models it has just brought up to date.
            repositoryDataResolver.BindAllRepositories();
            await repositoryDataResolver.PopulateRepositories();
            await assetBundleListService.UpdateAssetBundleList();
            // Hooked before the UI and icon bundles load, because a request raised while they load
            // would otherwise find no handler here.
            HookSpriteAtlases();
            userModelResolver.Setup(EmptyPlayer());
            deviceService.Setup();
            await gameLoaderAssetResolver.PreloadMasterAudioBundle();
            await gameLoaderAssetResolver.PreloadMasterAudioBank();
            await gameAudioBankResolver.PreloadGameAudioBundles(null);
            await gameAudioBankResolver.PreloadAudioBanks(null);
            // The two loads do not need each other and run side by side; the icon database below
            // needs both and so waits for the pair.
            await Task.WhenAll(PreloadUi(), PreloadStatusIcons());

            // The names of the icons lie in the shared UI bundle.
            await statusAssetResolver.PreloadStatusIconDatabase();
            _screen.TrySetResult(await CreateScreen());
        }
        catch (Exception exception)
        {
            // The exception goes two ways: to whoever awaits Screen, and by the rethrow to the
            // detached task started in Initialize.
            _screen.TrySetException(exception);
            throw;
        }
    }

    /// <summary>
    /// Bundles come only from a server here, so the default profile's content and data models are brought up to date first.
    /// </summary>
    private async Task UpdateContent()
    {
        // The resolvers are registered before the first bundle is loaded further down, since they
        // choose which variant of a bundle a category uses. The UI resolver serves as the default
        // and is also registered by name for the main UI.
        assetBundleVariantResolverProvider.SetDefaultVariantResolver(uiBundleVariantResolver);
        assetBundleVariantResolverProvider.AddVariantResolver("main_ui", uiBundleVariantResolver);
        assetBundleVariantResolverProvider.AddVariantResolver("localization", localizationBundleVariantResolver);
        assetBundleVariantResolverProvider.AddVariantResolver(UnitAnimatorAssetResolver.BundleCategory, unitAnimatorBundleVariantResolver);
        assetBundleVariantResolverProvider.AddVariantResolver(
            LocationBackgroundBundleVariantResolver.BundleCategory, locationBackgroundBundleVariantResolver);
        // These three categories share the localization resolver, so their variants follow the
        // language just as the text bundles do.
        foreach (var category in (string[])["dialogue", "cinematic", "language_dependencies"])
        {
            assetBundleVariantResolverProvider.AddVariantResolver(category, localizationBundleVariantResolver);
        }

        assetBundleVariantResolverProvider.AddVariantResolver(
            WorldMapAssetBundleVariantResolver.BundleCategory, worldMapAssetBundleVariantResolver);
        settingsService.AplyServiceSettings();

        // The language decides which text bundles the content update brings.
        await gameLoaderAssetResolver.PreloadBundles();
        systemLanguageResolver.Setup(await gameLoaderAssetResolver.GetLocalizationConfig(), settingsService.SystemLanguage);
        // The default profile without the picker, which needs the loader's screen.
        var profiles = jsonService.DeserializeObject<ServerProfileListConfig>(
            application.Resources.Load(ServerProfileSelectionService.ServerProfilesConfigPath));
        // A list that parses to null, or one that lacks a default profile or its name, gives an
        // empty name here instead of a null reference. The profile is selected before the update
        // checks below, which ask for that profile's content.
        await serverProfileSelectionService.SelectServerProfile(profiles?.DefaultProfile?.Name ?? "");
        // Each update runs only when its own check reports something new, so a start with current
        // content skips both downloads. Assets are checked before data models.
        if (await contentUpdateService.CheckHasAssetUpdates())
        {
            await contentUpdateService.UpdateAssets();
        }

        if (await contentUpdateService.CheckHasModelUpdates())
        {
            await contentUpdateService.UpdateDataModels();
        }
    }

    private void HookSpriteAtlases()
    {
        // Binds the main UI tag before the handler is attached, so the first request for it
        // already has a resolver. The tag of the status icons is bound later, in
        // PreloadStatusIcons.
        spriteAtlasResolvingService.BindAtlasResolver(uiAssetResolver.MainUiAtlasTag, uiAssetResolver);
        engine.Log.Info("<color=red>Installing atlasRequested hook</color>");
        engine.Atlases.AtlasRequested += OnSpriteAtlasRequested;
    }

    // The event wants a void handler, so the async delivery is started and left to run on its own;
    // the engine gets its answer through the deliver callback or through Failed.
    private void OnSpriteAtlasRequested(string tag, Action<SpriteAtlas> deliver) => DeliverAtlas(tag, deliver).FireAndForget();

    // Ends each request in one of two ways: the atlas is delivered, or the engine is told that the
    // tag failed.
    private async Task DeliverAtlas(string tag, Action<SpriteAtlas> deliver)
    {
        engine.Log.Info("<color=red>Requested sprite atlas: " + tag + " </color>");
        SpriteAtlas atlas;
        try
        {
            atlas = await spriteAtlasResolvingService.GetAtlas(tag, null);
        }
        catch
        {
            // Without this report the engine would get no answer for the tag. The delivery below
            // stands outside the try, so an exception thrown by the callback itself is not
            // reported as a failed load.
            engine.Atlases.Failed(tag, deliver);
            throw;
        }

        deliver(atlas);
    }

    // The model holds no characters, so a lookup of a hero by id has nothing to find and units
    // show the level written in the battle record.
    private UserModel EmptyPlayer() => new(
        new UserPayload { BattleCharacters = [] },
        itemCollectionFactory.Create(),
        numUnreadSystemMessages: 0,
        numUnclaimedGifts: 0,
        likedMessageIds: [],
        pvpSeasonEndTimestamp: 0,
        guildBossSeasonEndTimestamp: 0,
        guildBossNextSeasonStartTimestamp: 0,
        dungeonSeasonEndTimestamp: 0,
        dungeonSeasonRuns: 0,
        battleFormatioSetupPayloads: [],
        preferredGlobalChatChannelId: 0,
        notices: null,
        shouldShowNoticePopup: false,
        time,
        backendAnalytics);

    // The bundles come first because the atlases are loaded out of them.
    private async Task PreloadUi()
    {
        await uiAssetResolver.PreloadBundles(null);
        await uiAssetResolver.PreloadMainUiSpriteAtlases(null);
    }

    private async Task PreloadStatusIcons()
    {
        // Bound before the atlas is preloaded, so that a request for this tag raised during the
        // load can be resolved.
        spriteAtlasResolvingService.BindAtlasResolver(statusAssetResolver.StatusIconsAtlasTag, statusAssetResolver);
        await statusAssetResolver.PreloadBundles();
        await statusAssetResolver.PreloadStatusIconAtlas();
    }

    private async Task<IBattlePlayerTestViewController> CreateScreen()
    {
        // The template resolver has to be known before CreateAsync below, which is given only the
        // template's name. The backdrop is loaded and shown in between, so the ground is there
        // when the screen appears.
        controllerFactory.AddTemplateResolver(uiAssetResolver);
        await locationBackgroundAssetResolver.PreloadLocationBackgroundBundle();
        await locationBackgroundService.Setup();
        await locationBackgroundService.ShowLocation(BackdropLocation);
        var screen = await controllerFactory.CreateAsync<IBattlePlayerTestViewController, IBattlePlayerTestView>(TestScreenTemplate);
        screen.Show();
        log.LogInfo("Battle player test scene is ready");
        return screen;
    }
}
