using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Market.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.StoreItems;

namespace Qel.Assets.Source.Features.ItemDetails.Requests;

/// <summary>A market offer.</summary>
public sealed class StoreItemDetailsWindowRequest(
    ItemBasePayload itemBasePayload,
    StoreItemInfoPayload storeItemInfoPayload,
    StoreItemPayload storeItemPayload,
    bool allowBuyItem,
    int numItemsAvailable) : ItemDetailsWindowRequest(itemBasePayload, CurrencyType.Gold)
{
    /// <summary>Carried for the opener; the window does not read it.</summary>
    public StoreItemInfoPayload StoreItemInfoPayload { get; } = storeItemInfoPayload;

    /// <summary>Gives the price per item and its currency.</summary>
    public StoreItemPayload StoreItemPayload { get; } = storeItemPayload;

    public bool AllowBuyItem { get; } = allowBuyItem;

    /// <summary>The most the player may buy at once.</summary>
    public int NumItemsAvailable { get; } = numItemsAvailable;
}
