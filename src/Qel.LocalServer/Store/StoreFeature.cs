using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.StashWindow.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Store;

/// <summary>Selling from the stash: part of one stack, or many whole stacks at once, each item for its own price.</summary>
public sealed class StoreFeature : IFeature
{
    public void Map(FeatureRoutes routes)
    {
        routes.Api.MapCommand("/store/sell", (command, request) =>
        {
            Sell(command, request.Form.Int("item_id"), request.Form.Int("count"));
            return new { };
        });
        routes.Api.MapCommand("/store/sell_bulk_items", (command, request) =>
            new SellBulkItemsResponsePayload { Amount = SellBulk(command, request.Body<SellBulkItemsRequestPayload>().ItemIds ?? []) });
    }

    /// <summary>What the sale paid.</summary>
    public static long Sell(CommandContext command, int itemId, int count)
    {
        var item = Sellable(command, itemId);
        if (count < 1 || count > item.Count)
        {
            throw new Refusal($"Cannot sell {count} of "
                + $"{command.Data.Texts.Name("item_base", command.Data.ItemBase(item.ItemBaseId).Name)}: {item.Count} held");
        }

        var gold = (long)item.Price * count;
        command.Stash.Remove(itemId, count);
        command.Wallet.Add(CurrencyType.Gold, gold);
        return gold;
    }

    public static int SellBulk(CommandContext command, IReadOnlyList<int> itemIds)
    {
        if (itemIds.Count == 0 || itemIds.Distinct().Count() != itemIds.Count)
        {
            throw new Refusal("Name each item to sell once");
        }

        // All are checked before any is sold, so that a refusal sells nothing.
        var items = itemIds.Select(itemId => Sellable(command, itemId)).ToList();
        var gold = 0L;
        foreach (var item in items)
        {
            gold += (long)item.Price * item.Count;
            command.Stash.Remove(item.ItemId!.Value, item.Count);
        }

        command.Wallet.Add(CurrencyType.Gold, gold);
        return (int)gold;
    }

    // The item window offers Sell on a locked or worn item too, so the refusal names the item and what frees it for sale.
    private static ItemPayload Sellable(CommandContext command, int itemId)
    {
        var item = command.Stash.Item(itemId);
        var itemBase = command.Data.ItemBase(item.ItemBaseId);
        var name = command.Data.Texts.Name("item_base", itemBase.Name);
        if (!itemBase.IsSellable)
        {
            throw new Refusal($"{name} cannot be sold");
        }

        if (item.Locked)
        {
            throw new Refusal($"{name} is locked. Unlock it to sell it");
        }

        if (item.Equipped == true)
        {
            throw new Refusal($"{name} is worn by a hero. Take it off to sell it");
        }

        return item;
    }
}
