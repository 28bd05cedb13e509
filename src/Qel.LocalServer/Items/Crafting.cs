/*
 * Changes stash items in three ways: refining pays to raise one property by a level, breaking
 * trades whole entries for currency, and smelting trades a number of collectibles for one result.
 * The methods look up the stored item and its item base, refuse what does not qualify, then change
 * the stash and the wallet through the command. Items that go back to the client pass through
 * Delivered, so setting a drop count does not touch the stored entry.
 */
using Qel.Assets.Source.Features.Break;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.RefineService;
using Qel.Assets.Source.Features.Smelt;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.RefineLevelCosts;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Items;

/// <summary>
/// Refining raises an item's refinable property for currencies; breaking turns whole entries into scrap; smelting turns collectibles into
/// their item.
/// </summary>
public static class Crafting
{
    private const string RefineCostsModel = "refine_level_costs";

    // What breaking pays: scrap from the price, and gear essence from an equipment item's level.
    private const int ScrapPriceShare = 4;
    /// <summary>
    /// Multiplied by level and count: a single level 3 item gives 15, and a level below 1 counts as
    /// 1.
    /// </summary>
    private const int GearEssencePerLevel = 5;

    /// <summary>
    /// The stored property is raised in place, and the answer is built afterwards so that it shows
    /// the new level.
    /// </summary>
    public static RefineItemApiResponsePayload Refine(CommandContext command, int itemId)
    {
        var item = command.Stash.Item(itemId);
        var itemBase = command.Data.ItemBase(item.ItemBaseId);
        // Takes the first property that the item base marks as refinable; anything other than
        // equipment is refused without looking.
        var property =
            (itemBase.IsEquipment ? item.Properties.FirstOrDefault(candidate => IsRefinable(itemBase, candidate.PropertyId)) : null)
                ?? throw new Refusal($"Item {itemId} cannot be refined");
        var grade = item.Grade!.Value;
        // The price of the next step: a property at level 2 looks for the entries of level 3 in
        // the item's grade. There can be several, one after another in different currencies, and
        // none means the top is reached.
        var costs = command.Data.Records<RefineLevelCostPayload>(RefineCostsModel)
            .Where(cost => cost.Grade == grade && cost.Level == property.Level + 1).ToList();
        if (costs.Count == 0)
        {
            throw new Refusal($"Item {itemId} is refined as far as it goes");
        }

        // All costs are compared with the wallet before the first is spent, so a shortage in the
        // second currency does not leave the first one paid.
        if (costs.Any(cost => command.Wallet.Amount(cost.Currency) < cost.Amount))
        {
            throw new Refusal("Not enough to refine the item");
        }

        foreach (var cost in costs)
        {
            command.Spend(cost.Currency, cost.Amount);
        }

        property.Level++;
        return new RefineItemApiResponsePayload { RefinedItem = Delivered(item, 0), Character = Equipment.Wearer(command, itemId) };
    }

    public static BreakItemResponsePayload Break(CommandContext command, IReadOnlyList<int> itemIds)
    {
        // An entry is removed whole, so a repeated id would point at something already gone.
        if (itemIds.Count == 0 || itemIds.Distinct().Count() != itemIds.Count)
        {
            throw new Refusal("Name each item to break once");
        }

        var gains = new Dictionary<CurrencyType, long>();
        foreach (var itemId in itemIds)
        {
            var item = command.Stash.Item(itemId);
            var itemBase = command.Data.ItemBase(item.ItemBaseId);
            if (!itemBase.IsBreakable || item.Locked || item.Equipped == true)
            {
                throw new Refusal($"Item {itemId} cannot be broken");
            }

            // The price is divided per piece and rounded down, with at least 1 each: three pieces
            // priced 30 give 7 * 3 = 21, and one priced 3 gives 1. The cast to long keeps a large
            // count from overflowing.
            Gain(gains, CurrencyType.Scrap, Math.Max(1, item.Price / ScrapPriceShare) * (long)item.Count);
            if (itemBase.IsEquipment)
            {
                Gain(gains, CurrencyType.GearEssence, (long)Math.Max(1, item.Level) * GearEssencePerLevel * item.Count);
            }

            command.Stash.Remove(itemId, item.Count);
        }

        var rewards = gains.Select(gain => new CurrencyPayload { Currency = gain.Key, Amount = gain.Value }).ToArray();
        // Paid after the loop from the summed gains, so the answer lists each currency once,
        // however many items were broken.
        foreach (var reward in rewards)
        {
            command.Wallet.Add(reward.Currency, reward.Amount);
        }

        return new BreakItemResponsePayload { Rewards = rewards };
    }

    public static SmeltItemResponsePayload Smelt(CommandContext command, int itemId)
    {
        var item = command.Stash.Item(itemId);
        var itemBase = command.Data.ItemBase(item.ItemBaseId);
        // Needs a collectible with a result and a positive minimum, which the pattern binds for
        // use below. The count must reach that minimum.
        if (itemBase is not { Type: ItemType.Collectible, RecipeResultId: { } resultId, MinimumCollectibles: > 0 and var needed }
            || item.Count < needed)
        {
            throw new Refusal($"Item {itemId} cannot be smelted");
        }

        // Takes only the number needed: from a stack of 12 with a minimum of 10, two remain.
        command.Stash.Remove(itemId, needed);
        var made = command.Stash.Add(resultId);
        return new SmeltItemResponsePayload { NewItem = Delivered(made[0], 1), Spent = needed };
    }

    /// <summary>A copy as a delivery carries it, so that the stored entry keeps no delivered amount.</summary>
    public static ItemPayload Delivered(ItemPayload item, int dropCount)
    {
        var copy = Wire.Read<ItemPayload>(Wire.Write(item));
        copy.DropCount = dropCount;
        return copy;
    }

    /// <summary>
    /// Asks the item base and not the item, whose own properties carry only the id and level used
    /// here. A base without properties refines nothing.
    /// </summary>
    private static bool IsRefinable(ItemBasePayload itemBase, int propertyId) =>
        itemBase.Properties?.Any(property => property.PropertyId == propertyId && property.Type == PropertyType.RefinableBase) == true;

    /// <summary>
    /// A currency not yet present counts as 0, so the first gain needs no separate case.
    /// </summary>
    private static void Gain(Dictionary<CurrencyType, long> gains, CurrencyType currency, long amount) =>
        gains[currency] = gains.GetValueOrDefault(currency) + amount;
}
