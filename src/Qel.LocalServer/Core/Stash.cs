using Microsoft.Data.Sqlite;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.LocalServer.Core;

/// <summary>The player's items. A stackable item has one stack per item base; each other item is a thing of its own.</summary>
public sealed class Stash(PlayerState state, GameData data, SqliteTransaction transaction)
{
    public IReadOnlyList<ItemPayload> Items => state.Stash;

    public ItemPayload Item(int itemId) =>
        state.Stash.FirstOrDefault(item => item.ItemId == itemId) ?? throw Refusal.NotFound($"No item {itemId} in the stash");

    public int CountOf(int itemBaseId) => state.Stash.Where(item => item.ItemBaseId == itemBaseId).Sum(item => item.Count);

    /// <returns>
    /// What the client must store: for a stackable item the whole stack with its new total, otherwise one new item each.
    /// </returns>
    public IReadOnlyList<ItemPayload> Add(int itemBaseId, int count = 1, ItemPropertyPayload[]? properties = null, int level = 0)
    {
        if (count <= 0)
        {
            throw new Refusal($"Cannot add {count} of item base {itemBaseId}");
        }

        var itemBase = data.ItemBase(itemBaseId);
        if (itemBase.Stackable && state.Stash.FirstOrDefault(item => item.ItemBaseId == itemBaseId) is { } stack)
        {
            stack.Count = checked(stack.Count + count);
            return [stack];
        }

        var added = Enumerable.Range(0, itemBase.Stackable ? 1 : count).Select(_ => new ItemPayload
        {
            ItemId = transaction.NextId("item"),
            ItemBaseId = itemBaseId,
            Count = itemBase.Stackable ? count : 1,
            Level = level == 0 ? itemBase.Level : level,
            Price = itemBase.Price,
            // Said outright: the client reads an unknown mark as worn by someone and offers a swap in place of a pick.
            Equipped = false,
            Properties = WithIds(properties ?? BaseProperties(itemBase)),
            ElixirType = itemBase.ElixirType,
            BossTimeModifier = itemBase.Type == ItemType.Lure ? LureModifier(itemBase) : null,
        }).ToList();
        state.Stash.AddRange(added);
        return added;
    }

    // Each property is an instance of its own, which an enchantment names by its id.
    private ItemPropertyPayload[] WithIds(ItemPropertyPayload[] properties)
    {
        foreach (var property in properties.Where(property => property.ItemPropertyId is null))
        {
            property.ItemPropertyId = transaction.NextId("item_property");
        }

        return properties;
    }

    /// <summary>The fixed values of the base's properties, which an item carries so that it can be read alone.</summary>
    private static ItemPropertyPayload[] BaseProperties(ItemBasePayload itemBase) =>
    [
        .. (itemBase.Properties ?? [])
            .Where(property => itemBase.PropertyValues.ContainsKey(property.PropertyId))
            .Select(property =>
                new ItemPropertyPayload { PropertyId = property.PropertyId, Value = itemBase.PropertyValues[property.PropertyId],
                Level = 1 }),
    ];

    // A lure's property shortens the time between bosses by its value in percent; a lure without one leaves it as it is.
    private static float LureModifier(ItemBasePayload itemBase)
    {
        var percent = (itemBase.Properties ?? [])
            .Where(property => property.Attribute == ItemPropertyAttribute.BossTime)
            .Select(property => itemBase.PropertyValues.GetValueOrDefault(property.PropertyId))
            .FirstOrDefault();
        return Math.Clamp(1 - percent / 100f, MinLureModifier, 1f);
    }

    private const float MinLureModifier = 0.1f;

    public void Remove(int itemId, int count = 1)
    {
        var item = Item(itemId);
        if (count <= 0 || item.Count < count)
        {
            throw new Refusal($"Cannot take {count} of item {itemId}: {item.Count} held");
        }

        if (item.Equipped == true)
        {
            throw new Refusal($"Item {itemId} is equipped");
        }

        item.Count -= count;
        if (item.Count == 0)
        {
            state.Stash.Remove(item);
        }
    }

    public void RemoveBase(int itemBaseId, int count)
    {
        if (count <= 0 || CountOf(itemBaseId) < count)
        {
            throw new Refusal($"Not enough of item base {itemBaseId}: {count} needed, {CountOf(itemBaseId)} held");
        }

        foreach (var item in state.Stash.Where(item => item.ItemBaseId == itemBaseId && item.Equipped != true).ToList())
        {
            var taken = Math.Min(count, item.Count);
            Remove(item.ItemId!.Value, taken);
            count -= taken;
            if (count == 0)
            {
                return;
            }
        }

        throw new Refusal($"Not enough unequipped items of base {itemBaseId}");
    }
}
