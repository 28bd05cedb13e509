using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.StashWindow.Payload;

namespace Qel.Assets.Source.Features.StashWindow;

/// <summary>Selling from the stash to the store, one stack's count or many items at once.</summary>
public interface IStashSaleService
{
    Task SellItem(ItemPayload item, int count);
    Task<SellBulkItemsResponsePayload> SellBulkItems(IReadOnlyList<ItemPayload> items);
}
