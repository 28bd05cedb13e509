/*
 * Checks the market's static rules on plain values: affordable amount, countdown text, tile entry
 * delay and the order of goods. No view, server or container is involved.
 */
using Qel.Assets.Source.Features.Market;
using Qel.Assets.Source.Features.Market.Payload;
using Qel.Assets.Source.Repositories.StoreItems;

namespace Qel.Client.Tests.Features;

public sealed class MarketRuleTests
{
    /// <summary>
    /// The cases cover rounding down (250 / 100 gives 2), the stock as a cap, a balance beyond the
    /// range of int, and a price of zero, which gives the whole stock instead of dividing.
    /// </summary>
    [Theory]
    [InlineData(250, 100, 5, 2)]
    [InlineData(1_000, 100, 5, 5)]
    [InlineData(99, 100, 5, 0)]
    [InlineData(3_000_000_000, 1_000, 50, 50)]
    [InlineData(10, 0, 4, 4)]
    public void The_affordable_amount_is_what_the_balance_pays_for_never_above_the_stock(long owned, int price, int stock, long expected) =>
        Assert.Equal(expected, MarketViewController.GetAffordableAmount(owned, price, stock));

    // Whole days count as hours, and a draw that is due reads zero rather than running negative.
    [Theory]
    [InlineData(30 * 3600, "30:00:00")]
    [InlineData((1 * 3600) + (2 * 60) + 3, "01:02:03")]
    [InlineData(59, "00:00:59")]
    [InlineData(-5, "00:00:00")]
    public void The_countdown_shows_total_hours_and_stops_at_zero(int seconds, string expected) =>
        Assert.Equal(expected, MarketViewController.FormatCountdown(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// With 5 tiles per row, each row adds 0.1 and each column 0.05: position 7 is row 1, column 2,
    /// so 0.1 + 0.1 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(4, 0.2f)]
    [InlineData(5, 0.1f)]
    [InlineData(7, 0.2f)]
    [InlineData(14, 0.4f)]
    public void Tiles_enter_row_after_row_and_along_each_row(int position, float delay) =>
        Assert.Equal(delay, MarketViewController.GetEntryDelay(position, 5), 4);

    [Fact]
    public void One_time_goods_come_first_then_by_order_group_and_id_and_equal_goods_keep_the_servers_order()
    {
        StoreItemPayload Static(int id, bool once = false, int? order = null, string? group = null) =>
            new() { Id = id, OneTimePurchase = once, Order = order, Group = group };
        var statics = new[]
        {
            Static(5, order: 1, group: "b"),
            Static(4, order: 1, group: "a"),
            Static(3, order: null),
            Static(9, once: true, order: 9),
            Static(6, order: 1, group: null),
            Static(4, order: 1, group: "a"),
        };
        var items = statics.Select(
            (possible, index) =>
                (Item: new StoreItemInfoPayload { Id = 100 + index, StorePossibleItemId = possible.Id }, Static: possible));

        var sorted = MarketViewController.Sort(items).Select(pair => pair.Item.Id).ToList();

        // The one-time good 103 leads despite its order 9, then 102 without an order. Within order
        // 1 a missing group precedes "a" and "a" precedes "b"; 101 and 105 tie and keep their
        // incoming order.
        Assert.Equal([103, 102, 104, 101, 105, 100], sorted);
    }
}
