using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Shop.PurchaseConfirmation;

/// <summary>
/// Asks in the shared confirmation window before a spend, or says what is missing when the player holds too little. The shop's
/// navigation is optional: without a shop the can-not-afford window's confirmation opens nothing.
/// </summary>
public sealed class PurchaseConfirmationService(
    IUserModelResolver userModelResolver,
    IConfirmationWindowResolver confirmationWindowResolver,
    ILocalizationService localizationService,
    ICurrencyLocalizationService currencyLocalizationService,
    ICurrencyIconAssetResolver currencyIconAssetResolver,
    ILogService logService,
    IShopNavigationService? shopNavigationService = null) : IPurchaseConfirmationService
{
    private static readonly LocalizationKey _defaultTitle = "PurchaseConfirmation.DefaultTitle";
    private static readonly LocalizationKey _defaultDescription = "PurchaseConfirmation.DefaultDescription";
    private static readonly LocalizationKey _defaultDescriptionWithAmount = "PurchaseConfirmation.DefaultDescriptionWithAmount";
    private static readonly LocalizationKey _defaultConfirmButtonLabel = "PurchaseConfirmation.DefaultConfirmButtonLabel";
    private static readonly LocalizationKey _defaultCancelButtonLabel = "PurchaseConfirmation.DefaultCancelButtonLabel";
    private static readonly LocalizationKey _canNotAffordTitle = "PurchaseConfirmation.CanNotAfford.DefaultTitle";
    private static readonly LocalizationKey _canNotAffordDescription = "PurchaseConfirmation.CanNotAfford.DefaultDescription";
    private static readonly LocalizationKey _canNotAffordDescriptionWithAmount = "PurchaseConfirmation.CanNotAfford.DefaultDescriptionWithAmount";
    private static readonly LocalizationKey _canNotAffordConfirmButtonLabel = "PurchaseConfirmation.CanNotAfford.DefaultConfirmButtonLabel";
    private static readonly LocalizationKey _canNotAffordCancelButtonLabel = "PurchaseConfirmation.CanNotAfford.DefaultCancelButtonLabel";

    public async Task<PurchaseConfirmationResult> ShowPurchaseConfirmation(PurchaseConfirmationRequest request)
    {
        var (currency, price) = Price(request);
        if (Owned(currency) < price)
        {
            await ShowCanNotAffordPurchaseWindow(request);
            return new PurchaseConfirmationResult(false);
        }

        var currencyName = currencyLocalizationService.GetCurrencyName(currency, plural: price > 1);
        var description = request.Description ?? (request.ItemAmount > 1
            ? Text(_defaultDescriptionWithAmount, ("amount", request.ItemAmount), ("purchaseItem", request.Item), ("currencyAmount", price), ("currency", currencyName))
            : Text(_defaultDescription, ("purchaseItem", request.Item), ("currencyAmount", price), ("currency", currencyName)));
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        var result = await window.Show(new ConfirmationWindowRequestBuilder()
            .WithTitle(request.Title ?? Text(_defaultTitle, ("purchaseItem", request.Item)))
            .WithDescription(description)
            .WithConfirmButtonLabel(Text(_defaultConfirmButtonLabel, ("currencyAmount", price)))
            .WithConfirmButtonIcon(currencyIconAssetResolver.GetCurrencyIcon(currency))
            .WithConfirmButtonSpendingDiamonds(currency == CurrencyType.Diamonds)
            .WithCancelButtonLabel(Text(_defaultCancelButtonLabel))
            .Build());
        return new PurchaseConfirmationResult(result.Confirmed);
    }

    public async Task ShowCanNotAffordPurchaseWindow(PurchaseConfirmationRequest request)
    {
        var (currency, price) = Price(request);
        var localizedPrice = currencyLocalizationService.GetLocalizedPrice(currency, price);
        var description = request.Description ?? (request.ItemAmount > 1
            ? Text(_canNotAffordDescriptionWithAmount, ("amount", request.ItemAmount), ("purchaseItem", request.Item), ("price", localizedPrice))
            : Text(_canNotAffordDescription, ("purchaseItem", request.Item), ("price", localizedPrice)));
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        var result = await window.Show(new ConfirmationWindowRequestBuilder()
            .WithTitle(request.Title ?? Text(_canNotAffordTitle, ("purchaseItem", request.Item)))
            .WithDescription(description)
            .WithConfirmButtonLabel(Text(_canNotAffordConfirmButtonLabel, ("price", localizedPrice)))
            .WithCancelButtonLabel(Text(_canNotAffordCancelButtonLabel))
            .Build());
        if (!result.Confirmed)
        {
            return;
        }

        if (shopNavigationService is null)
        {
            logService.LogWarning("No shop to open for the missing amount");
            return;
        }

        shopNavigationService.OpenShop(currency, price - Owned(currency)).FireAndForget();
    }

    private static (CurrencyType Currency, long Price) Price(PurchaseConfirmationRequest request) =>
        (request.CurrencyType ?? throw new InvalidOperationException("Nullable object must have a value."),
            request.CurrencyAmount ?? throw new InvalidOperationException("Nullable object must have a value."));

    private long Owned(CurrencyType currency) =>
        (userModelResolver.GetUserModel() ?? throw new InvalidOperationException("No player to pay")).GetCurrency(currency);

    private string Text(LocalizationKey key, params (string Name, object? Value)[] parameters) =>
        localizationService.GetString(key, parameters).ToString();
}
