using Qel.Assets.Source.Features.Market.Payload;
using Qel.Assets.Source.Repositories.StoreItems;

namespace Qel.Assets.Source.Features.CurrencyDetails.Navigation;

/// <summary>The details window of a currency the market sells, which lets the player choose how many units to buy.</summary>
public sealed class StoreCurrencyDetailsWindowNavigationRequest(
    StoreItemInfoPayload storeItemInfoPayload,
    StoreItemPayload storeItemPayload,
    bool allowBuyCurrency,
    long currencyAmountAvailable)
    : CurrencyDetailsWindowNavigationRequest(
        storeItemPayload.CurrencyReward ?? throw new ArgumentException("The store item sells no currency", nameof(storeItemPayload)))
{
    private readonly TaskCompletionSource<BuyCurrencyResult> _tcs = new();

    public StoreItemInfoPayload StoreItemInfoPayload { get; } = storeItemInfoPayload;
    public StoreItemPayload StoreItemPayload { get; } = storeItemPayload;
    public bool AllowBuyCurrency { get; } = allowBuyCurrency;

    /// <summary>The most units the player can buy now.</summary>
    public long CurrencyAmountAvailable { get; } = currencyAmountAvailable;

    /// <summary>Completes when the window is left.</summary>
    public Task<BuyCurrencyResult> WaitForSelection() => _tcs.Task;

    /// <summary>The first answer is the one the market acts on; later ones change nothing.</summary>
    public bool IsAnswered => _tcs.Task.IsCompleted;

    public void SetBuyCurrencyResult(BuyCurrencyResult result) => _tcs.TrySetResult(result);
}
