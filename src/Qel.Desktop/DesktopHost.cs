using Qel.Assets.Source.Installers;
using Qel.Engine;
using Qel.Engine.Diagnostics;
using Qel.Engine.Networking;
using Qel.Engine.Platform;
using Qel.Engine.Storage;

namespace Qel.Desktop;

/// <summary>Runs the game in a window, on the wall clock.</summary>
internal static class DesktopHost
{
    /// <param name="scene">A development scene to open in place of the game.</param>
    public static void Run(string dataDir, bool isDevelopmentBuild, string? scene = null)
    {
        var developmentScene = scene is null ? null : DevelopmentScenes.Find(scene);
        // The client has a folder of its own, because the developer panel can wipe it.
        var folder = RequireWritable(Path.Combine(dataDir, "client"));
        using var window = new GameWindow("Qel");
        using var http = new HttpTransport();
        using var engine = new GameEngine(TimeProvider.System);
        engine.Log.Written += Print;

        var application = new ApplicationInfo(typeof(DesktopHost).Assembly.GetName().Version!.ToString(3), isDevelopmentBuild, folder);
        var secrets = new SecretStore(folder, engine.Log.Warning);
        var services = new HostServices(application, new Preferences(folder, engine.Log.Warning), secrets, http, new LocalStoreSignIn(secrets));

        // TODO(loading): start the local server and the loader; until then the window stays empty.
        engine.Run(() =>
        {
            if (developmentScene is null)
            {
                Composition.Start(engine, services);
            }
            else
            {
                developmentScene(engine, services);
            }
        });
        window.Run(engine, isDevelopmentBuild);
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
