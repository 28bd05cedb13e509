/*
 * Compares the player's balance with the requested price and shows one of two windows through the
 * shared confirmation window. With enough currency the player's answer is returned; otherwise the
 * can-not-afford window is shown and the purchase counts as not confirmed. Confirming that second
 * window opens the shop for the difference. Both paths take texts from the request first and fall
 * back to localized defaults.
 */
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Shop.PurchaseConfirmation;

/// <summary>Asks before a purchase. It takes nothing from the player: the caller pays after its own call succeeds.</summary>
public interface IPurchaseConfirmationService
{
    /// <summary>When the player holds too little, shows the can-not-afford window and answers not confirmed.</summary>
    Task<PurchaseConfirmationResult> ShowPurchaseConfirmation(PurchaseConfirmationRequest request);

    /// <summary>Offers the shop for the missing amount; completes when the window has closed.</summary>
    Task ShowCanNotAffordPurchaseWindow(PurchaseConfirmationRequest request);
}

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
    /// <summary>
    /// Texts for a purchase the player can afford. The description has two forms, and the one with
    /// an amount is used only when ItemAmount is above 1.
    /// </summary>
    private static readonly LocalizationKey DefaultTitle = "PurchaseConfirmation.DefaultTitle";
    private static readonly LocalizationKey DefaultDescription = "PurchaseConfirmation.DefaultDescription";
    private static readonly LocalizationKey DefaultDescriptionWithAmount = "PurchaseConfirmation.DefaultDescriptionWithAmount";
    private static readonly LocalizationKey DefaultConfirmButtonLabel = "PurchaseConfirmation.DefaultConfirmButtonLabel";
    private static readonly LocalizationKey DefaultCancelButtonLabel = "PurchaseConfirmation.DefaultCancelButtonLabel";
    /// <summary>
    /// The same set for a player who holds too little; these texts take one localized price instead
    /// of a separate amount and currency name.
    /// </summary>
    private static readonly LocalizationKey CanNotAffordTitle = "PurchaseConfirmation.CanNotAfford.DefaultTitle";
    private static readonly LocalizationKey CanNotAffordDescription = "PurchaseConfirmation.CanNotAfford.DefaultDescription";
    private static readonly LocalizationKey CanNotAffordDescriptionWithAmount =
        "PurchaseConfirmation.CanNotAfford.DefaultDescriptionWithAmount";
    private static readonly LocalizationKey CanNotAffordConfirmButtonLabel = "PurchaseConfirmation.CanNotAfford.DefaultConfirmButtonLabel";
    private static readonly LocalizationKey CanNotAffordCancelButtonLabel = "PurchaseConfirmation.CanNotAfford.DefaultCancelButtonLabel";

    public async Task<PurchaseConfirmationResult> ShowPurchaseConfirmation(PurchaseConfirmationRequest request)
    {
        var (currency, price) = Price(request);
        // Holding exactly the price is enough: with 100 owned, a price of 100 asks for
        // confirmation and a price of 101 goes to the can-not-afford window.
        if (Owned(currency) < price)
        {
            await ShowCanNotAffordPurchaseWindow(request);
            // Not confirmed even when the player chose to open the shop, so the caller has to
            // start the purchase again after a top-up.
            return new PurchaseConfirmationResult(false);
        }

        // Plural only above 1, so prices of 1 and 0 use the singular name.
        var currencyName = currencyLocalizationService.GetCurrencyName(currency, plural: price > 1);
        // A description in the request replaces both defaults. A null ItemAmount compares as false
        // against 1 and so gets the text without an amount.
        var description = request.Description ?? (request.ItemAmount > 1
            ? Text(
                DefaultDescriptionWithAmount,
                ("amount", request.ItemAmount),
                ("purchaseItem", request.Item),
                ("currencyAmount", price),
                ("currency", currencyName))
            : Text(DefaultDescription, ("purchaseItem", request.Item), ("currencyAmount", price), ("currency", currencyName)));
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        // Waits until the player answers, so the balance checked above may have changed by the
        // time this returns.
        var result = await window.Show(new ConfirmationWindowRequestBuilder()
            .WithTitle(request.Title ?? Text(DefaultTitle, ("purchaseItem", request.Item)))
            .WithDescription(description)
            .WithConfirmButtonLabel(Text(DefaultConfirmButtonLabel, ("currencyAmount", price)))
            .WithConfirmButtonIcon(currencyIconAssetResolver.GetCurrencyIcon(currency))
            .WithConfirmButtonSpendingDiamonds(currency == CurrencyType.Diamonds)
            .WithCancelButtonLabel(Text(DefaultCancelButtonLabel))
            .Build());
        return new PurchaseConfirmationResult(result.Confirmed);
    }

    /// <summary>
    /// Can be called directly and does not test the balance itself; the caller decides that the
    /// player holds too little.
    /// </summary>
    public async Task ShowCanNotAffordPurchaseWindow(PurchaseConfirmationRequest request)
    {
        var (currency, price) = Price(request);
        // Amount and currency formatted as one text, shared by the description and the confirm
        // button.
        var localizedPrice = currencyLocalizationService.GetLocalizedPrice(currency, price);
        var description = request.Description ?? (request.ItemAmount > 1
            ? Text(
                CanNotAffordDescriptionWithAmount,
                ("amount", request.ItemAmount),
                ("purchaseItem", request.Item),
                ("price", localizedPrice))
            : Text(CanNotAffordDescription, ("purchaseItem", request.Item), ("price", localizedPrice)));
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        var result = await window.Show(new ConfirmationWindowRequestBuilder()
            .WithTitle(request.Title ?? Text(CanNotAffordTitle, ("purchaseItem", request.Item)))
            .WithDescription(description)
            .WithConfirmButtonLabel(Text(CanNotAffordConfirmButtonLabel, ("price", localizedPrice)))
            .WithCancelButtonLabel(Text(CanNotAffordCancelButtonLabel))
            .Build());
        // Declining ends here, without touching the shop.
        if (!result.Confirmed)
        {
            return;
        }

        // Navigation is an optional dependency, so its absence is logged as a warning and the call
        // still completes normally.
        if (shopNavigationService is null)
        {
            logService.LogWarning("No shop to open for the missing amount");
            return;
        }

        // The balance is read again after the window has closed, so the amount reflects what is
        // missing now: a price of 500 with 120 owned asks for 380. The navigation is not awaited,
        // so this method completes without waiting for the shop to open.
        shopNavigationService.OpenShop(currency, price - Owned(currency)).FireAndForget();
    }

    /// <summary>
    /// Both currency and amount are required here, even though the request type allows null.
    /// PurchaseConfirmationRequestBuilder checks the same, but a request filled by hand reaches
    /// this point unchecked. Because the callers are async, the exception arrives through their
    /// returned task.
    /// </summary>
    private static (CurrencyType Currency, long Price) Price(PurchaseConfirmationRequest request) =>
        (request.CurrencyType ?? throw new InvalidOperationException("Nullable object must have a value."),
            request.CurrencyAmount ?? throw new InvalidOperationException("Nullable object must have a value."));

    /// <summary>
    /// Throws when there is no user model instead of treating the balance as 0, which would wrongly
    /// lead to the can-not-afford window.
    /// </summary>
    private long Owned(CurrencyType currency) =>
        (userModelResolver.GetUserModel() ?? throw new InvalidOperationException("No player to pay")).GetCurrency(currency);

    private string Text(LocalizationKey key, params (string Name, object? Value)[] parameters) =>
        localizationService.GetString(key, parameters).ToString();
}
