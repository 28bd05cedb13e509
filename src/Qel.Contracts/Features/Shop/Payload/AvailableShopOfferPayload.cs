using Qel.Assets.Source.Services.Json;

namespace Qel.Assets.Source.Features.Shop.Payload;

/// <summary>The player's state of one offer.</summary>
public sealed class AvailableShopOfferPayload : IReadTimeStamped
{
    public int ShopOfferId { get; set; }

    /// <summary>Units the player may still buy in the current sales period.</summary>
    public int AmountInStock { get; set; }

    public int TotalPurchases { get; set; }

    /// <summary>When the next sales period of a periodic offer begins.</summary>
    public DateTime StartOfNextSales { get; set; }

    /// <summary>Null: sold for ever.</summary>
    public DateTime? EndOfSalesDatetime { get; set; }

    public bool FirstPurchaseBonus { get; set; }
    public DateTime LastPurchaseDatetime { get; set; }

    /// <summary>When the record was read, unless the server says otherwise.</summary>
    public DateTime TimeReceived { get; set; }

    public bool ShowUpsellPopup { get; set; }

    public void StampReadTime(DateTime utcNow) => TimeReceived = utcNow;
}
