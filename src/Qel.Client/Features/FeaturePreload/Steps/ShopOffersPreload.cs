/*
 * Contributes the shop offer pictures to the preload: one step for their bundle, then one for the
 * banner and detail atlases. Both atlas tags belong to a single step, whose one delegate calls
 * PreloadAtlases.
 */
using Qel.Assets.Source.Features.Shop;
using Qel.Assets.Source.Services.SpriteAtlases;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload.Steps;

public sealed class ShopOffersPreload(IShopOfferAssetResolver resolver, ISpriteAtlasResolvingService atlases) : IFeaturePreloadContribution
{
    public IEnumerable<FeaturePreloadStep> Steps =>
    [
        new(LoadShopOffersBundle, progress => resolver.PreloadBundle(progress)),
        FeaturePreloadStep.Atlases(
            LoadShopOffersAssets, atlases, resolver,
            [resolver.ShopOfferBannerImageAtlasTag, resolver.ShopOfferDetailImageAtlasTag],
            progress => resolver.PreloadAtlases(progress)),
    ];
}
