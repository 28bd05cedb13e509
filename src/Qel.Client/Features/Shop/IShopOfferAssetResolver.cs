using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.SpriteAtlases;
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
