/*
 * Lists the ids of the items to sell in one request.
 */
namespace Qel.Assets.Source.Features.StashWindow.Payload;

public sealed class SellBulkItemsRequestPayload(List<int> itemIds)
{
    public List<int> ItemIds { get; set; } = itemIds;
}
