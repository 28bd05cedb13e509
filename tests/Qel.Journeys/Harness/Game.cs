using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Autofac;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.Authentication;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Notices.Window;
using Qel.Assets.Source.Features.ServerSelection;
using Qel.Assets.Source.Installers;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Authentication;
using Qel.Assets.Source.Services.Authentication.Strategies;
using Qel.Assets.Source.Services.DataModel;
using Qel.Assets.Source.Services.Randomness;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.User;
using Qel.Engine;
using Qel.Engine.Diagnostics;
using Qel.Engine.Hosting;
using Qel.Engine.Networking;
using Qel.Engine.Platform;
using Qel.Engine.Storage;
using Qel.LocalServer.AppBackend;
using Qel.LocalServer.Core;
using Qel.LocalServer.GameState;

namespace Qel.Journeys.Harness;

/// <summary>
/// The whole client, headless, against the real local server on loopback, both on one manual clock. The clock moves only
/// when no request, event or ping is under way, so nothing depends on how fast the machine is.
/// </summary>
public sealed partial class Game : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // A wait while the clock moves is judged by the clock, which moves only once the traffic has arrived: a busy machine plays
    // the same frames more slowly, and a wait for what never comes gives up after as many frames on every machine. The
    // longest wait of the journeys is a dungeon's last battle, about 80 s.
    internal static readonly TimeSpan GamePatience = TimeSpan.FromMinutes(5);

    private readonly Traffic _traffic = new();
    private readonly HttpTransport _http;
    private readonly string _folder;
    private readonly ServerOptions _serverOptions;
    private readonly List<string> _expected = [];
    private Composition? _composition;
    private bool _serverDown;

    /// <param name="folder">The device and the server's data, kept from an earlier run; a fresh one by default.</param>
    /// <param name="start">Where the one clock starts.</param>
    private Game(ServerOptions serverOptions, TestContent content, string? folder = null, DateTimeOffset? start = null)
    {
        _folder = folder ?? Directory.CreateTempSubdirectory("qel-journey-").FullName;
        Time = new FakeTimeProvider(start ?? StartOfTime);
        _serverOptions = serverOptions with
        {
            DataDir = Path.Combine(_folder, "server"),
            Time = Time,
            ContentDir = content.Folder,
            LogError = ServerFaults.Enqueue,
        };
        Content = content;
        _http = new HttpTransport(_traffic);
        // Every frame of the host, a tap's or a drag's too, moves the clock only once the traffic has arrived, as Frame does.
        Host = new HeadlessHost(Time, by =>
        {
            if (Server is not null)
            {
                Quiet();
            }

            Time.Advance(by);
        });
        Host.Engine.Log.Written += Logged.Enqueue;
    }

    public static DateTimeOffset StartOfTime { get; } = new(2026, 6, 1, 8, 0, 0, TimeSpan.Zero);

    /// <summary>The one clock of client and server.</summary>
    public FakeTimeProvider Time { get; }

    public HeadlessHost Host { get; }

    public LocalServer.Core.LocalServer Server { get; private set; } = null!;

    public TestContent Content { get; }

    public ConcurrentQueue<LogEntry> Logged { get; } = new();

    /// <summary>Faults of the server's own; a journey fails when there is any.</summary>
    public ConcurrentQueue<string> ServerFaults { get; } = new();

    public IReadOnlyCollection<SentRequest> Requests => _traffic.Sent;

    /// <summary>How many requests to that route the server has answered with success.</summary>
    public int SucceededTo(string route) => _traffic.Succeeded.Count(path => path.EndsWith(route, StringComparison.Ordinal));

    /// <summary>The signed-in player's account on the server: the one the client has loaded, once there may be others.</summary>
    public int Player =>
        _composition is not null && Get<IUserModelResolver>().GetUserModel() is { } loaded ? loaded.UserId : Server.Accounts.All().Single();

    public string ClientFolder => Path.Combine(_folder, "client");

    /// <summary>
    /// Starts the server from <paramref name="save"/> and the game on a fresh device as a player does: the loader runs, its download is
    /// accepted, and the first screen is up when this returns.
    /// </summary>
    public static async Task<Game> Start(Save? save = null, ServerOptions? server = null, TestContent? content = null)
    {
        var game = await Boot(save, server, content);
        game.UntilLoaded();
        if (game.Loader?.UpdateResourcesRequiredContainer!.ActiveInHierarchy == true)
        {
            game.Tap("Download");
            game.UntilLoaded();
        }

        if (game.Loader is not null)
        {
            throw new InvalidOperationException($"The game did not load: {game.LoaderMessage}");
        }

        game.CloseNewNotice();
        return game;
    }

    /// <summary>A first start shows the server's news; the player reads it and closes it, as a journey does unless it is about
    /// notices.</summary>
    public void CloseNewNotice()
    {
        Host.Step(3);
        if (NoticeWindow is not { IsVisible: true })
        {
            return;
        }

        Tap("Close");
        Until(() => NoticeWindow is not { IsVisible: true }, "the notice window to close");
    }

    public NoticeWindowView? NoticeWindow =>
        Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.FindInChildren<NoticeWindowView>()).FirstOrDefault();

    /// <summary>
    /// Starts the server and only the client's services, without the loader, for a journey that signs in, connects and loads data
    /// itself (<see cref="SignIn"/>, <see cref="Connect"/>, <see cref="UpdateModels"/>).
    /// </summary>
    public static async Task<Game> StartServices(Save? save = null, ServerOptions? server = null, TestContent? content = null)
    {
        save ??= Saves.New;
        var game = new Game((server ?? new ServerOptions { DataDir = "" }) with { Save = save.Name }, content ?? TestContent.Create());
        await game.StartServer();
        game.Compose();
        if (save.Changes.Count > 0)
        {
            game.SignIn();
            game.Change(command => save.Changes.ToList().ForEach(change => change(command)));
        }

        return game;
    }

    public T Get<T>()
        where T : notnull => (_composition ?? throw new InvalidOperationException("The game is not running")).Resolve<T>();

    /// <summary>Changes the player's state on the server, as another device or the server's own rules would.</summary>
    public void Change(Action<CommandContext> change) => Server.Commands.Change(Player, change);

    /// <summary>Lets a journey log this without failing at the end.</summary>
    public void Expect(string logged) => _expected.Add(logged);

    /// <summary>Runs one frame of 20 ms once the traffic in flight has arrived.</summary>
    public void Frame()
    {
        Quiet();
        Host.Step();
    }

    public void Pass(double seconds)
    {
        for (var end = Time.GetUtcNow() + TimeSpan.FromSeconds(seconds); Time.GetUtcNow() < end;)
        {
            Frame();
        }
    }

    /// <summary>Lets hours pass while the game runs, a second at a time so that the server's pings keep the link alive.</summary>
    public void SkipHours(double hours)
    {
        for (var end = Time.GetUtcNow() + TimeSpan.FromHours(hours); Time.GetUtcNow() < end;)
        {
            Quiet();
            Time.Advance(TimeSpan.FromSeconds(1));
            Host.Engine.RunFrame();
        }
    }

    /// <summary>Runs frames, the clock moving, until the condition holds, for at most <see cref="GamePatience"/> of the game's
    /// time.</summary>
    public void Until(Func<bool> condition, string? what = null)
    {
        for (var end = Time.GetUtcNow() + GamePatience; !condition(); Frame())
        {
            if (Time.GetUtcNow() >= end)
            {
                throw new TimeoutException(
                    $"Gave up waiting{(what is null ? "" : $" for {what}")} after {GamePatience.TotalMinutes:0} minutes " +
                    $"of the game's time.\n{Describe()}");
            }
        }
    }

    /// <summary>
    /// Waits, the clock standing still, for what the server's own threads do after the client has had its answer, such as ending
    /// its record of a request or taking a socket on. The clock does not govern it, and a wait by the clock would give up after
    /// the half second that the frames of the game's services take.
    /// </summary>
    public void UntilServer(Func<bool> condition, string what)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(1))
        {
            if (waited.Elapsed > Patience)
            {
                throw new TimeoutException($"Gave up waiting for {what}.\n{DescribeTraffic()}");
            }

            Host.Engine.RunFrame();
        }
    }

    /// <summary>Runs frames, the clock standing still, until the work is done.</summary>
    public T Finish<T>(Func<Task<T>> work)
    {
        Task<T>? task = null;
        Host.Engine.Run(() => task = work());
        for (var waited = Stopwatch.StartNew(); !task!.IsCompleted; Host.Engine.RunFrame())
        {
            Assert.True(waited.Elapsed < Patience, $"Gave up waiting.\n{Describe()}");
            Thread.Sleep(1);
        }

        return task.GetAwaiter().GetResult();
    }

    public void Finish(Func<Task> work) => Finish(async () =>
    {
        await work();
        return 0;
    });

    /// <summary>Signs in as the loader does: with the stored refresh token when there is one, else with the store's code.</summary>
    public void SignIn()
    {
        var authentication = Get<IAuthenticationService>();
        Finish(async () =>
        {
            if (!authentication.HasRefreshToken)
            {
                await authentication.Authenticate();
            }

            await authentication.RefreshAccessToken();
        });
    }

    public void Connect()
    {
        var connection = Get<IRealtimeConnectionService>();
        connection.SetAuthenticationToken(Get<IAuthenticationService>().AccessToken);
        var before = Server.Realtime.SocketsOf(Player);
        Finish(connection.Connect);
        // The client may see the handshake's answer before the server has taken the socket on.
        Finish(async () =>
        {
            while (Server.Realtime.SocketsOf(Player) == before)
            {
                await Task.Delay(TimeSpan.FromMilliseconds(1), TimeProvider.System);
            }
        });
    }

    public void UpdateModels()
    {
        var models = Get<IDataModelService>();
        Finish(() => models.UpdateModelList());
        Finish(() => models.UpdateModels());
    }

    /// <summary>The game state as the server answers it now.</summary>
    public JsonObject GameState() => JsonNode.Parse(Finish(() => Get<IApiService>().Send<JsonElement>(new ApiRequestBuilder()
        .Post("/user/game_state").WithFormDataParam("language", "en").WithFormDataParam("time_offset", 0)
        .Build())).GetRawText())!.AsObject();

    /// <summary>Ends the client and starts it again on the same device; with <paramref name="server"/> the server too.</summary>
    public async Task Restart(bool server = false)
    {
        Host.Engine.ResetScenes();
        _composition = null;
        if (server)
        {
            await Server.DisposeAsync();
            await StartServer();
        }

        Compose();
    }

    /// <summary>Fails unless the client's currencies, stash and heroes are what the server would load now.</summary>
    public void AssertClientAgreesWithServer()
    {
        if (Get<IUserModelResolver>().GetUserModel() is not { } client)
        {
            throw new InvalidOperationException("The client has not loaded the player");
        }

        // Not through the game's own route: the server takes a game state it sends as loaded by the game.
        var server = GameStateFeature.Peek(Server.Services, Player).User!;
        Assert.Equal(Currencies(server.Currencies!), Currencies(client.Currencies));
        Assert.Equal(Items(server.StashItems!), Items(client.Stash.Items));
        Assert.Equal(Heroes(server.BattleCharacters!), Heroes(client.Characters));
        Assert.Equal(Dungeons(server.DungeonProgresses ?? []), Dungeons(client.DungeonProgresses ?? []));

        static IEnumerable<string> Currencies(IEnumerable<CurrencyPayload> currencies) =>
            currencies.Where(currency => currency.Amount != 0).Select(currency => $"{currency.Currency} {currency.Amount}").Order();

        static IEnumerable<string> Items(IEnumerable<ItemPayload> items) =>
            items.Select(item => $"{item.ItemId} {item.ItemBaseId} x{item.Count}").Order();

        static IEnumerable<string> Heroes(IEnumerable<BattleCharacterPayload> heroes) =>
            heroes.Select(hero => $"{hero.Id} {hero.ClassId} {hero.Level}/{hero.AscensionLevel} {hero.CurrentExp}").Order();

        // A dungeon that the client has only just heard of and the server has not written yet is at its start on both.
        static IEnumerable<string> Dungeons(IEnumerable<DungeonProgressPayload> progresses) => progresses
            .Where(progress => progress.Level != 1 || progress.CurrentExp != 0)
            .Select(progress => $"dungeon {progress.DungeonId} level {progress.Level} experience {progress.CurrentExp}").Order();
    }

    /// <summary>
    /// Lets the game run until client and server agree, for a journey that ends while heroes fight on: the client takes a dungeon
    /// battle's rewards as it fetches that battle, and it may fetch them later than the server's clock has reached them.
    /// </summary>
    public void UntilClientAgreesWithServer()
    {
        var disagreement = Record.Exception(AssertClientAgreesWithServer);
        for (var end = Time.GetUtcNow() + GamePatience;
            disagreement is not null;
            disagreement = Record.Exception(AssertClientAgreesWithServer))
        {
            if (Time.GetUtcNow() >= end)
            {
                throw new TimeoutException($"Client and server never agreed: {disagreement.Message}");
            }

            Pass(0.5);
        }
    }

    public async ValueTask DisposeAsync()
    {
        // Once the client has loaded the player, every journey ends by checking that nothing drifted apart.
        Exception? disagreement = null;
        if (_composition is not null && Get<IUserModelResolver>().GetUserModel() is not null)
        {
            disagreement = Record.Exception(AssertClientAgreesWithServer);

            // A battle the server has just settled may still be on its way to the client: let it land before calling it a drift.
            for (var waited = Stopwatch.StartNew(); disagreement is not null && waited.Elapsed < TimeSpan.FromSeconds(5);)
            {
                for (var frame = 0; frame < 20; frame++)
                {
                    Host.Engine.RunFrame();
                    Thread.Sleep(5);
                }

                disagreement = Record.Exception(AssertClientAgreesWithServer);
            }
        }

        var unexpected = Logged.Where(entry => entry.Kind >= LogKind.Error && !_expected.Any(entry.Message.Contains)).ToList();
        Host.Dispose();
        await Server.DisposeAsync();
        _http.Dispose();
        Content.Dispose();
        Directory.Delete(_folder, recursive: true);
        Assert.True(unexpected.Count == 0, $"Unexpected log lines:\n{string.Join('\n', unexpected)}");
        Assert.True(ServerFaults.IsEmpty, $"The server failed:\n{string.Join('\n', ServerFaults)}");
        if (disagreement is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(disagreement);
        }
    }

    private async Task StartServer(int port = 0)
    {
        Server = await LocalServer.Core.LocalServer.Start(port == 0 ? _serverOptions : _serverOptions with { Port = port });
        _serverDown = false;
    }

    private void Compose()
    {
        Directory.CreateDirectory(ClientFolder);
        var log = Host.Engine.Log;
        var secrets = new SecretStore(ClientFolder, log.Error);
        var application = new ApplicationInfo("1.0.0", IsDevelopmentBuild: false, ClientFolder);
        application.Resources.Override(ServerProfileSelectionService.ServerProfilesConfigPath, Server.Profiles);
        var services = new HostServices(application, new Preferences(ClientFolder, log.Error), secrets, _http,
            new LocalStoreSignIn(secrets))
        {
            AppBackend = new AppBackend(secrets, FetchRemoteConfig) { Time = Time },
        };
        Host.Engine.Run(() => _composition = Composition.Start(Host.Engine, services, ReleaseBindings));
        Wire();
    }

    // The server may have been started again on another port since.
    private Task<IReadOnlyDictionary<string, string>> FetchRemoteConfig(CancellationToken cancellation) => AppBackend.FetchFrom(
        _http, new Uri($"{Server.Address}{ServerProfiles.PathOf(ServerProfiles.Default)}/api{RemoteConfigFeature.Route}"))(cancellation);

    // A release build never shows the server picker, and until it exists nothing else makes it. The chance of what only looks
    // alive, such as where a coin flies from, is seeded, so that a tap on it lands on it again in the next run.
    private static void ReleaseBindings(ContainerBuilder container)
    {
        container.Register<IServerSelectionFactory>(_ => throw new InvalidOperationException("A release build shows no server picker"))
            .IfNotRegistered(typeof(IServerSelectionFactory));
        container.RegisterInstance<IRandomService>(new RandomService(new Random(1)));
    }

    // What start-up does before loading: the default profile, and sign-in as the loader asks for it.
    private void Wire()
    {
        Finish(() => Get<IServerProfileSelectionService>().SelectServerProfile());
        var api = Get<IApiService>();
        api.AddRequestMiddleware(Get<IAuthenticationApiMiddleware>());
        api.AddErrorMiddleware(Get<IAuthenticationApiMiddleware>());
        Get<IAuthenticationService>().SetAuthenticationStrategy(
            Get<IAuthenticationStrategyResolver>().GetAuthenticationStrategy(AuthenticationType.GooglePlay));
    }

    // Also the work on worker threads, such as reading an answer or decoding an asset: the frame that sees it done would
    // otherwise move with the machine's speed, and a seed would not play the same run again.
    internal void Quiet()
    {
        // A server that is down holds nothing back, and a request to it fails on its own.
        for (var waited = Stopwatch.StartNew();
             Math.Max(_traffic.InFlight, _http.Unfinished) - (_serverDown ? 0 : Server.Controls.Parked) > 0
             || (!_serverDown && Server.Realtime.InFlight > 0) || WorkerWork.Pending > 0;
             Thread.Sleep(1))
        {
            if (waited.Elapsed > Patience)
            {
                throw new TimeoutException($"Traffic never settled: {_traffic.InFlight} requests ({_http.Unfinished} exchanges), " +
                    $"{Server.Realtime.InFlight} on the websocket, {WorkerWork.Pending} on worker threads.\n{DescribeTraffic()}");
            }
        }
    }

    // Whether the server has the request, and whether the pool had threads to run it, tell a hang from a slow machine.
    internal string DescribeTraffic()
    {
        ThreadPool.GetMinThreads(out var floor, out _);
        ThreadPool.GetAvailableThreads(out var idle, out _);
        ThreadPool.GetMaxThreads(out var most, out _);
        var lines = new List<string>();
        lines.AddRange(_traffic.DescribeUnfinished().Select(exchange => $"  client: {exchange}"));
        if (!_serverDown)
        {
            lines.AddRange(Server.Controls.DescribeHandling().Select(request => $"  server: {request}"));
            lines.Add($"  save: {(Server.Services.GetRequiredService<SaveStore>().HeldFor is { Ticks: > 0 } held ? $"held by a command for {held.TotalSeconds:0.0} s" : "free")}");
        }

        lines.Add($"  pool: {ThreadPool.ThreadCount} threads (floor {floor}, {most - idle} busy), {ThreadPool.PendingWorkItemCount} items queued, " +
            $"{ThreadPool.CompletedWorkItemCount} done; {Environment.ProcessorCount} cores");
        return string.Join('\n', lines);
    }
}
