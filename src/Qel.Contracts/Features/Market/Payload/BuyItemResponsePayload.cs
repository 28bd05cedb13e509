using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.Market.Payload;

public sealed class BuyItemResponsePayload
{
    /// <summary>The instance bought; absent when a currency was bought.</summary>
    public ItemPayload? Item { get; set; }
}
