/*
 * Carries what the opener wants from the shop: nothing in particular, a currency, an item or an
 * available offer. Each constructor fills only its own properties and leaves the others null, so a
 * reader tells the case by what is set. Nothing can be changed after construction.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Shop.Navigation;

/// <summary>Opens the shop, optionally at what the player wants.</summary>
public sealed class ShopNavigationRequest : INavigationRequest
{
    public ShopNavigationRequest() { }

    /// <summary>
    /// The amount may be null beside a currency. With a null currency the handler doesn't read the
    /// amount.
    /// </summary>
    public ShopNavigationRequest(CurrencyType? desiredCurrency, long? desiredCurrencyAmount) =>
        (DesiredCurrency, DesiredCurrencyAmount) = (desiredCurrency, desiredCurrencyAmount);

    public ShopNavigationRequest(ItemBasePayload? desiredItem, int? desiredNumItems) =>
        (DesiredItem, DesiredNumItems) = (desiredItem, desiredNumItems);

    public ShopNavigationRequest(AvailableShopOfferPayload? availableShopOffer) => AvailableShopOffer = availableShopOffer;

    public CurrencyType? DesiredCurrency { get; }
    public long? DesiredCurrencyAmount { get; }
    public ItemBasePayload? DesiredItem { get; }
    public AvailableShopOfferPayload? AvailableShopOffer { get; }
    public int? DesiredNumItems { get; }
}
