using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Features.Item.ItemIcon;

public sealed class ItemIconButtonClickedEventArgs(ItemBasePayload? itemBasePayload) : EventArgs
{
    /// <summary>The definition of the last set-up; null when the icon was never set up.</summary>
    public ItemBasePayload? ItemBasePayload { get; } = itemBasePayload;
}
