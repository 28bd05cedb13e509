/*
 * Describes one store item with its price and category.
 */
using Qel.Assets.Source.Features.Currencies;

namespace Qel.Assets.Source.Repositories.StoreItems;

public sealed class StoreItemPayload
{
    public int Id { get; set; }
    public int? ItemBaseId { get; set; }
    public CurrencyType Currency { get; set; }
    /// <summary>
    /// Nullable like ItemBaseId, so code that grants the purchase must handle either one being
    /// absent.
    /// </summary>
    public CurrencyType? CurrencyReward { get; set; }
    public int Price { get; set; }
    public StoreCategory Category { get; set; }
    public string? Group { get; set; }
    public bool OneTimePurchase { get; set; }
    public int? Order { get; set; }
}
