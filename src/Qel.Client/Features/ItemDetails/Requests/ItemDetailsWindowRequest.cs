using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Features.ItemDetails.Requests;

/// <summary>A bare item definition; the base of every details request.</summary>
public class ItemDetailsWindowRequest(ItemBasePayload itemBasePayload, CurrencyType itemPriceCurrency)
{
    public ItemBasePayload ItemBasePayload { get; set; } = itemBasePayload;

    /// <summary>The currency whose icon stands next to the price.</summary>
    public CurrencyType ItemPriceCurrency { get; } = itemPriceCurrency;
}
