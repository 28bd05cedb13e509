using Qel.Assets.Source.Features.Market.Payload;
using Qel.Assets.Source.Repositories.StoreItems;

namespace Qel.Assets.Source.Features.Market;

/// <summary>The player's store on the server: its current draw, a paid new draw of one category, and buying from it.</summary>
public interface IMarketService
{
    Task<GetStoreResponsePayload> GetStore();
    Task<GetStoreResponsePayload> RefreshStore(StoreCategory category);
    Task<BuyItemResponsePayload> Buy(StoreItemInfoPayload item, int amount);
}
