using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.LootBox.Payload;

/// <summary>What opened boxes gave.</summary>
public sealed class LootBoxRewardSetPayload
{
    public CurrencyPayload[]? Currencies { get; set; }

    /// <summary>Stash records: <c>Count</c> the stack total, <c>DropCount</c> the amount received.</summary>
    public ItemPayload[]? Items { get; set; }

    /// <summary>The opened box's definition; the opening is animated only when it has a value.</summary>
    public int? LootBoxItemBaseId { get; set; }
}
