/*
 * Answers a magic impact purchase with the items it concerns.
 */
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.Shop.Payload;

public sealed class BuyMagicImpactApiResponsePayload
{
    public ItemPayload[]? Items { get; set; }
}
