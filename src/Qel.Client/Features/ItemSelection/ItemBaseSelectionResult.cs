/*
 * Outcome of a choice among definitions: a cancel without an item, or a definition that was picked
 * or, with the flag set, removed.
 */
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Features.ItemSelection;

public sealed class ItemBaseSelectionResult
{
    public bool SelectionCancelled { get; }
    /// <summary>
    /// Null after a cancel.
    /// </summary>
    public ItemBasePayload? Item { get; }
    public bool Removed { get; }

    public ItemBaseSelectionResult(bool cancelled) => SelectionCancelled = cancelled;

    public ItemBaseSelectionResult(ItemBasePayload item, bool removed = false) => (Item, Removed) = (item, removed);

    public static ItemBaseSelectionResult Cancelled() => new(true);
}
