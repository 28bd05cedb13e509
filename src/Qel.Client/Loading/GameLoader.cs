using System.Diagnostics;
using System.Globalization;
using Qel.Assets.Source.Features.FeaturePreload;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Features.ServerSelection;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Api.Exceptions;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Authentication;
using Qel.Assets.Source.Services.ContentUpdate;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.Restart;
using Qel.Assets.Source.Services.Settings;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Assets.Source.Services.User.Payload;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.UI;

namespace Qel.Assets.Source;

/// <summary>
/// Everything between the entry scene and the first screen, behind the loader screen: the version check, content and data, sign-in,
/// the realtime connection, the game state and the features. A failure stays on the loader screen with a retry.
/// </summary>
public sealed class GameLoader(
    IGameLoaderFactory gameLoaderFactory,
    IGameLoaderAssetResolver gameLoaderAssetResolver,
    IContentUpdateService contentUpdateService,
    IAssetBundleUpdateService assetBundleUpdateService,
    ILogService logService,
    INavigationService navigationService,
    IServerProfileSelectionService serverProfileSelectionService,
    IApiService apiService,
    IRealtimeConnectionService realtimeConnectionService,
    IRealtimeEventService realtimeEventService,
    IAuthenticationService authenticationService,
    ISpriteAtlasResolvingService spriteAtlasResolvingService,
    ILocalizationService localizationService,
    ISystemLanguageResolver systemLanguageResolver,
    IGameRestartService gameRestartService,
    ISettingsService settingsService,
    IFeaturePreloadService featurePreloadService,
    LoaderDictionaries loaderDictionaries,
    ClientVersionCheck clientVersionCheck,
    DataModelLoading dataModelLoading,
    AccessTokenSignIn accessTokenSignIn,
    RealtimeConnectionWatch realtimeConnectionWatch,
    GameStateSeeding gameStateSeeding,
    PushTokenUpdate pushTokenUpdate,
    GameLoadedSteps gameLoadedSteps,
    LoadingFailureReport loadingFailureReport,
    GameEngine engine,
    ICollectorHold collectorHold)
    : IGameLoader, IDisposable
{
    public static readonly LocalizationKey StatusStartedLoadingKey = new(_gameLoaderLocalizationDictionaryName, "Status.Starting");
    public static readonly LocalizationKey StatusUpdatingBundlesKey = new(_gameLoaderLocalizationDictionaryName, "Status.UpdatingBundles");
    public static readonly LocalizationKey StatusUpdatingBundlesProgressKey = new(
        _gameLoaderLocalizationDictionaryName, "Status.UpdatingBundlesProgress");
    public static readonly LocalizationKey StatusConnectingKey = new(_gameLoaderLocalizationDictionaryName, "Status.Connecting");
    public static readonly LocalizationKey StatusInitializingGame = new(_gameLoaderLocalizationDictionaryName, "Status.Initializing");
    public static readonly LocalizationKey ServerMaintenanceLocalizationKey = new(
        _gameLoaderLocalizationDictionaryName, "Status.ServerMaintenance");
    public static readonly LocalizationKey ConnectionFailedLocalizationKey = new(
        _gameLoaderLocalizationDictionaryName, "Status.ConnectionFailed");

    public static readonly LocalizationKey AuthenticationFailedAndroidLocalizationKey =
        new(_gameLoaderLocalizationDictionaryName, "Status.AuthenticationFailed.Android");

    public static readonly LocalizationKey LoadingFailedLocalizationKey = new(
        _gameLoaderLocalizationDictionaryName, "Status.LoadingFailedWithException");

    /// <summary>The install-attribution and app-backend events of a sign-in.</summary>
    public const string AttributionLoginEvent = "af_login";

    public const string BackendLoginEvent = "login";
    public const string BackendSignInMethodParameter = "method";

    /// <summary>The dictionary of the loader screen's texts, loaded before the game's own.</summary>
    public const string LocalizationDictionaryName = _gameLoaderLocalizationDictionaryName;

    private const string _getGameStatePath = "/user/game_state";
    private const string _gameLoaderLocalizationDictionaryName = "GameLoader";
    private const double _bytesPerMegaByte = 1_048_576;

    private IGameLoaderViewController? _gameLoaderViewController;
    private bool _isGameLoading;

    // Whether this game has asked the collector to keep its full collections off the frames, which its end undoes.
    private bool _playing;

    // Gone with its scene: a start of this game that finishes later plays no more.
    private bool _disposed;
    private CancellationTokenSource _gameLoadingCts = new();
    private bool _gameStateRepeated;

    public async Task Preload()
    {
        // A restart's start, which the hold does not cover, collects in the background as the game did before it.
        Play();
        try
        {
            await logService.Timed("loader bundles", () => gameLoaderAssetResolver.PreloadBundles());
            await logService.Timed("master audio bank", () => gameLoaderAssetResolver.PreloadMasterAudioBank());
            await logService.Timed("loader atlas", () => gameLoaderAssetResolver.PreloadGameLoaderSpriteAtlas());
            settingsService.ApplyAudioSettings();
            if (!spriteAtlasResolvingService.AtlasResolverBound(gameLoaderAssetResolver.SpriteAtlasTag))
            {
                spriteAtlasResolvingService.BindAtlasResolver(gameLoaderAssetResolver.SpriteAtlasTag, gameLoaderAssetResolver);
            }

            var configuration = await gameLoaderAssetResolver.GetLocalizationConfig();
            systemLanguageResolver.Setup(configuration, settingsService.SystemLanguage);
        }
        catch
        {
            Rest();
            throw;
        }
    }

    public async Task LoadGame()
    {
        try
        {
            await logService.Timed("loader screen", CreateGameLoaderView);
        }
        catch
        {
            Rest();
            throw;
        }

        var progress = new Progress<float>(value => _gameLoaderViewController?.SetProgress(value));
        _gameLoadingCts = new CancellationTokenSource();
        _isGameLoading = true;
        try
        {
            if (!await UpdateContentAndLoadGame(progress))
            {
                Rest();
                return;
            }

            _gameLoadingCts.Token.ThrowIfCancellationRequested();
            _isGameLoading = false;
        }
        catch (Exception exception)
        {
            Rest();
            OnGameLoadingFailed(exception);
            return;
        }

        await OnGameLoaded();
    }

    public async Task ShowStartFailure(Exception exception)
    {
        Rest();
        if (_gameLoaderViewController is null)
        {
            await CreateGameLoaderView();
        }

        // As after a failed load: a later disconnection changes nothing on this screen.
        _isGameLoading = true;
        OnGameLoadingFailed(exception);
    }

    // Outside the hold only: a start that the host holds plays once the hold has ended.
    private void Play()
    {
        if (!_playing && !_disposed && !collectorHold.IsHeld)
        {
            collectorHold.Play();
            _playing = true;
        }
    }

    // A start that does not reach the map gives the mode back as the game's end does, once: the end then owes nothing.
    private void Rest()
    {
        if (_playing)
        {
            collectorHold.Rest();
            _playing = false;
        }
    }

    public void Dispose()
    {
        _disposed = true;
        realtimeConnectionWatch.Detach();
        _gameLoadingCts.Dispose();
        Rest();
    }

    private async Task CreateGameLoaderView()
    {
        await logService.Timed("loader texts", loaderDictionaries.Load);
        _gameLoaderViewController = await logService.Timed("loader view", gameLoaderFactory.Create);
        _gameLoaderViewController.RetryButtonClicked += OnRetryButtonClicked;
        await logService.Timed("loader music", _gameLoaderViewController.ShowAsync);
    }

    /// <summary>False when a version decision stopped loading and left its message or update request on the screen.</summary>
    private async Task<bool> UpdateContentAndLoadGame(IProgress<float> progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(UpdateContentAndLoadGame));
        serverProfileSelectionService.DestroySelectionView();
        Screen.SetStatus(StatusStartedLoadingKey);
        if (!await logService.Timed("client version", () => clientVersionCheck.Check(Screen)))
        {
            return false;
        }

        var hasAssetUpdates = await logService.Timed(
            "asset updates check", () => contentUpdateService.CheckHasAssetUpdates(aggregated.AsProgress(0.05f, "CheckHasAssetUpdates")));
        var hasModelUpdates = await logService.Timed(
            "model updates check", () => contentUpdateService.CheckHasModelUpdates(aggregated.AsProgress(0.05f, "CheckHasModelUpdates")));
        if (hasAssetUpdates)
        {
            if (!await AskToDownload(assetBundleUpdateService.GetTotalBundlesDownloadSize()))
            {
                engine.Lifecycle.RequestQuit();
                return false;
            }

            await UpdateBundles();
        }

        if (hasModelUpdates)
        {
            await logService.Timed(
                "model update", () => contentUpdateService.UpdateDataModels(aggregated.AsProgress(0.4f, "UpdateDataModels")));
        }

        await logService.Timed("data models", () => dataModelLoading.LoadDataModels(aggregated.AsProgress(0.4f, "LoadDataModels")));
        await LoadGameInternal(aggregated.AsProgress(hasModelUpdates ? 0.2f : 0.6f, nameof(LoadGameInternal)));
        return true;
    }

    /// <summary>
    /// The collector is held off for the start's own work, not for the player's reading: it runs while the question stands and gives
    /// back what the start allocated so far. A yes holds it off again for the rest of the start, a start like the cached one.
    /// </summary>
    private async Task<bool> AskToDownload(long bytes)
    {
        var held = collectorHold.IsHeld;
        collectorHold.End();
        var download = await Screen.ShowUpdateResourcesRequired(bytes);
        if (held && download)
        {
            collectorHold.Take();
        }

        return download;
    }

    private IGameLoaderViewController Screen =>
        _gameLoaderViewController ?? throw new InvalidOperationException("The loader screen is not shown");

    private async Task UpdateBundles()
    {
        Screen.SetAssetLoadingProgressBarVisible(true);
        Screen.SetAssetLoadingStatus(localizationService.GetString(StatusUpdatingBundlesKey));
        await contentUpdateService.UpdateAssets(OnBundleDownloadProgress);
        Screen.SetAssetLoadingProgressBarVisible(false);
    }

    private void OnBundleDownloadProgress(IAssetBundleUpdateProgressInfo info)
    {
        var status = localizationService.GetString(
            StatusUpdatingBundlesProgressKey,
            ("numBundle", info.NumBundleDownloading),
            ("numTotalBundles", info.TotalNumBundles),
            ("downloadedMegaBytes", MegaBytes(info.DownloadedBytes)),
            ("totalMegaBytes", MegaBytes(info.TotalBytes)));
        _gameLoaderViewController?.SetAssetLoadingStatus(status);
        _gameLoaderViewController?.SetAssetLoadingProgress((float)info.NormalizedProgress);
    }

    private static string MegaBytes(long bytes) => string.Format(CultureInfo.CurrentCulture, "{0:0.00}", bytes / _bytesPerMegaByte);

    private async Task LoadGameInternal(IProgress<float> progress)
    {
        const float Third = 1f / 3;
        var aggregated = new AggregatedProgress(progress, nameof(LoadGameInternal));
        await logService.Timed("sign-in and game state", () => AuthenticateAndLoadGameState(
            aggregated.AsProgress(Third, nameof(AuthenticateAndLoadGameState))));

        logService.LogInfo("Loading: preloading features");
        Screen.SetStatus(StatusInitializingGame);
        await logService.Timed(
            "features", () => featurePreloadService.PreloadGameFeatures(aggregated.AsProgress(Third, "PreloadFeatures")));
        realtimeEventService.NotifyObserversEnabled = true;

        logService.LogInfo("Loading: showing world map");
        await navigationService.Navigate(
            new WorldMapNavigationRequest(), NavigationMode.ResetStack, aggregated.AsProgress(Third, "ShowWorldMap"));
    }

    private async Task AuthenticateAndLoadGameState(IProgress<float> progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(AuthenticateAndLoadGameState));
        var signIn = Stopwatch.GetTimestamp();
        await accessTokenSignIn.Obtain(Screen, aggregated.AsProgress(0.5f, "AuthenticateAndRefreshAccessToken"));
        LoadingSteps.Report(logService, "access token", signIn);

        await OnValidAccessTokenAvailable(aggregated.AsProgress(0.5f, nameof(OnValidAccessTokenAvailable)));
    }

    private async Task OnValidAccessTokenAvailable(IProgress<float> progress)
    {
        logService.LogInfo("Loading: OnValidAccessTokenAvailable");
        var aggregated = new AggregatedProgress(progress, nameof(OnValidAccessTokenAvailable));
        await logService.Timed("websocket", () => ConnectWebsocket(aggregated.AsProgress(0.5f, nameof(ConnectWebsocket))));
        await logService.Timed("game state", () => GetGameState(aggregated.AsProgress(0.5f, nameof(GetGameState))));
        pushTokenUpdate.UpdatePushNotificationToken().FireAndForget();
    }

    private async Task ConnectWebsocket(IProgress<float> progress)
    {
        logService.LogInfo("Loading: connecting websocket");
        realtimeConnectionWatch.Attach(() => _isGameLoading ? _gameLoadingCts.CancelAsync() : null);

        Screen.SetStatus(StatusConnectingKey);
        realtimeConnectionService.SetAuthenticationToken(authenticationService.AccessToken);
        await realtimeConnectionService.Connect();
        progress.Report(1);
    }

    /// <summary>
    /// A refusal (403) drops the refresh token and signs in, connects and asks once more; a second refusal fails loading, which then
    /// offers its retry.
    /// </summary>
    private async Task GetGameState(IProgress<float> progress)
    {
        logService.LogInfo("Loading: getting game state");
        var aggregated = new AggregatedProgress(progress, nameof(GetGameState));
        var request = new ApiRequestBuilder().Post(_getGameStatePath)
            .WithFormDataParam("language", systemLanguageResolver.GetLanguage().GetCultureCode())
            .WithFormDataParam("time_offset", settingsService.TimeOffset)
            .WithProgress(aggregated.AsProgress(0.8f, "getGameStateRequest"))
            .Build();
        GetGameStateApiResponsePayload payload;
        try
        {
            var asked = Stopwatch.GetTimestamp();
            payload = await apiService.Send<GetGameStateApiResponsePayload>(request);
            LoadingSteps.Report(logService, "game state answer", asked);
        }
        catch (ApiRequestException exception) when (exception.StatusCode == 403 && !_gameStateRepeated)
        {
            _gameStateRepeated = true;
            logService.LogError("Invalid authentication, server returned 403. Attempting to re-authenticate.");
            authenticationService.ResetAuthentication();
            // The socket opened with the refused token must not stay, or the server would see two.
            realtimeConnectionService.RetireConnection();
            await AuthenticateAndLoadGameState(aggregated.AsProgress(0.2f, nameof(AuthenticateAndLoadGameState)));
            return;
        }

        aggregated.AsProgress(0.2f).Report(1);
        gameStateSeeding.OnReceivedGameState(payload);
    }

    private async Task OnGameLoaded()
    {
        // The collection ends the process's hold; a host's own hold ends with it.
        RuntimeCollectorHold.Collect();
        GC.WaitForPendingFinalizers();
        collectorHold.End();
        Play();
        gameLoadedSteps.Run();

        logService.LogInfo("Loading: hiding game loader view");
        var screen = Screen;
        await screen.HideAsync();
        screen.View.SceneObject.Destroy();
        _gameLoaderViewController = null;
        gameLoaderAssetResolver.Unload();
    }

    private void OnGameLoadingFailed(Exception exception)
    {
        var message = loadingFailureReport.Report(exception);
        PutAwayWhatLoadingOpened();
        _gameLoaderViewController?.ShowLoadingFailedMessage(message);
    }

    /// <summary>
    /// A load that failed as the first screen opened leaves that screen with its menus and windows: they go, so that the failure
    /// panel stands alone and nothing under it takes a tap or runs on the state that failed. Retry makes them all again.
    /// </summary>
    private void PutAwayWhatLoadingOpened()
    {
        var loader = _gameLoaderViewController?.View.SceneObject;
        foreach (var root in engine.EntryScene.Roots.ToList())
        {
            if (root.SceneObject != loader && root.SceneObject.Find<Canvas>() is not null)
            {
                root.SceneObject.SetActive(false);
            }
        }
    }

    private void OnRetryButtonClicked(object? sender, EventArgs args) => gameRestartService.RestartGame().FireAndForget();
}
