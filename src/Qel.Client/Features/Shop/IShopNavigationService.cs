using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Features.Shop;

/// <summary>Opens the shop, or the window that says it is not available yet, with a fresh navigation stack.</summary>
public interface IShopNavigationService
{
    Task<ShopNavigationResult> OpenShop();
    Task<ShopNavigationResult> OpenShop(CurrencyType desiredCurrency, long? desiredAmount);
    Task<ShopNavigationResult> OpenShop(ItemBasePayload desiredItem, int? desiredAmount);
    Task<ShopNavigationResult> OpenShop(AvailableShopOfferPayload availableShopOffer);
}
