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
    [InlineData("""{"version": "1", "profiles": [{"name": "a", "api_endpoint": "http://127.0.0.1:1/api", "is_default": false}]}""", "names no default profile")]
    public void A_server_list_that_cannot_be_played_on_stops_the_start(string? text, string reason)
    {
        var list = Path.Combine(_folder.FullName, "servers.json");
        if (text is not null)
        {
            File.WriteAllText(list, text);
        }

        var stop = Assert.Throws<StartupException>(() => DesktopHost.Run(Path.Combine(_folder.FullName, "data"), false, "new", new FileInfo(list)));
        Assert.Contains(reason, stop.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', stop.Message);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_stops_the_start()
    {
        var file = Path.Combine(_folder.FullName, "a-file");
        File.WriteAllText(file, "");
        var stop = Assert.Throws<StartupException>(() => DesktopHost.Run(Path.Combine(file, "data"), false, "new", null));
        Assert.StartsWith("Cannot write to the data folder", stop.Message, StringComparison.Ordinal);
    }
}
