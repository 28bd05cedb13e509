/*
 * Outcome of a choice among owned items: a pick, a removal or a cancel. Each can carry the type
 * filter in force, which a caller may hand back as the default filter of its next request.
 */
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

    /// <summary>
    /// Leaves the item null.
    /// </summary>
    public ItemSelectionResult(bool cancelled, ItemType? selectedFilter = null) =>
        (SelectionCancelled, LastSelectedFilter) = (cancelled, selectedFilter);

    public static ItemSelectionResult Cancelled(ItemType? selectedFilter = null) => new(true, selectedFilter);
}
