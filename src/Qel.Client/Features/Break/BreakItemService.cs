/*
 * Sends the ids of the given stash entries to the server in one request, and once the reply is in,
 * takes each entry out of the local user model at its full count and publishes the stash change.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Features.Break;

public interface IBreakItemService
{
    /// <summary>The currencies the broken items gave.</summary>
    Task<CurrencyPayload[]> BreakItems(IEnumerable<ItemPayload> items);
}

/// <summary>Breaks whole stash entries into currencies, which go back to the caller uncredited.</summary>
public sealed class BreakItemService(IApiService apiService, IUserModelResolver userModelResolver) : IBreakItemService
{
    private const string _breakEquipmentItemApiPath = "/craft/break_items";

    public async Task<CurrencyPayload[]> BreakItems(IEnumerable<ItemPayload> items)
    {
        // The ids and the removal loop both walk the items, so the sequence is listed once; a lazy
        // one could yield different items the second time.
        var broken = items.ToList();
        var request = new ApiRequestBuilder().Post(_breakEquipmentItemApiPath)
            .WithJsonObject(new BreakItemRequestPayload(broken.Select(item => item.ItemId!.Value))).Build();
        var response = await apiService.Send<BreakItemResponsePayload>(request);

        var model = userModelResolver.GetUserModel()!;
        // Reached only after the send has completed, so a request that throws leaves the local
        // stash as it was.
        foreach (var item in broken)
        {
            model.RemoveStashItem(item.ItemId!.Value, item.Count);
        }

        userModelResolver.UpdateUserModel(model, UserModelUpdate.Stash);
        return response.Rewards ?? [];
    }
}
