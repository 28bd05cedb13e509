using System.Globalization;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Engine.Bundles;

namespace Qel.Assets.Source.Services.SpriteAtlases;

/// <summary>
/// One sprite atlas in a bundle of its own, in the UI variant of the device: loaded at start-up, kept until the scene ends, and
/// unloaded with everything taken from it.
/// </summary>
public abstract class BundledAtlasResolver(
    IAssetBundleResolver bundleResolver, IUIBundleVariantResolver bundleVariantResolver, string bundleNameFormat, string atlasTag)
    : ISpriteAtlasResolver, IDisposable
{
    private IAssetBundleFacade? _bundle;
    private SpriteAtlas? _atlas;

    protected string AtlasTag => atlasTag;

    protected string BundleName =>
        string.Format(CultureInfo.InvariantCulture, bundleNameFormat, bundleVariantResolver.GetUIBundleVariant());

    protected bool IsBundleLoaded => _bundle is not null;

    public async Task PreloadBundle(IProgress<float>? progress) => _bundle = await bundleResolver.GetBundle(BundleName, progress);

    public async Task PreloadAtlas(IProgress<float>? progress) => _atlas = await GetAtlas(atlasTag, progress);

    public async Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress)
    {
        var bundle = _bundle ?? throw new AssetResolverException($"Failed to load asset: asset bundle {BundleName} is not loaded");
        if (!string.Equals(tag, atlasTag, StringComparison.Ordinal))
        {
            throw new AssetResolverException($"{GetType().Name} failed to load sprite atlas with tag: {tag} (unknown tag)");
        }

        if (_atlas is { IsDisposed: false } atlas)
        {
            progress?.Report(1);
            return atlas;
        }

        return await bundle.LoadAsset<SpriteAtlas>(tag, progress);
    }

    public void Dispose()
    {
        _bundle?.Unload(true);
        _bundle = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>The loaded atlas; fails before it is loaded.</summary>
    protected SpriteAtlas Atlas() => _atlas is { IsDisposed: false } atlas
        ? atlas
        : throw new AssetResolverException($"Failed to load sprite: atlas {atlasTag} is not loaded");
}
