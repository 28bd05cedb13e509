using System.Globalization;
using System.Text;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Bundles;
using Qel.Engine.Diagnostics;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.WorldMap;

/// <summary>The map's bundles, scene, atlases and layout file.</summary>
public interface IWorldMapAssetResolver : ISpriteAtlasResolver, IDisposable
{
    string WorldMapTilesAtlasTag { get; }
    string WorldMapTexturesAtlasTag { get; }
    string WorldMapWaterfall1AtlasTag { get; }
    string WorldMapWaterfall2AtlasTag { get; }

    Task PreloadBundles(IProgress<float>? progress = null);
    Task PreloadAtlases(IProgress<float>? progress = null);
    Task<SceneObject> GetAsset(string path, IProgress<float>? progress = null);
    Task LoadWorldMapScene(IProgress<float>? progress = null);

    /// <summary>Read once per run.</summary>
    Task<WorldMapConfig> GetMapViewConfig(IProgress<float>? progress = null);

    void UnloadBundles();
}

/// <summary>
/// The map's three bundles: its textures (kept by the bundle cache for the whole run), its templates and layout file, and its
/// scene. An atlas asked for before the preload has loaded it waits for it.
/// </summary>
public sealed class WorldMapAssetResolver(
    IAssetBundleResolver bundleResolver, IWorldMapAssetBundleVariantResolver bundleVariantResolver, ISceneResolver sceneResolver,
    IJsonService jsonService, GameEngine engine)
    : IWorldMapAssetResolver
{
    public const string MapSceneName = "WorldMap";

    private const string _mapSceneName = MapSceneName;
    private const string _sceneBundleName = "world_map_scene.assetbundle";
    private const string _templatesBundleName = "world_map.assetbundle";
    private const string _texturesBundleNameFormat = "world_map_textures.assetbundle.{0}";
    private static readonly CompositeFormat _parsedTexturesBundleNameFormat = CompositeFormat.Parse(_texturesBundleNameFormat);
    private const string _mapViewConfigAssetName = "WorldMapViewConfig";
    private const float _bundleWeight = 0.33f;
    private const float _atlasWeight = 0.25f;
    private const float _halfWeight = 0.5f;

    private IAssetBundleFacade? _templatesBundle;
    private IAssetBundleFacade? _texturesBundle;
    private IAssetBundleFacade? _sceneBundle;
    private TaskCompletionSource<SpriteAtlas>? _mapTilesAtlasTcs;
    private TaskCompletionSource<SpriteAtlas>? _mapTexturesAtlasTcs;
    private TaskCompletionSource<SpriteAtlas>? _mapWaterfall1AtlasTcs;
    private TaskCompletionSource<SpriteAtlas>? _mapWaterfall2AtlasTcs;
    private Task<WorldMapConfig>? _worldMapConfig;

    public string WorldMapTilesAtlasTag => "WorldMapTilesAtlas";

    public string WorldMapTexturesAtlasTag => "WorldMapTexturesAtlas";

    public string WorldMapWaterfall1AtlasTag => "WorldMapWaterfall1Atlas";

    public string WorldMapWaterfall2AtlasTag => "WorldMapWaterfall2Atlas";

    private string TexturesBundleName =>
        string.Format(CultureInfo.InvariantCulture, _parsedTexturesBundleNameFormat, bundleVariantResolver.GetMapBundleVariant());

    public async Task PreloadBundles(IProgress<float>? progress = null)
    {
        var aggregated = new AggregatedProgress(progress, nameof(PreloadBundles));
        var textures = aggregated.AsProgress(_bundleWeight);
        var templates = aggregated.AsProgress(_bundleWeight);
        var scene = aggregated.AsProgress(_bundleWeight);
        _texturesBundle = await Preload(_texturesBundle, TexturesBundleName, forceCache: true, textures);
        _templatesBundle = await Preload(_templatesBundle, _templatesBundleName, forceCache: false, templates);
        // The map's first setting up waited about 95 ms for its layout file, read and worked out on workers; it is read now,
        // beside the rest of the preload, and the map takes it from here.
        _worldMapConfig ??= ReadMapViewConfig(null);
        _sceneBundle = await Preload(_sceneBundle, _sceneBundleName, forceCache: false, scene);
    }

    public Task PreloadAtlases(IProgress<float>? progress = null)
    {
        var aggregated = new AggregatedProgress(progress, nameof(PreloadAtlases));
        return Task.WhenAll(
            LoadAtlas(WorldMapTilesAtlasTag, aggregated.AsProgress(_atlasWeight)),
            LoadAtlas(WorldMapTexturesAtlasTag, aggregated.AsProgress(_atlasWeight)),
            LoadAtlas(WorldMapWaterfall1AtlasTag, aggregated.AsProgress(_atlasWeight)),
            LoadAtlas(WorldMapWaterfall2AtlasTag, aggregated.AsProgress(_atlasWeight)));
    }

    public Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress)
    {
        try
        {
            return Source(tag).Task;
        }
        catch (AssetResolverException exception)
        {
            return Task.FromException<SpriteAtlas>(exception);
        }
    }

    public Task<SceneObject> GetAsset(string path, IProgress<float>? progress = null) =>
        Loaded(_templatesBundle, _templatesBundleName).LoadAsset<SceneObject>(path, progress);

    /// <summary>A scene opens empty: the map's content is put into it from the scene bundle.</summary>
    public async Task LoadWorldMapScene(IProgress<float>? progress = null)
    {
        var bundle = Loaded(_sceneBundle, _sceneBundleName);
        var aggregated = new AggregatedProgress(progress, nameof(LoadWorldMapScene));
        await sceneResolver.LoadScene(_mapSceneName, LoadSceneMode.Additive, aggregated.AsProgress(_halfWeight));
        var content = await bundle.LoadAsset<SceneObject>(_mapSceneName, aggregated.AsProgress(_halfWeight));
        engine.Scenes.Last(scene => scene.Name == _mapSceneName).Add(content.Clone()).SetActive(true);
    }

    public async Task<WorldMapConfig> GetMapViewConfig(IProgress<float>? progress = null)
    {
        // Read ahead once the templates are in; a read that failed is tried again.
        if (_worldMapConfig is null or { IsFaulted: true } or { IsCanceled: true })
        {
            _worldMapConfig = ReadMapViewConfig(progress);
        }

        var config = await _worldMapConfig;
        progress?.Report(1);
        return config;
    }

    public void UnloadBundles()
    {
        _templatesBundle?.Unload(unloadAllLoadedObjects: true);
        _templatesBundle = null;
        _sceneBundle?.Unload(unloadAllLoadedObjects: true);
        _sceneBundle = null;
    }

    public void Dispose() => UnloadBundles();

    private async Task<WorldMapConfig> ReadMapViewConfig(IProgress<float>? progress)
    {
        var asset = await Loaded(_templatesBundle, _templatesBundleName).LoadAsset<TextAsset>(_mapViewConfigAssetName, progress);
        return await jsonService.DeserializeObjectAsync<WorldMapConfig>(asset.Text)
            ?? throw new AssetResolverException($"Failed to load asset: {_mapViewConfigAssetName} is empty");
    }

    private static IAssetBundleFacade Loaded(IAssetBundleFacade? bundle, string name) =>
        bundle ?? throw new AssetResolverException($"Failed to load asset: asset bundle {name} is not loaded");

    private async Task<IAssetBundleFacade> Preload(IAssetBundleFacade? loaded, string name, bool forceCache, IProgress<float> progress)
    {
        if (loaded is not null)
        {
            progress.Report(1);
            return loaded;
        }

        return await bundleResolver.GetBundle(name, progress, forceCache);
    }

    private async Task LoadAtlas(string tag, IProgress<float> progress)
    {
        var source = Source(tag);
        var bundle = Loaded(_texturesBundle, TexturesBundleName);
        var atlas = await bundle.LoadAsset<SpriteAtlas>(tag, progress);
        if (tag == WorldMapTexturesAtlasTag)
        {
            // The map's first frame decoded the pages of its places and paths while drawing; a worker decodes them while the
            // other features load, and a draw that comes sooner waits for it. The tiles stay for their first draw: the map
            // shows one page of them at a time, and a page decoded but never drawn would keep its copy.
            WorkerWork.Run(atlas.Prepare).FireAndForget();
        }

        source.TrySetResult(atlas);
    }

    private TaskCompletionSource<SpriteAtlas> Source(string tag)
    {
        if (tag == WorldMapTilesAtlasTag)
        {
            return _mapTilesAtlasTcs ??= new TaskCompletionSource<SpriteAtlas>();
        }

        if (tag == WorldMapTexturesAtlasTag)
        {
            return _mapTexturesAtlasTcs ??= new TaskCompletionSource<SpriteAtlas>();
        }

        if (tag == WorldMapWaterfall1AtlasTag)
        {
            return _mapWaterfall1AtlasTcs ??= new TaskCompletionSource<SpriteAtlas>();
        }

        return tag == WorldMapWaterfall2AtlasTag
            ? _mapWaterfall2AtlasTcs ??= new TaskCompletionSource<SpriteAtlas>()
            : throw new AssetResolverException(
                $"{nameof(WorldMapAssetResolver)} failed to load sprite atlas with tag: {tag} (unknown tag)");
    }
}
