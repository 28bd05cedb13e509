/*
 * Reports the outcome of collecting dungeon drops: a result string to compare with the success
 * constant, an error, and the items received, kept apart from drops turned into other items or
 * currency.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.Dungeon.Payload;

public sealed class CollectDungeonDropApiResponsePayload
{
    public const string ResultSuccess = "success";

    public string? Result { get; set; }
    public string? Error { get; set; }
    public ItemPayload[]? Items { get; set; }

    /// <summary>Drops turned into other items on collection.</summary>
    public RewardItemPayload[]? DisassembledItems { get; set; }

    /// <summary>Drops turned into currency.</summary>
    public CurrencyPayload[]? DisassembledRewards { get; set; }
}
