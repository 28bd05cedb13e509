using Autofac;
using Qel.Assets.Source;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Features.ServerSelection;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Installers;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerProfile;
using Qel.Engine;
using Qel.Engine.Platform;
using Qel.Engine.Storage;
using Qel.LocalServer.Core;

namespace Qel.Journeys.Harness;

/// <summary>The game as a player starts it: the loader runs from the entry scene to the first screen, and a retry starts it over.</summary>
public sealed partial class Game
{
    private GameEntry? _entry;
    private int _stoppedPort;
    private bool _developmentBuild;
    private ICollectorHold? _collectorHold;

    /// <summary>The host's developer panel, which outlives every restart of this game.</summary>
    public DeveloperPanel DeveloperPanel { get; } = new();

    /// <summary>How many times the world map, the first screen, has opened, over every start of this game.</summary>
    public int FirstScreenRequests { get; private set; }

    /// <summary>Starts the server from <paramref name="save"/> and the game on a fresh device, and waits until loading ends.</summary>
    /// <param name="developmentBuild">Plays a development build, whose server picker takes the default profile at once.</param>
    public static async Task<Game> Load(Save? save = null, ServerOptions? server = null, TestContent? content = null,
        bool developmentBuild = false)
    {
        var game = await Boot(save, server, content, developmentBuild: developmentBuild);
        game.UntilLoaded();
        return game;
    }

    /// <summary>Starts server and game, and leaves the loader to the journey.</summary>
    /// <param name="serverDown">The server is taken down before the game starts, on a port that <see cref="StartServerAgain"/> takes
    /// up.</param>
    /// <param name="developmentBuild">Plays a development build, whose server picker takes the default profile at once.</param>
    /// <param name="folder">The device and the server's data of an earlier run, which this one goes on from.</param>
    /// <param name="start">Where the clock starts; after an earlier run on the same data, later than that run ended.</param>
    /// <param name="collectorHold">The host's hold on the collector in place of the process's.</param>
    public static async Task<Game> Boot(
        Save? save = null, ServerOptions? server = null, TestContent? content = null, bool serverDown = false,
        bool developmentBuild = false,
        string? folder = null, DateTimeOffset? start = null, Action<LocalServer.Core.ServerControls>? controls = null,
        ICollectorHold? collectorHold = null)
    {
        save ??= Saves.New;
        var game = new Game((server ?? new ServerOptions { DataDir = "" }) with { Save = save.Name },
            content ?? TestContent.Create(), folder, start)
        {
            _developmentBuild = developmentBuild,
            _collectorHold = collectorHold,
        };
        await game.StartServer();
        // Set before the game starts: its first requests may already be out once the start returns.
        controls?.Invoke(game.Server.Controls);
        if (save.Changes.Count > 0)
        {
            // The player's account exists once it has signed in; then the game starts over as a player would start it.
            game.Compose();
            game.SignIn();
            game.Change(command => save.Changes.ToList().ForEach(change => change(command)));
            game.Host.Engine.ResetScenes();
        }

        if (serverDown)
        {
            await game.StopServer();
        }

        game.StartGame();
        return game;
    }

    /// <summary>The loader screen while it is up.</summary>
    public GameLoaderView? Loader =>
        Host.Engine.EntryScene.Roots.Select(root => root.SceneObject.Find<GameLoaderView>()).FirstOrDefault(view => view is not null);

    /// <summary>Loading has ended: the first screen is up, or the loader shows a failure, a message or a question.</summary>
    public bool LoadingEnded => Loader is not { } loader
        || loader.LoadingFailedContainer!.ActiveInHierarchy
        || loader.UpdateBinaryRequiredContainer!.ActiveInHierarchy
        || loader.UpdateResourcesRequiredContainer!.ActiveInHierarchy
        || loader.SignInUnreadableContainer!.ActiveInHierarchy;

    public void UntilLoaded()
    {
        Until(() => Loader is not null || _composition is null, "the loader");
        Until(() => LoadingEnded, "the end of loading");
    }

    /// <summary>Starts the game over in the same process, as its restart does.</summary>
    public void RestartGame()
    {
        Host.Engine.Run(Host.Engine.ResetScenes);
        Until(() => Loader is not null, "the new loader");
    }

    /// <summary>Ends the game's process, as a player who closes it does; <see cref="StartProcess"/> starts a new one on the same
    /// device.</summary>
    public void EndProcess()
    {
        Get<Preferences>().Flush();
        Host.Engine.Run(() =>
        {
            _entry!.Dispose();
            _composition = null;
            Host.Engine.ResetScenes();
        });
    }

    /// <summary>Starts the game in a new process on the device of the last one, which reads its files anew.</summary>
    public void StartProcess()
    {
        StartGame();
        UntilLoaded();
    }

    /// <summary>The text of the loader's failure or message panel.</summary>
    public string LoaderMessage => Loader?.LoadingFailedLabel?.Text ?? "";

    public int RequestsTo(string path) => Requests.Count(request => request.Path.EndsWith(path, StringComparison.Ordinal));

    /// <summary>Takes the server down while the game keeps running; its port stays reserved for <see cref="StartServerAgain"/>.</summary>
    public async Task StopServer()
    {
        _stoppedPort = new Uri(Server.Address).Port;
        _serverDown = true;
        await Server.DisposeAsync();
    }

    /// <summary>Brings the server back on the port that the game knows.</summary>
    public Task StartServerAgain() => StartServer(_stoppedPort);

    private void StartGame()
    {
        Directory.CreateDirectory(ClientFolder);
        var log = Host.Engine.Log;
        var secrets = new SecretStore(ClientFolder, log.Error);
        var application = new ApplicationInfo("1.0.0", _developmentBuild, ClientFolder);
        application.Resources.Override(ServerProfileSelectionService.ServerProfilesConfigPath, Server.Profiles);
        var services = new HostServices(application, new Preferences(ClientFolder, log.Error), secrets, _http,
            new LocalStoreSignIn(secrets))
        {
            AppBackend = new AppBackend(secrets, FetchRemoteConfig) { Time = Time },
            DeveloperPanel = DeveloperPanel,
            CollectorHold = _collectorHold ?? RuntimeCollectorHold.Process,
        };
        _entry = new GameEntry(Host.Engine, services, _developmentBuild ? PickDefaultProfile : ReleaseBindings);
        _entry.Composed += OnComposed;
        Host.Engine.Run(_entry.Start);
    }

    private void OnComposed(Composition composition)
    {
        _composition = composition;
        composition.Resolve<INavigationService>().NavigationCompleted += (_, args) =>
        {
            if (args.Request is WorldMapNavigationRequest)
            {
                FirstScreenRequests++;
            }
        };
    }

    // The picker's screen is not part of these journeys; it answers with the default profile, as a tap on it would.
    private static void PickDefaultProfile(ContainerBuilder container) => container
        .RegisterInstance<IServerSelectionFactory>(new DefaultProfilePicker());

    private sealed class DefaultProfilePicker
        : ViewController<IServerSelectionView, IServerProfileListConfig>, IServerSelectionFactory, IServerSelectionViewController
    {
        private IServerProfile? _profile;

        public Task<IServerSelectionViewController> Create(IServerProfileListConfig serverProfiles)
        {
            _profile = serverProfiles.DefaultProfile;
            return Task.FromResult<IServerSelectionViewController>(this);
        }

        public Task Setup() => Task.CompletedTask;

        public Task<IServerProfile> WaitForServerSelection() => Task.FromResult(_profile!);

        public override void Destroy()
        {
        }
    }
}
