using Qel.Assets.Source.Features.Currencies;

namespace Qel.Assets.Source.Features.Shop.Payload;

/// <summary>One row of the flat price of enchanting a transcended item. The name's spelling is the server's.</summary>
public sealed class TtranscendedItemEnchantmentCostPayload
{
    public CurrencyType CurrencyType { get; set; }
    public int CurrencyAmount { get; set; }
}
