/*
 * Runs the real ShopTransactionService and ShopPresentationService over real repositories and a
 * real user model, with the API, settings, rewards and navigation replaced by scripted or
 * recording ones. A test registers offers with Offer, puts the player's states from Held into
 * Model.AvailableOffers, scripts the API's answer and then calls a service. Results are read from
 * the balances in Model, the requests in _api.Sent and the model's notifications in _updates. The
 * clock stands still at Now, so every limit is set relative to it. xUnit creates a new instance
 * for each case, so nothing carries over between them.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.LootBox.Payload;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Features.Shop;
using Qel.Assets.Source.Features.Shop.Navigation;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Features.Units;
using Qel.Client.Tests.Services.Api;
using Qel.Client.Tests.Services.User;
using Qel.Engine.Platform;

namespace Qel.Client.Tests.Features.Shop;

public sealed class ShopRulesTests
{
    private const string BuyRoute = "/shop/buy_for_ingame_currency";
    /// <summary>
    /// All sales limits are given as offsets from this moment. The fake clock starts here and no
    /// test advances it, so an end equal to Now tests the exact boundary.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    private readonly FakeTimeProvider _time = new(new DateTimeOffset(Now));
    private readonly UserModelResolver _users = new();
    private readonly ScriptedApiService _api = new();
    private readonly ShopOfferRepository _offers = new();
    private readonly ItemBaseRepository _items = new();
    private readonly Settings _settings = new();
    private readonly Rewards _rewards = new();
    private readonly RecordingLog _log = new();
    private readonly Navigation _navigation = new();
    /// <summary>
    /// Notifications in the order raised. Whole-list comparisons against it also prove that nothing
    /// else was announced.
    /// </summary>
    private readonly List<(UserModelUpdate Updates, ShopUpdate Shop)> _updates = [];
    private readonly ShopTransactionService _transactions;
    private readonly ShopPresentationService _presentation;

    public ShopRulesTests()
    {
        // The model is set up before the handler is attached, so _updates holds only what a test
        // itself causes.
        _users.Setup(UserModelTests.CreateModel(_time));
        _users.UserModelUpdated += (_, args) => _updates.Add((args.Updates, args.ShopUpdates));
        // This is the only item base that is known. Offer uses the same id 7, so an offer pointing
        // at any other item counts as unknown.
        _items.Add(new ItemBasePayload { ItemBaseId = 7, Name = "WoodenChest" });
        // The transaction service comes first because the presentation service is given it; both
        // share the same users, offers and items, so a purchase made through one is seen by the
        // other.
        _transactions = new ShopTransactionService(_api, _users, _offers, _items, _settings, _rewards, new LocalBackendAnalytics(), _log);
        _presentation = new ShopPresentationService(
            _users, _offers, _items, _transactions, Null<ILocalizationService>(), Null<ICurrencyLocalizationService>(),
            Null<IDateTimeLocalizationService>(), new TextFormattingService(), Null<IConfirmationWindowResolver>(),
            _navigation, _api, _log, _time);
    }

    /// <summary>
    /// Fetched on every use; the test relies on Setup having run in the constructor.
    /// </summary>
    private IUserModel Model => _users.GetUserModel()!;

    /// <summary>
    /// One unit pays the full price, even with a discount set. From two units on, the discount on
    /// the total is cut to a whole number and then subtracted: 99 times 3 is 297, 15 percent of it
    /// is 44.55, cut to 44, which leaves 253. Cutting the reduced price instead would give 252.
    /// </summary>
    [Theory]
    [InlineData(150, 0.1f, 1, 150)]
    [InlineData(150, 0.1f, 2, 270)]
    [InlineData(150, 0f, 5, 750)]
    [InlineData(1, 0.7f, 10, 3)] // the single-precision product is just above 7
    [InlineData(99, 0.15f, 3, 253)]
    public void Bulk_prices_take_a_truncated_single_precision_discount_from_two_units_on(int unit, float factor,
        int amount, int expected) =>
        Assert.Equal(expected, ShopTransactionService.BulkPrice(unit, amount, factor));

    /// <summary>
    /// The override costs 1 gold a unit. Three units need 3 gold and only 2 are held, so the whole
    /// purchase goes to diamonds: 300 less 30 is 270, and no gold is spent in part. Two units are
    /// covered by the gold.
    /// </summary>
    [Fact]
    public async Task The_override_pays_only_when_it_covers_the_whole_amount_and_what_is_subtracted_is_what_was_decided_at_sending()
    {
        var offer = Offer(9, price: 100, bulkDiscount: 0.1f);
        _settings.Overrides = [new ShopOfferCostOverridePayload { ShopOfferId = 9, CurrencyType = CurrencyType.Gold, CurrencyAmount = 1 }];
        Model.AddCurrency(CurrencyType.Gold, 2);
        Model.AddCurrency(CurrencyType.Diamonds, 1000);
        _api.Answer(BuyRoute, new BuyShopOfferApiResponsePayload { AvailableShopOffer = Held(9) });

        await _transactions.BuyShopOffer(offer, 3);
        // A purchase in the normal currency still sends the field, with an empty value.
        Assert.Equal("", _api.Sent[^1].FormData!["use_override_currency"]);
        Assert.Equal((2L, 1000L - 270), (Model.GetCurrency(CurrencyType.Gold), Model.GetCurrency(CurrencyType.Diamonds)));

        // The gold runs out while the request is under way: the gold decided on is still what was paid.
        var answer = new TaskCompletionSource<object?>();
        // The held answer stops the purchase between sending and paying, which lets the test
        // change the balance in between. The request is already in Sent before the task completes.
        _api.Hold(BuyRoute, answer.Task);
        var buying = _transactions.BuyShopOffer(offer, 2);
        Assert.Equal("true", _api.Sent[^1].FormData!["use_override_currency"]);
        Model.RemoveCurrency(CurrencyType.Gold, 1);
        answer.SetResult(new BuyShopOfferApiResponsePayload { AvailableShopOffer = Held(9) });
        await buying;
        // One of the two gold was taken away during the request, and then the 2 decided on are
        // subtracted, giving -1. Deciding again after the answer would have charged diamonds,
        // which stay at 730.
        Assert.Equal((-1L, 730L), (Model.GetCurrency(CurrencyType.Gold), Model.GetCurrency(CurrencyType.Diamonds)));
        // The balance change is announced before the change to the offer, as separate
        // notifications.
        Assert.Equal((UserModelUpdate.Currency, ShopUpdate.None), _updates[^2]);
        Assert.Equal((UserModelUpdate.Shop, ShopUpdate.ShopOfferUpdated), _updates[^1]);
    }

    [Theory]
    [InlineData(ShopBannerType.Full, ShopUpdate.ShopOfferDeleted, false)]
    [InlineData(ShopBannerType.Half, ShopUpdate.ShopOfferUpdated, true)]
    public async Task A_free_purchase_subtracts_nothing_shows_the_box_and_a_sold_out_full_special_disappears(
        ShopBannerType banner, ShopUpdate expected, bool kept)
    {
        // A null price makes the offer free, so the single expected notification concerns the shop
        // and none concerns currency.
        var offer = Offer(3, price: null, banner: banner, period: ShopLimitPeriod.Daily);
        Model.AvailableOffers.Add(Held(3, stock: 1));
        var box = new LootBoxRewardSetPayload { LootBoxItemBaseId = 7, Items = [new ItemPayload { ItemBaseId = 1 }] };
        // The server's answer sets the remaining stock to 0. The Full offer then leaves the model,
        // while the Half one stays with a stock of 0.
        _api.Answer(BuyRoute, new BuyShopOfferApiResponsePayload { LootBoxRewards = box, AvailableShopOffer = Held(3, stock: 0) });

        var result = await _transactions.BuyShopOffer(offer, 1);

        Assert.True(result.Success);
        // The same box object must reach the reward service, in a list of one.
        Assert.Same(box, Assert.Single(_rewards.Boxes!));
        Assert.Equal([(UserModelUpdate.Shop, expected)], _updates);
        // The pattern is false both for a missing offer and for one with stock left, so with kept
        // it proves that the offer stayed and took the new stock.
        Assert.Equal(kept, Model.GetAvailableShopOffer(3) is { AmountInStock: 0 });
        Assert.Equal("3", _api.Sent[0].FormData!["shop_offer_id"]);
    }

    [Fact]
    public async Task A_refused_purchase_changes_nothing_and_magic_impact_needs_its_offer_before_sending()
    {
        Model.AddCurrency(CurrencyType.Diamonds, 500);
        // The request fails after it was sent, so neither the balance nor the model may have
        // changed before the answer came.
        _api.Fail(BuyRoute);
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => _transactions.BuyShopOffer(Offer(1, price: 100), 1));
        Assert.Equal(500, Model.GetCurrency(CurrencyType.Diamonds));
        Assert.Empty(_updates);

        // No offer with the MagicImpact feature is registered yet, and the message names that
        // cause.
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => _transactions.BuyMagicImpact(1));
        Assert.Equal("Failed to buy magic impact, shop offer not found in repository", error.Message);
        _offers.Add(new ShopOfferPayload { Id = 12, PaidFeature = PaidFeatureType.MagicImpact });
        // The offer is now in the repository but has no item and is not among the player's
        // available offers, and the purchase is still refused.
        await Assert.ThrowsAsync<InvalidOperationException>(() => _transactions.BuyMagicImpact(1));
        // The only request on record is the refused purchase above, so both magic impact attempts
        // stopped before sending.
        Assert.Single(_api.Sent);
    }

    [Fact]
    public async Task The_magic_impact_is_claimed_for_the_chosen_class_without_a_charge_and_leaves_the_shop()
    {
        // Here the offer has a known item and the player holds it, the state in which the claim
        // goes through.
        _offers.Add(new ShopOfferPayload { Id = 12, PaidFeature = PaidFeatureType.MagicImpact, ItemBaseId = 7 });
        Model.AvailableOffers.Add(Held(12));
        Model.AddCurrency(CurrencyType.Diamonds, 700);
        _api.Answer("/shop/buy_magic_impact", new BuyMagicImpactApiResponsePayload { Items = [new ItemPayload { ItemBaseId = 1 }] });

        await _transactions.BuyMagicImpact(3);

        Assert.Equal("3", _api.Sent.Single().FormData!["character_class_id"]);
        // The 700 diamonds stay untouched, and the one notification below is about the shop, so no
        // currency change is announced either.
        Assert.Equal(700, Model.GetCurrency(CurrencyType.Diamonds));
        Assert.Null(Model.GetAvailableShopOffer(12));
        Assert.Equal([(UserModelUpdate.Shop, ShopUpdate.ShopOfferDeleted)], _updates);
    }

    /// <summary>
    /// A stock of 0 with limit 5 reads as 5 once the start of the next sales is reached, and as 0
    /// one second earlier. A Once offer does not refill although its date lies 100 seconds back. An
    /// Unlimited offer reports 0 and is in stock all the same.
    /// </summary>
    [Theory]
    [InlineData(ShopLimitPeriod.Daily, 0, 0, 5, true)] // refilled at exactly the start of the next sales
    [InlineData(ShopLimitPeriod.Daily, 0, 1, 0, false)]
    [InlineData(ShopLimitPeriod.Once, 0, -100, 0, false)]
    [InlineData(ShopLimitPeriod.Unlimited, 0, 1, 0, true)]
    [InlineData(ShopLimitPeriod.Weekly, 2, 1, 2, true)]
    public void Stock_refills_when_the_next_period_has_begun(ShopLimitPeriod period, int held, int secondsToNextSales,
        int stock, bool inStock)
    {
        var offer = Offer(1, price: null, period: period, limit: 5);
        var state = Held(1, stock: held);
        // Held sets tomorrow as the start of the next sales; each row replaces it with its own
        // offset, zero meaning exactly now.
        state.StartOfNextSales = Now.AddSeconds(secondsToNextSales);

        Assert.Equal((stock, inStock), (_presentation.GetAmountInStock(offer, state), _presentation.CheckOfferInStock(offer, state)));
        Assert.Equal(period != ShopLimitPeriod.Unlimited && stock == 1, _presentation.IsLastOfferInStock(offer, state));
    }

    /// <summary>
    /// Offer 1 ends at exactly Now and counts as past, offer 2 hides its limit and offer 5 has no
    /// end. Offers 3 and 4 end at the same time, so the one earlier in the list wins.
    /// </summary>
    [Fact]
    public void The_next_end_of_sales_skips_past_ends_and_hidden_limits_keeps_list_order_on_ties_and_allocates_nothing()
    {
        Offer(1, price: null);
        Offer(2, price: null).HideTimeLimit = true;
        Offer(3, price: null);
        Offer(4, price: null);
        Offer(5, price: null);
        Model.AvailableOffers.AddRange([
            Held(1, end: Now), Held(2, end: Now.AddHours(1)), Held(3, end: Now.AddHours(2)), Held(4, end: Now.AddHours(2)), Held(5)]);

        // This first call also takes care of any one-time allocations, so the second, measured
        // call shows only what each later call costs.
        Assert.Equal(3, _presentation.GetShopOfferWithNextEndOfSales()!.ShopOfferId);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _presentation.GetShopOfferWithNextEndOfSales();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // An end equal to the current time has already expired, and an offer without an end does
        // not expire.
        Assert.True(_presentation.CheckOfferExpired(Offer(6, price: null), Held(6, end: Now)));
        Assert.False(_presentation.CheckOfferExpired(Offer(7, price: null), Held(7)));
    }

    /// <summary>
    /// The left number is what the player owns and the right one is the cost, 1 key a unit times
    /// the amount. At 99,999 the number is written out; a million is shortened to 1,000K.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "3/2")]
    [InlineData(99_999, 10, "99,999/10")]
    [InlineData(1_000_000, 10, "1,000K/10")] // a veteran's keys stay short enough for the bulk button
    public void An_affordable_override_price_reads_owned_over_needed_in_the_short_form(long owned, int amount, string expected)
    {
        // The expected texts use commas between thousands, so the culture is fixed instead of
        // taken from the machine.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var offer = Offer(2, price: 120);
        _settings.Overrides = [new ShopOfferCostOverridePayload
        {
            ShopOfferId = 2,
            CurrencyType = CurrencyType.SpecialWeaponBoxKey,
            CurrencyAmount = 1,
        }];
        Model.AddCurrency(CurrencyType.SpecialWeaponBoxKey, owned);

        Assert.Equal(expected, _presentation.GetShopOfferPriceLocalized(offer, amount));
    }

    /// <summary>
    /// Offer 1 is free but sold out, so it has no dot. Offer 2 is unlimited and has one despite a
    /// stock of 0. Offer 3 costs diamonds and gets a dot only once the 50 gold its override asks
    /// for are there.
    /// </summary>
    [Fact]
    public void Dots_mark_free_offers_in_stock_and_priced_ones_whose_override_covers_a_unit()
    {
        Offer(1, price: null, period: ShopLimitPeriod.Once);
        Offer(2, price: null, period: ShopLimitPeriod.Unlimited);
        Offer(3, price: 100);
        _settings.Overrides = [new ShopOfferCostOverridePayload { ShopOfferId = 3, CurrencyType = CurrencyType.Gold, CurrencyAmount = 50 }];
        Model.AvailableOffers.AddRange([Held(1, stock: 0), Held(2, stock: 0), Held(3)]);

        Assert.Equal([2], _presentation.GetShopOffersWithNotificationIndicators().Select(offer => offer.ShopOfferId));
        Model.AddCurrency(CurrencyType.Gold, 50);
        Assert.Equal([2, 3], _presentation.GetShopOffersWithNotificationIndicators().Select(offer => offer.ShopOfferId));
    }

    // As when the server's data is newer than the client's: a free offer, ending soon and advertised, of an item that no data
    // model knows has no card, so nothing may point at it.
    [Fact]
    public void An_offer_of_an_unknown_item_has_no_dot_no_countdown_and_no_popup_and_is_warned_of_once()
    {
        Offer(1, price: null, period: ShopLimitPeriod.Unlimited).ItemBaseId = 99;
        Offer(2, price: null, period: ShopLimitPeriod.Unlimited);
        // It ends an hour before the known offer and asks for the popup, so it would win both the
        // countdown and the popup if its unknown item were not noticed.
        var unknown = Held(1, end: Now.AddHours(1));
        unknown.ShowUpsellPopup = true;
        Model.AvailableOffers.AddRange([unknown, Held(2, end: Now.AddHours(2))]);
        // The bare world map with a completed way back is the situation in which a popup would
        // open, so the empty request list below is down to the offer itself.
        _navigation.Stack(new WorldMapNavigationRequest());

        _navigation.RaiseBackCompleted();

        Assert.Equal([2], _presentation.GetShopOffersWithNotificationIndicators().Select(offer => offer.ShopOfferId));
        Assert.Equal(2, _presentation.GetShopOfferWithNextEndOfSales()!.ShopOfferId);
        Assert.Empty(_navigation.Requests);
        // The popup, the dots and the countdown have all met the offer by now, yet there is a
        // single warning for its item.
        Assert.Single(_log.Warnings, warning => warning.Contains("no item base with id 99", StringComparison.Ordinal));
    }

    [Fact]
    public void A_repeated_offer_in_the_event_replaces_the_held_one_and_the_popup_waits_for_the_bare_world_map()
    {
        Offer(4, price: null);
        Model.AvailableOffers.Add(Held(4, stock: 1));
        // Same offer id as the held one but a different stock and object, so the check for the
        // same instance can tell replacing from keeping, and the single entry rules out adding.
        var fresh = Held(4, stock: 3);
        fresh.ShowUpsellPopup = true;
        // The shop lies over the world map, so the event updates the model and announces the
        // offer, but no popup is requested yet.
        _navigation.Stack(new WorldMapNavigationRequest(), new ShopNavigationRequest());

        _presentation.OnEvent(new AvailableShopOffersCreatedEventPayload { NewAvailableShopOffers = [fresh] });

        Assert.Same(fresh, Assert.Single(Model.AvailableOffers));
        Assert.Equal([(UserModelUpdate.Shop, ShopUpdate.ShopOfferCreated)], _updates);
        Assert.Empty(_navigation.Requests);

        // The shop is gone from the stack, and completing a way back is what opens the waiting
        // popup, with the new state in its request.
        _navigation.Stack(new WorldMapNavigationRequest());
        _navigation.RaiseBackCompleted();
        var upsell = Assert.IsType<ShopOfferUpsellScreenNavigationRequest>(Assert.Single(_navigation.Requests));
        Assert.Same(fresh, Assert.Single(upsell.AvailableShopOffers));
    }

    [Fact]
    public async Task The_upsell_route_repeats_the_offer_id_in_the_query()
    {
        await _presentation.SetOfferUpsellPopupShown([Offer(4, price: null), Offer(9, price: null)]);
        // An empty list still sends a request, only without ids. The check below accepts null as
        // well as an empty query.
        await _presentation.SetOfferUpsellPopupShown([]);

        Assert.Equal("?shop_offer_ids=4&shop_offer_ids=9", _api.Sent[0].QueryString);
        Assert.Equal("", _api.Sent[1].QueryString ?? "");
        Assert.Equal("/shop/set_offer_upsell_popup_shown", _api.Sent[1].Path);
    }

    /// <summary>
    /// Returns a fake object and not a null reference, for constructor arguments whose answers
    /// these tests do not script.
    /// </summary>
    private static T Null<T>()
        where T : class => Fake.Create<T>();

    /// <summary>
    /// Registers the offer in the repository and returns that same object, so a caller can set
    /// further fields on it. A null price also leaves the currency null, which makes the offer
    /// free.
    /// </summary>
    private ShopOfferPayload Offer(
        int id, int? price, float? bulkDiscount = null, ShopBannerType banner = ShopBannerType.Half,
        ShopLimitPeriod period = ShopLimitPeriod.Daily, int limit = 1)
    {
        var offer = new ShopOfferPayload
        {
            Id = id,
            Price = price,
            Currency = price is null ? null : CurrencyType.Diamonds,
            BulkDiscount = bulkDiscount,
            BannerType = banner,
            Period = period,
            PurchaseLimit = limit,
            ItemBaseId = 7,
        };
        _offers.Add(offer);
        return offer;
    }

    /// <summary>
    /// Only builds the player's state of an offer; a test adds it to the model itself or lets the
    /// API answer with it. The next sales start a day after Now, so the stock does not refill
    /// unless a test moves that date.
    /// </summary>
    private static AvailableShopOfferPayload Held(int id, int stock = 1, DateTime? end = null) => new()
    {
        ShopOfferId = id,
        AmountInStock = stock,
        StartOfNextSales = Now.AddDays(1),
        EndOfSalesDatetime = end,
    };

    private sealed class Settings : IServerSettingsResolver
    {
        public ShopOfferCostOverridePayload[] Overrides { get; set; } = [];

        /// <summary>
        /// Builds the settings anew on each call, so overrides that a test sets after the services
        /// were created still take effect. The bulk amount is fixed at 10.
        /// </summary>
        public ServerSettings GetSettings() => new() { ShopOfferCostOverride = Overrides, ShopOfferBulkAmount = 10 };
    }

    private sealed class Rewards : IRewardService
    {
        /// <summary>
        /// Stays null until rewards are shown and then keeps the boxes of the latest call only.
        /// </summary>
        public LootBoxRewardSetPayload[]? Boxes { get; private set; }

        public Task ShowRewards(ItemPayload[]? rewardItems, CurrencyPayload[]? currencyRewards, LootBoxRewardSetPayload[]? lootBoxRewards,
            RewardItemPayload[]? disassembledItems, CurrencyPayload[]? disassembledCurrencyRewards)
        {
            Boxes = lootBoxRewards;
            // Completes at once, so a purchase awaiting the rewards screen is not held up.
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// Keeps the stack a test has set and records the requests made; navigating does not change the
    /// stack.
    /// </summary>
    private sealed class Navigation : INavigationService
    {
        private INavigationStackItem? _current;

        /// <summary>
        /// The events with empty accessors accept a subscriber and drop it. Only
        /// NavigateBackCompleted keeps its handlers, since it is the one these tests raise.
        /// </summary>
        public event EventHandler? NavigationStackChanged { add { } remove { } }
        public event EventHandler<NavigationEventArgs>? NavigationStarted { add { } remove { } }
        public event EventHandler<NavigationEventArgs>? NavigationCompleted { add { } remove { } }
        public event EventHandler<NavigationAwayEventArgs>? NavigationAwayStarted { add { } remove { } }
        public event EventHandler<NavigationAwayEventArgs>? NavigationAwayCompleted { add { } remove { } }
        public event EventHandler? NavigateBackCompleted;

        public List<INavigationRequest> Requests { get; } = [];
        public int NavigationStackSize => 0;
        public INavigationStackItem? CurrentNavigationStackItem => _current;
        public bool ShouldLogNavigationPerformance { get; set; }

        /// <summary>
        /// Replaces the current stack item with a new one holding the given requests from bottom to
        /// top; it does not add to the earlier stack. The null handler suits only code that reads
        /// the requests.
        /// </summary>
        public void Stack(params INavigationRequest[] requests)
        {
            var item = new NavigationStackItem(NavigationMode.ResetStack);
            foreach (var request in requests)
            {
                item.AddItem(new NavigationItem(request, null!));
            }

            _current = item;
        }

        /// <summary>
        /// Tells the listeners that a way back is complete without altering the stack, so a test
        /// calls Stack first to set what they will find.
        /// </summary>
        public void RaiseBackCompleted() => NavigateBackCompleted?.Invoke(this, EventArgs.Empty);

        /// <summary>
        /// Passes on to the overload below, so a request is recorded once whichever overload was
        /// called.
        /// </summary>
        public Task Navigate(INavigationRequest request, IProgress<float>? progress = null) =>
            Navigate(request, NavigationMode.Default, progress);

        public Task Navigate(INavigationRequest request, NavigationMode mode, IProgress<float>? progress = null)
        {
            Requests.Add(request);
            return Task.CompletedTask;
        }

        public bool CanNavigateBack() => false;
        public Task NavigateBack(IProgress<float>? progress = null) => Task.CompletedTask;
        public Task NavigateBackAllModalItems(IProgress<float>? progress = null) => Task.CompletedTask;
        public void ResetNavigationStack() { }
        public void CancelNavigation() { }

        public void AddNavigationRequestHandler<TNavigationRequest, TNavigationRequestHandler>(TNavigationRequestHandler handler)
            where TNavigationRequest : INavigationRequest
            where TNavigationRequestHandler : INavigationRequestHandler<TNavigationRequest>
        { }

        public void AddStatefulNavigationRequestHandler<TNavigationRequest, TNavigationState, TNavigationRequestHandler>(
            TNavigationRequestHandler handler)
            where TNavigationRequest : INavigationRequest
            where TNavigationState : INavigationState
            where TNavigationRequestHandler : IStatefulNavigationRequestHandler<TNavigationRequest, TNavigationState>
        { }
    }
}
