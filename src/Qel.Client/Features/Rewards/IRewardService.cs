using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.LootBox.Payload;

namespace Qel.Assets.Source.Features.Rewards;

/// <summary>
/// Shows what an operation gave: loot box openings first, then the reward screen. Closing that screen starts the fly-in that
/// credits the user model, so callers never add the rewards themselves.
/// </summary>
public interface IRewardService
{
    /// <summary>Completes when the last screen shown has closed; the crediting fly-in runs on after that.</summary>
    Task ShowRewards(
        ItemPayload[]? rewardItems,
        CurrencyPayload[]? currencyRewards,
        LootBoxRewardSetPayload[]? lootBoxRewards,
        RewardItemPayload[]? disassembledItems,
        CurrencyPayload[]? disassembledCurrencyRewards);
}
