using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.Gifts.Payload;

/// <summary>What one claimed gift, or all of them, granted.</summary>
public sealed class ClaimGiftApiResponsePayload
{
    public List<ItemPayload>? RewardItems { get; set; }
    public List<CurrencyPayload>? CurrencyRewards { get; set; }
}
