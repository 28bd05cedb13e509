using System.Globalization;
using System.Text;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Engine.Bundles;
using Qel.Engine.Diagnostics;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.LocationBackground;

public interface ILocationBackgroundAssetResolver
{
    Task<Sprite> GetLocationBackground(string path, IProgress<float>? progress = null);
    Task<SceneObject> GetLocationBackgroundTemplate(IProgress<float>? progress = null);
    Task PreloadLocationBackgroundBundle(IProgress<float>? progress = null);
}

/// <summary>
/// Serves the pictures by location key. Each picture is an atlas of its own, named after its key, so that one can be loaded
/// and released without the others.
/// </summary>
public sealed class LocationBackgroundAssetResolver(
    IAssetBundleResolver assetBundleResolver, IUIAssetResolver uiAssetResolver,
    ILocationBackgroundBundleVariantResolver bundleVariantResolver)
    : ILocationBackgroundAssetResolver, IDisposable
{
    private const string _locationBackgroundTemplatePath = "LocationBackgroundViewCanvas";
    private const string _bundleNameFormat = "location_background_textures.assetbundle.{0}";
    private static readonly CompositeFormat _parsedBundleNameFormat = CompositeFormat.Parse(_bundleNameFormat);

    private IAssetBundleFacade? _bundle;

    public async Task PreloadLocationBackgroundBundle(IProgress<float>? progress = null) =>
        _bundle = await assetBundleResolver.GetBundle(BundleName(), progress, forceCache: false);

    public async Task<Sprite> GetLocationBackground(string path, IProgress<float>? progress = null)
    {
        var bundle = _bundle ?? throw new AssetResolverException($"Failed to load asset: asset bundle {BundleName()} is not loaded");
        var atlas = await bundle.LoadAsset<SpriteAtlas>(path, progress);
        var sprite = atlas.GetSprite(path)
            ?? throw new AssetNotFoundException($"Failed to load Asset {path} from Bundle {bundle.BundleName}");

        // A full-screen picture decoded by its first draw held that frame up by 10 to 30 ms; a worker decodes it instead.
        await WorkerWork.Run(sprite.Texture.Prepare);
        return sprite;
    }

    public Task<SceneObject> GetLocationBackgroundTemplate(IProgress<float>? progress = null) =>
        uiAssetResolver.GetAsset(_locationBackgroundTemplatePath, progress);

    public void Dispose()
    {
        _bundle?.Unload(unloadAllLoadedObjects: true);
        _bundle = null;
    }

    private string BundleName() =>
        string.Format(CultureInfo.InvariantCulture, _parsedBundleNameFormat, bundleVariantResolver.GetLocationBackgroundBundleVariant());
}
