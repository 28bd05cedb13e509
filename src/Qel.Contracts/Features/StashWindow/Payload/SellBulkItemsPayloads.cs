/*
 * Pairs the request listing the items to sell with the reply telling the gold earned.
 */
namespace Qel.Assets.Source.Features.StashWindow.Payload;

public sealed class SellBulkItemsRequestPayload(List<int> itemIds)
{
    public List<int> ItemIds { get; set; } = itemIds;
}

public sealed class SellBulkItemsResponsePayload
{
    /// <summary>The gold the sale brought.</summary>
    public int Amount { get; set; }
}
