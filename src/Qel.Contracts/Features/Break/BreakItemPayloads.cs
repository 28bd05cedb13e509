/*
 * Carries the item ids to break and, in the answer, the currencies gained.
 */
using Qel.Assets.Source.Features.Currencies;

namespace Qel.Assets.Source.Features.Break;

public sealed class BreakItemRequestPayload
{
    public List<int> ItemIds { get; set; } = [];

    public BreakItemRequestPayload()
    {
    }

    /// <summary>
    /// Copies the ids in order, duplicates included; null throws.
    /// </summary>
    public BreakItemRequestPayload(IEnumerable<int> itemIds) => ItemIds = [.. itemIds];
}

public sealed class BreakItemResponsePayload
{
    public CurrencyPayload[]? Rewards { get; set; }
}
