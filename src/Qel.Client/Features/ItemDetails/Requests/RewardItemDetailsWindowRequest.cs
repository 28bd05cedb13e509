/*
 * Asks for the details window of a reward rather than an owned or offered item; the base request
 * receives the definition and gold.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Features.ItemDetails.Requests;

public sealed class RewardItemDetailsWindowRequest(ItemBasePayload itemBasePayload, RewardItemPayload rewardItemPayload)
    : ItemDetailsWindowRequest(itemBasePayload, CurrencyType.Gold)
{
    public RewardItemPayload RewardItemPayload { get; } = rewardItemPayload;
}
