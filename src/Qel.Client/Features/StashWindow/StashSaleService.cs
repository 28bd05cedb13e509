/*
 * Sends sales to the store API, as form data for one stack and as a JSON list of ids for many. It
 * changes no local stash itself, and only the bulk sale gives its caller a response payload.
 */
using System.Globalization;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.StashWindow.Payload;
using Qel.Assets.Source.Services.Api;

namespace Qel.Assets.Source.Features.StashWindow;

/// <summary>Selling from the stash to the store, one stack's count or many items at once.</summary>
public interface IStashSaleService
{
    Task SellItem(ItemPayload item, int count);
    Task<SellBulkItemsResponsePayload> SellBulkItems(IReadOnlyList<ItemPayload> items);
}

public sealed class StashSaleService(IApiService apiService) : IStashSaleService
{
    private const string _sellItemsApiPath = "/store/sell";
    private const string _sellBulkItemsApiPath = "/store/sell_bulk_items";

    /// <summary>
    /// The id is written culture-independently; an item without one sends an empty item_id.
    /// </summary>
    public Task SellItem(ItemPayload item, int count) =>
        apiService.Send(new ApiRequestBuilder().Post(_sellItemsApiPath)
            .WithFormDataParam("item_id", item.ItemId?.ToString(CultureInfo.InvariantCulture) ?? "")
            .WithFormDataParam("count", count)
            .Build());

    /// <summary>
    /// Takes ids only, with no counts. An item without an id throws at the call, before anything is
    /// sent, so none of the batch is sold.
    /// </summary>
    public Task<SellBulkItemsResponsePayload> SellBulkItems(IReadOnlyList<ItemPayload> items) =>
        apiService.Send<SellBulkItemsResponsePayload>(new ApiRequestBuilder().Post(_sellBulkItemsApiPath)
            .WithJsonObject(new SellBulkItemsRequestPayload([.. items.Select(item => item.ItemId!.Value)]))
            .Build());
}
