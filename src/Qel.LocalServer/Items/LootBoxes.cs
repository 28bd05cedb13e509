/*
 * Opens loot boxes from the stash and delivers what they hold. Open checks the amount, gets the
 * picks from Roll or Chosen according to the box type, then removes the boxes and adds the items.
 * Roll keeps a counter per group in the player's state, so progress towards a guaranteed group
 * carries over between calls.
 */
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.LootBox.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Items;

/// <summary>
/// A plain box gives one weighted pick from each of its groups whose turn has come: a group with a counter of 10 gives on every tenth
/// box the player opens. A box with a choice gives the chosen entry.
/// </summary>
public static class LootBoxes
{
    private const string CountersPart = "loot_box_counters";
    private const int MaxAtOnce = 1000;

    public static LootBoxRewardSetPayload Open(CommandContext command, int itemId, int amount, int? selectedEntryId)
    {
        var box = command.Stash.Item(itemId);
        var lootBox = command.Data.ItemBase(box.ItemBaseId);
        if (amount is <= 0 or > MaxAtOnce || amount > box.Count)
        {
            throw new Refusal($"Cannot open {amount} of item {itemId}: {box.Count} held");
        }

        // Box type and entry id must agree: a plain box with an entry id, or a choice box without
        // one, is refused.
        var picks = (lootBox.Type, selectedEntryId) switch
        {
            (ItemType.LootBox, null) => Roll(command, lootBox, amount),
            (ItemType.LootBoxWithSelection, { } entryId) => Chosen(lootBox, entryId, amount),
            _ => throw new Refusal($"Item {itemId} does not open that way"),
        };
        // Boxes are removed only after the picks are made, so a refused entry costs none.
        command.Stash.Remove(itemId, amount);

        var delivered = new List<ItemPayload>();
        // Picks of the same item are merged first: 5 and 3 of one item become a single Add of 8.
        foreach (var (itemBaseId, count) in picks.GroupBy(pick => pick.ItemBaseId).Select(
            group => (group.Key, group.Sum(pick => pick.Count))))
        {
            var added = command.Stash.Add(itemBaseId, count);
            // A stackable item reports the whole count on its record, any other item 1 per record.
            var each = command.Data.ItemBase(itemBaseId).Stackable ? count : 1;
            delivered.AddRange(added.Select(item => Crafting.Delivered(item, each)));
        }

        return new LootBoxRewardSetPayload { Currencies = [], Items = [.. delivered], LootBoxItemBaseId = lootBox.ItemBaseId };
    }

    private static List<(int ItemBaseId, int Count)> Chosen(ItemBasePayload lootBox, int entryId, int amount)
    {
        var entry = lootBox.SelectiveLootBoxItems?.FirstOrDefault(candidate => candidate.Id == entryId)
            ?? throw new Refusal($"The box has no entry {entryId}");
        // An overflow throws here instead of wrapping to a wrong count.
        return [(entry.ItemBaseId, checked(entry.Amount * amount))];
    }

    private static List<(int ItemBaseId, int Count)> Roll(CommandContext command, ItemBasePayload lootBox, int amount)
    {
        var counters = command.State.Part<Dictionary<int, int>>(CountersPart);
        var random = new Random(command.Transaction.NextId("loot_box_roll"));
        var picks = new List<(int, int)>();
        for (var opened = 0; opened < amount; opened++)
        {
            foreach (var group in lootBox.GuaranteedGroups ?? [])
            {
                var count = counters[group.Id] = counters.GetValueOrDefault(group.Id) + 1;
                // Max keeps the modulo from dividing by zero, so a counter of 0 gives on every
                // box. With a counter of 10 and 8 already stored, three boxes count 9, 10 and 11
                // and give one pick.
                if (group.LootBoxItems is { Length: > 0 } entries && count % Math.Max(1, group.GuaranteedCounter) == 0)
                {
                    var entry = Weighted(entries, random);
                    picks.Add((entry.ItemBaseId, entry.Amount));
                }
            }
        }

        return picks;
    }

    private static LootBoxItemPayload Weighted(LootBoxItemPayload[] entries, Random random)
    {
        // Negative weights count as zero. With weights 1 and 3 the total is 4; a roll of 2 drops
        // to 1, then to -2, which picks the second entry.
        var total = entries.Sum(entry => Math.Max(0, entry.Weight));
        var roll = random.NextSingle() * total;
        foreach (var entry in entries)
        {
            roll -= Math.Max(0, entry.Weight);
            if (roll < 0)
            {
                return entry;
            }
        }

        // Reached when no weight is above zero, or when rounding leaves the roll at zero or more.
        // Roll passes only non-empty arrays.
        return entries[^1];
    }
}
