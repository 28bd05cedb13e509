/*
 * Checks the order of calls that the world map's asset resolver demands, using real bundles.
 * Templates and scenes are refused until PreloadBundles has run, whereas an atlas request with a
 * known tag waits for the preload. The ShippedBundles decorator, caught in a field when the
 * container builds it, lists the loads and so shows whether any was repeated.
 */
using Autofac;
using Qel.Assets.Source.Features.WorldMap;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Client.Tests.Templates;
using Qel.Engine;
using Qel.Engine.Bundles;

namespace Qel.Client.Tests.Features.WorldMap;

/// <summary>The map's bundles from the program's shipped files, as the content update would have left them.</summary>
public sealed class WorldMapAssetResolverTests : ClientTest
{
    private ShippedBundles _bundles = null!;

    private IWorldMapAssetResolver Resolver => Get<IWorldMapAssetResolver>();

    [Fact]
    public void Nothing_loads_from_a_bundle_before_its_preload_and_an_unknown_tag_is_refused()
    {
        // Each failure names its cause: the first two name the missing bundle, and the third names
        // the tag, which is refused at once instead of being left to wait.
        var template = Assert.Throws<AssetResolverException>(() => Finish(() => Resolver.GetAsset("Clouds")));
        var scene = Assert.Throws<AssetResolverException>(() => Finish(() => Resolver.LoadWorldMapScene()));
        var tag = Assert.Throws<AssetResolverException>(() => Finish(() => Resolver.GetAtlas("Elsewhere", null)));

        Assert.Equal("Failed to load asset: asset bundle world_map.assetbundle is not loaded", template.Message);
        Assert.Equal("Failed to load asset: asset bundle world_map_scene.assetbundle is not loaded", scene.Message);
        Assert.Equal("WorldMapAssetResolver failed to load sprite atlas with tag: Elsewhere (unknown tag)", tag.Message);
    }

    [Fact]
    public async Task An_early_atlas_request_waits_for_the_preload_and_nothing_is_loaded_twice()
    {
        Task<SpriteAtlas> early = null!;
        // The request is started but not awaited, since it cannot finish before the preload below;
        // waiting here would block the test.
        Host.Engine.Run(() => early = Resolver.GetAtlas(Resolver.WorldMapWaterfall2AtlasTag, null));
        Host.Step();
        Assert.False(early.IsCompleted);

        Finish(async () =>
        {
            await Resolver.PreloadBundles();
            await Resolver.PreloadAtlases();
            // A second preload must not load again: the list of loads checked below still has
            // three names.
            await Resolver.PreloadBundles();
        });
        WorldMapConfig first = null!, second = null!;
        Finish(async () => (first, second) = (await Resolver.GetMapViewConfig(), await Resolver.GetMapViewConfig()));

        Assert.Equal("WorldMapWaterfall2Atlas", (await early).Tag);
        // The order is part of the check: textures are loaded before the map and its scene.
        Assert.Equal(["world_map_textures.assetbundle.hd", "world_map.assetbundle", "world_map_scene.assetbundle"], _bundles.Loads);
        Assert.Same(first, second);
        Assert.Equal(7, first.MaxStageId);
        // The highest stage id must belong to a stage that is really in the list.
        Assert.Contains(first.Stages!, stage => stage.StageId == first.MaxStageId);
    }

    protected override ApplicationInfo Configure(ApplicationInfo application) =>
        application with { ShippedFilesPath = BuiltContent.ShippedFiles };

    /// <summary>
    /// The lambda form is used to keep the decorator instance; the field stays null until something
    /// resolves the bundle resolver.
    /// </summary>
    protected override void Override(ContainerBuilder container) =>
        container.RegisterDecorator<IAssetBundleResolver>((_, _, inner) => _bundles = new ShippedBundles(inner));
}
