using System.Diagnostics;
using System.Runtime;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source;
using Qel.Assets.Source.Features.FeaturePreload;
using Qel.Assets.Source.Features.FeaturePreload.Steps;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Features.Notices.Window;
using Qel.Assets.Source.Features.ServerSelection;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Installers;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;
using Qel.Desktop;
using Qel.Engine;
using Qel.Engine.Diagnostics;
using Qel.Engine.Networking;
using Qel.Engine.Platform;
using Qel.Engine.Rendering;
using Qel.Engine.Storage;
using Qel.LocalServer.AppBackend;
using Qel.LocalServer.Core;
using SkiaSharp;

namespace Qel.Benchmarks;

/// <summary>
/// The real game in the real window, against the local server in this process. Both run on one clock that follows the wall
/// clock frame by frame and can be made to skip ahead.
/// </summary>
internal sealed partial class BenchmarkGame : IDisposable
{
    /// <summary>A 540×960 window: half the virtual phone.</summary>
    public const int WindowHeight = 960;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly InFlightCounter _traffic = new();
    private readonly HttpTransport _http;
    private readonly GameWindow _window;
    private readonly WindowLoop _loop;
    private readonly GameEntry _entry;
    private readonly long _wallStart = Stopwatch.GetTimestamp();
    private readonly Action<SKCanvas, Letterbox> _timedDraw;
    private Action<SKCanvas, Letterbox>? _drawing;
    private long _recorded;
    private long _flushed;
    private TimeSpan _followed;
    private GameLoaderView? _loader;

    private BenchmarkGame(string folder, string save)
    {
        Folder = folder;
        Mark("the program runs");
        // As the game's own window does.
        NativeHeap.KeepSmall();
        _ = Composition.Prepare();
        // The window opens while the server starts, as the game's own does.
        var serverStart = Task.Run(() => LocalServer.Core.LocalServer.Start(new ServerOptions
        {
            DataDir = Path.Combine(folder, "server"),
            Save = save,
            Time = Time,
            LogError = line => Errors.Add("server: " + line),
            RehearsesFirstStart = true,
        }));
        _http = new HttpTransport(_traffic);
        _window = new GameWindow("Qel benchmarks", WindowHeight);
        _window.StopWaitingForDisplay();
        Mark("the window is open");
        Server = serverStart.GetAwaiter().GetResult();
        Mark("the server is up");
        Engine = new GameEngine(Time);
        Engine.Log.Written += Logged;

        var client = ClientFolder;
        Directory.CreateDirectory(client);
        var secrets = new SecretStore(client, Engine.Log.Warning);
        var application = new ApplicationInfo("1.0.0", IsDevelopmentBuild: false, client);
        application.Resources.Override(ServerProfileSelectionService.ServerProfilesConfigPath, Server.Profiles);
        var remoteConfig = new Uri($"{Server.Address}{ServerProfiles.PathOf(ServerProfiles.Default)}/api{RemoteConfigFeature.Route}");
        var services = new HostServices(
            application, new Preferences(client, Engine.Log.Warning), secrets, _http, new LocalStoreSignIn(secrets))
        {
            AppBackend = new AppBackend(secrets, AppBackend.FetchFrom(_http, remoteConfig)) { Time = Time },
        };
        _entry = new GameEntry(Engine, services);
        _entry.Composed += OnComposed;
        _loop = _window.Open(Engine, isDevelopmentBuild: false, _entry.Start);
        // Skia's flush made here, so that the window's own flush finds nothing left and the rest of the present is the swap.
        _timedDraw = (canvas, letterbox) =>
        {
            _drawing!(canvas, letterbox);
            _recorded = Stopwatch.GetTimestamp();
            (_window.Surface as GpuSurface)?.Context.Flush();
            _flushed = Stopwatch.GetTimestamp();
        };
        Mark("the game is composed");
    }

    /// <summary>The one clock of game and server.</summary>
    public FakeTimeProvider Time { get; } = new(DateTimeOffset.UtcNow);

    public GameEngine Engine { get; }

    public GameWindow Window => _window;

    public LocalServer.Core.LocalServer Server { get; }

    public string Folder { get; }

    public Composition? Composition { get; private set; }

    /// <summary>Errors that the game or the server logged.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>How many times the world map has opened, over every start.</summary>
    public int WorldMapOpenings { get; private set; }

    /// <summary>When the world map first opened, on the wall clock.</summary>
    public DateTime MapShownAt { get; private set; }

    /// <summary>Moments of the first start, on the wall clock, for seeing where its time goes.</summary>
    public List<(string Moment, DateTime At)> Milestones { get; } = [];

    /// <summary>The loader's steps of the first start with their times, as it logged them.</summary>
    public List<string> Steps { get; } = [];

    /// <summary>
    /// While set, each frame moves the clock by this much instead of by the wall clock's time, so that a measurement draws the
    /// same moments of what plays however fast the machine draws them.
    /// </summary>
    public TimeSpan? FixedStep { get; set; }

    /// <summary>Frames go here as well while it is set.</summary>
    public FrameSamples? Recording { get; set; }

    public bool IsMinimised => _loop.IsMinimised;

    /// <summary>The client's requests, as the transport sees them.</summary>
    public InFlightCounter Traffic => _traffic;

    /// <summary>The client's persistent-data folder.</summary>
    public string ClientFolder => Path.Combine(Folder, "client");

    /// <summary>The signed-in player's account on the server.</summary>
    public int Player => Server.Accounts.All().Single();

    public static BenchmarkGame Start(string folder, string save) => new(folder, save);

    public T Get<T>()
        where T : notnull => (Composition ?? throw new InvalidOperationException("The game is not running")).Resolve<T>();

    /// <summary>One whole frame: the clock moves with the wall clock, then input and the engine's frame, then the picture.</summary>
    /// <param name="draw">Draws this instead of the game's scenes.</param>
    public FrameTiming Frame(Action<SKCanvas, Letterbox>? draw = null)
    {
        if (_loop.Ended)
        {
            throw new InvalidOperationException("The window was closed");
        }

        FollowWallClock();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var paused = GC.GetTotalPauseDuration();
        var collections = Collections.Now;
        var (jitted, jitTime) = (JitInfo.GetCompiledMethodCount(currentThread: true), JitInfo.GetCompilationTime(currentThread: true));
        var startedAt = DateTime.UtcNow;
        var start = Stopwatch.GetTimestamp();
        _loop.Update();
        var updated = Stopwatch.GetTimestamp();
        (_recorded, _flushed) = (updated, updated);
        if (!_loop.IsMinimised)
        {
            _drawing = draw ?? _loop.DrawScene;
            _loop.Present(_timedDraw);
        }

        var end = Stopwatch.GetTimestamp();
        var frame = new FrameTiming(
            Stopwatch.GetElapsedTime(start, end).TotalMilliseconds,
            Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds,
            GC.GetAllocatedBytesForCurrentThread() - allocated,
            (GC.GetTotalPauseDuration() - paused).TotalMilliseconds)
        {
            Recording = Stopwatch.GetElapsedTime(updated, _recorded).TotalMilliseconds,
            Flush = Stopwatch.GetElapsedTime(_recorded, _flushed).TotalMilliseconds,
            Collections = Collections.Now - collections,
            Compiled = (int)(JitInfo.GetCompiledMethodCount(currentThread: true) - jitted),
            Compiling = (JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalMilliseconds,
            From = startedAt,
            To = DateTime.UtcNow,
        };
        Recording?.Add(frame);
        return frame;
    }

    /// <summary>A frame of the game's own loop, which waits out its share of time as a player's window does.</summary>
    public void Step()
    {
        FollowWallClock();
        _loop.Step();
    }

    /// <summary>Runs frames for this long on the clock.</summary>
    public void Pass(double seconds)
    {
        for (var end = Time.GetUtcNow() + TimeSpan.FromSeconds(seconds); Time.GetUtcNow() < end;)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until the condition holds.</summary>
    public void Until(Func<bool> condition, string what)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Frame())
        {
            if (waited.Elapsed > Patience)
            {
                throw new TimeoutException($"Gave up waiting for {what}.\n{Describe()}");
            }
        }
    }

    /// <summary>Runs the work as the main thread and frames until it is done.</summary>
    public T Finish<T>(Func<Task<T>> work)
    {
        Task<T>? task = null;
        Engine.Run(() => task = work());
        Until(() => task!.IsCompleted, "the game's work");
        return task!.GetAwaiter().GetResult();
    }

    public void Finish(Func<Task> work) => Finish(async () =>
    {
        await work();
        return 0;
    });

    /// <summary>
    /// Navigates as a tap does: the request starts within the next frame's update, so that the frames count the whole opening,
    /// what it does before its first wait as well.
    /// </summary>
    public void Navigate(INavigationRequest request)
    {
        Task? navigation = null;
        Engine.Run(() => SynchronizationContext.Current!.Post(_ => navigation = Get<INavigationService>().Navigate(request), null));
        Until(() => navigation is { IsCompleted: true }, "the navigation");
        navigation!.GetAwaiter().GetResult();
    }

    /// <summary>Lets hours pass on the clock while the game runs, a second a frame, each once the traffic of the last has landed.</summary>
    public void SkipHours(double hours)
    {
        for (var end = Time.GetUtcNow() + TimeSpan.FromHours(hours); Time.GetUtcNow() < end;)
        {
            Quiet();
            Time.Advance(TimeSpan.FromSeconds(1));
            Frame();
        }
    }

    /// <summary>The loader is gone, the world map is up and a first start's news notice is closed.</summary>
    public void UntilWorldMap(int openings)
    {
        Until(() =>
            WorldMapOpenings >= openings
                || Loader is { UpdateResourcesRequiredContainer.ActiveInHierarchy: true }, "the world map or the download question");
        if (WorldMapOpenings < openings)
        {
            Tap("Download");
            Until(() => WorldMapOpenings >= openings, "the world map");
        }

        Until(() => Loader is null, "the loader to close");
        Pass(1);
        if (Find<NoticeWindowView>() is { IsVisible: true })
        {
            Tap("Close");
            Until(() => Find<NoticeWindowView>() is not { IsVisible: true }, "the notice to close");
        }
    }

    /// <summary>Starts the game over in the same process, as its restart does, and waits for the map.</summary>
    public void Restart()
    {
        var openings = WorldMapOpenings;
        Engine.Run(Engine.ResetScenes);
        UntilWorldMap(openings + 1);
    }

    public void Minimise(bool minimised)
    {
        if (minimised)
        {
            _window.Minimise();
        }
        else
        {
            _window.Restore();
        }
    }

    /// <summary>The process's processor time, the server's threads included.</summary>
    public static TimeSpan ProcessorTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    /// <summary>
    /// The loader screen while it is up. It is asked after every frame of a start, so it is kept once found and looked for only
    /// among the entry scene's roots, where the loader puts it: a walk of the whole tree each frame slowed the start it timed.
    /// </summary>
    public GameLoaderView? Loader
    {
        get
        {
            if (_loader is { IsDestroyed: true })
            {
                _loader = null;
            }

            if (_loader is null)
            {
                foreach (var root in Engine.EntryScene.Roots)
                {
                    if (root.SceneObject.Find<GameLoaderView>() is { IsDestroyed: false } loader)
                    {
                        return _loader = loader;
                    }
                }
            }

            return _loader;
        }
    }

    /// <summary>Saves what the window shows, drawn on the CPU at the window's size.</summary>
    public void SavePng(string path)
    {
        using var renderer = new SceneRenderer(Engine);
        File.WriteAllBytes(path, renderer.CapturePng(WindowHeight * VirtualScreen.Width / VirtualScreen.Height, WindowHeight));
    }

    public void Dispose()
    {
        _loop.Dispose();
        _entry.Dispose();
        Engine.Dispose();
        _window.Dispose();
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _http.Dispose();
    }

    private void OnComposed(Composition composition)
    {
        Composition = composition;
        // The loader times its steps at Info, which a player's build does not log.
        var logSettings = composition.Resolve<ILogSettings>();
        logSettings.SetTagLogLevel(typeof(GameLoader), LogLevel.Info);
        logSettings.SetTagLogLevel(typeof(FeaturePreloadService), LogLevel.Info);
        logSettings.SetTagLogLevel(typeof(GameDictionariesPreload), LogLevel.Info);
        var navigation = composition.Resolve<INavigationService>();
        navigation.NavigationStarted += (_, e) =>
        {
            if (e.Request is WorldMapNavigationRequest && WorldMapOpenings == 0)
            {
                Mark("the map is asked for");
            }
        };
        navigation.NavigationCompleted += (_, e) =>
        {
            if (e.Request is WorldMapNavigationRequest)
            {
                if (WorldMapOpenings == 0)
                {
                    MapShownAt = DateTime.UtcNow;
                    Mark("the map is shown");
                }

                WorldMapOpenings++;
            }
        };
    }

    private void Mark(string moment) => Milestones.Add((moment, DateTime.UtcNow));

    // The clock moves by what passed on the wall since the last frame, or by the fixed step; a skip moves it further on its own.
    private void FollowWallClock()
    {
        var wall = Stopwatch.GetElapsedTime(_wallStart);
        Time.Advance(FixedStep ?? (wall - _followed));
        _followed = wall;
    }

    private void Quiet()
    {
        for (var waited = Stopwatch.StartNew(); _traffic.InFlight - Server.Controls.Parked > 0
            || Server.Realtime.InFlight > 0; Thread.Sleep(1))
        {
            if (waited.Elapsed > Patience)
            {
                throw new TimeoutException(
                    $"Traffic never settled: {_traffic.InFlight} requests, {Server.Realtime.InFlight} on the websocket.");
            }
        }
    }

    private void Logged(LogEntry entry)
    {
        if (entry.Message.StartsWith(LoadingSteps.Prefix, StringComparison.Ordinal) && WorldMapOpenings == 0)
        {
            Steps.Add(entry.Message[LoadingSteps.Prefix.Length..]);
        }

        if (entry.Kind >= LogKind.Error)
        {
            Errors.Add($"{entry.Kind}: {entry.Message}");
        }
    }
}

/// <summary>
/// One frame's times in milliseconds, whole and without drawing, the bytes that the main thread allocated in it and how long
/// the collector paused the process within it.
/// </summary>
internal readonly record struct FrameTiming(double Whole, double WithoutDrawing, long Allocated, double Paused)
{
    /// <summary>Of the drawing: the scenes recorded into Skia's commands.</summary>
    public double Recording { get; init; }

    /// <summary>Of the drawing: Skia's flush, which hands what was recorded to OpenGL.</summary>
    public double Flush { get; init; }

    /// <summary>The rest of the drawing: the window's swap, where the renderer finishes the picture and hands it to the display.</summary>
    public double Swap => Whole - WithoutDrawing - Recording - Flush;

    /// <summary>The collections that began within the frame.</summary>
    public Collections Collections { get; init; }

    /// <summary>The methods that the main thread compiled within the frame, code run for the first time.</summary>
    public int Compiled { get; init; }

    /// <summary>How long the main thread spent compiling them, in milliseconds.</summary>
    public double Compiling { get; init; }

    /// <summary>When the frame began and ended on the wall clock, by which the runtime's collector events are matched to it.</summary>
    public DateTime From { get; init; }

    public DateTime To { get; init; }
}

/// <summary>
/// How many collections of each generation the collector has made; a later count less an earlier one gives those between.
/// </summary>
internal readonly record struct Collections(int Young, int Middle, int Full)
{
    public static Collections Now => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    public static Collections operator -(Collections later, Collections earlier) =>
        new(later.Young - earlier.Young, later.Middle - earlier.Middle, later.Full - earlier.Full);

    public override string ToString() => Young == 0 ? "" : Full > 0 ? "full" : Middle > 0 ? "gen 1" : "gen 0";
}

/// <summary>
/// Counts the client's requests that have not ended, so that a skip of the clock waits for them, and the analytics batches'
/// uploads, so that a measurement can tell the frames that sent one.
/// </summary>
internal sealed class InFlightCounter() : DelegatingHandler(new SocketsHttpHandler { UseCookies = false })
{
    private const string AnalyticsUploadPath = "/user/add_analytics_event_batch";

    private int _inFlight;
    private int _uploadsBegun;
    private int _uploadsEnded;

    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>The analytics batches whose upload has reached the transport.</summary>
    public int UploadsBegun => Volatile.Read(ref _uploadsBegun);

    /// <summary>The analytics batches whose upload has had its whole answer.</summary>
    public int UploadsEnded => Volatile.Read(ref _uploadsEnded);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var upload = request.RequestUri?.AbsolutePath.EndsWith(AnalyticsUploadPath, StringComparison.Ordinal) == true;
        Interlocked.Increment(ref _inFlight);
        if (upload)
        {
            Interlocked.Increment(ref _uploadsBegun);
        }

        try
        {
            var response = await base.SendAsync(request, cancellationToken);
            // The exchange ends when the body has been read, not when the headers arrive.
            await response.Content.LoadIntoBufferAsync(cancellationToken);
            return response;
        }
        finally
        {
            if (upload)
            {
                Interlocked.Increment(ref _uploadsEnded);
            }

            Interlocked.Decrement(ref _inFlight);
        }
    }
}
