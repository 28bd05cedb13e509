/*
 * Ties a rank in a dungeon season to its item and currency rewards, in the form that
 * ISeasonRewardPayload lets other code share.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Leaderboards;

namespace Qel.Assets.Source.Repositories.DungeonSeasons;

public sealed class DungeonSeasonRewardsPayload : ISeasonRewardPayload
{
    public int Id { get; set; }
    public int Rank { get; set; }
    public RewardItemPayload[]? RewardItems { get; set; }
    public CurrencyPayload[]? CurrencyRewards { get; set; }
}
