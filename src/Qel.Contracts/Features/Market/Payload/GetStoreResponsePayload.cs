using Qel.Assets.Source.Features.Currencies;

namespace Qel.Assets.Source.Features.Market.Payload;

/// <summary>The player's market, every category at once.</summary>
public sealed class GetStoreResponsePayload
{
    public List<StoreItemInfoPayload>? StoreItems { get; set; }

    /// <summary>When the server draws the next selection.</summary>
    public DateTime NextUpdateTime { get; set; }

    public int RefreshCost { get; set; }
    public CurrencyType RefreshCostCurrencyType { get; set; }
}
