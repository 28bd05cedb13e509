using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Features.ItemSelection;

public sealed class ItemSelectionResult
{
    public bool SelectionCancelled { get; }

    /// <summary>The item picked, or removed when <see cref="Removed"/>.</summary>
    public ItemPayload? Item { get; }

    public bool Removed { get; }

    /// <summary>The filter in force when the window closed.</summary>
    public ItemType? LastSelectedFilter { get; }

    public ItemSelectionResult(ItemPayload item, bool removed = false, ItemType? selectedFilter = null) =>
        (Item, Removed, LastSelectedFilter) = (item, removed, selectedFilter);

    public ItemSelectionResult(bool cancelled, ItemType? selectedFilter = null) =>
        (SelectionCancelled, LastSelectedFilter) = (cancelled, selectedFilter);

    public static ItemSelectionResult Cancelled(ItemType? selectedFilter = null) => new(true, selectedFilter);
}

public sealed class ItemBaseSelectionResult
{
    public bool SelectionCancelled { get; }
    public ItemBasePayload? Item { get; }
    public bool Removed { get; }

    public ItemBaseSelectionResult(bool cancelled) => SelectionCancelled = cancelled;

    public ItemBaseSelectionResult(ItemBasePayload item, bool removed = false) => (Item, Removed) = (item, removed);

    public static ItemBaseSelectionResult Cancelled() => new(true);
}

public sealed class ItemSelectedEventArgs(ItemPayload? itemPayload, ItemBasePayload itemBasePayload) : EventArgs
{
    /// <summary>None for a definition option.</summary>
    public ItemPayload? ItemPayload { get; } = itemPayload;

    public ItemBasePayload ItemBasePayload { get; } = itemBasePayload;
}

public sealed class ItemRemovedEventArgs(ItemPayload? itemPayload, ItemBasePayload itemBasePayload) : EventArgs
{
    public ItemPayload? ItemPayload { get; } = itemPayload;
    public ItemBasePayload ItemBasePayload { get; } = itemBasePayload;
}
