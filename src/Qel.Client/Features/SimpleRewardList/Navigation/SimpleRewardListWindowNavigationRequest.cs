/*
 * Carries the items and currencies to preview to the window's request handler, which passes both
 * arrays on to the controller as they are; either may be null.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.SimpleRewardList.Navigation;

/// <summary>Previews rewards; it credits nothing.</summary>
public sealed class SimpleRewardListWindowNavigationRequest(RewardItemPayload[]? rewardItems, CurrencyPayload[]? currencyRewards)
    : INavigationRequest
{
    public RewardItemPayload[]? RewardItems { get; } = rewardItems;
    public CurrencyPayload[]? CurrencyRewards { get; } = currencyRewards;
}
