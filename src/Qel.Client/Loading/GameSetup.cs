using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.ServerSelection;
using Qel.Assets.Source.Repositories;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.AppBackend;
using Qel.Assets.Source.Services.Authentication;
using Qel.Assets.Source.Services.Debug;
using Qel.Assets.Source.Services.Device;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.RemoteConfig;
using Qel.Assets.Source.Services.Repository;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.Settings;
using Qel.Assets.Source.Services.User.Payload;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Platform;

namespace Qel.Assets.Source;

/// <summary>
/// Wires the services to one another once every binding exists, then starts loading. Its tables, each a collaborator of its own,
/// decide which screen opens for which request, which variant a bundle category loads and which service hears which server event.
/// </summary>
public sealed class GameSetup(
    ILogService logService,
    ILogSettings logSettings,
    IGameLoader gameLoader,
    IApiService apiService,
    IAuthenticationApiMiddleware authenticationApiMiddleware,
    IRepositoryDataResolver repositoryDataResolver,
    IJsonService jsonService,
    INavigationService navigationService,
    IServerProfileSelectionService serverProfileSelectionService,
    IDeviceService deviceService,
    ISettingsService settingsService,
    IAppBackendService appBackendService,
    IRemoteConfigService remoteConfigService,
    IStoreReviewService storeReviewService,
    IDebugService debugService,
    BundleVariantSetup bundleVariantSetup,
    NavigationTable navigationTable,
    SpriteAtlasRequestHook spriteAtlasRequestHook,
    ControllerFactorySetup controllerFactorySetup,
    RealtimeSubscriptions realtimeSubscriptions,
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

    private void SetupAssetBundleResolver() => bundleVariantSetup.Register();

    private void SetupNavigation() => navigationTable.Register();

    private void SetupSpriteAtlas() => spriteAtlasRequestHook.Install();

    private void SetupRepositories()
    {
        repositoryDataResolver.BindAllRepositories();
        // Read once the loader has checked the content; worked out meanwhile, so that reading them waits for nothing else.
        jsonService.Prepare(
            [.. repositoryDataResolver.ModelTypes, typeof(ServerSettings), typeof(GetGameStateApiResponsePayload)]).FireAndForget();
    }

    private void SetupControllerMiddleware() => controllerFactorySetup.AddMiddleware();

    // One middleware signs every request and answers authentication errors.
    private void AddApiMiddleware() => apiService.AddAuthenticationMiddleware(authenticationApiMiddleware);

    private void SetupRealtimeEventListeners() => realtimeSubscriptions.Subscribe();

    private void SetupStoreReview() => storeReviewService.Setup();

    private void SetupMvc() => controllerFactorySetup.AddTemplateResolver();

    private void SetupViewControllerFactories() => controllerFactorySetup.AddViewControllerFactories();

    private void SetupViewControllerResolvers() => controllerFactorySetup.AddViewControllerResolvers();

    private void ApplySettings() => settingsService.AplyServiceSettings();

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

    private void RemoveEventListeners()
    {
        spriteAtlasRequestHook.Remove();
        deviceService.BackButtonPressed -= OnBackButtonPressed;
    }

    private void RemoveApiMiddleware()
    {
        apiService.RemoveRequestMiddleware(authenticationApiMiddleware);
        apiService.RemoveErrorMiddleware(authenticationApiMiddleware);
    }
}
