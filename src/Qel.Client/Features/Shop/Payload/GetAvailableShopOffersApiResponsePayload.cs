/*
 * Carries the available offers of a response; the list stays null until set.
 */
namespace Qel.Assets.Source.Features.Shop.Payload;

public sealed class GetAvailableShopOffersApiResponsePayload
{
    public List<AvailableShopOfferPayload>? AvailableShopOffers { get; set; }
}
