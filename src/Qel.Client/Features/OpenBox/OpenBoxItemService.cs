/*
 * Opens a number of boxes of one stash item through the server and then takes them out of the
 * local user model. OpenBox looks up the item's type and picks one of two paths: a plain box is
 * sent at once, while a selection box first asks the player to choose from its entries. Both paths
 * end alike: send the request, wait for the rewards, then call RemoveBoxes. A cancelled choice
 * ends before anything is sent or removed.
 */
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Features.LootBox.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Features.OpenBox;

public interface IOpenBoxItemService
{
    /// <summary>Null when the player cancels the choice of a selection box.</summary>
    Task<LootBoxRewardSetPayload?> OpenBox(ItemPayload lootBoxItem, int amount);
}

/// <summary>Opens loot boxes from the stash; the contents go back to the caller, whose reward display credits them.</summary>
public sealed class OpenBoxItemService(
    IApiService apiService,
    IUserModelResolver userModelResolver,
    IItemBaseRepository itemBaseRepository,
    ILocalizationService localizationService,
    IItemSelectionWindowResolver itemSelectionWindowResolver) : IOpenBoxItemService
{
    public static readonly LocalizationKey SelectLootBoxItemTitle = new("LootBox.SelectItem.Title");

    private const string _openBoxItemApiPath = "/craft/open_loot_box";
    private const string _openBoxItemWithSelectionApiPath = "/craft/open_loot_box_with_selection";

    public Task<LootBoxRewardSetPayload?> OpenBox(ItemPayload lootBoxItem, int amount)
    {
        var lootBox = itemBaseRepository.GetById(lootBoxItem.ItemBaseId);
        return lootBox.Type switch
        {
            ItemType.LootBox => OpenPlainBox(lootBoxItem, amount),
            ItemType.LootBoxWithSelection => OpenBoxWithSelection(lootBoxItem, lootBox, amount),
            _ =>
                throw new ArgumentException(
                    $"Failed to open loot box with item id {lootBoxItem.ItemId}, item type is noot a loot box: {lootBox.Type}"),
        };
    }

    private async Task<LootBoxRewardSetPayload?> OpenPlainBox(ItemPayload lootBoxItem, int amount)
    {
        var request = new ApiRequestBuilder().Post(_openBoxItemApiPath)
            .WithFormDataParam("item_id", lootBoxItem.ItemId!.Value)
            .WithFormDataParam("amount", amount)
            .Build();
        // The boxes leave the stash only after the reply has arrived; if Send throws, the local
        // model keeps them.
        var rewards = await apiService.Send<LootBoxRewardSetPayload>(request);
        RemoveBoxes(lootBoxItem, amount);
        return rewards;
    }

    private async Task<LootBoxRewardSetPayload?> OpenBoxWithSelection(ItemPayload lootBoxItem, ItemBasePayload lootBox, int amount)
    {
        var entries = lootBox.SelectiveLootBoxItems ?? [];
        // Shows what the whole opening yields: an entry of 5 items with 3 boxes opened is listed
        // as 15. The keys must be distinct, because ToDictionary throws on a duplicate.
        var counts = entries.ToDictionary(entry => itemBaseRepository.GetById(entry.ItemBaseId), entry => entry.Amount * amount);

        var title = localizationService.GetString(SelectLootBoxItemTitle).ToString();
        var window = await itemSelectionWindowResolver.GetItemSelectionWindow();
        var result = await window.Show(new ItemBaseSelectionRequest(
            [.. counts.Keys], counts, selectedItem: null, showSelectButton: true, windowTitleText: title, closeWindowOnSelection: true));
        // Leaving here spends no box, as the request is built further down.
        if (result.SelectionCancelled)
        {
            return null;
        }

        // The window returns an item base, but the server is sent the id of the box's entry, so
        // the choice is matched back to its entry. A missing item or one outside the box finds no
        // entry and throws before the request.
        var chosenId = result.Item?.ItemBaseId;
        var entry = entries.FirstOrDefault(candidate => candidate.ItemBaseId == chosenId)
            ?? throw new InvalidOperationException($"Failed to open loot box with selection, user selected incorrect item {chosenId}");

        var request = new ApiRequestBuilder().Post(_openBoxItemWithSelectionApiPath)
            .WithFormDataParam("loot_box_item_id", lootBoxItem.ItemId!.Value)
            .WithFormDataParam("selected_loot_box_item_id", entry.Id)
            .WithFormDataParam("amount", amount)
            .Build();
        var rewards = await apiService.Send<LootBoxRewardSetPayload>(request);
        RemoveBoxes(lootBoxItem, amount);
        return rewards;
    }

    /// <summary>
    /// Expects an item with an id and a loaded user model. The Stash flag tells the resolver which
    /// part of the model changed.
    /// </summary>
    private void RemoveBoxes(ItemPayload lootBoxItem, int amount)
    {
        var model = userModelResolver.GetUserModel()!;
        model.RemoveStashItem(lootBoxItem.ItemId!.Value, amount);
        userModelResolver.UpdateUserModel(model, UserModelUpdate.Stash);
    }
}
