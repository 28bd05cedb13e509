using System.Diagnostics;
using System.Globalization;
using Assets.Source.Features.ClientVersionInfo;
using Assets.Source.Features.ClientVersionInfo.Payload;
using Qel.Assets.Source.Features.Analytics.AnalyticsEvents;
using Qel.Assets.Source.Features.Authentication;
using Qel.Assets.Source.Features.ClientVersionInfo.Exceptions;
using Qel.Assets.Source.Features.ConnectionIndicator;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.FeaturePreload;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Notices;
using Qel.Assets.Source.Features.Notices.Navigation;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.ServerSelection;
using Qel.Assets.Source.Features.SystemMessages;
using Qel.Assets.Source.Features.Tutorial;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Services.Analytics;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Api.Exceptions;
using Qel.Assets.Source.Services.AppBackend;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Authentication;
using Qel.Assets.Source.Services.Authentication.Strategies;
using Qel.Assets.Source.Services.Authentication.TokenStorage;
using Qel.Assets.Source.Services.ContentUpdate;
using Qel.Assets.Source.Services.DataModel;
using Qel.Assets.Source.Services.Http;
using Qel.Assets.Source.Services.Lifetime;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Bundles;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.Realtime.Events;
using Qel.Assets.Source.Services.Repository;
using Qel.Assets.Source.Services.Restart;
using Qel.Assets.Source.Services.ServerProfile;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.Settings;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Payload;
using Qel.Assets.Source.Services.WebSocket.Exceptions;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Platform;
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
    IDataModelService dataModelService,
    IRepositoryDataResolver repositoryDataResolver,
    IUserModelResolver userModelResolver,
    IDungeonService dungeonService,
    ISystemMessageService systemMessageService,
    IQuestService questService,
    IItemCollectionFactory itemCollectionFactory,
    ILogService logService,
    INavigationService navigationService,
    IServerProfileSelectionService serverProfileSelectionService,
    IServerProfileResolver serverProfileResolver,
    IApiService apiService,
    IRealtimeConnectionService realtimeConnectionService,
    IRealtimeEventService realtimeEventService,
    IConnectionIndicatorResolver connectionIndicatorResolver,
    IAuthenticationService authenticationService,
    IAuthenticationStrategyResolver authenticationStrategyResolver,
    IServerSettingsService serverSettingsService,
    ISpriteAtlasResolvingService spriteAtlasResolvingService,
    ILocalizationService localizationService,
    ILocalizationDictionaryResolver localizationDictionaryResolver,
    ISystemLanguageResolver systemLanguageResolver,
    IGameMusicService gameMusicService,
    IDisconnectedWindowFactory disconnectedWindowFactory,
    IGameRestartService gameRestartService,
    IAnalyticsService analyticsService,
    IClientVersionService clientVersionService,
    IAppBackendService appBackendService,
    IApplicationLifetimeService applicationLifetimeService,
    ISettingsService settingsService,
    IFeaturePreloadService featurePreloadService,
    IBackendAnalytics backendAnalytics,
    IInstallAttribution installAttribution,
    GameEngine engine,
    ApplicationInfo application,
    TimeProvider time,
    INoticeService noticeService,
    ITutorialService tutorialService,
    ICollectorHold collectorHold,
    CredentialStore credentialStore)
    : IGameLoader, IDisposable
{
    public static readonly LocalizationKey StatusStartedLoadingKey = new(_gameLoaderLocalizationDictionaryName, "Status.Starting");
    public static readonly LocalizationKey StatusUpdatingBundlesKey = new(_gameLoaderLocalizationDictionaryName, "Status.UpdatingBundles");
    public static readonly LocalizationKey StatusUpdatingBundlesProgressKey = new(_gameLoaderLocalizationDictionaryName, "Status.UpdatingBundlesProgress");
    public static readonly LocalizationKey StatusConnectingKey = new(_gameLoaderLocalizationDictionaryName, "Status.Connecting");
    public static readonly LocalizationKey StatusInitializingGame = new(_gameLoaderLocalizationDictionaryName, "Status.Initializing");
    public static readonly LocalizationKey ServerMaintenanceLocalizationKey = new(_gameLoaderLocalizationDictionaryName, "Status.ServerMaintenance");
    public static readonly LocalizationKey ConnectionFailedLocalizationKey = new(_gameLoaderLocalizationDictionaryName, "Status.ConnectionFailed");

    public static readonly LocalizationKey AuthenticationFailedAndroidLocalizationKey =
        new(_gameLoaderLocalizationDictionaryName, "Status.AuthenticationFailed.Android");

    public static readonly LocalizationKey LoadingFailedLocalizationKey = new(_gameLoaderLocalizationDictionaryName, "Status.LoadingFailedWithException");

    /// <summary>The install-attribution and app-backend events of a sign-in.</summary>
    public const string AttributionLoginEvent = "af_login";

    public const string BackendLoginEvent = "login";
    public const string BackendSignInMethodParameter = "method";

    private const string _getGameStatePath = "/user/game_state";
    private const string _setPushNotificationTokenPath = "/user/set_push_notification_token";
    private const string _gameLoaderLocalizationDictionaryName = "GameLoader";
    private const int MaxConsecutiveRedirects = 6;
    private const double BytesPerMegaByte = 1_048_576;
    private const int PushTokenType = 0;

    private IGameLoaderViewController? _gameLoaderViewController;
    private bool _isGameLoading;

    // Whether this game has asked the collector to keep its full collections off the frames, which its end undoes.
    private bool _playing;

    // Gone with its scene: a start of this game that finishes later plays no more.
    private bool _disposed;
    private CancellationTokenSource _gameLoadingCts = new();
    private bool _connectionHandlersAttached;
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
        realtimeConnectionService.Disconnected -= OnRealtimeConnectionLost;
        realtimeConnectionService.PingLost -= OnRealtimePingLost;
        realtimeConnectionService.PingRestored -= OnRealtimePingRestored;
        _gameLoadingCts.Dispose();
        Rest();
    }

    private async Task CreateGameLoaderView()
    {
        await logService.Timed("loader texts", () => Task.WhenAll(LoadGameLoaderDictionary(), LoadGameLoaderFallbackDictionary()));
        _gameLoaderViewController = await logService.Timed("loader view", gameLoaderFactory.Create);
        _gameLoaderViewController.RetryButtonClicked += OnRetryButtonClicked;
        await logService.Timed("loader music", _gameLoaderViewController.ShowAsync);
    }

    private async Task LoadGameLoaderDictionary()
    {
        var dictionary = await localizationDictionaryResolver.TryGetLocalizationDictionary(
            _gameLoaderLocalizationDictionaryName, gameLoaderAssetResolver, new Progress<float>());
        if (dictionary is null)
        {
            logService.LogWarningFormat(
                "Failed to load primary localization dictionary {0} for language {1}", _gameLoaderLocalizationDictionaryName,
                systemLanguageResolver.GetLanguage().GetCultureCode());
            return;
        }

        localizationService.AddDictionary(dictionary, setAsDefault: true);
    }

    private async Task LoadGameLoaderFallbackDictionary()
    {
        if (!systemLanguageResolver.HasFallbackLanguage)
        {
            return;
        }

        var dictionary = await localizationDictionaryResolver.TryGetFallbackLocalizationDictionary(
            _gameLoaderLocalizationDictionaryName, gameLoaderAssetResolver, new Progress<float>());
        if (dictionary is null)
        {
            logService.LogWarningFormat(
                "Failed to load fallback localization dictionary {0} for language {1}", _gameLoaderLocalizationDictionaryName,
                systemLanguageResolver.GetFallbackLanguage().GetCultureCode());
            return;
        }

        localizationService.AddFallbackDictionary(dictionary);
    }

    /// <summary>False when a version decision stopped loading and left its message or update request on the screen.</summary>
    private async Task<bool> UpdateContentAndLoadGame(IProgress<float> progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(UpdateContentAndLoadGame));
        serverProfileSelectionService.DestroySelectionView();
        Screen.SetStatus(StatusStartedLoadingKey);
        if (!await logService.Timed("client version", () => CheckClientVersion(aggregated.AsProgress(0.1f, nameof(CheckClientVersion)), redirects: null)))
        {
            return false;
        }

        var hasAssetUpdates = await logService.Timed("asset updates check", () => contentUpdateService.CheckHasAssetUpdates(aggregated.AsProgress(0.05f, "CheckHasAssetUpdates")));
        var hasModelUpdates = await logService.Timed("model updates check", () => contentUpdateService.CheckHasModelUpdates(aggregated.AsProgress(0.05f, "CheckHasModelUpdates")));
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
            await logService.Timed("model update", () => contentUpdateService.UpdateDataModels(aggregated.AsProgress(0.4f, "UpdateDataModels")));
        }

        await logService.Timed("data models", () => LoadDataModels(aggregated.AsProgress(0.4f, nameof(LoadDataModels))));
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

    private IGameLoaderViewController Screen => _gameLoaderViewController ?? throw new InvalidOperationException("The loader screen is not shown");

    private async Task<bool> CheckClientVersion(IProgress<float> progress, Stack<IServerProfile>? redirects)
    {
        if (redirects is { Count: >= MaxConsecutiveRedirects })
        {
            throw new InvalidOperationException(
                "Failed to check client version, detected server redirect recursion: " + string.Join(" -> ", redirects.Select(profile => profile.Name)));
        }

        var answer = await clientVersionService.CheckClientVersion();
        switch (answer.Action)
        {
            case ClientVersionAction.ForceUpdate:
                Screen.ShowUpdateBinaryRequired(answer.UpdateUrl ?? "");
                return false;
            case ClientVersionAction.ShowMessage:
                Screen.ShowLoadingFailedMessage(
                    string.IsNullOrEmpty(answer.Message) ? localizationService.GetString(ServerMaintenanceLocalizationKey).ToString() : answer.Message);
                return false;
            case ClientVersionAction.Redirect:
                var current = serverProfileResolver.Profile;
                logService.LogWarningFormat("Client version check returned Redirect, redirecting from {0} to {1}", current?.Name, answer.RedirectServerName);
                redirects ??= new Stack<IServerProfile>();
                if (current is not null)
                {
                    redirects.Push(current);
                }

                await serverProfileSelectionService.SelectServerProfile(answer.RedirectServerName ?? "");
                return await CheckClientVersion(progress, redirects);
            default:
                return true;
        }
    }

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

    private static string MegaBytes(long bytes) => string.Format(CultureInfo.CurrentCulture, "{0:0.00}", bytes / BytesPerMegaByte);

    private Task LoadDataModels(IProgress<float> progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(LoadDataModels));
        return Task.WhenAll(LoadServerSettings(aggregated.AsProgress(0.1f)), repositoryDataResolver.PopulateRepositories(aggregated.AsProgress(0.9f)));
    }

    private async Task LoadServerSettings(IProgress<float> progress)
    {
        var settings = await dataModelService.LoadModel<ServerSettings>("server_settings", progress);
        serverSettingsService.SetSettings(settings);
        realtimeConnectionService.PingSendIntervalSeconds = settings.ClientPingInterval;
        realtimeConnectionService.PingReceiveLostThresholdSeconds = settings.ClientPingReceiveLostThreshold;
        realtimeConnectionService.PingReceiveLostTimeoutSeconds = settings.ClientPingReceiveLostTimeout;
    }

    private async Task LoadGameInternal(IProgress<float> progress)
    {
        const float Third = 1f / 3;
        var aggregated = new AggregatedProgress(progress, nameof(LoadGameInternal));
        await logService.Timed("sign-in and game state", () => AuthenticateAndLoadGameState(aggregated.AsProgress(Third, nameof(AuthenticateAndLoadGameState))));

        logService.LogInfo("Loading: preloading features");
        Screen.SetStatus(StatusInitializingGame);
        await logService.Timed("features", () => featurePreloadService.PreloadGameFeatures(aggregated.AsProgress(Third, "PreloadFeatures")));
        realtimeEventService.NotifyObserversEnabled = true;

        logService.LogInfo("Loading: showing world map");
        await navigationService.Navigate(new WorldMapNavigationRequest(), NavigationMode.ResetStack, aggregated.AsProgress(Third, "ShowWorldMap"));
    }

    private async Task AuthenticateAndLoadGameState(IProgress<float> progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(AuthenticateAndRefreshAccessToken));
        await KeepOrGiveUpUnreadableSignIn();
        authenticationService.SetAuthenticationStrategy(authenticationStrategyResolver.GetAuthenticationStrategy(AuthenticationType.GooglePlay));
        var signIn = Stopwatch.GetTimestamp();
        if (authenticationService.HasRefreshToken)
        {
            await RefreshAccessToken(aggregated.AsProgress(0.5f, nameof(RefreshAccessToken)));
        }
        else
        {
            await AuthenticateAndRefreshAccessToken(aggregated.AsProgress(0.5f, nameof(AuthenticateAndRefreshAccessToken)));
        }

        LoadingSteps.Report(logService, "access token", signIn);

        await OnValidAccessTokenAvailable(aggregated.AsProgress(0.5f, nameof(OnValidAccessTokenAvailable)));
    }

    /// <summary>
    /// A sign-in that the device holds but cannot read would otherwise become a new account unasked, and the old one would be out
    /// of reach: the player may put a copy of the files back and look again, or begin as a new player.
    /// </summary>
    private async Task KeepOrGiveUpUnreadableSignIn()
    {
        // The host keeps the credentials over a restart, so a copy put back since they were read is found only by reading again.
        if (!credentialStore.IsDamaged || credentialStore.Reload())
        {
            return;
        }

        logService.LogWarning("Loading: the stored sign-in cannot be read; the player chooses what becomes of it");
        var held = collectorHold.IsHeld;
        collectorHold.End();
        while (!await Screen.ShowSignInUnreadable())
        {
            if (credentialStore.Reload())
            {
                logService.LogInfo("Loading: the stored sign-in can be read again");
                break;
            }
        }

        if (credentialStore.IsDamaged)
        {
            logService.LogWarning("Loading: the player begins anew; the unreadable sign-in is set aside");
            credentialStore.StartAfresh();
        }

        if (held)
        {
            collectorHold.Take();
        }
    }

    private async Task AuthenticateAndRefreshAccessToken(IProgress<float> progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(AuthenticateAndRefreshAccessToken));
        logService.LogInfo("Loading: authenticating");
        await authenticationService.Authenticate(aggregated.AsProgress(0.5f, "Authenticate"));
        logService.LogInfo("Loading: has refresh token, attempting to get access token");
        await authenticationService.RefreshAccessToken(aggregated.AsProgress(0.5f, nameof(RefreshAccessToken)));
    }

    /// <summary>A refresh token that the server no longer takes (401 or 422) is answered by one new sign-in.</summary>
    private async Task RefreshAccessToken(IProgress<float> progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(RefreshAccessToken));
        logService.LogInfo("Loading: has refresh token, attempting to get access token");
        try
        {
            await authenticationService.RefreshAccessToken(aggregated.AsProgress(0.5f, nameof(RefreshAccessToken)));
        }
        catch (ApiRequestException exception) when (exception.StatusCode is 401 or 422)
        {
            logService.LogInfo(
                "Loading: getting access token failed with status code 401. Refresh token is invalid, need to authenticate again.");
            await authenticationService.Authenticate(aggregated.AsProgress(0.5f, "Authenticate"));
            await authenticationService.RefreshAccessToken(aggregated.AsProgress(0.5f, nameof(RefreshAccessToken)));
        }
    }

    private async Task OnValidAccessTokenAvailable(IProgress<float> progress)
    {
        logService.LogInfo("Loading: OnValidAccessTokenAvailable");
        var aggregated = new AggregatedProgress(progress, nameof(OnValidAccessTokenAvailable));
        await logService.Timed("websocket", () => ConnectWebsocket(aggregated.AsProgress(0.5f, nameof(ConnectWebsocket))));
        await logService.Timed("game state", () => GetGameState(aggregated.AsProgress(0.5f, nameof(GetGameState))));
        UpdatePushNotificationToken().FireAndForget();
    }

    private async Task ConnectWebsocket(IProgress<float> progress)
    {
        logService.LogInfo("Loading: connecting websocket");
        // Attached once, so that signing in again after a refusal does not hear each loss twice.
        if (!_connectionHandlersAttached)
        {
            _connectionHandlersAttached = true;
            realtimeConnectionService.Disconnected += OnRealtimeConnectionLost;
            realtimeConnectionService.PingLost += OnRealtimePingLost;
            realtimeConnectionService.PingRestored += OnRealtimePingRestored;
        }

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
        OnReceivedGameState(payload);
    }

    private void OnReceivedGameState(GetGameStateApiResponsePayload payload)
    {
        logService.LogInfo("Loading: updated game state");
        // A state that cannot be handed out fails here, before any service has taken a part of it.
        payload.EnsureComplete();
        var user = payload.User!;
        var stash = itemCollectionFactory.Create(user.StashItems!);
        var userModel = new UserModel(
            user, stash, payload.NumUnreadSystemMessages, payload.NumUnclaimedGifts, payload.LikedMessages, payload.PvpSeasonEndTimestamp,
            payload.GuildBossSeasonEndTimestamp, payload.GuildBossNextSeasonStartTimestamp, payload.DungeonSeasonEndTimestamp,
            payload.DungeonSeasonRuns, payload.BattleFormationSetups!, payload.PreferredGlobalChatChannelId, payload.Notices,
            payload.ShouldShowNoticePopup, time, backendAnalytics);
        userModelResolver.Setup(userModel);
        foreach (var battleSession in user.BattleSessions!)
        {
            dungeonService.AddBattleSession(battleSession);
        }

        if (payload.SystemMessages is { } systemMessages)
        {
            systemMessageService.AddMessages(systemMessages);
        }

        questService.Setup(user.Quests);
        analyticsService.Start(user.UserId);
    }

    /// <summary>Runs beside loading and never fails it.</summary>
    private async Task UpdatePushNotificationToken()
    {
        try
        {
            var token = await appBackendService.GetCloudMessagingToken();
            if (string.IsNullOrEmpty(token))
            {
                logService.LogError("Failed to update push notification token: the push token is missing");
                return;
            }

            await apiService.Send(new ApiRequestBuilder().Post(_setPushNotificationTokenPath)
                .WithFormDataParam("token", token)
                .WithFormDataParam("token_type", PushTokenType)
                .WithFormDataParam("platform", (int)ClientPlatformUtility.GetGameClientPlatform(application.Platform))
                .Build());
        }
        catch (Exception exception)
        {
            logService.LogError(exception, "Failed to update push notification token: " + exception.Message);
        }
    }

    // Opens by itself at most once per notice and device, and only when the server asks for it.
    private void ShowNewNotice()
    {
        if (userModelResolver.GetUserModel() is { ShouldShowNoticePopup: true } && noticeService.TryGetNotice(ignoreShown: false, out var notice))
            navigationService.Navigate(new NoticeWindowNavigationRequest(notice), NavigationMode.Modal).FireAndForget();
    }

    private void TrackGameLoadedAnalytics()
    {
        analyticsService.TrackEvent(new GameLoadedAnalyticsEvent()).FireAndForget();
        installAttribution.TrackEvent(AttributionLoginEvent, new Dictionary<string, string>());
        var signInMethod = authenticationStrategyResolver.GetAuthenticationStrategy(AuthenticationType.GooglePlay).StrategyName;
        backendAnalytics.LogEvent(BackendLoginEvent, new Dictionary<string, object> { [BackendSignInMethodParameter] = signInMethod });
    }

    private async Task OnGameLoaded()
    {
        // The collection ends the process's hold; a host's own hold ends with it.
        RuntimeCollectorHold.Collect();
        GC.WaitForPendingFinalizers();
        collectorHold.End();
        Play();
        gameMusicService.PlayMainTheme();
        tutorialService.StartTutorial();
        ShowNewNotice();
        TrackGameLoadedAnalytics();

        logService.LogInfo("Loading: hiding game loader view");
        var screen = Screen;
        await screen.HideAsync();
        screen.View.SceneObject.Destroy();
        _gameLoaderViewController = null;
        gameLoaderAssetResolver.Unload();
    }

    private void OnGameLoadingFailed(Exception exception)
    {
        var failure = Classify(exception);
        var message = failure.Reason switch
        {
            GameLoadingFailedAnalyticsEvent.ReasonConnectionFailed => localizationService.GetString(ConnectionFailedLocalizationKey).ToString(),
            GameLoadingFailedAnalyticsEvent.ReasonAuthenticationFailed => FailureText(AuthenticationFailedAndroidLocalizationKey, exception),
            _ => FailureText(LoadingFailedLocalizationKey, exception),
        };
        if (failure.LogText is { } text)
        {
            logService.LogError(exception, text);
        }
        else
        {
            logService.LogError(exception);
        }

        PutAwayWhatLoadingOpened();
        _gameLoaderViewController?.ShowLoadingFailedMessage(message);
        var record = new GameLoadingFailedAnalyticsEvent { Reason = failure.Reason };
        if (failure.Reason != GameLoadingFailedAnalyticsEvent.ReasonConnectionFailed)
        {
            record.ExceptionType = exception.GetType().FullName;
            record.ExceptionMessage = exception.Message;
            appBackendService.LogCrashReportError(exception);
        }

        analyticsService.TrackEvent(record).FireAndForget();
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

    /// <summary>By type, derived types included; a server's refusal (<see cref="ApiRequestException"/>) is no connection failure.</summary>
    private static (string Reason, string? LogText) Classify(Exception exception) => exception switch
    {
        ApiException or HttpException or WebsocketServiceException or OperationCanceledException or AssetResolverConnectionException
            or ClientVersionException => (GameLoadingFailedAnalyticsEvent.ReasonConnectionFailed, "Failed to connect to server"),
        AuthenticationException => (GameLoadingFailedAnalyticsEvent.ReasonAuthenticationFailed, "Failed to authenticate user"),
        _ => (GameLoadingFailedAnalyticsEvent.ReasonException, null),
    };

    private string FailureText(LocalizationKey key, Exception exception) =>
        localizationService.GetString(key, ("exception", exception.GetType().FullName), ("message", exception.Message)).ToString();

    private void OnRetryButtonClicked(object? sender, EventArgs args) => gameRestartService.RestartGame().FireAndForget();

    private void OnRealtimePingLost(object? sender, EventArgs args) => connectionIndicatorResolver.GetConnectionIndicator()?.Show();

    private void OnRealtimePingRestored(object? sender, EventArgs args) => connectionIndicatorResolver.GetConnectionIndicator()?.Hide();

    private void OnRealtimeConnectionLost(object? sender, DisconnectedEventArgs args) => HandleConnectionLost(args).FireAndForget();

    /// <summary>During loading the loss only marks it failed when it ends; after loading it restarts or asks the player.</summary>
    private async Task HandleConnectionLost(DisconnectedEventArgs args)
    {
        if (_isGameLoading)
        {
            await _gameLoadingCts.CancelAsync();
            return;
        }

        if (args.ApplicationWasPaused)
        {
            await applicationLifetimeService.WaitUntilApplicationHasFocus();
            gameRestartService.RestartGame().FireAndForget();
            return;
        }

        var window = await disconnectedWindowFactory.Create();
        window.Show();
    }
}
