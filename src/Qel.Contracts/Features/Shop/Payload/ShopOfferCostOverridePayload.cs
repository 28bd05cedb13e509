using Qel.Assets.Source.Features.Currencies;

namespace Qel.Assets.Source.Features.Shop.Payload;

/// <summary>Another currency in which an offer can be paid.</summary>
public sealed class ShopOfferCostOverridePayload
{
    public int ShopOfferId { get; set; }
    public CurrencyType CurrencyType { get; set; }

    /// <summary>The price of one unit.</summary>
    public int CurrencyAmount { get; set; }

    /// <summary>A whole factor, unlike the offer's own fractional discount.</summary>
    public int BulkDiscount { get; set; }
}
