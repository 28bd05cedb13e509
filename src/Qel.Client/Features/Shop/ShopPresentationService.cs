/*
 * Turns offers and the player's held state of them into prices, stock counts, notices and dots,
 * and decides when the upsell popup opens. Two payloads travel together: the shop offer with its
 * terms, and the available shop offer with the remaining stock and the sale times. TryGetShopOffer
 * leads from the second to the first and filters what reaches the dots, the countdown and the
 * popup. Costs come from the transaction service, so a shown price follows the same calculation as
 * a paid one. Created offers and finished navigations both end in CheckUpsell.
 */
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Shop.Navigation;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Shop;

/// <summary>Answers what the shop shows of an offer, from the user model and the clock at the moment of the call.</summary>
public interface IShopPresentationService : IEventObserver<AvailableShopOffersCreatedEventPayload>
{
    string AvailableShopOffersCreatedEventType { get; }

    string GetShopOfferPriceLocalized(ShopOfferPayload shopOffer, int shopOfferBulkAmount);
    Task ShowOfferOutOfStockWindow(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer);
    Task ShowOfferExpiredWindow(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer);
    int GetAmountInStock(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer);
    bool CheckOfferInStock(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer);
    bool IsLastOfferInStock(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer);
    bool CheckOfferExpired(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer);

    /// <summary>
    /// The offer that the player's available offer names. One of data newer than the client's, or one selling an item that no
    /// data model knows, can be neither drawn nor bought here, so the lists, dots, countdown and popup leave it out; it is warned
    /// of once.
    /// </summary>
    bool TryGetShopOffer(AvailableShopOfferPayload availableShopOffer,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ShopOfferPayload? shopOffer);

    /// <summary>Among the offers that show their time limit, the one whose sales end next.</summary>
    AvailableShopOfferPayload? GetShopOfferWithNextEndOfSales();

    bool ShouldShowNotificationIndicator(AvailableShopOfferPayload availableShopOffer);
    IEnumerable<AvailableShopOfferPayload> GetShopOffersWithNotificationIndicators();
    bool HasShopNotificationIndicators();

    /// <summary>Changes nothing locally; the caller clears the offers' upsell flags.</summary>
    Task SetOfferUpsellPopupShown(IEnumerable<ShopOfferPayload> shopOffers);
}

/// <summary>
/// The rules every shop screen shares: stock, expiry, price texts and dots, worked out from the user model and the clock at each
/// call. It also opens the upsell popup once the bare world map shows and offers wait to be advertised.
/// </summary>
public sealed class ShopPresentationService : IShopPresentationService, IDisposable
{
    private const string SetOfferUpsellPopupShownRoute = "/shop/set_offer_upsell_popup_shown";
    private static readonly LocalizationKey FreeItemPriceTitle = "Shop.FreeItemPriceTitle";
    private static readonly LocalizationKey OutOfStockTitle = "Shop.ItemOutOfStock.Title";
    private static readonly LocalizationKey ExpiredTitle = "Shop.ItemExpired.Title";
    private static readonly LocalizationKey AlreadyPurchasedDescription = "Shop.ItemAlreadyPurchased.Description";
    private static readonly LocalizationKey BackInStockInDescription = "Shop.ItemBackInStockIn.Description";
    private static readonly LocalizationKey OutOfStockUntilDescription = "Shop.ItemOutOfStockUntil.Description";
    private static readonly LocalizationKey ExpiredDescription = "Shop.ItemExpired.Description";

    private readonly IUserModelResolver _userModelResolver;
    private readonly IShopOfferRepository _shopOfferRepository;
    private readonly IItemBaseRepository _itemBaseRepository;
    private readonly IShopTransactionService _shopTransactionService;
    private readonly ILocalizationService _localizationService;
    private readonly ICurrencyLocalizationService _currencyLocalizationService;
    private readonly IDateTimeLocalizationService _dateTimeLocalizationService;
    private readonly ITextFormattingService _textFormattingService;
    private readonly IConfirmationWindowResolver _confirmationWindowResolver;
    private readonly INavigationService _navigationService;
    private readonly IApiService _apiService;
    private readonly ILogService _logService;
    private readonly TimeProvider _time;
    /// <summary>
    /// Shared by both reasons for skipping an offer, so an id is warned of once in the life of this
    /// service, even if the reason changes. Without it, the countdown's repeated questions would
    /// fill the log.
    /// </summary>
    private readonly HashSet<int> _warnedOfferIds = [];

    public ShopPresentationService(
        IUserModelResolver userModelResolver,
        IShopOfferRepository shopOfferRepository,
        IItemBaseRepository itemBaseRepository,
        IShopTransactionService shopTransactionService,
        ILocalizationService localizationService,
        ICurrencyLocalizationService currencyLocalizationService,
        IDateTimeLocalizationService dateTimeLocalizationService,
        ITextFormattingService textFormattingService,
        IConfirmationWindowResolver confirmationWindowResolver,
        INavigationService navigationService,
        IApiService apiService,
        ILogService logService,
        TimeProvider time)
    {
        _userModelResolver = userModelResolver;
        _shopOfferRepository = shopOfferRepository;
        _itemBaseRepository = itemBaseRepository;
        _shopTransactionService = shopTransactionService;
        _localizationService = localizationService;
        _currencyLocalizationService = currencyLocalizationService;
        _dateTimeLocalizationService = dateTimeLocalizationService;
        _textFormattingService = textFormattingService;
        _confirmationWindowResolver = confirmationWindowResolver;
        _navigationService = navigationService;
        _apiService = apiService;
        _logService = logService;
        _time = time;
        // Both directions are watched, because the bare world map can be reached by going forward
        // to it or by closing what lay on top of it.
        _navigationService.NavigationCompleted += OnNavigationCompleted;
        _navigationService.NavigateBackCompleted += OnNavigateBackCompleted;
    }

    public string AvailableShopOffersCreatedEventType => RealtimeEventTypes.AvailableShopOffersCreated;

    /// <summary>
    /// Comparing DateTime values ignores their Kind, so the sale times measured against this must
    /// be in UTC as well.
    /// </summary>
    private DateTime UtcNow => _time.GetUtcNow().UtcDateTime;

    public void Dispose()
    {
        // The navigation service holds these handlers; without their removal it would keep this
        // object alive and go on opening popups through it.
        _navigationService.NavigationCompleted -= OnNavigationCompleted;
        _navigationService.NavigateBackCompleted -= OnNavigateBackCompleted;
    }

    /// <summary>
    /// Three outcomes: a currency with a price other than 0 gives a cost, neither of them gives the
    /// free title, and a mixed offer, such as a currency with price 0 or a price without a
    /// currency, is logged and gives an empty text.
    /// </summary>
    public string GetShopOfferPriceLocalized(ShopOfferPayload shopOffer, int shopOfferBulkAmount)
    {
        if (shopOffer is { Currency: not null, Price: not null and not 0 })
        {
            // The cost already reflects the override when the player can afford it, so its
            // currency may differ from the offer's own. The check below picks the text that fits.
            var cost = _shopTransactionService.GetShopOfferCurrencyTotalCost(shopOffer, shopOfferBulkAmount);
            if (_shopTransactionService.CanUseOverrideCurrency(shopOffer, shopOfferBulkAmount))
            {
                // The player's balance comes first and the cost second: holding 12 of the override
                // currency with a cost of 5 reads as 12/5.
                return $"{CostAmount(Model().GetCurrency(cost.Currency))}/{CostAmount(cost.Amount)}";
            }

            return _currencyLocalizationService.GetLocalizedPrice(cost.Currency, cost.Amount);
        }

        // A price of 0 counts as free only when the currency is missing too.
        if (shopOffer is { Currency: null, Price: null or 0 })
        {
            return Text(FreeItemPriceTitle);
        }

        _logService.LogError("Unknown shop offer price: " + shopOffer);
        return "";
    }

    // The short form of the cost lines, so that a large balance still fits its price button.
    private string CostAmount(long amount) =>
        _textFormattingService.FormatCost(amount, addSlashedZero: false, useCommaSeparator: true, useShortUnits: true);

    /// <summary>
    /// The period decides what the player is told: a time left for daily offers, a date for weekly
    /// and monthly ones, and for the rest that the offer was already bought.
    /// </summary>
    public async Task ShowOfferOutOfStockWindow(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer)
    {
        string description;
        switch (shopOffer.Period)
        {
            // An unlimited offer passes CheckOfferInStock whatever its count, so reaching this
            // case is a caller's mistake; it is logged and no window opens.
            case ShopLimitPeriod.Unlimited:
                _logService.LogError("Showing item unavailable message when item is unlimited");
                return;
            case ShopLimitPeriod.Daily:
                // Counts from now to the restock: at 15:00 with sales starting again at 18:00, the
                // span is three hours. Only one component of it is asked for, to keep the sentence
                // short.
                var timeLeft = _dateTimeLocalizationService.HumanizeTimeSpan(
                    availableShopOffer.StartOfNextSales - UtcNow, shorten: false,
                    DateInterval.Hours | DateInterval.Minutes | DateInterval.Seconds, displaySingleComponent: true, displayPrefix: true);
                description = Text(BackInStockInDescription, ("timeLeft", timeLeft));
                break;
            case ShopLimitPeriod.Weekly or ShopLimitPeriod.Monthly:
                // The same format object gives the pattern and the month names, so the order of
                // day and month and their wording belong to one culture.
                var format = _dateTimeLocalizationService.GetDateTimeFormatInfo();
                var date = availableShopOffer.StartOfNextSales.ToString(format.MonthDayPattern, format);
                description = Text(OutOfStockUntilDescription, ("dateTime", date));
                break;
            // These offers do not refill with a period, so no time or date can be promised.
            default:
                description = Text(AlreadyPurchasedDescription);
                break;
        }

        await ShowNotice(Text(OutOfStockTitle), description);
    }

    /// <summary>
    /// The text is the same for any offer; the two parameters do not affect it.
    /// </summary>
    public Task ShowOfferExpiredWindow(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer) =>
        ShowNotice(Text(ExpiredTitle), Text(ExpiredDescription));

    /// <summary>
    /// The held count belongs to the period in which it was received. Once StartOfNextSales is
    /// reached, a periodic offer counts as refilled without waiting for the server: a weekly offer
    /// with a limit of 3 and 0 left gives 0 until that moment, and 3 from that exact moment on.
    /// Other periods use the held count as it is.
    /// </summary>
    public int GetAmountInStock(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer) =>
        IsPeriodic(shopOffer.Period) && UtcNow >= availableShopOffer.StartOfNextSales
            ? shopOffer.PurchaseLimit
            : availableShopOffer.AmountInStock;

    /// <summary>
    /// An unlimited offer is in stock whatever its held count says, so that count is not read for
    /// it.
    /// </summary>
    public bool CheckOfferInStock(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer) =>
        shopOffer.Period == ShopLimitPeriod.Unlimited || GetAmountInStock(shopOffer, availableShopOffer) > 0;

    /// <summary>
    /// Goes by the refilled count too: a daily offer with a limit of 1 is the last one again as
    /// soon as its next sales start.
    /// </summary>
    public bool IsLastOfferInStock(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer) =>
        shopOffer.Period != ShopLimitPeriod.Unlimited && GetAmountInStock(shopOffer, availableShopOffer) == 1;

    /// <summary>
    /// The end itself already counts as expired: with an end at 12:00, the offer is open at
    /// 11:59:59 and expired at 12:00:00. An offer without an end never expires.
    /// </summary>
    public bool CheckOfferExpired(ShopOfferPayload shopOffer, AvailableShopOfferPayload availableShopOffer) =>
        availableShopOffer.EndOfSalesDatetime is { } end && UtcNow >= end;

    /// <summary>
    /// Two lookups must succeed: the offer by its id, and the item it sells, if it names one. An
    /// offer without an item id needs only the first.
    /// </summary>
    public bool TryGetShopOffer(AvailableShopOfferPayload availableShopOffer,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ShopOfferPayload? shopOffer)
    {
        if (!_shopOfferRepository.TryGetByShopOfferId(availableShopOffer.ShopOfferId, out shopOffer))
        {
            // Add returns true only for an id not yet in the set, so test and bookkeeping are one
            // step.
            if (_warnedOfferIds.Add(availableShopOffer.ShopOfferId))
            {
                _logService.LogWarningFormat("Skipped available shop offer: no shop offer with id {0}", availableShopOffer.ShopOfferId);
            }

            return false;
        }

        // Its card can't be drawn either, so no dot, countdown or popup may point at it.
        if (shopOffer.ItemBaseId is { } itemBaseId && !_itemBaseRepository.HasItemBase(itemBaseId))
        {
            if (_warnedOfferIds.Add(availableShopOffer.ShopOfferId))
            {
                _logService.LogWarningFormat("Skipped shop offer {0}: no item base with id {1}", shopOffer.Id, itemBaseId);
            }

            // The first lookup has already filled the out parameter; it is cleared so that a false
            // result comes without an offer.
            shopOffer = null;
            return false;
        }

        return true;
    }

    public AvailableShopOfferPayload? GetShopOfferWithNextEndOfSales()
    {
        // Read once, so that all offers are measured against the same moment.
        var now = UtcNow;

        // One pass that allocates nothing, as the bottom menu asks every second; on equal ends the first in the list stays.
        AvailableShopOfferPayload? next = null;
        foreach (var offer in Model().AvailableOffers)
        {
            // The cheap date tests come first, so the repository is asked only about an offer that
            // would replace the current choice. At 9:00, with ends at 8:00, 12:00, 10:00 and
            // 10:00, the first is over, the second is taken, the third replaces it and the fourth
            // does not, as the comparison is strict.
            if (offer.EndOfSalesDatetime is { } end && end > now && (next is null || end < next.EndOfSalesDatetime)
                && TryGetShopOffer(offer, out var shopOffer) && !shopOffer.HideTimeLimit)
            {
                next = offer;
            }
        }

        return next;
    }

    /// <summary>
    /// Expects an offer that TryGetShopOffer accepted, as this lookup has no branch for an unknown
    /// id. A dot is due for a free product still in stock, or when the player can pay the override
    /// cost of one unit.
    /// </summary>
    public bool ShouldShowNotificationIndicator(AvailableShopOfferPayload availableShopOffer)
    {
        var shopOffer = _shopOfferRepository.GetByShopOfferId(availableShopOffer.ShopOfferId);
        return (shopOffer.IsFreeProduct && CheckOfferInStock(shopOffer, availableShopOffer))
            || _shopTransactionService.CanUseOverrideCurrency(shopOffer, 1);
    }

    /// <summary>
    /// The order of the two tests matters: the first keeps unknown offers away from the second. The
    /// filter runs while the result is enumerated, so each pass asks stock, clock and balance anew;
    /// copy the result if it has to stay fixed.
    /// </summary>
    public IEnumerable<AvailableShopOfferPayload> GetShopOffersWithNotificationIndicators() =>
        Model().AvailableOffers.Where(offer => TryGetShopOffer(offer, out _) && ShouldShowNotificationIndicator(offer));

    /// <summary>
    /// Stops at the first offer that deserves a dot.
    /// </summary>
    public bool HasShopNotificationIndicators() => GetShopOffersWithNotificationIndicators().Any();

    /// <summary>
    /// Sends one request for the whole group, with the parameter repeated for each offer: ids 4 and
    /// 7 give two shop_offer_ids entries. An empty sequence still sends the request, without ids.
    /// </summary>
    public async Task SetOfferUpsellPopupShown(IEnumerable<ShopOfferPayload> shopOffers)
    {
        var builder = new ApiRequestBuilder().Post(SetOfferUpsellPopupShownRoute);
        foreach (var offer in shopOffers)
        {
            builder.WithQueryStringParam("shop_offer_ids", offer.Id);
        }

        await _apiService.Send(builder.Build());
    }

    /// <summary>
    /// Runs when the server announces new offers. A missing list counts as empty, and the update is
    /// still published.
    /// </summary>
    public void OnEvent(AvailableShopOffersCreatedEventPayload eventData)
    {
        var model = Model();

        // In place, not appended: an event that repeats a held offer must not leave two entries of one id.
        foreach (var offer in eventData.NewAvailableShopOffers ?? [])
        {
            model.SetAvailableShopOffer(offer);
        }

        // Published before the popup check, because CheckUpsell fetches the model from the
        // resolver again and should find the new offers there.
        _userModelResolver.UpdateUserModel(model, UserModelUpdate.Shop, shopUpdate: ShopUpdate.ShopOfferCreated);
        CheckUpsell();
    }

    /// <summary>
    /// The periods after which stock returns. GetAmountInStock relies on this to know when
    /// StartOfNextSales means a refill.
    /// </summary>
    private static bool IsPeriodic(ShopLimitPeriod period) =>
        period is ShopLimitPeriod.Daily or ShopLimitPeriod.Weekly or ShopLimitPeriod.Monthly;

    private void OnNavigationCompleted(object? sender, NavigationEventArgs e) => CheckUpsell();

    private void OnNavigateBackCompleted(object? sender, EventArgs e) => CheckUpsell();

    /// <summary>
    /// Leaves quietly unless four things hold: there is a navigation stack item with entries, the
    /// world map is its single entry, the player's state is loaded, and a drawable offer still asks
    /// for the popup. It is called after each navigation and offer event, so a check that fails now
    /// gets another chance later.
    /// </summary>
    private void CheckUpsell()
    {
        if (_navigationService.CurrentNavigationStackItem is not { } stackItem || stackItem.Items.Count == 0)
        {
            return;
        }

        // The map must be both the first entry and the only one; with another screen or window on
        // top, the popup waits for a later navigation.
        if (stackItem.Items[0].NavigationRequest is not WorldMapNavigationRequest || stackItem.NumItems != 1)
        {
            return;
        }

        // A missing model simply ends the check here, whereas Model() would throw inside a
        // navigation event.
        if (_userModelResolver.GetUserModel() is not { } model)
        {
            return;
        }

        // Copied into a list, so the offers handed to the popup are the ones counted here and are
        // not filtered again.
        var offers = model.AvailableOffers.Where(offer => offer.ShowUpsellPopup && TryGetShopOffer(offer, out _)).ToList();
        if (offers.Count == 0)
        {
            return;
        }

        // Not awaited, as the event handlers that lead here are synchronous and must not wait for
        // the popup.
        _navigationService.Navigate(new ShopOfferUpsellScreenNavigationRequest(offers), NavigationMode.Modal).FireAndForget();
    }

    /// <summary>
    /// Shared by the sold-out and the expired notice. These have nothing to decline, so the cancel
    /// button is switched off.
    /// </summary>
    private async Task ShowNotice(string title, string description)
    {
        var window = await _confirmationWindowResolver.GetConfirmationWindow();
        await window.Show(new ConfirmationWindowRequestBuilder()
            .WithTitle(title)
            .WithDescription(description)
            .WithCancelButtonEnabled(false)
            .Build());
    }

    /// <summary>
    /// For callers that cannot answer without the player's state. Failing loudly here keeps a
    /// missing model from passing for an empty balance or an empty offer list.
    /// </summary>
    private IUserModel Model() =>
        _userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The shop needs the player's state");

    private string Text(LocalizationKey key, params (string Name, object? Value)[] parameters) =>
        _localizationService.GetString(key, parameters).ToString();
}
