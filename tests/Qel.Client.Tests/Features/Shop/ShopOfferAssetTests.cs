/*
 * Checks that a ShopOfferAssetResolver on which nothing has been loaded refuses all three lookups
 * with an AssetResolverException instead of returning null. The nested Variant fixes the bundle
 * variant, which the first message shows as the ending of the bundle name.
 */
using Qel.Assets.Source.Features.Shop;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Client.Tests.Features.Units;

namespace Qel.Client.Tests.Features.Shop;

public sealed class ShopOfferAssetTests
{
    [Fact]
    public async Task Nothing_is_handed_out_before_loading_and_the_bundle_follows_the_ui_variant()
    {
        var resolver = new ShopOfferAssetResolver(Fake.Create<IAssetBundleResolver>(), new RecordingLog(), new Variant());

        var atlas = await Assert.ThrowsAsync<AssetResolverException>(() => resolver.GetAtlas("ShopOfferBannerImagesAtlas", null));
        // The suffix is .sd because Variant answers "sd" to both of its lookups; the message names
        // the missing bundle rather than the atlas that was asked for.
        Assert.Equal("Failed to load asset: asset bundle shop_offer_images.assetbundle.sd is not loaded", atlas.Message);
        var banner = Assert.Throws<AssetResolverException>(() => resolver.GetShopOfferBannerImageSprite(new ShopOfferPayload()));
        // An empty payload is enough here, because the missing atlas is reported rather than
        // anything about the offer's picture.
        Assert.Equal("Failed to load sprite: atlas ShopOfferBannerImagesAtlas is not loaded", banner.Message);
        var detail = Assert.Throws<AssetResolverException>(() => resolver.GetShopOfferDetailImageSprite(new ShopOfferDetailPayload()));
        Assert.Equal("Failed to load sprite: atlas ShopOfferDetailImagesAtlas is not loaded", detail.Message);
    }

    private sealed class Variant : IUIBundleVariantResolver
    {
        public string GetUIBundleVariant() => "sd";

        public string? GetBundleVariant(string bundleName, string category) => "sd";

        public string? GetFallbackBundleVariant(string bundleName, string category) => null;
    }
}
