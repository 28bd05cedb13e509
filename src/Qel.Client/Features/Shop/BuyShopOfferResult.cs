/*
 * Pairs whether a shop purchase succeeded with the API's response, which is null when the caller
 * supplies none.
 */
using Qel.Assets.Source.Features.Shop.Payload;

namespace Qel.Assets.Source.Features.Shop;

public sealed class BuyShopOfferResult(bool success, BuyShopOfferApiResponsePayload? response)
{
    public BuyShopOfferResult(bool success) : this(success, null) { }

    public bool Success { get; } = success;
    public BuyShopOfferApiResponsePayload? Response { get; } = response;
}
