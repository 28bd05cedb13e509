using System.Globalization;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.CurrencyDetails.Navigation;
using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.ItemDetails.Requests;
using Qel.Assets.Source.Features.Market.ItemIcon;
using Qel.Assets.Source.Features.Market.Payload;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.Shop.PurchaseConfirmation;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.StoreItems;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Market;

public interface IMarketViewController : IViewController<IMarketView>
{
    /// <summary>Loads the store when none is held or its draw is over, then shows the first category.</summary>
    Task Setup();
}

/// <summary>
/// The market's whole logic: it loads the player's store, shows one category at a time, counts down to the next draw, refreshes
/// for a fee and buys. The store stays held between visits, so the server is asked again only once the draw is over.
/// </summary>
public sealed class MarketViewController(
    IMarketService marketService,
    IUserModelResolver userModelResolver,
    IStoreItemRepository storeItemRepository,
    IItemBaseRepository itemBaseRepository,
    IControllerFactory controllerFactory,
    IItemDetailsWindowResolver itemDetailsWindowResolver,
    INavigationService navigationService,
    IPurchaseConfirmationService purchaseConfirmationService,
    ICollectibleRewardAnimationService collectibleRewardAnimationService,
    ILocalizationService localizationService,
    ILogService logService,
    IGameClock gameClock,
    GameEngine engine,
    TimeProvider time)
    : ViewController<IMarketView>, IMarketViewController
{
    private const float EntryAnimationRowDelay = 0.1f;
    private const float EntryAnimationColumnDelay = 0.05f;
    private const float CountdownInterval = 1f;
    private static readonly LocalizationKey RefreshItemsKey = "Market.RefreshItems";

    // Every tab lists the held goods anew; one that can't be shown is told of once for each store the server sends.
    private readonly HashSet<StoreItemInfoPayload> _warnedGoods = new(ReferenceEqualityComparer.Instance);
    private List<StoreItemInfoPayload>? _storeItems;
    private DateTime _nextStoreUpdateTime;
    private int _refreshCost;
    private CurrencyType _refreshCostCurrency;
    private StoreCategory _currentCategory;
    private StoreItemInfoPayload[] _categoryItems = [];
    private IMarketItemIconContainerViewController[]? _iconControllers;
    private float _lastCountdownUpdate = float.NegativeInfinity;

    // From a reload's start until a category is shown again, also after a failed reload: the held list is stale then, so nothing
    // may bring the refresh back.
    private bool _loading;

    // A tab picked before the store arrived: shown once it has.
    private StoreCategory? _pickedBeforeLoad;

    public override void OnInit()
    {
        View.SetCanvasCamera(engine.Camera);
        View.Updated += OnUpdated;
        View.RefreshItemsButtonClicked += (_, _) => Refresh().FireAndForget();
        View.TabSelected += OnTabSelected;
    }

    public override void Show()
    {
        View.Show();
        View.PlayMerchantSpecialActionAnimation();
    }

    public async Task Setup()
    {
        _pickedBeforeLoad = null;
        if (_storeItems is null || UtcNow > _nextStoreUpdateTime)
        {
            await LoadStore();
        }

        var category = _pickedBeforeLoad ?? StoreCategory.Market;
        _pickedBeforeLoad = null;
        ShowCategory(category);
        View.SetActiveTab((int)category);
    }

    /// <summary>How many units the player can pay for, never more than are in stock.</summary>
    public static long GetAffordableAmount(long owned, int price, int inStock) =>
        price <= 0 ? inStock : Math.Min(owned / price, inStock);

    /// <summary>Sorted as the market shows them; equal items keep the server's order.</summary>
    public static IEnumerable<(StoreItemInfoPayload Item, StoreItemPayload Static)> Sort(
        IEnumerable<(StoreItemInfoPayload Item, StoreItemPayload Static)> items) =>
        items.OrderByDescending(pair => pair.Static.OneTimePurchase)
            .ThenBy(pair => pair.Static.Order)
            .ThenBy(pair => pair.Static.Group, StringComparer.Ordinal)
            .ThenBy(pair => pair.Static.Id);

    /// <summary>Total hours, so a draw a day away is not read as hours away; never below zero.</summary>
    public static string FormatCountdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (long)left.TotalHours, left.Minutes, left.Seconds);
    }

    /// <summary>Seconds before the tile at a position starts its entry: row after row, and along each row.</summary>
    public static float GetEntryDelay(int position, int perRow) =>
        (position / perRow * EntryAnimationRowDelay) + (position % perRow * EntryAnimationColumnDelay);

    private DateTime UtcNow => time.GetUtcNow().UtcDateTime;

    private async Task LoadStore()
    {
        View.SetRefreshButtonActive(false);
        foreach (var tile in View.Items)
        {
            tile.Hide();
        }

        View.SetLoadingSpinnerVisible(true);
        _loading = true;
        GetStoreResponsePayload answer;
        try
        {
            answer = await marketService.GetStore();
        }
        finally
        {
            View.SetLoadingSpinnerVisible(false);
        }

        Store(answer);
    }

    private void Store(GetStoreResponsePayload answer)
    {
        _nextStoreUpdateTime = answer.NextUpdateTime;
        _storeItems = answer.StoreItems ?? [];
        _warnedGoods.Clear();
        _refreshCost = answer.RefreshCost;
        _refreshCostCurrency = answer.RefreshCostCurrencyType;
    }

    private void OnTabSelected(object? sender, GroupTabSelectedEventArgs args)
    {
        var category = (StoreCategory)args.SelectedTabIndex;
        if (_storeItems is null || _loading)
        {
            // Nothing to show yet, or only the draw before, which the server no longer sells: the tab waits for the store.
            _pickedBeforeLoad = category;
            return;
        }

        ShowCategory(category);
    }

    private void ShowCategory(StoreCategory category)
    {
        if (_storeItems is null)
        {
            throw new InvalidOperationException("Failed to setup items, _storeItems is null");
        }

        _currentCategory = category;
        var controllers = IconControllers();
        var model = Model();
        List<StoreItemInfoPayload> listed = [];
        try
        {
            var sorted = Sort(KnownGoods(_storeItems).Where(pair => pair.Static.Category == category)).ToList();
            foreach (var (item, possible) in sorted)
            {
                var position = listed.Count;
                if (position == controllers.Length)
                {
                    logService.LogWarningFormat(
                        "Failed to display store item number {0} with StorePossibleItemId={1}. Too many items, {2}>={3}",
                        position, item.StorePossibleItemId, position, controllers.Length);
                    break;
                }

                var affordable = GetAffordableAmount(model.GetCurrency(possible.Currency), possible.Price, item.Amount) > 0;
                var tile = controllers[position];
                if (possible.ItemBaseId is { } itemBaseId)
                {
                    if (!itemBaseRepository.TryGetById(itemBaseId, out var itemBase))
                    {
                        if (_warnedGoods.Add(item))
                        {
                            logService.LogWarningFormat("Skipped store item {0}: no item base with id {1}", item.Id, itemBaseId);
                        }

                        continue;
                    }

                    tile.Setup(possible.Price, possible.Currency, affordable, itemBase, item.Amount);
                }
                else if (possible.CurrencyReward is { } currency)
                {
                    tile.Setup(possible.Price, possible.Currency, affordable, currency, item.Amount);
                }
                else
                {
                    // Left out of the list as well, so that the tiles after it still reach their own goods.
                    logService.LogError(NothingSoldMessage(item, possible));
                    continue;
                }

                tile.Show();
                listed.Add(item);
            }
        }
        finally
        {
            // A tile that fails to set up stops the showing there: the list holds only the goods of the tiles set up.
            _categoryItems = [.. listed];
            for (var rest = listed.Count; rest < controllers.Length; rest++)
            {
                controllers[rest].Hide();
            }
        }

        _loading = false;
        View.SetNoItemsLabelActive(listed.Count == 0);
        AnimateEntry().FireAndForget();
        View.SetRefreshButtonActive(true);
    }

    private IMarketItemIconContainerViewController[] IconControllers()
    {
        if (_iconControllers is not null)
        {
            return _iconControllers;
        }

        var views = View.Items;
        _iconControllers = new IMarketItemIconContainerViewController[views.Length];
        for (var index = 0; index < views.Length; index++)
        {
            var position = index;
            var controller = controllerFactory.Create<IMarketItemIconContainerViewController, IMarketItemIconContainerView>(views[index]);
            controller.Hide();
            controller.Clicked += (_, _) => OnItemClicked(position).FireAndForget();
            _iconControllers[index] = controller;
        }

        return _iconControllers;
    }

    // The tile's own flag: the first showing of a held store runs before the screen itself is shown.
    private Task AnimateEntry()
    {
        var perRow = View.NumItemIconsPerRow;
        var entries = new List<Task>();
        for (var position = 0; position < _iconControllers!.Length; position++)
        {
            if (_iconControllers[position].ActiveSelf)
            {
                entries.Add(_iconControllers[position].AnimateEntry(GetEntryDelay(position, perRow)));
            }
        }

        return Task.WhenAll(entries);
    }

    private void OnUpdated(object? sender, EventArgs args)
    {
        if (_storeItems is null || gameClock.Time <= _lastCountdownUpdate + CountdownInterval)
        {
            return;
        }

        UpdateCountdown();

        // A reload under way, or one that failed, leaves the held list stale: the refresh returns only with a category shown.
        if (!_loading)
        {
            View.SetRefreshButtonActive(true);
            View.PlayRefreshButtonEntryAnimation();
            UpdateCountdown();
        }

        _lastCountdownUpdate = gameClock.Time;
    }

    private void UpdateCountdown() => View.SetRefreshTimeText(FormatCountdown(_nextStoreUpdateTime - UtcNow));

    private async Task Refresh()
    {
        var request = new PurchaseConfirmationRequestBuilder()
            .WithItem(localizationService.GetString(RefreshItemsKey).ToString())
            .WithCurrency(_refreshCostCurrency, _refreshCost)
            .Build();
        var confirmation = await purchaseConfirmationService.ShowPurchaseConfirmation(request);
        if (!confirmation.PurchaseConfirmed)
        {
            return;
        }

        SetInputEnabled(false);
        var (cost, currency) = (_refreshCost, _refreshCostCurrency);
        GetStoreResponsePayload answer;
        try
        {
            answer = await marketService.RefreshStore(_currentCategory);
        }
        catch (Exception exception)
        {
            SetInputEnabled(true);
            logService.LogError(exception, "Failed to refresh store");
            return;
        }

        var model = Model();
        model.RemoveCurrency(currency, cost);
        userModelResolver.UpdateUserModel(model, UserModelUpdate.Currency);
        Store(answer);
        SetInputEnabled(true);
        if (IsVisible)
        {
            ShowCategory(_currentCategory);
        }
    }

    private void SetInputEnabled(bool isEnabled)
    {
        View.SetRefreshButtonInteractable(isEnabled);
        foreach (var controller in IconControllers())
        {
            controller.SetItemIconInteractable(isEnabled);
        }
    }

    private async Task OnItemClicked(int position)
    {
        if (position >= _categoryItems.Length)
        {
            logService.LogError("Invalid icon number clicked " + position);
            return;
        }

        var item = _categoryItems[position];
        var possible = storeItemRepository.GetById(item.StorePossibleItemId);
        var tile = _iconControllers![position];
        var affordable = GetAffordableAmount(Model().GetCurrency(possible.Currency), possible.Price, item.Amount);
        int units;
        if (possible.ItemBaseId is { } itemBaseId)
        {
            var itemBase = itemBaseRepository.GetById(itemBaseId);
            var window = await itemDetailsWindowResolver.GetItemDetailsWindow();
            var result = await window.Show(
                new StoreItemDetailsWindowRequest(itemBase, item, possible, allowBuyItem: true, (int)affordable));
            if (!result.BuyButtonClicked)
            {
                return;
            }

            units = result.NumItemsSelected;
        }
        else if (possible.CurrencyReward is not null)
        {
            var request = new StoreCurrencyDetailsWindowNavigationRequest(item, possible, allowBuyCurrency: true, affordable);
            await navigationService.Navigate(request, NavigationMode.Modal);
            var result = await request.WaitForSelection();
            if (!result.Confirmed)
            {
                return;
            }

            units = (int)result.CurrencyAmountSelected;
        }
        else
        {
            throw new InvalidOperationException(NothingSoldMessage(item, possible));
        }

        // A draw that came, or is coming, while the player chose took these goods off sale.
        if (_loading || _storeItems?.Contains(item) != true)
        {
            return;
        }

        await Buy(item, possible, tile, units);
    }

    private async Task Buy(StoreItemInfoPayload item, StoreItemPayload possible, IMarketItemIconContainerViewController tile, int units)
    {
        var answer = await marketService.Buy(item, units);
        var from = tile.View.Transform.Position;
        var model = Model();
        model.RemoveCurrency(possible.Currency, (long)units * possible.Price);
        userModelResolver.UpdateUserModel(model, UserModelUpdate.Currency);

        // The server has sold it either way: an answer without the item still lowers the stock, and the item shows in the
        // stash with the next game state instead of flying there.
        var reward = possible.ItemBaseId is null && possible.CurrencyReward is { } currency
            ? new RewardAnimationRequest(currency, units, from)
            : answer?.Item is { } bought ? new RewardAnimationRequest(bought, from) : null;
        if (reward is null)
        {
            logService.LogErrorFormat("Buying store item {0} brought no item", item.Id);
        }
        else
        {
            collectibleRewardAnimationService.AnimateReceiveRewards(reward).FireAndForget();
        }

        if (units == item.Amount)
        {
            _storeItems!.Remove(item);
        }
        else
        {
            item.Amount -= units;
            tile.RemoveCount(units);
        }

        ShowCategory(_currentCategory);
    }

    // A good of data newer than the client's is left out with a warning, so that it blanks no tile after it.
    private IEnumerable<(StoreItemInfoPayload Item, StoreItemPayload Static)> KnownGoods(IEnumerable<StoreItemInfoPayload> items)
    {
        foreach (var item in items)
        {
            if (storeItemRepository.TryGetById(item.StorePossibleItemId, out var possible))
            {
                yield return (item, possible);
            }
            else if (_warnedGoods.Add(item))
            {
                logService.LogWarningFormat(
                    "Skipped store item {0}: no store possible item with id {1}", item.Id, item.StorePossibleItemId);
            }
        }
    }

    private static string NothingSoldMessage(StoreItemInfoPayload item, StoreItemPayload possible) =>
        string.Format(CultureInfo.InvariantCulture, "Failed to setup store item with Id={0}, Store Possible Item Id={1}. No {2} or {3}.",
            item.Id, possible.Id, "ItemBaseId", "CurrencyReward");

    private IUserModel Model() =>
        userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The market needs the player's state");
}
