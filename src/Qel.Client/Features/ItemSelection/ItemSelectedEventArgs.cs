/*
 * Tells the picker which option was chosen, be it by select, swap or craft button; the definition
 * comes with either kind.
 */
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Features.ItemSelection;

public sealed class ItemSelectedEventArgs(ItemPayload? itemPayload, ItemBasePayload itemBasePayload) : EventArgs
{
    /// <summary>None for a definition option.</summary>
    public ItemPayload? ItemPayload { get; } = itemPayload;

    public ItemBasePayload ItemBasePayload { get; } = itemBasePayload;
}
