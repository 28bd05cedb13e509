using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Features.Smelt;

public interface ISmeltItemService
{
    Task<ItemPayload> SmeltItem(ItemPayload item);
}

/// <summary>Turns items of a stack into a new item, which is added to the stash at once.</summary>
public sealed class SmeltItemService(IApiService apiService, IUserModelResolver userModelResolver) : ISmeltItemService
{
    private const string _smeltItemApiPath = "/craft/smelt_item";

    public async Task<ItemPayload> SmeltItem(ItemPayload item)
    {
        var request = new ApiRequestBuilder().Post(_smeltItemApiPath).WithFormDataParam("item_id", item.ItemId!.Value).Build();
        var response = await apiService.Send<SmeltItemResponsePayload>(request);

        var model = userModelResolver.GetUserModel()!;
        model.RemoveStashItem(item.ItemId.Value, response.Spent);
        var newItem = response.NewItem!;
        model.AddStashItem(newItem);
        userModelResolver.UpdateUserModel(model, UserModelUpdate.Stash);

        // A stackable result joins the stack already held, and the stash's own entry is what the caller may change.
        return model.Stash.Items.FirstOrDefault(entry => ReferenceEquals(entry, newItem))
            ?? model.Stash.Items.First(entry => entry.ItemBaseId == newItem.ItemBaseId);
    }
}
