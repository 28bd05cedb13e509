/*
 * Declares how the map's assets are obtained and released: bundles and atlases have separate
 * preload steps, while the scene, single assets and layout are loaded through their own calls.
 * Loading is asynchronous with optional progress; releasing bundles is synchronous.
 */
using Qel.Assets.Source.Services.SpriteAtlases;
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
