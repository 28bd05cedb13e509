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

public interface IItemCollectionFactory
{
    IItemCollection Create();

    /// <summary>Adopts the list itself.</summary>
    IItemCollection Create(List<ItemPayload> items);
}
