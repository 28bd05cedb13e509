using System.Globalization;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Log;

namespace Qel.Assets.Source.Features.Items;

// A collection of the player's items in the plain sense, so it says so.
/// <summary>
/// The stash: the very records handed in, in game-state order and then arrival order. Lookups scan in that order and the first
/// match wins.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "It is a collection.")]
public interface IItemCollection
{
    /// <summary>Entries, not items.</summary>
    int Count { get; }

    bool IsEmpty { get; }

    /// <summary>A live view of the entries.</summary>
    IEnumerable<ItemPayload> Items { get; }

    /// <summary>
    /// The entries whose definition the item data knows, for the lists: one record of data newer than the client's must not
    /// blank them. An unknown one is warned of once.
    /// </summary>
    IEnumerable<ItemPayload> KnownItems { get; }

    /// <summary>
    /// Keeps one entry per stackable definition: a delivery adds the amount that arrived (<c>DropCount</c>), a record without one
    /// sets the stack to its <c>Count</c>.
    /// </summary>
    void AddItem(ItemPayload item);

    void AddItems(IEnumerable<ItemPayload> items);
    void RemoveItem(int itemId);
    void RemoveItems(int itemId, int count);
    void RemoveItemBase(int itemBaseId, int count);
    int GetNumItemsWithBase(int itemBaseId);

    /// <summary>Evaluated afresh each time it is walked.</summary>
    IEnumerable<ItemPayload> GetItems(Func<ItemPayload, bool> predicate);

    /// <summary>Fails with <see cref="ArgumentException"/> for an unknown id.</summary>
    ItemPayload GetItem(int itemId);

    bool HasItem(int itemId);
}

// A collection of the player's items in the plain sense, so it says so.
/// <summary>The stash over the very records handed in; a stackable definition keeps one entry.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "It is a collection.")]
public sealed class ItemCollection(
    List<ItemPayload> items, IItemBaseRepository itemBaseRepository, ILogService? logService = null) : IItemCollection
{
    private readonly List<ItemPayload> _items = items;
    private readonly HashSet<ItemPayload> _warnedUnknown = new(ReferenceEqualityComparer.Instance);

    public ItemCollection(IItemBaseRepository itemBaseRepository, ILogService? logService = null) : this([], itemBaseRepository, logService)
    {
    }

    public int Count => _items.Count;

    public bool IsEmpty => _items.Count == 0;

    public IEnumerable<ItemPayload> Items => _items;

    public IEnumerable<ItemPayload> KnownItems => _items.Where(IsKnown);

    public void AddItem(ItemPayload item)
    {
        // A delivery of data newer than the client's is kept as the server keeps it, for the lists to leave out: failing here would
        // lose it and the rest of its batch after the server has credited them. Only a stack arrives again under an id it holds.
        var stackable = itemBaseRepository.TryGetById(item.ItemBaseId, out var itemBase)
            ? itemBase.Stackable
            : item.ItemId is { } id && _items.Any(entry => entry.ItemId == id && entry.ItemBaseId == item.ItemBaseId);

        // A delivery's count is the stack's total when the server counted it, and a reward lands later, after the flight or
        // once its screen is closed: a spend of the stack in between would be undone by that total. The amount that arrived
        // (DropCount) is added instead; a record without one carries only the total.
        if (stackable && item.DropCount is > 0 and var arrived)
        {
            if (_items.FirstOrDefault(entry => entry.ItemBaseId == item.ItemBaseId) is { } held)
            {
                held.Count += arrived;
                return;
            }

            item.Count = arrived;
        }
        else if (stackable && _items.FirstOrDefault(entry => entry.ItemBaseId == item.ItemBaseId) is { } stack)
        {
            stack.Count = item.Count;
            return;
        }

        item.DropCount = 0;
        _items.Add(item);
    }

    public void AddItems(IEnumerable<ItemPayload> items)
    {
        foreach (var item in items)
        {
            AddItem(item);
        }
    }

    public void RemoveItem(int itemId) => RemoveItems(itemId, 1);

    public void RemoveItems(int itemId, int count)
    {
        var entry = _items.FirstOrDefault(item => item.ItemId == itemId)
            ?? throw new InvalidOperationException($"Failed to remove item with id {itemId} - item was not found");
        if (count > entry.Count)
        {
            throw new InvalidOperationException(
                $"Trying to remove more items ({count}) than collection contains ({entry.Count}), item id: {itemId}");
        }

        if (count == entry.Count)
        {
            _items.Remove(entry);
            return;
        }

        entry.Count -= count;
    }

    public void RemoveItemBase(int itemBaseId, int count)
    {
        if (GetNumItemsWithBase(itemBaseId) < count)
        {
            throw new InvalidOperationException($"Failed to remove item with item base id {itemBaseId} - not enough items with base id");
        }

        var remainder = count;
        foreach (var entry in _items.Where(item => item.ItemBaseId == itemBaseId).ToList())
        {
            if (entry.Count > remainder)
            {
                entry.Count -= remainder;
                return;
            }

            _items.Remove(entry);
            remainder -= entry.Count;
            if (remainder == 0)
            {
                return;
            }
        }
    }

    public int GetNumItemsWithBase(int itemBaseId) => _items.Where(item => item.ItemBaseId == itemBaseId).Sum(item => item.Count);

    public IEnumerable<ItemPayload> GetItems(Func<ItemPayload, bool> predicate) => _items.Where(predicate);

    public ItemPayload GetItem(int itemId) =>
        _items.FirstOrDefault(item => item.ItemId == itemId)
        ?? throw new ArgumentException("Failed to find stash item with id: " + itemId.ToString(CultureInfo.InvariantCulture));

    public bool HasItem(int itemId) => _items.Any(item => item.ItemId == itemId);

    private bool IsKnown(ItemPayload item)
    {
        if (itemBaseRepository.HasItemBase(item.ItemBaseId))
        {
            return true;
        }

        if (_warnedUnknown.Add(item))
        {
            logService?.LogWarningFormat("Skipped stash item {0}: no item base with id {1}", item.ItemId, item.ItemBaseId);
        }

        return false;
    }
}
