using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Services.Api;

namespace Qel.Assets.Source.Features.ItemDetails;

/// <summary>Locks an item against selling and breaking, or frees it again, on the server.</summary>
public interface IItemLockService
{
    Task ChangeLockState(ItemPayload item, bool locked);
}

public sealed class ItemLockService(IApiService apiService) : IItemLockService
{
    private const string _changeLockStateApiPath = "/inventory/change_lock_state";

    public Task ChangeLockState(ItemPayload item, bool locked) =>
        apiService.Send(new ApiRequestBuilder().Post(_changeLockStateApiPath)
            .WithFormDataParam("lock", locked ? "1" : "0")
            .WithFormDataParam("item_id", item.ItemId)
            .Build());
}
