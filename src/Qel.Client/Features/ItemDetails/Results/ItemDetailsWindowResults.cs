/*
 * Reports how a details window was left: a result for an owned item and one for a store item each
 * pair a clicked flag with a chosen quantity, both fixed at construction.
 */
namespace Qel.Assets.Source.Features.ItemDetails.Results;

public class ItemDetailsWindowBaseResult;

public sealed class ItemInstanceDetailsWindowResult : ItemDetailsWindowBaseResult
{
    public bool SellButtonClicked { get; }
    public int NumItemsSelected { get; }

    /// <summary>
    /// Leaves the flag false and the count 0, so no sale is reported.
    /// </summary>
    public ItemInstanceDetailsWindowResult()
    {
    }

    public ItemInstanceDetailsWindowResult(bool sellItemRequested, int numItemsSelected) =>
        (SellButtonClicked, NumItemsSelected) = (sellItemRequested, numItemsSelected);
}

public sealed class StoreItemDetailsWindowResult : ItemDetailsWindowBaseResult
{
    public bool BuyButtonClicked { get; }
    public int NumItemsSelected { get; }

    /// <summary>
    /// Leaves the flag false and the count 0, so no purchase is reported.
    /// </summary>
    public StoreItemDetailsWindowResult()
    {
    }

    public StoreItemDetailsWindowResult(bool buyItemsDetails, int numItemsSelected) =>
        (BuyButtonClicked, NumItemsSelected) = (buyItemsDetails, numItemsSelected);
}
