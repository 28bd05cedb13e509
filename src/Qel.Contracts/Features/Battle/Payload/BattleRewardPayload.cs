using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.Battle.Payload;

public interface IBattleRewardPayload
{
    ItemPayload[]? RewardItems { get; }
    CurrencyPayload[]? CurrencyRewards { get; }
}

/// <summary>What a battle earned; also the reward part of a monster challenge sweep.</summary>
public sealed class BattleRewardPayload : IBattleRewardPayload
{
    public ItemPayload[]? RewardItems { get; set; }
    public CurrencyPayload[]? CurrencyRewards { get; set; }
}
