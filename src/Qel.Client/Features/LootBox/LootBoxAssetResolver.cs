/*
 * Loads two bundles, the loot box skeletons and the textures they draw on, and serves figure
 * templates from the first and the figures' atlas from the second. PreloadBundles has to finish
 * before a template or the atlas is requested, or the request throws. Both bundles are held in
 * fields until they are unloaded, after which another preload fetches them again.
 */
using System.Globalization;
using System.Text;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Assets.Source.Utility;
using Qel.Engine.Bundles;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.LootBox;

public interface ILootBoxAssetResolver
{
    Task PreloadBundles(IProgress<float>? progress = null);

    /// <summary>The box's figure template, named after its image.</summary>
    Task<SceneObject> GetLootBoxAnimatorTemplate(ItemBasePayload lootBox);

    bool HasLootBoxAnimator(ItemBasePayload lootBox);
}

/// <summary>The loot box figures, one template per box named after its image, and the textures they draw on.</summary>
public sealed class LootBoxAssetResolver(IAssetBundleResolver assetBundleResolver, IUIBundleVariantResolver uiBundleVariantResolver)
    : ILootBoxAssetResolver, ISpriteAtlasResolver, IDisposable
{
    /// <summary>The figures' atlas, which the engine asks for by tag when a figure first draws.</summary>
    public const string LootBoxFiguresAtlasTag = "LootBoxFiguresAtlas";

    private const string _skeletonsBundleName = "loot_box_skeletons.assetbundle";
    private const string _texturesBundleFormat = "loot_box_textures.assetbundle.{0}";
    private static readonly CompositeFormat _parsedTexturesBundleFormat = CompositeFormat.Parse(_texturesBundleFormat);
    private const float _halfWeight = 0.5f;

    private IAssetBundleFacade? _skeletonsBundle;
    private IAssetBundleFacade? _texturesBundle;

    /// <summary>
    /// The variant is asked for on each read, not stored; a textures bundle already loaded stays as
    /// it is even if the answer changes.
    /// </summary>
    private string TexturesBundleName =>
        string.Format(CultureInfo.InvariantCulture, _parsedTexturesBundleFormat, uiBundleVariantResolver.GetUIBundleVariant());

    /// <summary>
    /// Loads both bundles side by side, each with a weight of 0.5 so that together they make up the
    /// whole progress. A bundle already held is not fetched again.
    /// </summary>
    public Task PreloadBundles(IProgress<float>? progress = null)
    {
        var aggregated = new AggregatedProgress(progress, nameof(PreloadBundles));
        return Task.WhenAll(
            LoadSkeletons(aggregated.AsProgress(_halfWeight, _skeletonsBundleName)),
            LoadTextures(aggregated.AsProgress(_halfWeight, TexturesBundleName)));
    }

    /// <summary>
    /// With the skeletons not loaded, the exception comes from the call itself and not through the
    /// returned task. HasLootBoxAnimator tells beforehand whether the box has a figure.
    /// </summary>
    public Task<SceneObject> GetLootBoxAnimatorTemplate(ItemBasePayload lootBox) =>
        Skeletons().LoadAsset<SceneObject>(lootBox.ImageName ?? "");

    /// <summary>
    /// The name is checked first, so a box without an image gets false even before the bundle is
    /// loaded; with a name, the bundle must be there or the call throws.
    /// </summary>
    public bool HasLootBoxAnimator(ItemBasePayload lootBox) =>
        !string.IsNullOrEmpty(lootBox.ImageName) && Skeletons().HasAsset(lootBox.ImageName);

    public Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress)
    {
        // This check comes before the tag check, so while the textures are not loaded an unknown
        // tag is reported as a missing bundle too.
        var bundle = _texturesBundle
            ?? throw new AssetResolverException($"Failed to load asset: asset bundle {TexturesBundleName} is not loaded");
        return tag == LootBoxFiguresAtlasTag
            ? bundle.LoadAsset<SpriteAtlas>(tag, progress)
            : throw new AssetResolverException($"{nameof(LootBoxAssetResolver)} failed to load sprite atlas with tag: {tag} (unknown tag)");
    }

    public void Dispose() => UnloadBundles();

    /// <summary>Unloads both bundles with everything loaded from them, skeletons first.</summary>
    public void UnloadBundles()
    {
        _skeletonsBundle?.Unload(true);
        // Clearing the field lets a later preload fetch the bundle again and makes a second unload
        // do nothing.
        _skeletonsBundle = null;
        _texturesBundle?.Unload(true);
        _texturesBundle = null;
    }

    private IAssetBundleFacade Skeletons() =>
        _skeletonsBundle ?? throw new AssetResolverException($"Failed to load asset: asset bundle {_skeletonsBundleName} is not loaded");

    private async Task LoadSkeletons(IProgress<float> progress)
    {
        if (_skeletonsBundle is not null)
        {
            // Without this report the half of a bundle that is already loaded would be missing
            // from the overall progress.
            progress.Report(1);
            return;
        }

        // Set only once the load has succeeded, so a failed load leaves the field null and a later
        // preload tries again.
        _skeletonsBundle = await assetBundleResolver.GetBundle(_skeletonsBundleName, progress);
    }

    private async Task LoadTextures(IProgress<float> progress)
    {
        if (_texturesBundle is not null)
        {
            progress.Report(1);
            return;
        }

        _texturesBundle = await assetBundleResolver.GetBundle(TexturesBundleName, progress);
    }
}
