/*
 * Turns each store operation into one API request and returns the server's answer as it comes,
 * holding no state between calls. MarketViewController keeps the store it receives and takes the
 * price off the player's currency itself, after the awaited answer.
 */
using Qel.Assets.Source.Features.Market.Payload;
using Qel.Assets.Source.Repositories.StoreItems;
using Qel.Assets.Source.Services.Api;

namespace Qel.Assets.Source.Features.Market;

/// <summary>The player's store on the server: its current draw, a paid new draw of one category, and buying from it.</summary>
public interface IMarketService
{
    Task<GetStoreResponsePayload> GetStore();
    Task<GetStoreResponsePayload> RefreshStore(StoreCategory category);
    Task<BuyItemResponsePayload> Buy(StoreItemInfoPayload item, int amount);
}

public sealed class MarketService(IApiService apiService) : IMarketService
{
    public const string GetStoreRoute = "/store/get_store";
    public const string RefreshStoreRoute = "/store/refresh_store";
    public const string BuyRoute = "/store/buy";

    public Task<GetStoreResponsePayload> GetStore() =>
        apiService.Send<GetStoreResponsePayload>(new ApiRequestBuilder().Get(GetStoreRoute).Build());

    /// <summary>
    /// The category travels as its enum number, which the market also uses as the tab index, so
    /// renumbering StoreCategory would affect both.
    /// </summary>
    public Task<GetStoreResponsePayload> RefreshStore(StoreCategory category) =>
        apiService.Send<GetStoreResponsePayload>(new ApiRequestBuilder()
            .Post(RefreshStoreRoute)
            .WithFormDataParam("category", (int)category)
            .Build());

    /// <summary>
    /// Sends the id of the good in the current draw, not its StorePossibleItemId, and the number of
    /// units rather than a price.
    /// </summary>
    public Task<BuyItemResponsePayload> Buy(StoreItemInfoPayload item, int amount) =>
        apiService.Send<BuyItemResponsePayload>(new ApiRequestBuilder()
            .Post(BuyRoute)
            .WithFormDataParam("store_item_id", item.Id)
            .WithFormDataParam("amount", amount)
            .Build());
}
