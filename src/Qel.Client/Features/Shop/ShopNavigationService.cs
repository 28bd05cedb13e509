/*
 * Turns each way of asking for the shop into a navigation request and sends it through one shared
 * path. The OpenShop overloads differ only in what the request points at; Open then navigates,
 * logs and reports the analytics event, in that order.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Shop.Navigation;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine.Platform;

namespace Qel.Assets.Source.Features.Shop;

/// <summary>Opens the shop with a fresh navigation stack, optionally pointed at what the player is short of or was offered.</summary>
public interface IShopNavigationService
{
    Task<ShopNavigationResult> OpenShop();
    /// <summary>
    /// A null amount names the wanted currency without saying how much is missing.
    /// </summary>
    Task<ShopNavigationResult> OpenShop(CurrencyType desiredCurrency, long? desiredAmount);
    Task<ShopNavigationResult> OpenShop(ItemBasePayload desiredItem, int? desiredAmount);
    Task<ShopNavigationResult> OpenShop(AvailableShopOfferPayload availableShopOffer);
}

/// <summary>Opens the shop on a fresh navigation stack, so nothing that was open stays behind it.</summary>
public sealed class ShopNavigationService(
    INavigationService navigationService,
    IBackendAnalytics backendAnalytics,
    ILogService logService) : IShopNavigationService
{
    public const string OpenShopEvent = "open_shop";

    public Task<ShopNavigationResult> OpenShop() => Open(new ShopNavigationRequest());

    public Task<ShopNavigationResult> OpenShop(CurrencyType desiredCurrency, long? desiredAmount) =>
        Open(new ShopNavigationRequest(desiredCurrency, desiredAmount));

    public Task<ShopNavigationResult> OpenShop(ItemBasePayload desiredItem, int? desiredAmount) =>
        Open(new ShopNavigationRequest(desiredItem, desiredAmount));

    public Task<ShopNavigationResult> OpenShop(AvailableShopOfferPayload availableShopOffer) =>
        Open(new ShopNavigationRequest(availableShopOffer));

    /// <summary>
    /// Success is true whenever this returns. A failed navigation surfaces as an exception from the
    /// awaited call, not as a result with false.
    /// </summary>
    private async Task<ShopNavigationResult> Open(ShopNavigationRequest request)
    {
        // Awaited before the log line and the event, so neither is written when navigation throws.
        await navigationService.Navigate(request, NavigationMode.ResetStack);
        logService.LogInfo("Shop opened");
        // The event has no parameters, so it does not tell which overload was used or what the
        // player was short of.
        backendAnalytics.LogEvent(OpenShopEvent, new Dictionary<string, object>());
        return new ShopNavigationResult(true);
    }
}
