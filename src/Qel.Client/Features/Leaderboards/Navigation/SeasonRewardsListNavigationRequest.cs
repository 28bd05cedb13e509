/*
 * Carries the reward tiers to the rewards window, in any order, since its list sorts them.
 */
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Leaderboards.Navigation;

/// <summary>Lists a season's rewards by rank.</summary>
public sealed class SeasonRewardsListNavigationRequest(ISeasonRewardPayload[] rewards) : INavigationRequest
{
    public ISeasonRewardPayload[] Rewards { get; } = rewards;
}
