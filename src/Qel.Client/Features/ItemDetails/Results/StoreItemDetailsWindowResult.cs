/*
 * Reports a store item's purchase choice; the parameterless constructor leaves the flag false and
 * the count 0, meaning nothing was bought.
 */
namespace Qel.Assets.Source.Features.ItemDetails.Results;

public sealed class StoreItemDetailsWindowResult : ItemDetailsWindowBaseResult
{
    public bool BuyButtonClicked { get; }
    public int NumItemsSelected { get; }

    public StoreItemDetailsWindowResult()
    {
    }

    public StoreItemDetailsWindowResult(bool buyItemsDetails, int numItemsSelected) =>
        (BuyButtonClicked, NumItemsSelected) = (buyItemsDetails, numItemsSelected);
}
