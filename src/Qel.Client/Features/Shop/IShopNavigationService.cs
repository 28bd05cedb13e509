using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Features.Shop;

/// <summary>Opens the shop with a fresh navigation stack, optionally pointed at what the player is short of or was offered.</summary>
public interface IShopNavigationService
{
    Task<ShopNavigationResult> OpenShop();
    Task<ShopNavigationResult> OpenShop(CurrencyType desiredCurrency, long? desiredAmount);
    Task<ShopNavigationResult> OpenShop(ItemBasePayload desiredItem, int? desiredAmount);
    Task<ShopNavigationResult> OpenShop(AvailableShopOfferPayload availableShopOffer);
}
