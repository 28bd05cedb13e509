/*
 * Downloads built content through the game's own HTTP service and compares it with the files in
 * the content folder. The content address comes from the server's profiles; `Get` then fetches the
 * manifest into memory, one bundle into a file, and three paths that must answer 404.
 */
using System.Text.Json.Nodes;
using Qel.Assets.Source.Services.Http;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

public sealed class ContentJourneys
{
    private const string Root = "v1.0/Windows/";

    [Fact]
    public async Task The_content_root_serves_the_built_manifest_and_bundles_and_nothing_outside_it()
    {
        await using var game = await Game.StartServices();
        var cdn = (string)JsonNode.Parse(game.Server.Profiles)!["profiles"]![0]!["cdn_endpoint"]!;
        var built = Path.Combine(game.Content.Folder, "cdn", Root);
        var bundle = Directory.GetFiles(built, "*.assetbundle").First();
        var downloaded = Path.Combine(game.ClientFolder, "bundle");

        var manifest = Get(game, cdn + Root + "Manifest.json");
        Get(game, cdn + Root + Path.GetFileName(bundle), downloaded);
        // The encoded slashes keep `Uri` from folding the dot segments away before the request is
        // sent.
        string[] escapes = ["..%2F..%2Fdata%2Fserver_settings.json", "%2Fetc%2Fpasswd", "v1.0/Windows/missing"];
        // `Select` is lazy: these requests go out when `Assert.All` walks the sequence.
        var outside = escapes.Select(path => Get(game, cdn + path).StatusCode);

        Assert.Equal(File.ReadAllText(Path.Combine(built, "Manifest.json")), manifest.Body);
        Assert.Equal(File.ReadAllBytes(bundle), File.ReadAllBytes(downloaded));
        Assert.All(outside, status => Assert.Equal(404, status));
    }

    private static HttpResponse Get(Game game, string uri, string? file = null) =>
        game.Finish(() => game.Get<IHttpService>().Send(new HttpRequest { Uri = new Uri(uri), DownloadFilePath = file ?? "" }));
}
