/*
 * Loads the shop's banner and detail pictures and hands out single sprites by name. PreloadBundle
 * has to finish first, then PreloadAtlases, since the atlases are read from the held bundle and
 * the sprite getters read the two atlas fields. GetAtlas is the loading path for both atlases and
 * can also be called from outside with one of the two tags. A step taken too early ends in an
 * AssetResolverException, while a picture that is merely missing is logged and replaced.
 */
using System.Globalization;
using System.Text;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Assets.Source.Utility;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.Shop;

/// <summary>The pictures of the offer banners and of the offer details, under two atlas tags.</summary>
public interface IShopOfferAssetResolver : ISpriteAtlasResolver, IDisposable
{
    string ShopOfferBannerImageAtlasTag { get; }
    string ShopOfferDetailImageAtlasTag { get; }
    Task PreloadBundle(IProgress<float>? progress);
    Task PreloadAtlases(IProgress<float>? progress);
    Sprite? GetShopOfferBannerImageSprite(ShopOfferPayload shopOffer);
    Sprite? GetShopOfferDetailImageSprite(ShopOfferDetailPayload shopOfferDetail);
}

/// <summary>The offer banners and the detail pictures: one bundle, two atlases, and "unknown" for a name that neither holds.</summary>
public sealed class ShopOfferAssetResolver(
    IAssetBundleResolver assetBundleResolver,
    ILogService logService,
    IUIBundleVariantResolver uiBundleVariantResolver) : IShopOfferAssetResolver
{
    public const string BundleNameFormat = "shop_offer_images.assetbundle.{0}";
    /// <summary>
    /// Parsed once, so that building the name does not read the format string again at each use.
    /// </summary>
    private static readonly CompositeFormat ParsedBundleNameFormat = CompositeFormat.Parse(BundleNameFormat);
    public const string UnknownSprite = "unknown";

    private IAssetBundleFacade? _bundle;
    private SpriteAtlas? _bannerAtlas;
    private SpriteAtlas? _detailAtlas;

    public string ShopOfferBannerImageAtlasTag => "ShopOfferBannerImagesAtlas";

    public string ShopOfferDetailImageAtlasTag => "ShopOfferDetailImagesAtlas";

    /// <summary>
    /// Worked out at each use, so it follows the variant that the resolver reports at that moment;
    /// the variant fills the {0} of the format.
    /// </summary>
    private string BundleName =>
        string.Format(CultureInfo.InvariantCulture, ParsedBundleNameFormat, uiBundleVariantResolver.GetUIBundleVariant());

    public async Task PreloadBundle(IProgress<float>? progress) =>
        _bundle = await assetBundleResolver.GetBundle(BundleName, progress, forceCache: false);

    public async Task PreloadAtlases(IProgress<float>? progress)
    {
        // Each atlas stands for half of the reported progress: with one fully loaded and the other
        // not begun, the total is 0.5.
        var aggregated = new AggregatedProgress(progress, "PreloadAtlases");
        var banners = aggregated.AsProgress(0.5f, "PreloadShopOfferBannerImageAtlas");
        var details = aggregated.AsProgress(0.5f, "PreloadShopOfferDetailImageAtlas");
        // Both loads run side by side. If one fails, the await throws only after the other has
        // ended too, and that other atlas may already be held.
        await Task.WhenAll(PreloadShopOfferBannerImageAtlas(banners), PreloadShopOfferDetailImageAtlas(details));
    }

    public async Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress)
    {
        // Checked before the tag, so a missing bundle is the error reported even when the tag is
        // unknown as well.
        var bundle = CheckBundlePreloaded();
        if (tag != ShopOfferBannerImageAtlasTag && tag != ShopOfferDetailImageAtlasTag)
        {
            throw new AssetResolverException($"{nameof(ShopOfferAssetResolver)} failed to load sprite atlas with tag: {tag} (unknown tag)");
        }

        return await bundle.LoadAsset<SpriteAtlas>(tag, progress);
    }

    /// <summary>
    /// A null name and a name the atlas lacks take the same way out: a log line, then the "unknown"
    /// sprite. The result is null when the atlas has no such sprite either, so callers must handle
    /// null.
    /// </summary>
    public Sprite? GetShopOfferBannerImageSprite(ShopOfferPayload shopOffer)
    {
        var atlas = _bannerAtlas
            ?? throw new AssetResolverException($"Failed to load sprite: atlas {ShopOfferBannerImageAtlasTag} is not loaded");
        if (shopOffer.ImageName is { } name && atlas.GetSprite(name) is { } sprite)
        {
            return sprite;
        }

        logService.LogInfoFormat("Failed to find shop offer image {0}", shopOffer.ImageName);
        return atlas.GetSprite(UnknownSprite);
    }

    /// <summary>
    /// Works as the banner lookup does, but on the detail atlas, and a miss is logged as a warning
    /// instead of as information.
    /// </summary>
    public Sprite? GetShopOfferDetailImageSprite(ShopOfferDetailPayload shopOfferDetail)
    {
        var atlas = _detailAtlas
            ?? throw new AssetResolverException($"Failed to load sprite: atlas {ShopOfferDetailImageAtlasTag} is not loaded");
        if (shopOfferDetail.ImageName is { } name && atlas.GetSprite(name) is { } sprite)
        {
            return sprite;
        }

        logService.LogWarningFormat("Failed to find shop offer detail image {0}", shopOfferDetail.ImageName);
        return atlas.GetSprite(UnknownSprite);
    }

    public void UnloadBundle()
    {
        _bundle?.Unload(true);
        // With the field cleared, a second unload does nothing and GetAtlas throws until
        // PreloadBundle has run again.
        _bundle = null;
    }

    public void Dispose() => UnloadBundle();

    private IAssetBundleFacade CheckBundlePreloaded() =>
        _bundle ?? throw new AssetResolverException($"Failed to load asset: asset bundle {BundleName} is not loaded");

    private async Task PreloadShopOfferBannerImageAtlas(IProgress<float> progress) =>
        _bannerAtlas = await GetAtlas(ShopOfferBannerImageAtlasTag, progress);

    private async Task PreloadShopOfferDetailImageAtlas(IProgress<float> progress) =>
        _detailAtlas = await GetAtlas(ShopOfferDetailImageAtlasTag, progress);
}
