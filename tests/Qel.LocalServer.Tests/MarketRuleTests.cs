/*
 * Checks the market's stock, prices, refreshes and draw times by running MarketFeature's methods
 * as commands on a server with one player. The base class calls WriteContent before it starts the
 * server with Options, then signs the player in and calls Begin, so a test starts with known goods
 * and a known wallet. Time stands still at nine o'clock until a test advances _time. GetStore
 * shows the goods, and Buy takes an offer's Id from that answer.
 */
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Repositories.StoreItems;
using Qel.LocalServer.Core;
using Qel.LocalServer.Store;

namespace Qel.Server.Tests;

public sealed class MarketRuleTests : OnePlayerServer
{
    /// <summary>
    /// Ids of rows in the store items model, matched against StorePossibleItemId. An offer's own Id
    /// is another number, which changes with a new draw.
    /// </summary>
    private const int Ore = 1;
    private const int Sword = 2;

    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.Zero));

    protected override void WriteContent()
    {
        // Only the ore is stackable, which is why it can be offered in a larger amount and the
        // sword only singly.
        Content.SetModel("item_bases", """
            [{"item_base_id": 1, "name": "IronOre", "type": 2, "stackable": true, "price": 3},
             {"item_base_id": 2, "name": "FineSword", "type": 7, "price": 40, "level": 1}]
            """);
        // Three rows in two categories, and the tests count on all three being offered. The third
        // has a currency as its reward in place of an item and is alone in its category, so a
        // refresh can redraw it without touching the others.
        Content.SetModel(MarketFeature.StoreItemsModel, """
            [{"id": 1, "item_base_id": 1, "currency": 0, "price": 60, "category": 0, "one_time_purchase": false},
             {"id": 2, "item_base_id": 2, "currency": 0, "price": 500, "category": 0, "one_time_purchase": false},
             {"id": 3, "currency": 0, "currency_reward": 2, "price": 250, "category": 1, "one_time_purchase": false}]
            """);
    }

    protected override ServerOptions Options(ServerOptions options) => options with { Time = _time };

    /// <summary>
    /// Spends whatever a new player holds before adding, so the tests can rely on exactly 10,000
    /// gold and 100 diamonds.
    /// </summary>
    protected override void Begin() => Server.Commands.Change(Account, command =>
    {
        command.Wallet.Spend(CurrencyType.Gold, command.Wallet.Amount(CurrencyType.Gold));
        command.Wallet.Add(CurrencyType.Gold, 10_000);
        command.Wallet.Spend(CurrencyType.Diamonds, command.Wallet.Amount(CurrencyType.Diamonds));
        command.Wallet.Add(CurrencyType.Diamonds, 100);
    });

    [Fact]
    public void Gear_comes_one_at_a_time_and_a_stack_sells_in_parts_until_it_is_gone()
    {
        var store = Server.Commands.Run(Account, MarketFeature.GetStore);
        Assert.Equal(3, store.StoreItems!.Count);
        Assert.Equal(1, store.StoreItems.Single(item => item.StorePossibleItemId == Sword).Amount);
        var ore = store.StoreItems.Single(item => item.StorePossibleItemId == Ore);

        var bought = Server.Commands.Run(Account, command => MarketFeature.Buy(command, ore.Id, 2));
        Assert.Equal(2, bought.Item!.DropCount);
        // Two ore at 60 cost 120. The offer keeps its Id after a part is sold, and only its amount
        // falls.
        Server.Commands.Change(Account, command =>
        {
            Assert.Equal(10_000 - 120, command.Wallet.Amount(CurrencyType.Gold));
            Assert.Equal(ore.Amount - 2, MarketFeature.State(command).Items.Single(item => item.Id == ore.Id).Amount);
        });

        // Two are already sold, so the full amount is two more than are left. The purchase of the
        // exact rest below shows that the refused one took nothing from the stock.
        Assert.Throws<Refusal>(() => Server.Commands.Run(Account, command => MarketFeature.Buy(command, ore.Id, ore.Amount)));
        Server.Commands.Run(Account, command => MarketFeature.Buy(command, ore.Id, ore.Amount - 2));
        // An offer that is sold out leaves the list and does not stay on with an amount of zero.
        Server.Commands.Change(Account, command => Assert.DoesNotContain(MarketFeature.State(command).Items, item => item.Id == ore.Id));
    }

    [Fact]
    public void A_refresh_draws_one_category_anew_for_its_fee_and_answers_them_all()
    {
        var before = Server.Commands.Run(Account, MarketFeature.GetStore).StoreItems!;
        var refreshed = Server.Commands.Run(Account, command => MarketFeature.Refresh(command, StoreCategory.Exchange)).StoreItems!;

        Assert.Equal(3, refreshed.Count);
        // Compares the Ids in order, so the other category must keep its offers and their places.
        Assert.Equal(
            before.Where(item => item.StorePossibleItemId != 3).Select(item => item.Id),
            refreshed.Where(item => item.StorePossibleItemId != 3).Select(item => item.Id));
        // The category has only one possible item, so the same goods return, and only the new
        // offer Id shows that a draw took place.
        Assert.NotEqual(
            before.Single(item => item.StorePossibleItemId == 3).Id, refreshed.Single(item => item.StorePossibleItemId == 3).Id);
        Server.Commands.Change(
            Account, command => Assert.Equal(100 - MarketFeature.RefreshCost, command.Wallet.Amount(CurrencyType.Diamonds)));
    }

    [Fact]
    public void A_bought_out_market_stays_empty_until_its_draw_time()
    {
        BuyOut();
        Assert.Empty(Server.Commands.Run(Account, MarketFeature.GetStore).StoreItems!);

        // Nine o'clock plus seven hours is 16:00, exactly the next draw time, so the new goods
        // must be there at that moment and not only after it.
        _time.Advance(TimeSpan.FromHours(7));
        Assert.Equal(3, Server.Commands.Run(Account, MarketFeature.GetStore).StoreItems!.Count);
    }

    [Fact]
    public void Goods_shown_before_the_draw_time_can_still_be_bought_after_it()
    {
        var shown = Server.Commands.Run(Account, MarketFeature.GetStore);
        // Moves the clock to five seconds past the draw time that was shown. The store is not
        // opened again before the purchase, since that would replace the goods.
        _time.Advance(shown.NextUpdateTime - _time.GetUtcNow().UtcDateTime + TimeSpan.FromSeconds(5));
        var ore = shown.StoreItems!.Single(item => item.StorePossibleItemId == Ore);

        Assert.Equal(1, Server.Commands.Run(Account, command => MarketFeature.Buy(command, ore.Id, 1)).Item!.DropCount);

        // Opening the market again brings the new draw, and the old goods are gone.
        var drawn = Server.Commands.Run(Account, MarketFeature.GetStore);
        Assert.True(drawn.NextUpdateTime > shown.NextUpdateTime);
        Assert.DoesNotContain(drawn.StoreItems!, item => shown.StoreItems!.Any(old => old.Id == item.Id));
    }

    /// <summary>
    /// Draws fall at 0, 8 and 16 o'clock. At exactly 08:00 the next one is 16:00, not the same
    /// moment, and 23:30 rolls over to midnight of the following day.
    /// </summary>
    [Theory]
    [InlineData("2026-06-01T07:59:00", "2026-06-01T08:00:00")]
    [InlineData("2026-06-01T08:00:00", "2026-06-01T16:00:00")]
    [InlineData("2026-06-01T23:30:00", "2026-06-02T00:00:00")]
    public void The_next_draw_falls_on_the_next_eighth_hour_of_the_day(string now, string next) =>
        Assert.Equal(
            DateTime.Parse(next, System.Globalization.CultureInfo.InvariantCulture),
            MarketFeature.NextDrawTime(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// The gold is raised first so that the whole stock is affordable, and each offer is bought in
    /// its full amount, since a part left over would keep it listed.
    /// </summary>
    private void BuyOut()
    {
        Server.Commands.Change(Account, command => command.Wallet.Add(CurrencyType.Gold, 1_000_000));
        foreach (var item in Server.Commands.Run(Account, MarketFeature.GetStore).StoreItems!)
        {
            Server.Commands.Run(Account, command => MarketFeature.Buy(command, item.Id, item.Amount));
        }
    }
}
