/*
 * Prices one enchantment attempt: the attempt's number, the currency and the amount.
 */
using Qel.Assets.Source.Features.Currencies;

namespace Qel.Assets.Source.Features.Enchantment.Payload;

public sealed class EnchantmentCostPayload
{
    public int Attempt { get; set; }
    public CurrencyType Currency { get; set; }
    public int Amount { get; set; }
}
