/*
 * Ties a number of wins in a PvP league to the items and currencies given as rewards.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Repositories.PvpLeagues;

public sealed class PvpWinningRewardsPayload
{
    public int Id { get; set; }
    public int Wins { get; set; }
    public RewardItemPayload[]? RewardItems { get; set; }
    public CurrencyPayload[]? CurrencyRewards { get; set; }
}
