/*
 * Delivers newly available shop offers by realtime event, each with the player's own state.
 */
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Features.Shop.Payload;

/// <summary>The data of "available_shop_offers_created".</summary>
public sealed class AvailableShopOffersCreatedEventPayload : IEventData
{
    public AvailableShopOfferPayload[]? NewAvailableShopOffers { get; set; }
}
