/*
 * Answers a shop purchase with any loot box rewards and the offer's state after the purchase.
 */
using Qel.Assets.Source.Features.LootBox.Payload;

namespace Qel.Assets.Source.Features.Shop.Payload;

public sealed class BuyShopOfferApiResponsePayload
{
    public LootBoxRewardSetPayload? LootBoxRewards { get; set; }

    /// <summary>The offer's new state.</summary>
    public AvailableShopOfferPayload? AvailableShopOffer { get; set; }
}
