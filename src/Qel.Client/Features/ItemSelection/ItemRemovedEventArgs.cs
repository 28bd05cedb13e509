/*
 * Tells the picker whose remove button was clicked; the item is null when the option shows a bare
 * definition.
 */
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Features.ItemSelection;

public sealed class ItemRemovedEventArgs(ItemPayload? itemPayload, ItemBasePayload itemBasePayload) : EventArgs
{
    public ItemPayload? ItemPayload { get; } = itemPayload;
    public ItemBasePayload ItemBasePayload { get; } = itemBasePayload;
}
