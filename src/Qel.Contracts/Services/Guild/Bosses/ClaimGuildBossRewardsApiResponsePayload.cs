/*
 * Returns what a guild boss claim paid out, with items and currencies in separate nullable arrays.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Services.Guild.Bosses;

public sealed class ClaimGuildBossRewardsApiResponsePayload
{
    public ItemPayload[]? RewardItems { get; set; }
    public CurrencyPayload[]? CurrencyRewards { get; set; }
}
