using System.Text.Json;
using Qel.Assets.Source;
using Qel.Assets.Source.Features.ServerSelection;
using Qel.Assets.Source.Installers;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.ServerProfile;
using Qel.Engine;
using Qel.Engine.Diagnostics;
using Qel.Engine.Networking;
using Qel.Engine.Platform;
using Qel.Engine.Storage;
using Qel.LocalServer.AppBackend;

namespace Qel.Desktop;

/// <summary>Runs the game in a window, on the wall clock.</summary>
internal static class DesktopHost
{

    /// <param name="servers">A profile list to play on; without it the local server is started.</param>
    /// <param name="scene">A development scene to open in place of the game.</param>
    /// <param name="tour">Where the screen tour saves its pictures; the game then plays the tour and ends.</param>
    /// <param name="longNames">Has the local server name players and guilds at the longest legal length.</param>
    /// <returns>The exit code: 1 when the tour stopped before its end.</returns>
    public static int Run(
        string dataDir, bool isDevelopmentBuild, string save, FileInfo? servers, string? scene = null, string? tour = null,
        bool longNames = false)
    {
        NativeHeap.KeepSmall();
        if (tour is not null && scene is not null)
        {
            throw new StartupException("The tour plays the game itself; it cannot open a development scene.");
        }

        var developmentScene = scene is null ? null : DevelopmentScenes.Find(scene);
        if (developmentScene is null)
        {
            // Only the game's start ends the hold; a development scene never starts the game.
            RuntimeCollectorHold.Process.Take();
            _ = Composition.Prepare();
        }

        try
        {
            return Play(dataDir, isDevelopmentBuild, save, servers, scene, developmentScene, tour, longNames);
        }
        finally
        {
            // A start stopped before the game began (a folder in use, a broken server list) would keep it.
            RuntimeCollectorHold.Process.End();
        }
    }

    private static int Play(
        string dataDir, bool isDevelopmentBuild, string save, FileInfo? servers, string? scene,
        Action<GameEngine, HostServices>? developmentScene,
        string? tour, bool longNames)
    {
        // The client has a folder of its own, because the developer panel can wipe it.
        var folder = RequireWritable(Path.Combine(dataDir, "client"));
        // Before the local server starts, so that a second game stops having changed nothing, on a profile list too.
        using var folderLock = DataFolderLock.Take(folder, dataDir);
        // Most development scenes play on nothing, so they need no server.
        var needsServer = developmentScene is null || DevelopmentScenes.NeedsServer(scene!);
        using var server = servers is null && needsServer
            ? LocalServerProcess.Start(Path.Combine(dataDir, "server"), save, longNames)
            : null;
        var listed = servers is null ? null : ReadProfiles(servers);
        // The window opens while the server starts; the game needs the server's address only once the window is open.
        using var window = new GameWindow("Qel");
        var profiles = server?.Profiles ?? listed;
        using var http = new HttpTransport();
        using var engine = new GameEngine(TimeProvider.System);
        engine.Log.Written += Print;

        var application = new ApplicationInfo(typeof(DesktopHost).Assembly.GetName().Version!.ToString(3), isDevelopmentBuild, folder);
        var secrets = new SecretStore(folder, engine.Log.Warning);
        if (profiles is not null)
        {
            application.Resources.Override(ServerProfileSelectionService.ServerProfilesConfigPath, profiles);
        }

        var services = new HostServices(
            application, new Preferences(folder, engine.Log.Warning), secrets, http, new LocalStoreSignIn(secrets))
        {
            AppBackend = new AppBackend(secrets, RemoteConfigSource(profiles, http)) { LogFolder = Path.Combine(folder, "app-backend") },
        };

        using var game = new GameEntry(engine, services);
        var screenTour = tour is null ? null : new ScreenTour(tour, engine, game);
        using var loop = window.Open(engine, isDevelopmentBuild, () =>
        {
            if (developmentScene is null)
            {
                game.Start();
            }
            else
            {
                developmentScene(engine, services);
            }
        });
        while (loop.Step())
        {
            screenTour?.AfterFrame();
        }

        return screenTour?.ExitCode ?? 0;
    }

    /// <summary>The app backend's switches come from the default profile's server; without one the defaults hold.</summary>
    private static Func<CancellationToken, Task<IReadOnlyDictionary<string, string>>>? RemoteConfigSource(
        string? profiles, HttpTransport http)
    {
        try
        {
            var api = profiles is null
                ? null
                : JsonSerializer.Deserialize<ServerProfileListConfig>(profiles, JsonSettings.Default)?.DefaultProfile?.ApiEndpoint;
            return api is not null && Uri.TryCreate(api + RemoteConfigFeature.Route, UriKind.Absolute, out var address)
                && address.Scheme is "http" or "https"
                ? AppBackend.FetchFrom(http, address)
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string ReadProfiles(FileInfo servers)
    {
        string text;
        try
        {
            text = File.ReadAllText(servers.FullName);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"Cannot read the server list {servers.FullName}: {exception.Message}");
        }

        // Checked here, since the loader finds a broken list only once the window is open, and then can only hang.
        ServerProfileListConfig? list;
        try
        {
            list = JsonSerializer.Deserialize<ServerProfileListConfig>(text, JsonSettings.Default);
        }
        catch (JsonException exception)
        {
            throw new StartupException($"The server list {servers.FullName} is not a profile list: {exception.Message}");
        }

        return list is { Profiles.Length: > 0, DefaultProfile: not null }
            ? text
            : throw new StartupException($"The server list {servers.FullName} names no default profile to play on.");
    }

    private static string RequireWritable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            File.Create(Path.Combine(folder, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
            return folder;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"Cannot write to the data folder {folder}: {exception.Message}");
        }
    }

    private static void Print(LogEntry entry) => Console.Error.WriteLine($"{entry.Kind}: {entry.Message}\n{entry.StackTrace}".TrimEnd());
}
