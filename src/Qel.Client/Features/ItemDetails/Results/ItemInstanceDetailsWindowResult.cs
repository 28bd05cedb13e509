using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.ItemDetails.Results;

public sealed class ItemInstanceDetailsWindowResult : ItemDetailsWindowBaseResult
{
    public bool SellButtonClicked { get; }
    public int NumItemsSelected { get; }

    /// <summary>
    /// The entry on show when Sell was pressed. Smelting and refining show another entry than the opener asked for, and that
    /// one is to be sold.
    /// </summary>
    public ItemPayload? SoldItemPayload { get; }

    public ItemInstanceDetailsWindowResult()
    {
    }

    public ItemInstanceDetailsWindowResult(bool sellItemRequested, int numItemsSelected) =>
        (SellButtonClicked, NumItemsSelected) = (sellItemRequested, numItemsSelected);

    public ItemInstanceDetailsWindowResult(bool sellItemRequested, int numItemsSelected, ItemPayload soldItemPayload)
        : this(sellItemRequested, numItemsSelected) => SoldItemPayload = soldItemPayload;
}
