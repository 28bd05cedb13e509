/*
 * Carries the items and currencies of one reward, with an optional start point for each kind. Two
 * constructors store one kind and one stores both; the quest, battle and single-reward ones
 * convert their input and chain to these. A kind that was not given stays null, and the setters
 * let a caller fill it in or change it afterwards.
 */
using System.Numerics;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Quests.Payload;

namespace Qel.Assets.Source.Features.RewardAnimation;

/// <summary>Icons to fly to the top menu, which credits them on arrival. An absent start is the overlay's origin.</summary>
public sealed class RewardAnimationRequest
{
    public RewardAnimationRequest(QuestRewardSetPayload questRewards, Vector3? initialPosition = null)
        : this(questRewards.Items, questRewards.Currencies, initialPosition) { }

    /// <summary>
    /// Only the currency half is set, so the items and their start stay null.
    /// </summary>
    public RewardAnimationRequest(CurrencyPayload[]? currencies, Vector3? initialPosition = null) =>
        (CurrencyRewards, CurrencyRewardInitialPosition) = (currencies, initialPosition);

    public RewardAnimationRequest(CurrencyPayload currency, Vector3? initialPosition = null)
        : this([currency], initialPosition) { }

    public RewardAnimationRequest(CurrencyType currencyType, long amount, Vector3? initialPosition = null)
        : this(new CurrencyPayload(currencyType, amount), initialPosition) { }

    public RewardAnimationRequest(IEnumerable<ItemPayload>? items, Vector3? initialPosition = null) =>
        (ItemRewards, ItemRewardInitialPosition) = (items, initialPosition);

    public RewardAnimationRequest(ItemPayload item, Vector3? initialPosition = null)
        : this([item], initialPosition) { }

    /// <summary>
    /// Both kinds leave from the same point here; set one of the two position properties afterwards
    /// to part them. The sequences are kept as passed, not copied, so a lazy one runs when it is
    /// enumerated.
    /// </summary>
    public RewardAnimationRequest(
        IEnumerable<ItemPayload>? items, IEnumerable<CurrencyPayload>? currencies, Vector3? initialPosition = null)
    {
        ItemRewards = items;
        CurrencyRewards = currencies;
        ItemRewardInitialPosition = initialPosition;
        CurrencyRewardInitialPosition = initialPosition;
    }

    /// <summary>
    /// Battle currencies come in another type, so each is rebuilt as a CurrencyPayload. ToArray
    /// does that once, up front, and absent currencies stay null.
    /// </summary>
    public RewardAnimationRequest(IBattleRewardPayload battleRewards, Vector3? initialPosition = null)
        : this(
            battleRewards.RewardItems,
            battleRewards.CurrencyRewards?.Select(reward => new CurrencyPayload(reward.Currency, reward.Amount)).ToArray(),
            initialPosition)
    {
    }

    public IEnumerable<CurrencyPayload>? CurrencyRewards { get; set; }
    public Vector3? CurrencyRewardInitialPosition { get; set; }
    public IEnumerable<ItemPayload>? ItemRewards { get; set; }
    public Vector3? ItemRewardInitialPosition { get; set; }

    /// <summary>Whether arriving items go to the stash; currencies are always credited.</summary>
    public bool UpdateUserModel { get; set; } = true;
}
