using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Features.Shop;

/// <summary>Answers what the shop shows of an offer, from the user model and the clock at the moment of the call.</summary>
public interface IShopPresentationService : IEventObserver<AvailableShopOffersCreatedEventPayload>
{
    string AvailableShopOffersCreatedEventType { get; }

    string GetShopOfferPriceLocalized(ShopOfferPayload shopOffer, int shopOfferBulkAmount);
    Task ShowOfferOutOfStockWindow(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer);
    Task ShowOfferExpiredWindow(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer);
    int GetAmountInStock(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer);
    bool CheckOfferInStock(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer);
    bool IsLastOfferInStock(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer);
    bool CheckOfferExpired(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer);

    /// <summary>
    /// The offer that the player's available offer names. One of data newer than the client's, or one selling an item that no
    /// data model knows, can be neither drawn nor bought here, so the lists, dots, countdown and popup leave it out; it is warned
    /// of once.
    /// </summary>
    bool TryGetShopOffer(AvailableShopOfferPayload availableShopOffer,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ShopOfferPayload? shopOffer);

    /// <summary>Among the offers that show their time limit, the one whose sales end next.</summary>
    AvailableShopOfferPayload? GetShopOfferWithNextEndOfSales();

    bool ShouldShowNotificationIndicator(AvailableShopOfferPayload availableShopOffer);
    IEnumerable<AvailableShopOfferPayload> GetShopOffersWithNotificationIndicators();
    bool HasShopNotificationIndicators();

    /// <summary>Changes nothing locally; the caller clears the offers' upsell flags.</summary>
    Task SetOfferUpsellPopupShown(IEnumerable<ShopOfferPayload> shopOffers);
}
