/*
 * Describes one star stage of a graveyard level, with its stage time and the items and currencies
 * that belong to it as rewards.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Repositories.Graveyards;

public sealed class GraveyardLevelStagePayload
{
    public int Id { get; set; }
    public GraveyardStageType StageType { get; set; }
    public int StageTime { get; set; }
    public RewardItemPayload[]? RewardItems { get; set; }
    public CurrencyPayload[]? CurrencyRewards { get; set; }
}
