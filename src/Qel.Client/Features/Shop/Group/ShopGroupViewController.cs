/*
 * Builds and keeps the cards of one shop group. Setup picks the group's offers out of the user
 * model, sorts them, lets MakeCards clone rows and cards when none exist, and then fills each
 * card. The dictionary _cards is the state the methods share: Setup and Clear decide whether it
 * exists, while OnUserModelUpdated refreshes or removes cards between two setups. Clicks come in
 * through Run, and purchases go on through Locked, which blocks the cards while Buy checks stock
 * and expiry, asks for confirmation where needed and hands over to the transaction service.
 */
using System.Numerics;
using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Shop.Navigation;
using Qel.Assets.Source.Features.Shop.Offer;
using Qel.Assets.Source.Features.Shop.Payload;
using Qel.Assets.Source.Features.Shop.PurchaseConfirmation;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Shop.Group;

public interface IShopGroupViewController : IViewController<IShopGroupView>
{
    /// <summary>
    /// Needs a loaded user model and throws without one. Calling it again refreshes the cards in
    /// place unless an offer without a card has turned up.
    /// </summary>
    void Setup(ShopGroupType shopGroupType);
    void Clear();
    void SetActive(bool isActive);
    void HighlightShopOffer(CurrencyType? desiredCurrency, long? desiredCurrencyAmount);
}

/// <summary>
/// Lays one group's offers out in rows whose column count follows the banner type, with a title over each run of periodic offers,
/// and carries the cards' buy flows.
/// </summary>
public sealed class ShopGroupViewController(
    IUserModelResolver userModelResolver,
    IItemBaseRepository itemBaseRepository,
    IShopPresentationService shopPresentationService,
    IShopTransactionService shopTransactionService,
    IPurchaseConfirmationService purchaseConfirmationService,
    INavigationService navigationService,
    IControllerFactory controllerFactory,
    IServerSettingsResolver serverSettingsResolver,
    IItemLocalizationService itemLocalizationService,
    IAudioService audioService,
    ILogService logService) : ViewController<IShopGroupView>, IShopGroupViewController, IDisposable
{
    // The group is set up again on every change of the player's state; an offer it can't draw is told of once.
    private readonly HashSet<int> _warnedOfferIds = [];
    /// <summary>
    /// Cards by offer id. Null means not built, which is what makes Setup build; an empty
    /// dictionary means built with no offers to show.
    /// </summary>
    private Dictionary<int, IShopOfferViewController>? _cards;

    /// <summary>
    /// The subscription is handed over together with its undo, so both must name the same event and
    /// handler.
    /// </summary>
    public override void OnInit() => Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
        () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);

    /// <summary>
    /// Fills existing cards where it can and builds only where it must, so repeated calls on state
    /// changes stay cheap.
    /// </summary>
    public void Setup(ShopGroupType shopGroupType)
    {
        var model = Model();
        // An offer that can't be resolved becomes null and then fails the group comparison, so the
        // later "!" holds. Higher priority comes first, then the lower set id, order and id; the
        // id as last key keeps the order the same between calls. MakeCards depends on this order,
        // because rows and titles are formed from neighbouring offers.
        var pairs = model.AvailableOffers
            .Select(available => (Offer: shopPresentationService.TryGetShopOffer(available, out var offer) ? offer : null,
                Available: available))
            .Where(pair => pair.Offer?.ShopGroup == shopGroupType && HasKnownItem(pair.Offer))
            .Select(pair => (Offer: pair.Offer!, pair.Available))
            .OrderByDescending(pair => pair.Offer.Priority)
            .ThenBy(pair => pair.Offer.ShopOfferSetId)
            .ThenBy(pair => pair.Offer.Order)
            .ThenBy(pair => pair.Offer.Id)
            .ToList();

        // An offer that arrived while the shop was open has no card yet: the group is made again.
        if (_cards is not null && pairs.Any(pair => !_cards.ContainsKey(pair.Offer.Id)))
        {
            // Clear leaves _cards null, so the next check builds the whole group again and the new
            // offer gets its sorted place instead of being added at the end.
            Clear();
        }

        if (_cards is null)
        {
            MakeCards(pairs);
        }

        foreach (var (offer, available) in pairs)
        {
            // At this point the cards were either just built from these same pairs or were found
            // to cover them, so the exception only guards that rule against later changes to the
            // steps above.
            var card = _cards!.GetValueOrDefault(offer.Id)
                ?? throw new InvalidOperationException("Available shop offer was added while the game was running. This is not allowed.");
            card.Setup(offer, available, hideInfoButton: false);
        }

        // Setup also resets the scroll position, which the refresh in OnUserModelUpdated leaves
        // alone.
        View.RebuildDynamicRect();
        View.ResetScrollRectPosition();
    }

    /// <summary>
    /// Works before the first build too, as a null _cards counts as no cards. Afterwards the next
    /// Setup starts from nothing.
    /// </summary>
    public void Clear()
    {
        foreach (var card in _cards?.Values ?? Enumerable.Empty<IShopOfferViewController>())
        {
            card.Destroy();
        }

        // Copied to a list first, because destroying a child may change the collection being
        // walked.
        foreach (var child in View.ShopGroupRowsContainer.Children.ToList())
        {
            // The two templates can sit in the same container as their clones; if they were
            // destroyed here, the next build would have nothing to clone.
            if (child.SceneObject == View.ShopGroupRowTemplate.SceneObject
                || child.SceneObject == View.ShopGroupCategoryTitleTemplate.SceneObject)
            {
                continue;
            }

            child.SceneObject.Destroy();
        }

        _cards = null;
    }

    public void SetActive(bool isActive)
    {
        View.SetVisible(isActive);
        View.ResetScrollRectPosition();
    }

    /// <summary>
    /// Does nothing when the group isn't built or no card qualifies, so the sound plays only
    /// together with an animation.
    /// </summary>
    public void HighlightShopOffer(CurrencyType? desiredCurrency, long? desiredCurrencyAmount)
    {
        // Takes the first active card found whose diamond value reaches the amount, not the
        // closest one. For 500 and cards met in the order 100, 1200, 550 it is the 1200 card;
        // without an amount the first active card will do.
        var card = _cards?.Values.FirstOrDefault(candidate =>
            candidate.ActiveSelf && (desiredCurrencyAmount is not { } amount || candidate.ShopOffer.ValueInDiamonds >= amount));
        if (card is null)
        {
            return;
        }

        audioService.PlayOneShot(View.HighlightShopOfferEventReference);
        card.AnimateHighlight();
    }

    /// <summary>
    /// Reaches only the cards that exist at the moment of the call; Locked uses it to block and
    /// release the group around a purchase.
    /// </summary>
    public void SetInteractable(bool isInteractable)
    {
        foreach (var card in _cards?.Values ?? Enumerable.Empty<IShopOfferViewController>())
        {
            card.SetInteractable(isInteractable);
        }
    }

    /// <summary>
    /// The result drives both when MakeCards opens a new row and how NewRow spaces it. A banner
    /// type not named here, the full banner included, takes a row to itself.
    /// </summary>
    public static int GetExpectedRowColumns(ShopBannerType bannerType) => bannerType switch
    {
        ShopBannerType.OneThirdCommon or ShopBannerType.OneThirdDiamond => 3,
        ShopBannerType.Half or ShopBannerType.HalfWithDiscount => 2,
        _ => 1,
    };

    /// <summary>
    /// One pass over the sorted offers, holding the open row, its free places and the last period.
    /// Two one-third banners, a half banner and another one-third banner give three rows: one of
    /// three columns with two cards, one of two columns with one card, and one of three columns
    /// with one card. Earlier rows are not filled up later.
    /// </summary>
    private void MakeCards(List<(ShopOfferPayload Offer, AvailableShopOfferPayload Available)> pairs)
    {
        _cards = [];
        ShopGroupRowView? row = null;
        var freePlaces = 0;
        ShopLimitPeriod? lastPeriod = null;
        foreach (var (offer, _) in pairs)
        {
            var template = View.GetShopOfferTemplate(offer.BannerType);
            // A banner type without a template costs an error in the log, not the card: the full
            // banner's template stands in. If that is missing too, the build can't go on.
            if (template is null)
            {
                logService.LogError($"Failed to find template for shop offer {offer} with banner type {offer.BannerType}");
                template = View.GetShopOfferTemplate(ShopBannerType.Full)
                    ?? throw new InvalidOperationException("The shop group has no card for the full banner");
            }

            // A title is made when a periodic offer differs in period from the offer before it,
            // whatever that was. The run Daily, Daily, Weekly, Unlimited, Daily makes titles for
            // the first, third and fifth offer, since an unlimited offer ends a run without
            // getting a title itself.
            if (offer.Period is ShopLimitPeriod.Daily or ShopLimitPeriod.Weekly or ShopLimitPeriod.Monthly && offer.Period != lastPeriod)
            {
                var title = View.ShopGroupCategoryTitleTemplate.SceneObject.Clone(View.ShopGroupRowsContainer);
                title.SetActive(true);
                controllerFactory.Create<IShopGroupCategoryTitleViewController, IShopGroupCategoryTitleView>(
                    title.Get<ShopGroupCategoryTitleView>()!)
                    .Setup(offer.Period);
            }

            var columns = GetExpectedRowColumns(offer.BannerType);
            // A row keeps one column count, because its spacing is worked out from it; a full row
            // or another count closes it.
            if (row is null || freePlaces == 0 || row.NumColumns != columns)
            {
                row?.RebuildDynamicRect();
                row = NewRow(columns, template);
                freePlaces = columns;
            }

            // The id is the key for refreshing and removing. A second card under the same id would
            // push the first out of the dictionary and leave it on screen without updates.
            if (_cards.ContainsKey(offer.Id))
            {
                throw new InvalidOperationException($"Shop offer with id {offer.Id} already has a controller");
            }

            var cardObject = template.SceneObject.Clone(row.Container);
            cardObject.SetActive(true);
            var card = controllerFactory.Create<IShopOfferViewController, IShopOfferView>(cardObject.Get<ShopOfferView>()!);
            // The same four handlers serve all cards; Run finds the card that was meant through
            // the sender.
            card.Clicked += OnCardClicked;
            card.InfoButtonClicked += OnInfoButtonClicked;
            card.PurchaseButtonClicked += OnPurchaseButtonClicked;
            card.BulkPurchaseButtonClicked += OnBulkPurchaseButtonClicked;
            _cards[offer.Id] = card;
            lastPeriod = offer.Period;
            freePlaces--;
        }

        // Only rows that were closed are laid out above; the last one is too.
        row?.RebuildDynamicRect();
    }

    /// <summary>
    /// The row takes its height from the template of the card that opens it, so later cards in the
    /// row have to fit that height.
    /// </summary>
    private ShopGroupRowView NewRow(int columns, ShopOfferView template)
    {
        var rowObject = View.ShopGroupRowTemplate.SceneObject.Clone(View.ShopGroupRowsContainer);
        rowObject.SetActive(true);
        var row = rowObject.Get<ShopGroupRowView>()!;
        row.SetHeight(template.RectTransform.Size.Y);
        if (columns > 1)
        {
            // The width left beside the cards is split by the number of columns, less one unit,
            // which keeps cards and gaps within the row. With a width of 900 and three cards of
            // 280 the gap is (900 - 840) / 3 - 1 = 19, and 840 plus two gaps comes to 878.
            row.Spacing = new Vector2(((row.Width - (columns * template.Width)) / columns) - 1, 0);
        }

        row.NumColumns = columns;
        return row;
    }

    /// <summary>
    /// Walks only cards that exist; an offer that has just been added waits for the next Setup.
    /// Either of the two shop flags is enough to go on.
    /// </summary>
    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs e)
    {
        if (_cards is null
            || !e.HasUpdate(UserModelUpdate.Shop)
            || (e.ShopUpdates & (ShopUpdate.ShopOfferUpdated | ShopUpdate.ShopOfferDeleted)) == 0)
        {
            return;
        }

        var model = Model();
        // Removals are collected first, so that the dictionary isn't changed while it is being
        // walked.
        var gone = new List<int>();
        foreach (var (id, card) in _cards)
        {
            if (model.GetAvailableShopOffer(id) is { } available)
            {
                // The card keeps the offer it already shows and only gets the player's new
                // availability for it.
                card.Setup(card.ShopOffer, available, hideInfoButton: false);
            }
            else
            {
                gone.Add(id);
            }
        }

        foreach (var id in gone)
        {
            var card = _cards[id];
            var parent = card.View.Transform.Parent;
            // Counted before the card is destroyed. A row whose only child is this card goes with
            // it, so that no empty row stays; cards of later rows are not moved up.
            var alone = parent is not null && parent.Children.Count == 1;
            card.Destroy();
            _cards.Remove(id);
            if (alone && parent is not null)
            {
                parent.SceneObject.Destroy();
            }
        }

        if (gone.Count > 0)
        {
            View.RebuildDynamicRect();
        }
    }

    // An offer of an item that no data model knows can be neither drawn nor bought here: left out, so that the cards after it show.
    private bool HasKnownItem(ShopOfferPayload offer)
    {
        // An offer that names no item has nothing to look up and counts as known.
        if (offer.ItemBaseId is not { } itemBaseId || itemBaseRepository.HasItemBase(itemBaseId))
        {
            return true;
        }

        // Add is true only the first time an id is seen, and Clear doesn't empty the set, so a
        // rebuild of the group doesn't repeat the warning.
        if (_warnedOfferIds.Add(offer.Id))
        {
            logService.LogWarningFormat("Skipped shop offer {0}: no item base with id {1}", offer.Id, itemBaseId);
        }

        return false;
    }

    /// <summary>
    /// The paid feature is tested first, so a click on such a card leads to the shard selection
    /// whatever its currency. An in-game currency product opens its details, and any other offer is
    /// bought at once, one unit and without this class's confirmation. Only the purchase is locked,
    /// not the two navigations.
    /// </summary>
    private void OnCardClicked(object? sender, EventArgs e) => Run(sender, async card =>
    {
        var offer = card.ShopOffer;
        if (offer.PaidFeature == PaidFeatureType.MagicImpact)
        {
            var item = itemBaseRepository.GetById(
                offer.ItemBaseId ?? throw new InvalidOperationException($"Shop offer {offer.Id} has no item"));
            await navigationService.Navigate(new CharacterShardSelectionNavigationRequest(item.SelectiveLootBoxItems ?? []));
        }
        else if (offer.IsInGameCurrencyProduct)
        {
            await OpenDetails(card);
        }
        else
        {
            await Locked(() => Buy(card, 1, confirm: false));
        }
    });

    /// <summary>
    /// Asks for confirmation only when an in-game currency product can't be paid with the override
    /// currency; a payable override goes through unasked.
    /// </summary>
    private void OnPurchaseButtonClicked(object? sender, EventArgs e) => Run(sender, card =>
    {
        var confirm = card.ShopOffer.IsInGameCurrencyProduct && !shopTransactionService.CanUseOverrideCurrency(card.ShopOffer, 1);
        return Locked(() => Buy(card, 1, confirm));
    });

    private void OnBulkPurchaseButtonClicked(object? sender, EventArgs e) => Run(sender, card =>
    {
        // The override must cover the whole bulk amount. A player who can pay it for one unit but
        // not for ten is asked here, though the single purchase button wouldn't ask.
        var amount = serverSettingsResolver.GetSettings().ShopOfferBulkAmount;
        var confirm = card.ShopOffer.IsInGameCurrencyProduct && !shopTransactionService.CanUseOverrideCurrency(card.ShopOffer, amount);
        return Locked(() => Buy(card, amount, confirm));
    });

    private void OnInfoButtonClicked(object? sender, EventArgs e) => Run(sender, OpenDetails);

    private Task OpenDetails(IShopOfferViewController card) =>
        navigationService.Navigate(new ShopOfferDetailsWindowNavigationRequest(card.ShopOffer), NavigationMode.Modal);

    /// <summary>
    /// The cards are blocked before the purchase starts, so a second click can't begin another one
    /// meanwhile. The finally block releases them after a refusal, a declined confirmation or an
    /// exception as well.
    /// </summary>
    private async Task Locked(Func<Task> buy)
    {
        SetInteractable(false);
        try
        {
            await buy();
        }
        finally
        {
            SetInteractable(true);
        }
    }

    /// <summary>
    /// The checks run from stock to expiry to confirmation, so the player is never asked to confirm
    /// an offer that these checks turn down.
    /// </summary>
    private async Task Buy(IShopOfferViewController card, int amount, bool confirm)
    {
        var offer = card.ShopOffer;
        var available = card.AvailableShopOffer;
        // The server sells no more than is left, so a bulk amount above the stock counts as sold out rather than being refused.
        var inStock = shopPresentationService.CheckOfferInStock(offer, available)
            && (amount <= 1
                || offer.Period == ShopLimitPeriod.Unlimited
                || shopPresentationService.GetAmountInStock(offer, available) >= amount);
        var expired = shopPresentationService.CheckOfferExpired(offer, available);
        // With 4 left of a daily offer, a bulk amount of 10 stops here while a single unit goes
        // on. An offer that is both sold out and expired shows only the sold-out window.
        if (!inStock)
        {
            await shopPresentationService.ShowOfferOutOfStockWindow(offer, available);
            return;
        }

        if (expired)
        {
            await shopPresentationService.ShowOfferExpiredWindow(offer, available);
            return;
        }

        // The confirmation names the item, so it needs an offer with an item id; the cost shown is
        // the total for the whole amount.
        if (confirm)
        {
            var item = itemBaseRepository.GetById(
                offer.ItemBaseId ?? throw new InvalidOperationException($"Shop offer {offer.Id} has no item"));
            var cost = shopTransactionService.GetShopOfferCurrencyTotalCost(offer, amount);
            var request = new PurchaseConfirmationRequestBuilder()
                .WithItem(itemLocalizationService.GetItemName(item, plural: amount > 1))
                .WithItemAmount(amount)
                .WithCurrency(cost.Currency, cost.Amount)
                .Build();
            if (!(await purchaseConfirmationService.ShowPurchaseConfirmation(request)).PurchaseConfirmed)
            {
                return;
            }
        }

        await shopTransactionService.BuyShopOffer(offer, amount);
    }

    /// <summary>
    /// Event handlers can't be awaited, so the flow is started and left to run. A sender that isn't
    /// a card is ignored.
    /// </summary>
    private static void Run(object? sender, Func<IShopOfferViewController, Task> flow)
    {
        if (sender is IShopOfferViewController card)
        {
            flow(card).FireAndForget();
        }
    }

    /// <summary>
    /// Fetched anew for each use, so callers work on the current state and never have to handle
    /// null.
    /// </summary>
    private IUserModel Model() =>
        userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The shop needs the player's state");
}
