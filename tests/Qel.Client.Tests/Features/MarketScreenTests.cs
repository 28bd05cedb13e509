/*
 * Exercises the market controller against recorded collaborators, covering tile placement,
 * purchases, reloads, tab choice and goods that the client's data does not know. Made builds the
 * controller, and Opened also loads the store and links the created tiles to their views. Server
 * replies come from _answer and the details window's result from _choice; both are read at call
 * time, so a test can swap them midway. Tests act by raising view or tile events through Click and
 * Tick, then inspect the calls each recorder kept.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.ItemDetails.Requests;
using Qel.Assets.Source.Features.ItemDetails.Results;
using Qel.Assets.Source.Features.Market;
using Qel.Assets.Source.Features.Market.ItemIcon;
using Qel.Assets.Source.Features.Market.Payload;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.Shop.PurchaseConfirmation;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.StoreItems;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Api.Exceptions;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features;

/// <summary>The market's controller over a recorded view and server: two goods of the market tab, the first of which sells
/// nothing.</summary>
public sealed class MarketScreenTests : ClientTest
{
    /// <summary>
    /// The item base fakes refuse this id: GetById throws and TryGetById returns false.
    /// </summary>
    private const int UnknownItemBase = 99;
    /// <summary>
    /// Must stay absent from _statics, since that absence is what makes the store item unknown.
    /// </summary>
    private const int UnknownStoreItem = 98;

    /// <summary>
    /// Good 1 has neither an item base nor a currency reward, so it sells nothing. The repository
    /// fakes read this dictionary on each call, which lets a test add a third good before the store
    /// is loaded.
    /// </summary>
    private readonly Dictionary<int, StoreItemPayload> _statics = new()
    {
        [1] = new() { Id = 1, Category = StoreCategory.Market, Currency = CurrencyType.Gold, Price = 10 },
        [2] = new() { Id = 2, Category = StoreCategory.Market, ItemBaseId = 20, Currency = CurrencyType.Gold, Price = 10 },
    };

    /// <summary>
    /// Ten places make two rows, as the view reports five icons per row.
    /// </summary>
    private readonly IMarketItemIconContainerView[] _tileViews = [.. Enumerable.Range(0, 10).Select(_ => TileView())];
    private readonly IControllerFactory _factory = CallRecorder.Create<IControllerFactory>();
    /// <summary>
    /// The balance is always 1,000, even after RemoveCurrency, because the recorder only notes that
    /// call. Payments are therefore checked through the recorded arguments.
    /// </summary>
    private readonly IUserModel _model = CallRecorder.Create<IUserModel>((nameof(IUserModel.GetCurrency), _ => 1_000L));
    private readonly ILogService _log = CallRecorder.Create<ILogService>();
    private readonly ICollectibleRewardAnimationService _rewards = CallRecorder.Create<ICollectibleRewardAnimationService>();
    private readonly IItemDetailsWindowViewController _window;
    private readonly IMarketView _view;
    /// <summary>
    /// Starts as a declined window with amount 0, so a click buys nothing unless a test sets
    /// another result.
    /// </summary>
    private StoreItemDetailsWindowResult _choice = new(false, 0);
    private Func<IApiRequest, object> _answer;
    /// <summary>
    /// The time the controller reads from IGameClock. It is separate from Time, which decides when
    /// the store is due.
    /// </summary>
    private float _clock;

    public MarketScreenTests()
    {
        _window = CallRecorder.Create<IItemDetailsWindowViewController>(
            (nameof(IItemDetailsWindowViewController.Show), _ => Task.FromResult(_choice)));
        _view = CallRecorder.Create<IMarketView>(("get_" + nameof(IMarketView.Items), _ => _tileViews),
            ("get_" + nameof(IMarketView.NumItemIconsPerRow), _ => 5));
        // The update time is worked out when the request arrives, so it lies an hour ahead even
        // after a test has moved Time.
        _answer = _ => Task.FromResult(Store(Time.GetUtcNow().UtcDateTime.AddHours(1)));
    }

    [Fact]
    public async Task A_good_that_sells_nothing_takes_no_place_so_the_next_tile_opens_its_own_good()
    {
        await Opened();

        // The error belongs to good 1, which has nothing to sell.
        Assert.Single(CallsTo(_log, nameof(ILogService.LogError)));
        Assert.Single(CallsTo(Tile(0), "Setup"));
        Assert.Empty(CallsTo(Tile(1), "Setup"));
        Click(0);

        // Tile 0 has to open store item 102. Had the skipped good 101 kept its position, the click
        // would have led to the wrong good.
        var shown = (StoreItemDetailsWindowRequest)CallsTo(_window, nameof(IItemDetailsWindowViewController.Show)).Single()[0]!;
        Assert.Equal(102, shown.StoreItemInfoPayload.Id);
    }

    [Fact]
    public async Task An_answer_without_the_item_bought_still_pays_and_lowers_the_stock_and_is_logged()
    {
        await Opened();
        _choice = new StoreItemDetailsWindowResult(true, 1);
        // Only the purchase gets the empty reply; other requests still receive a store.
        _answer = request =>
            request.Path == MarketService.BuyRoute ? Task.FromResult(new BuyItemResponsePayload())
                : Task.FromResult(Store(Time.GetUtcNow().UtcDateTime.AddHours(1)));

        Click(0);

        // One piece at a price of 10 costs 10 gold.
        Assert.Equal([CurrencyType.Gold, 10L], CallsTo(_model, nameof(IUserModel.RemoveCurrency)).Single());
        Assert.Equal([1], CallsTo(Tile(0), nameof(IMarketItemIconContainerViewController.RemoveCount)).Single());
        Assert.Contains(CallsTo(_log, nameof(ILogService.LogErrorFormat)),
            args => (string)args[0]! == "Buying store item {0} brought no item");
        Assert.Empty(CallsTo(_rewards, nameof(ICollectibleRewardAnimationService.AnimateReceiveRewards)));
    }

    [Fact]
    public async Task The_refresh_stays_hidden_while_a_due_store_reloads_and_returns_with_the_new_goods()
    {
        _answer = _ => Task.FromResult(Store(Time.GetUtcNow().UtcDateTime.AddHours(1)));
        var market = await Opened();
        CallRecorder.Of(_view).Raise(nameof(IMarketView.TabSelected), _view, new GroupTabSelectedEventArgs((int)StoreCategory.Arena));

        // Two hours go past the update time set one hour ahead, so the next Setup has to reload.
        Time.Advance(TimeSpan.FromHours(2));
        var reload = new TaskCompletionSource<GetStoreResponsePayload>();
        _answer = _ => reload.Task;
        // Left unawaited on purpose: the reply is held back by the completion source, so the
        // controller stays in the middle of its reload while Tick runs.
        var setup = market.Setup();
        // Forgets the calls of the first opening, so the checks below see only what happens from
        // the reload onward.
        CallRecorder.Of(_view).Calls.Clear();
        Tick();
        // Calls that pass false are fine here; only one that passes true would show the button.
        Assert.DoesNotContain(CallsTo(_view, nameof(IMarketView.SetRefreshButtonActive)), args => (bool)args[0]!);

        reload.SetResult(Store(Time.GetUtcNow().UtcDateTime.AddHours(8)));
        await setup;
        Tick();
        // The calls were not cleared again, but none had passed true before the reply, so a match
        // must come from after the reload.
        Assert.Contains(CallsTo(_view, nameof(IMarketView.SetRefreshButtonActive)), args => (bool)args[0]!);
    }

    [Fact]
    public async Task A_tab_picked_before_the_first_store_arrived_waits_for_it_and_is_then_shown()
    {
        _statics[3] = new()
        {
            Id = 3,
            Category = StoreCategory.Exchange,
            CurrencyReward = CurrencyType.Gold,
            Currency = CurrencyType.Diamonds,
            Price = 1,
        };
        var load = new TaskCompletionSource<GetStoreResponsePayload>();
        _answer = _ => load.Task;
        // Uses Made rather than Opened, which would await a Setup that cannot finish before load
        // is completed.
        var market = Made();
        var setup = market.Setup();

        CallRecorder.Of(_view).Raise(nameof(IMarketView.TabSelected), _view, new GroupTabSelectedEventArgs((int)StoreCategory.Exchange));
        // No tile may be created while there is no store to fill it from.
        Assert.Empty(CallRecorder.Of(_factory).Made);

        load.SetResult(
            Store(Time.GetUtcNow().UtcDateTime.AddHours(1), new StoreItemInfoPayload { Id = 103, StorePossibleItemId = 3, Amount = 5 }));
        await setup;

        Assert.Equal([(int)StoreCategory.Exchange], CallsTo(_view, nameof(IMarketView.SetActiveTab)).Single());
        // Only good 103 belongs to the exchange tab, so one tile is filled although the store
        // holds three goods.
        Assert.Single(CallsTo(Tile(0), "Setup"));
        Assert.Empty(CallsTo(Tile(1), "Setup"));

        // The next visit starts on the first tab again.
        Time.Advance(TimeSpan.FromHours(2));
        _answer = _ => Task.FromResult(Store(Time.GetUtcNow().UtcDateTime.AddHours(1)));
        await market.Setup();
        Assert.Equal((int)StoreCategory.Market, CallsTo(_view, nameof(IMarketView.SetActiveTab)).Last()[0]);
    }

    [Fact]
    public async Task A_failed_reload_keeps_the_countdown_running_and_the_refresh_hidden()
    {
        var market = await Opened();
        Time.Advance(TimeSpan.FromHours(2));
        _answer = _ => Task.FromException<GetStoreResponsePayload>(new ApiException("offline"));
        // The failure has to reach the caller of Setup, and the controller must still work
        // afterwards, as the ticks below show.
        await Assert.ThrowsAsync<ApiException>(market.Setup);
        CallRecorder.Of(_view).Calls.Clear();

        Tick();
        Tick();

        // Each tick writes the countdown once, so two ticks give two texts even though the store
        // is overdue.
        Assert.Equal(2, CallsTo(_view, nameof(IMarketView.SetRefreshTimeText)).Count());
        Assert.DoesNotContain(CallsTo(_view, nameof(IMarketView.SetRefreshButtonActive)), args => (bool)args[0]!);
    }

    // As when the server's data is newer than the client's; both come first in the market's order.
    [Theory]
    [InlineData(3, UnknownItemBase)]
    [InlineData(UnknownStoreItem, 20)]
    public async Task A_good_that_no_data_knows_is_left_out_with_one_warning_and_the_goods_after_it_still_show(int storePossibleItemId,
        int itemBaseId)
    {
        // In the first case this entry is found but its item base 99 is not. In the second the
        // server names store item 98, so this entry goes unused. Being a one-time purchase sorts
        // it ahead of good 2.
        _statics[3] = new()
        {
            Id = 3,
            Category = StoreCategory.Market,
            ItemBaseId = itemBaseId,
            Currency = CurrencyType.Gold,
            Price = 10,
            OneTimePurchase = true,
        };
        _answer = _ => Task.FromResult(Store(Time.GetUtcNow().UtcDateTime.AddHours(1),
            new StoreItemInfoPayload { Id = 103, StorePossibleItemId = storePossibleItemId, Amount = 1 }));

        await Opened();
        // Leaving the market tab and returning lists the goods again, which must not repeat the
        // warning.
        foreach (var tab in new[] { StoreCategory.Arena, StoreCategory.Market })
        {
            CallRecorder.Of(_view).Raise(nameof(IMarketView.TabSelected), _view, new GroupTabSelectedEventArgs((int)tab));
        }

        Click(0);

        var shown = (StoreItemDetailsWindowRequest)CallsTo(_window, nameof(IItemDetailsWindowViewController.Show)).Single()[0]!;
        Assert.Equal(102, shown.StoreItemInfoPayload.Id);
        Assert.Single(CallsTo(_log, nameof(ILogService.LogWarningFormat)),
            args => ((string)args[0]!).StartsWith("Skipped store item", StringComparison.Ordinal));
        Assert.Empty(CallsTo(Tile(1), "Setup"));
    }

    private static IMarketItemIconContainerView TileView()
    {
        var place = SceneObject.CreateRect("Tile").Transform;
        return CallRecorder.Create<IMarketItemIconContainerView>(("get_" + nameof(IView.Transform), _ => place));
    }

    /// <summary>
    /// Yields one argument array per recorded call, so Single()[0] is the first argument of the
    /// only call.
    /// </summary>
    private static IEnumerable<object?[]> CallsTo(object recorder, string member) => CallRecorder.Of(recorder).CallsTo(member);

    /// <summary>
    /// Goods 101 and 102 are in every store, linked to the static goods 1 and 2; further ones are
    /// appended after them.
    /// </summary>
    private static GetStoreResponsePayload Store(DateTime next, params StoreItemInfoPayload[] more) => new()
    {
        StoreItems = [new() { Id = 101, StorePossibleItemId = 1, Amount = 1 },
            new() { Id = 102, StorePossibleItemId = 2, Amount = 3 }, .. more],
        NextUpdateTime = next,
        RefreshCost = 20,
        RefreshCostCurrencyType = CurrencyType.Diamonds,
    };

    private async Task<MarketViewController> Opened()
    {
        var market = Made();
        await market.Setup();
        // Has to follow Setup, because the factory has made no tiles to wire before that.
        WireTiles();
        return market;
    }

    private MarketViewController Made()
    {
        // The TryGetById fakes write the found value into args[1], the out argument. The null
        // check around that assignment only turns it into the true that the method returns.
        var market = new MarketViewController(
            new MarketService(CallRecorder.Create<IApiService>(("Send", args => _answer((IApiRequest)args[0]!)))),
            CallRecorder.Create<IUserModelResolver>((nameof(IUserModelResolver.GetUserModel), _ => _model)),
            CallRecorder.Create<IStoreItemRepository>(
                (nameof(IStoreItemRepository.GetById), args => _statics[(int)args[0]!]),
                (nameof(IStoreItemRepository.TryGetById),
                    args => _statics.TryGetValue((int)args[0]!, out var found) && (args[1] = found) is not null)),
            CallRecorder.Create<IItemBaseRepository>(
                (nameof(IItemBaseRepository.GetById), args => (int)args[0]! == UnknownItemBase
                    ? throw new KeyNotFoundException("No item base " + args[0])
                    : new ItemBasePayload { ItemBaseId = (int)args[0]! }),
                (nameof(IItemBaseRepository.TryGetById),
                    args => (int)args[0]! != UnknownItemBase
                        && (args[1] = new ItemBasePayload { ItemBaseId = (int)args[0]! }) is not null)),
            _factory,
            CallRecorder.Create<IItemDetailsWindowResolver>(
                (nameof(IItemDetailsWindowResolver.GetItemDetailsWindow), _ => Task.FromResult(_window))),
            CallRecorder.Create<INavigationService>(),
            CallRecorder.Create<IPurchaseConfirmationService>(),
            _rewards,
            CallRecorder.Create<ILocalizationService>(),
            _log,
            CallRecorder.Create<IGameClock>(("get_" + nameof(IGameClock.Time), _ => _clock)),
            Host.Engine,
            Time)
        { View = _view };
        // Runs once View has been set through the initializer.
        market.OnInit();
        return market;
    }

    /// <summary>
    /// Pairs the tiles with the views by position: the first controller the factory made answers
    /// with the first view, and so on. More tiles than the ten views would fail when the missing
    /// view is read.
    /// </summary>
    private void WireTiles()
    {
        foreach (var (tile, index) in CallRecorder.Of(_factory).Made.Select((made, index) => (made, index)))
        {
            CallRecorder.Of(tile).Answers["get_" + nameof(IView.Transform)] = _ => _tileViews[index].Transform;
            CallRecorder.Of(tile).Answers["get_" + nameof(IMarketItemIconContainerViewController.View)] = _ => _tileViews[index];
        }
    }

    /// <summary>
    /// Tiles are numbered in the order the factory made them; asking for one that was not made
    /// throws.
    /// </summary>
    private object Tile(int position) => CallRecorder.Of(_factory).Made[position];

    /// <summary>
    /// The window and the server answer with finished tasks in the tests that click, so the results
    /// can be checked right after the call.
    /// </summary>
    private void Click(int position) =>
        CallRecorder.Of(Tile(position)).Raise(nameof(IMarketItemIconContainerViewController.Clicked), Tile(position), EventArgs.Empty);

    /// <summary>
    /// Moves the game clock by 2 before raising Updated, so the controller sees a later time on
    /// each tick. Time itself does not move.
    /// </summary>
    private void Tick()
    {
        _clock += 2;
        CallRecorder.Of(_view).Raise(nameof(IView.Updated), _view, EventArgs.Empty);
    }
}
