/*
 * Checks how the desktop start fails and how its data folder is locked. The start tests call
 * DesktopHost.Run with input it must refuse and expect a StartupException, whose message they
 * check. The lock tests take DataFolderLock directly, either to stand for a game already running
 * or to show that disposing it frees the folder. Each works in its own temporary folder, which
 * Dispose removes with everything in it.
 */
using Qel.Assets.Source;
using Qel.Desktop;

namespace Qel.Client.Tests.Desktop;

public sealed class StartupTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("qel-startup-");

    public void Dispose() => _folder.Delete(recursive: true);

    // Each stops with one line before a window opens; a list that only the loader found broken left an open window hanging.
    [Theory]
    [InlineData(null, "Cannot read the server list")]
    [InlineData("""{"version": "1", "profiles": [""", "is not a profile list")]
    [InlineData("""{"version": "1", "profiles": []}""", "names no default profile")]
    [InlineData("""{"version": "1", "profiles": [{"name": "a", "api_endpoint": "http://127.0.0.1:1/api", "is_default": false}]}""",
        "names no default profile")]
    public void A_server_list_that_cannot_be_played_on_stops_the_start(string? text, string reason)
    {
        // With null text the file is never written, so that row tests a list path at which nothing
        // exists.
        var list = Path.Combine(_folder.FullName, "servers.json");
        if (text is not null)
        {
            File.WriteAllText(list, text);
        }

        var stop = Assert.Throws<StartupException>(
            () => DesktopHost.Run(Path.Combine(_folder.FullName, "data"), false, "new", new FileInfo(list)));
        Assert.Contains(reason, stop.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', stop.Message);
        // The start took the process's hold on the collector; stopped, it lets go.
        Assert.False(RuntimeCollectorHold.Process.IsHeld);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_stops_the_start()
    {
        // A file stands where a parent folder is needed, so "data" cannot be created below it,
        // whatever rights the account running the test has.
        var file = Path.Combine(_folder.FullName, "a-file");
        File.WriteAllText(file, "");
        var stop = Assert.Throws<StartupException>(() => DesktopHost.Run(Path.Combine(file, "data"), false, "new", null));
        Assert.StartsWith("Cannot write to the data folder", stop.Message, StringComparison.Ordinal);
    }

    // On a profile list there is no local save whose lock would stop the second game, so the client's folder has its own.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_game_on_the_same_data_folder_stops_and_leaves_its_files_alone(bool onServerList)
    {
        var data = Path.Combine(_folder.FullName, "data");
        var client = Directory.CreateDirectory(Path.Combine(data, "client")).FullName;
        File.WriteAllText(Path.Combine(client, "preferences.json"), """{"volume": 3}""");
        var list = Path.Combine(_folder.FullName, "servers.json");
        // This list has a default profile, unlike the ones refused above, so the lock is what
        // stops the start in the server list case.
        File.WriteAllText(list,
            """{"version": "1", "profiles": [{"name": "a", "api_endpoint": "http://127.0.0.1:1/api", "is_default": true}]}""");
        // Taken before the snapshot, so anything that taking the lock writes is already in it, and
        // a difference afterwards comes from the refused start.
        using var first = DataFolderLock.Take(client, data);
        var before = Snapshot(data);

        var stop = Assert.Throws<StartupException>(() => DesktopHost.Run(data, false, "new", onServerList ? new FileInfo(list) : null));

        Assert.Equal(
            $"Another game is already using the data folder {data}. Close it first, or give this one another --data-dir.", stop.Message);
        Assert.Equal(before, Snapshot(data));
    }

    [Fact]
    public void The_data_folder_is_free_again_once_its_game_lets_go()
    {
        var client = _folder.CreateSubdirectory("client").FullName;
        DataFolderLock.Take(client, _folder.FullName).Dispose();
        using var again = DataFolderLock.Take(client, _folder.FullName);
        // The second take must really hold the folder again, which a refused third one proves.
        Assert.Throws<StartupException>(() => DataFolderLock.Take(client, _folder.FullName));
    }

    /// <summary>
    /// Sorted because the file system promises no order. A folder gives its path only, a file also
    /// its length and last write time, so a rewrite with the same length still shows: the
    /// preferences above count 13 bytes before and after.
    /// </summary>
    private static string Snapshot(string folder) =>
        string.Join('\n', Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(path => File.Exists(path) ? $"{path} {new FileInfo(path).Length} {File.GetLastWriteTimeUtc(path):O}" : path));
}
