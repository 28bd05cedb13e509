/*
 * Fills an offer card from two payloads: the offer itself and its availability state. Setup stores
 * both and draws the card, so it has to run before ShopOffer or AvailableShopOffer is read.
 * Afterwards two triggers keep the card current: the view's Updated event redraws the time limit,
 * and a currency change in the user model redraws the price. Both redraws read the stored payloads
 * again instead of taking arguments. OnInit attaches the handlers and Dispose detaches the ones on
 * the view.
 */
using System.Globalization;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Shop.Offer;

public interface IShopOfferViewController : IViewController<IShopOfferView>
{
    event EventHandler Clicked;
    event EventHandler InfoButtonClicked;
    event EventHandler PurchaseButtonClicked;
    event EventHandler BulkPurchaseButtonClicked;

    /// <summary>
    /// This property and ShopOffer throw InvalidOperationException until Setup has run.
    /// </summary>
    AvailableShopOfferPayload AvailableShopOffer { get; }
    ShopOfferPayload ShopOffer { get; }
    new bool ActiveSelf { get; }
    void Setup(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer, bool hideInfoButton);
    void SetInteractable(bool isInteractable);
    void SetPurchasedCheckmarkVisible(bool isVisible);
    void AnimateHighlight();
}

/// <summary>Shows one offer and refreshes its countdown and prices; its buttons only raise events for the screen that holds it.</summary>
public sealed class ShopOfferViewController(
    IUserModelResolver userModelResolver,
    IItemBaseRepository itemBaseRepository,
    ILocalizationService localizationService,
    IControllerFactory controllerFactory,
    IShopPresentationService shopPresentationService,
    IShopTransactionService shopTransactionService,
    IShopOfferAssetResolver shopOfferAssetResolver,
    IItemLocalizationService itemLocalizationService,
    IDateTimeLocalizationService dateTimeLocalizationService,
    ICurrencyIconAssetResolver currencyIconAssetResolver,
    IServerSettingsResolver serverSettingsResolver,
    IGameClock clock,
    ITextFormattingService textFormattingService,
    TimeProvider time) : ViewController<IShopOfferView>, IShopOfferViewController, IDisposable
{
    /// <summary>
    /// Measured against clock.Time. The test in OnUpdated is strict, so after a refresh at 10.0 an
    /// update at 11.0 is still skipped and one at 11.1 refreshes.
    /// </summary>
    private const float TimeLimitRefreshSeconds = 1;
    private static readonly LocalizationKey TimeLimit = "ShopOffer.TimeLimit";
    private static readonly LocalizationKey TimeLimitExpired = "ShopOffer.TimeLimitExpired";
    private static readonly LocalizationKey PurchaseAmount = "ShopOffer.PurchaseAmount";

    /// <summary>
    /// Banner types on which a free offer may show the info button; Setup also requires
    /// IsFreeProduct and a caller that did not hide the button.
    /// </summary>
    private static readonly ShopBannerType[] FreeInfoBanners =
    [
        ShopBannerType.OneThirdCommon, ShopBannerType.Half, ShopBannerType.Full, ShopBannerType.StarterPack, ShopBannerType.StagePack,
        ShopBannerType.HeroPack,
    ];

    /// <summary>
    /// Clock time of the last refresh made by OnUpdated. The refresh inside Setup does not move it,
    /// so an update soon after Setup may refresh again.
    /// </summary>
    private float _lastTimeLimitRefresh;
    /// <summary>
    /// Null until the first item with guaranteed groups arrives, then kept and reused by later
    /// Setup calls. Its length equals the number of group views in the template.
    /// </summary>
    private IShopOfferGuaranteedItemGroupViewController[]? _guaranteedGroups;
    private ShopOfferPayload? _shopOffer;
    private AvailableShopOfferPayload? _availableShopOffer;

    public event EventHandler? Clicked;
    public event EventHandler? InfoButtonClicked;
    public event EventHandler? PurchaseButtonClicked;
    public event EventHandler? BulkPurchaseButtonClicked;

    public AvailableShopOfferPayload AvailableShopOffer =>
        _availableShopOffer ?? throw new InvalidOperationException("The card is not set up");

    public ShopOfferPayload ShopOffer => _shopOffer ?? throw new InvalidOperationException("The card is not set up");

    public new bool ActiveSelf => View.SceneObject.ActiveSelf;

    public override void OnInit()
    {
        // Both the subscription and its removal are handed to Listen, which is why Dispose has no
        // line for UserModelUpdated as it has for the view events.
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
        View.Clicked += OnClicked;
        View.InfoButtonClicked += OnInfoButtonClicked;
        View.PurchaseButtonClicked += OnPurchaseButtonClicked;
        View.BulkPurchaseButtonClicked += OnBulkPurchaseButtonClicked;
        View.Updated += OnUpdated;
    }

    public override void Dispose()
    {
        // Mirrors the subscriptions in OnInit; a view event added there needs its removal here.
        // Removing a handler that is not attached does nothing, so these lines tolerate a second
        // run.
        View.Clicked -= OnClicked;
        View.InfoButtonClicked -= OnInfoButtonClicked;
        View.PurchaseButtonClicked -= OnPurchaseButtonClicked;
        View.BulkPurchaseButtonClicked -= OnBulkPurchaseButtonClicked;
        View.Updated -= OnUpdated;
        base.Dispose();
    }

    public override void Destroy()
    {
        // Detaches the handlers before the base teardown, so no view event can reach this
        // controller while that runs.
        Dispose();
        base.Destroy();
    }

    public void Setup(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer, bool hideInfoButton)
    {
        // Stored before anything is drawn, because RefreshTimeLimit and RefreshPrice read the
        // payloads through the throwing properties.
        _shopOffer = shopOffer;
        _availableShopOffer = availableShopOffer;
        // Name, descriptions and guaranteed groups come from the item, so an offer without an item
        // id leaves those parts of the view untouched.
        if (shopOffer.ItemBaseId is { } itemBaseId)
        {
            var item = itemBaseRepository.GetById(itemBaseId);
            View.SetOfferNameLabelText(itemLocalizationService.GetItemName(item));
            if (View.HasDescriptionLabel)
            {
                View.SetOfferDescriptionLabelText(itemLocalizationService.GetItemDescription(item));
            }

            if (View.HasShortDescriptionLabel)
            {
                // The short description is the plural form of the item's name, not a shortened
                // description.
                View.SetOfferShortDescriptionLabelText(itemLocalizationService.GetItemName(item, plural: true));
            }

            SetupGuaranteedGroups(item, availableShopOffer);
        }

        var inStock = shopPresentationService.CheckOfferInStock(shopOffer, availableShopOffer);
        RefreshTimeLimit();
        // The checkmark is the inverse of being in stock; SetPurchasedCheckmarkVisible lets the
        // holder override it until the next Setup.
        View.SetPurchasedCheckmarkVisible(!inStock);
        View.SetNotificationIndicatorVisible(shopPresentationService.ShouldShowNotificationIndicator(availableShopOffer));
        View.SetFirstPurchaseLabelVisible(availableShopOffer.FirstPurchaseBonus);
        RefreshPrice();
        View.SetValue(textFormattingService.FormatCount(shopOffer.ValueInDiamonds));
        // The bonus repeats the full diamond value, so a first purchase of a 500 offer shows 500
        // as value and 500 as bonus. Without the bonus, or with a value below 1, the text is
        // empty.
        View.SetBonusValue(
            availableShopOffer.FirstPurchaseBonus && shopOffer.ValueInDiamonds >= 1
                ? textFormattingService.FormatCount(shopOffer.ValueInDiamonds)
                : "");
        // Below 1 there is no multiplier to show, and the view receives null instead of a text.
        View.SetXValue(shopOffer.XValue >= 1 ? textFormattingService.FormatTimes(shopOffer.XValue) : null);
        // Three conditions must hold together: the offer is free, its banner type is listed in
        // FreeInfoBanners, and the caller did not ask to hide the button.
        View.SetInfoButtonVisible(shopOffer.IsFreeProduct && FreeInfoBanners.Contains(shopOffer.BannerType) && !hideInfoButton);
        var sprite = shopOfferAssetResolver.GetShopOfferBannerImageSprite(shopOffer);
        View.SetOfferImageSprite(sprite);
        // An offer for which the resolver finds no sprite hides the image.
        View.SetOfferImageVisible(sprite is not null);
        // Setup ends by enabling the buttons, even for an offer out of stock. A caller that wants
        // them disabled has to call SetInteractable(false) after Setup, not before.
        SetInteractable(true);
    }

    /// <summary>
    /// Switches all four buttons together, so a holder can block the whole card with one call, for
    /// example while a purchase is running.
    /// </summary>
    public void SetInteractable(bool isInteractable)
    {
        View.SetButtonInteractable(isInteractable);
        View.SetPurchaseButtonInteractable(isInteractable);
        View.SetBulkPurchaseButtonInteractable(isInteractable);
        View.SetInfoButtonInteractable(isInteractable);
    }

    public void SetPurchasedCheckmarkVisible(bool isVisible) => View.SetPurchasedCheckmarkVisible(isVisible);

    public void AnimateHighlight() => View.AnimateHighlight();

    private void SetupGuaranteedGroups(ItemBasePayload item, AvailableShopOfferPayload availableShopOffer)
    {
        // A template without group views ignores the item's groups; the count check below applies
        // only to templates that have at least one.
        if (item.GuaranteedGroups is not { Length: > 0 } groups || View.GuaranteedItemGroups.Count == 0)
        {
            return;
        }

        // Controllers are created once per group view, in view order, so group 0 of the item goes
        // to the first view.
        _guaranteedGroups ??= [.. View.GuaranteedItemGroups.Select(view =>
            controllerFactory.Create<IShopOfferGuaranteedItemGroupViewController, IShopOfferGuaranteedItemGroupView>(view))];
        for (var index = 0; index < groups.Length; index++)
        {
            // Checked inside the loop, so the groups that fit are set up before the exception.
            // With 2 views and 3 groups, indexes 0 and 1 are filled and index 2 throws.
            if (index >= _guaranteedGroups.Length)
            {
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                    "Invalid number of guaranteed groups for item {0}, {1} is more than supported ({2})", item.Name, groups.Length,
                    _guaranteedGroups.Length));
            }

            // Each group receives the same purchase total of the offer, not a count of its own.
            _guaranteedGroups[index].Setup(groups[index], availableShopOffer.TotalPurchases);
        }
    }

    private void RefreshTimeLimit()
    {
        var offer = ShopOffer;
        var state = AvailableShopOffer;
        // The label needs an end date, an offer that does not hide it, and stock. Stock is checked
        // again on each refresh, so the label disappears once the stored state counts as sold out.
        if (state.EndOfSalesDatetime is { } end && !offer.HideTimeLimit && shopPresentationService.CheckOfferInStock(offer, state))
        {
            View.SetOfferTimeLimitLabelVisible(true);
            var now = time.GetUtcNow().UtcDateTime;
            // The end moment itself already counts as expired: with an end at 12:00:00, 11:59:30
            // shows a 30 second countdown and 12:00:00 shows the expired text.
            View.SetOfferTimeLimitLabelText(now < end
                ? Text(TimeLimit, ("timeLimit", dateTimeLocalizationService.FormatCountDown(end - now)))
                : Text(TimeLimitExpired));
            return;
        }

        View.SetOfferTimeLimitLabelVisible(false);
    }

    /// <summary>
    /// Runs from Setup and again on currency changes. An offer without a bulk discount writes its
    /// price to the single price label; one with a discount writes to the two bulk buttons and
    /// leaves that label alone.
    /// </summary>
    private void RefreshPrice()
    {
        var offer = ShopOffer;
        if (offer.BulkDiscount is null)
        {
            View.SetOfferPriceLabelText(shopPresentationService.GetShopOfferPriceLocalized(offer, 1));
            View.SetPurchaseButtonSpendsDiamonds(SpendsDiamonds(offer, 1));
            return;
        }

        var buttons = View.BulkPriceButtons;
        // Bulk pricing needs two buttons in the template, the first for a single purchase and the
        // second for the bulk amount. Further buttons are not touched.
        if (buttons.Count < 2)
        {
            throw new InvalidOperationException($"Failed to setup bulk pricing, no bulk price buttons in template for shop offer {offer}");
        }

        // Read once per refresh, so the second button's price, its amount label and its diamond
        // flag all use the same number.
        var bulkAmount = serverSettingsResolver.GetSettings().ShopOfferBulkAmount;
        SetupBulkPriceButton(buttons[0], 1);
        SetupBulkPriceButton(buttons[1], bulkAmount);
        View.SetPurchaseButtonSpendsDiamonds(SpendsDiamonds(offer, 1));
        View.SetBulkPurchaseButtonSpendsDiamonds(SpendsDiamonds(offer, bulkAmount));
    }

    // What the override currency pays is not a diamond spend, whatever the offer's own price is in.
    private bool SpendsDiamonds(ShopOfferPayload offer, int amount) =>
        offer is { Currency: CurrencyType.Diamonds, IsFreeProduct: false } && !shopTransactionService.CanUseOverrideCurrency(offer, amount);

    /// <summary>
    /// Fills one button for the given amount. Whether the override currency can pay is asked per
    /// amount, so the single button may show it while the bulk button does not.
    /// </summary>
    private void SetupBulkPriceButton(IBulkPriceButtonView button, int amount)
    {
        var offer = ShopOffer;
        var useOverride = shopTransactionService.CanUseOverrideCurrency(offer, amount);
        button.SetOverrideCurrencyVisible(useOverride);
        button.SetPriceLabelText(shopPresentationService.GetShopOfferPriceLocalized(offer, amount));
        button.SetPurchaseAmountLabelText(Text(PurchaseAmount, ("amount", amount)));
        if (useOverride)
        {
            // The icon follows the currency of the calculated total cost, not the offer's own
            // currency. It is set only when the override applies, since otherwise the override
            // display is switched off.
            var currency = shopTransactionService.GetShopOfferCurrencyTotalCost(offer, amount).Currency;
            button.SetOverrideCurrencyIconSprite(currencyIconAssetResolver.GetCurrencyIconLarge(currency));
        }
    }

    private void OnUpdated(object? sender, EventArgs e)
    {
        // The null checks cover updates that arrive before Setup, when RefreshTimeLimit would
        // throw on the missing payloads.
        if (clock.Time - _lastTimeLimitRefresh <= TimeLimitRefreshSeconds || _shopOffer is null || _availableShopOffer is null)
        {
            return;
        }

        RefreshTimeLimit();
        _lastTimeLimitRefresh = clock.Time;
    }

    // The override price depends on the balances.
    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs e)
    {
        // Other kinds of user model updates are ignored, and so are cards not active in the
        // hierarchy. The null check covers a balance change that arrives before Setup.
        if (e.HasUpdate(UserModelUpdate.Currency) && _shopOffer is not null && View.ActiveInHierarchy)
        {
            RefreshPrice();
        }
    }

    /// <summary>
    /// The four click handlers raise the event again with this controller as sender, so a listener
    /// can read ShopOffer and AvailableShopOffer from the sender.
    /// </summary>
    private void OnClicked(object? sender, EventArgs e) => Clicked?.Invoke(this, EventArgs.Empty);

    private void OnInfoButtonClicked(object? sender, EventArgs e) => InfoButtonClicked?.Invoke(this, EventArgs.Empty);

    private void OnPurchaseButtonClicked(object? sender, EventArgs e) => PurchaseButtonClicked?.Invoke(this, EventArgs.Empty);

    private void OnBulkPurchaseButtonClicked(object? sender, EventArgs e) => BulkPurchaseButtonClicked?.Invoke(this, EventArgs.Empty);

    /// <summary>
    /// Takes named parameters and flattens the localized result to a plain string for the view.
    /// </summary>
    private string Text(LocalizationKey key, params (string Name, object? Value)[] parameters) =>
        localizationService.GetString(key, parameters).ToString();
}
