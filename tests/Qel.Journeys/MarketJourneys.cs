/*
 * Plays visits to the town's market: buying, a paid refresh, a second visit and a tab change
 * during a load. OpenMarket walks from the map to the open market, View finds a window's component
 * in the scene, and StoreItems reads the goods from the server's own state. The journeys compare
 * these three sides, the shown tiles, the client's user model and the server's goods, so amounts
 * are noted before a tap and waited for after it.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.CurrencyDetails;
using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.Market;
using Qel.Assets.Source.Features.Market.ItemIcon;
using Qel.Assets.Source.Features.Market.Payload;
using Qel.Assets.Source.Repositories.StoreItems;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Scenes;
using Qel.Journeys.Harness;
using Qel.LocalServer.Store;

namespace Qel.Journeys;

/// <summary>The town's market, reached from the town as a player reaches it.</summary>
public sealed class MarketJourneys
{
    [Fact]
    public async Task Part_of_a_stack_and_a_currency_are_bought_and_a_paid_refresh_brings_new_goods()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        var storeItems = game.Get<IStoreItemRepository>();
        OpenMarket(game);
        var view = View<MarketView>(game);
        game.SavePng("market-goods");

        // Part of the first stack: its count and the gold fall, and the item reaches the stash.
        var first = Tiles(view)[0];
        // Works out which good stands on the first tile: the server's goods of the Market
        // category, put in order by the controller's own Sort. Without the category filter, goods
        // of other tabs could come first.
        var shown = MarketViewController.Sort(
            StoreItems(game).Select(item => (Item: item, Static: storeItems.GetById(item.StorePossibleItemId)))
            .Where(pair => pair.Static.Category == StoreCategory.Market)).First();
        var (possible, stock) = (shown.Static, shown.Item.Amount);
        // Summed over the matching entries, since one item may lie in the stash as several stacks.
        var owned = model.Stash.Items.Where(item => item.ItemBaseId == possible.ItemBaseId).Sum(item => item.Count);
        // Read in the currency this good is priced in, before the purchase, so that the exact
        // price can be checked afterwards.
        var gold = model.GetCurrency(possible.Currency);
        game.Tap(first.ItemIconView!.SceneObject, "the first tile");
        game.See("Buy");
        var details = View<ItemDetailsWindowView>(game);
        // The slider is changed through the engine, as a part of the game, and there is nothing
        // further to wait for, hence the completed task.
        game.Finish(() =>
        {
            details.BuySellSlider.Value = 2;
            return Task.CompletedTask;
        });
        game.SavePng("market-buy-slider");
        game.Tap(details.BuyButton.SceneObject, "Buy");
        // The slider stood at 2, so two prices go: with 500 in hand and a price of 30, the wait
        // ends at 440.
        game.Until(() => model.GetCurrency(possible.Currency) == gold - (2 * possible.Price), "the price of two paid");
        game.Until(() => model.Stash.Items.Where(item => item.ItemBaseId == possible.ItemBaseId).Sum(item => item.Count) == owned + 2,
            "the two in the stash");
        // The server's count first, then the label on the tile, so that a client which only
        // lowered its own number would be noticed.
        Assert.Equal(stock - 2, StoreItems(game).First(item => item.StorePossibleItemId == possible.Id).Amount);
        Assert.Equal((stock - 2).ToString(System.Globalization.CultureInfo.InvariantCulture), CountOf(first));

        // A currency from the exchange: one unit, paid and credited.
        game.Tap("ExchangeTab");
        game.Pass(1);
        // Inactive tiles are passed over because the array also holds tiles the current tab does
        // not use; the active currency icon tells a currency tile from an item tile.
        var exchangeTile = Tiles(view).First(tile => tile.SceneObject.ActiveSelf && tile.CurrencyItemIconView!.SceneObject.ActiveSelf);
        game.Tap(exchangeTile.CurrencyItemIconView!.SceneObject, "a currency tile");
        game.See("Buy");
        var currencyWindow = View<CurrencyDetailsWindowView>(game);
        var before = model.Currencies.ToDictionary(currency => currency.Currency, currency => currency.Amount);
        game.SavePng("market-buy-currency");
        game.Tap(currencyWindow.BuyButton.SceneObject, "Buy");
        // Just one currency may have risen, as the one paid with falls. A currency not held before
        // counts as 0, so a first unit of it is seen as a rise.
        game.Until(() => model.Currencies.Count(currency => currency.Amount > before.GetValueOrDefault(currency.Currency)) == 1,
            "the currency credited");
        game.AssertClientAgreesWithServer();

        // A paid refresh of the exchange: the cost the question showed is taken, and new goods are drawn.
        var diamonds = model.GetCurrency(CurrencyType.Diamonds);
        // The ids are noted before the refresh; a good counts as new when its id is not among
        // them, even if it sells the same thing as before.
        var oldIds = StoreItems(game).Select(item => item.Id).ToHashSet();
        game.Pass(1.5);
        game.Tap("Refresh");
        game.See("Buy a fresh selection of goods?");
        game.Tap("ConfirmWithIcon");
        // 20 is the cost in diamonds, and the balance must match exactly, so paying twice would
        // not pass.
        game.Until(() => model.GetCurrency(CurrencyType.Diamonds) == diamonds - 20, "the refresh paid");
        game.Until(() => StoreItems(game).Any(item => !oldIds.Contains(item.Id)), "new goods");
        Assert.Contains(Tiles(view), tile => tile.SceneObject.ActiveSelf);
        game.SavePng("market-refreshed");
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task A_second_visit_before_the_next_draw_asks_the_server_nothing_and_opens_on_the_goods()
    {
        await using var game = await Game.Start(Saves.Veteran);
        OpenMarket(game);
        game.Tap("ArenaTab");
        game.Pass(1);
        game.Tap("Map");
        game.Pass(2);
        // Counted after the first visit, whose own request is included, so the second visit must
        // leave the number as it is.
        var asked = game.Requests.Count(request => request.Path.EndsWith(MarketService.GetStoreRoute, StringComparison.Ordinal));

        OpenMarket(game);
        Assert.Equal(asked, game.Requests.Count(request => request.Path.EndsWith(MarketService.GetStoreRoute, StringComparison.Ordinal)));
        // The arena tab was the last one picked, yet the market opens on its first tab again.
        Assert.True(View<MarketView>(game).TabGroup!.ActiveTabIndex == 0);
    }

    [Fact]
    public async Task A_tab_picked_while_a_new_draw_loads_waits_for_it_and_never_shows_the_goods_of_the_draw_before()
    {
        await using var game = await Game.Start(Saves.Veteran);
        OpenMarket(game);
        var view = View<MarketView>(game);
        game.Tap("Map");
        game.Pass(2);
        // Enough time passes for the goods to be due for a new draw, so the next visit has to ask
        // the server.
        game.SkipHours(8);

        // Set before the walk to the market, as opening it sends the request.
        var load = game.Server.Controls.HoldNext(MarketService.GetStoreRoute);
        // The steps of OpenMarket are repeated here without its last wait, which looks for an
        // active tile and could not end while the answer is held.
        game.Tap("Town");
        game.See("Harbour");
        game.Pass(1.5);
        game.Tap(game.FindAll("Market")[0], "the market building");
        game.Until(() => load.HasArrived, "the new draw asked for");
        game.Tap("ArenaTab");
        game.Pass(1);
        // The tab has changed but the new goods are still on their way, so no tile may be active,
        // not even one with the earlier goods.
        Assert.DoesNotContain(Tiles(view), tile => tile.SceneObject.ActiveSelf);

        load.Release();
        game.Until(() => Tiles(view).Any(tile => tile.SceneObject.ActiveSelf), "the new draw's goods");
        game.Pass(1);
        var storeItems = game.Get<IStoreItemRepository>();
        var arena = StoreItems(game).Where(item => storeItems.GetById(item.StorePossibleItemId).Category == StoreCategory.Arena).ToList();
        // Counted against the server's arena goods after the draw: a leftover tile or one from
        // another tab would make the numbers differ.
        Assert.Equal(arena.Count, Tiles(view).Count(tile => tile.SceneObject.ActiveSelf));
        // The tabs stand in the order of the categories, so the category's number serves as the
        // tab's index.
        Assert.True(view.TabGroup!.ActiveTabIndex == (int)StoreCategory.Arena);
    }

    /// <summary>
    /// Needs a screen with the Town button on it. It returns once a tile is active, so callers can
    /// use the tiles at once.
    /// </summary>
    private static void OpenMarket(Game game)
    {
        game.Tap("Town");
        game.See("Harbour");
        game.Pass(1.5);
        game.Tap(game.FindAll("Market")[0], "the market building");
        game.Until(() => Tiles(View<MarketView>(game)).Any(tile => tile.SceneObject.ActiveSelf), "the market's goods");
        game.Pass(1);
    }

    /// <summary>
    /// All tiles of the window, active or not; callers check ActiveSelf where only the shown ones
    /// matter.
    /// </summary>
    private static MarketItemIconContainerView[] Tiles(MarketView view) => view.ItemViews!;

    // As the server holds them now.
    private static List<StoreItemInfoPayload> StoreItems(Game game)
    {
        // Filled inside the server command and copied into a new list, so goods added or removed
        // later do not change a list already returned.
        List<StoreItemInfoPayload> items = [];
        game.Change(command => items = [.. MarketFeature.State(command).Items]);
        return items;
    }

    private static string CountOf(MarketItemIconContainerView tile) =>
        tile.ItemIconView!.CountLabel.Text;

    /// <summary>
    /// Searches the scene's roots and everything below them, inactive objects included, and takes
    /// the first match. With no such component in the scene, First throws.
    /// </summary>
    private static T View<T>(Game game)
        where T : Component =>
        game.Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.SelfAndDescendants(includeInactive: true))
            .Select(sceneObject => sceneObject.Find<T>()).First(view => view is not null)!;
}
