/*
 * Describes one shop offer as it travels in JSON: what it sells, its limits, its price and how it
 * is shown. The two computed flags derive from Price and stay out of the JSON, so a reader
 * recomputes them from the received price.
 */
using System.Text.Json.Serialization;
using Qel.Assets.Source.Features.Currencies;

namespace Qel.Assets.Source.Repositories.ShopOffers;

public sealed class ShopOfferPayload
{
    public int Id { get; set; }
    public int ShopOfferSetId { get; set; }
    public int? ItemBaseId { get; set; }
    public PaidFeatureType? PaidFeature { get; set; }
    public int PurchaseLimit { get; set; }
    public int TimeLimit { get; set; }
    public bool HideTimeLimit { get; set; }
    public ShopLimitPeriod Period { get; set; }
    public int Order { get; set; }
    public int XValue { get; set; }
    public float? BulkDiscount { get; set; }
    public int? Price { get; set; }
    public CurrencyType? Currency { get; set; }
    public ShopBannerType BannerType { get; set; }
    public string? ImageName { get; set; }
    public int Priority { get; set; }
    public ShopGroupType ShopGroup { get; set; }
    public ShopOfferDetailPayload[]? Details { get; set; }
    public int ValueInDiamonds { get; set; }

    /// <summary>
    /// A missing price and a price of 0 both count as free; Currency plays no part.
    /// </summary>
    [JsonIgnore] public bool IsFreeProduct => Price is null or 0;
    /// <summary>
    /// The exact complement of IsFreeProduct, so a price of 5 gives true whatever Currency holds.
    /// </summary>
    [JsonIgnore] public bool IsInGameCurrencyProduct => !IsFreeProduct;

    public override string ToString() =>
        $"Id={Id}, Set={ShopOfferSetId}, Banner={BannerType}, Item={ItemBaseId}, Image={ImageName}, Currency={Currency}, Price={Price}";
}
