/*
 * Gives read-only access to the items and currencies tied to one rank; either array can be null.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.Leaderboards;

public interface ISeasonRewardPayload
{
    int Id { get; }
    int Rank { get; }
    RewardItemPayload[]? RewardItems { get; }
    CurrencyPayload[]? CurrencyRewards { get; }
}
