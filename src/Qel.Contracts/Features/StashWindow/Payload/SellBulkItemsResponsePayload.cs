namespace Qel.Assets.Source.Features.StashWindow.Payload;

public sealed class SellBulkItemsResponsePayload
{
    /// <summary>The gold the sale brought.</summary>
    public int Amount { get; set; }
}
