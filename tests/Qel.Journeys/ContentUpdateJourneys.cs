/*
 * Runs the content update on a first start and again after a restart, and judges it by the bundle
 * requests that reached the server. `Update` sets the variant resolvers, lets the service check
 * and download, and returns the names found in the request log. `Device` decides which variant of
 * a bundle is wanted.
 */
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.ContentUpdate;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

public sealed class ContentUpdateJourneys
{
    private static readonly string[] Categories =
        ["main_ui", "localization", "units", "location_backgrounds", "world_map", "dialogue", "cinematic", "language_dependencies"];

    [Fact]
    public async Task A_first_start_downloads_the_wanted_bundles_and_a_second_start_nothing()
    {
        await using var game = await Game.StartServices();

        var first = Update(game);
        var manifest = game.Get<IAssetBundleListService>().GetAssetBundleList().ToList();
        await game.Restart();
        var second = Update(game);

        Assert.NotEmpty(first);
        // Both lists are sorted because five downloads run in parallel and may arrive in any
        // order. A bundle fetched twice would make them differ.
        Assert.Equal(manifest.Where(bundle => bundle.Variant is "" or "hd" or "en").Select(bundle => bundle.Name).Order(), first.Order());
        Assert.Empty(second);
        var name = manifest.First(bundle => bundle.Variant == "").Name;
        // The second start downloaded nothing, so this bundle has to come from what the first
        // start stored.
        Assert.Equal(name, game.Finish(() => game.Get<IAssetBundleResolver>().GetBundle(name)).BundleName);
    }

    /// <summary>Runs the content update as the loader does and returns the bundles that it downloaded.</summary>
    private static List<string> Update(Game game)
    {
        // Marks where this update begins in the request log, so that earlier requests are not
        // counted.
        var before = game.Requests.Count;
        var variants = game.Get<IAssetBundleVariantResolverProvider>();
        var device = new Device();
        variants.SetDefaultVariantResolver(device);
        Array.ForEach(Categories, category => variants.AddVariantResolver(category, device));
        game.Get<IAssetBundleUpdateService>().NumParallelBundleDownloads = 5;
        var content = game.Get<IContentUpdateService>();
        if (game.Finish(() => content.CheckHasAssetUpdates()))
        {
            game.Finish(() => content.UpdateAssets());
        }

        // Requests for the manifest are dropped, so an update that merely checks returns an empty
        // list.
        return [.. game.Requests.Skip(before).Select(request => request.Path).Where(path => !path.EndsWith("Manifest.json",
            StringComparison.Ordinal)).Select(path => Path.GetFileName(path))];
    }

    /// <summary>Wants the big pictures and English.</summary>
    private sealed class Device : IAssetBundleVariantResolver
    {
        public string? GetBundleVariant(string bundleName, string category) =>
            category is "localization" or "dialogue" or "cinematic" or "language_dependencies" ? "en" : "hd";

        public string? GetFallbackBundleVariant(string bundleName, string category) => null;
    }
}
