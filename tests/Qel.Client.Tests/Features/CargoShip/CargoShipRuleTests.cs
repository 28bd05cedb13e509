/*
 * Checks two cargo ship rules without a scene or container: the list of delivery times offered,
 * and the countdown and speed-up price of an active order. A fake clock drives the order, so the
 * passing of time is exact.
 */
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.CargoShip;
using Qel.Assets.Source.Features.CargoShip.Payload;
using Qel.Assets.Source.Repositories.CargoShipItems;
using Qel.Assets.Source.Services.Json;

namespace Qel.Client.Tests.Features.CargoShip;

public sealed class CargoShipRuleTests
{
    [Fact]
    public void The_delivery_times_on_offer_are_distinct_and_shortest_first()
    {
        // 3600 appears twice and 600 is not first, so both the deduplication and the sorting are
        // needed to pass.
        int[] times = [3600, 600, 3600, 1800];
        var orders = times.Select((time, id) => new ShipmentOrderPayload { Id = id, DeliveryTime = time });

        Assert.Equal([600, 1800, 3600], CargoShipViewController.GetDeliveryTimeOptions(orders));
    }

    [Fact]
    public void An_order_counts_down_from_when_it_was_read_and_its_speed_up_is_the_ceiling_of_the_seconds_left()
    {
        var time = new FakeTimeProvider(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
        var order = System.Text.Json.JsonSerializer.Deserialize<ActiveShipmentOrderPayload>(
            """{"id": 4, "shipment_order_id": 1, "delivery_time": 3600, "accelerating_cost_per_second": 0.05, "accelerating_cost_currency_type": 1, "remaining_time": 1000.4}""",
            JsonSettings.Default)!;
        // The payload holds only a remaining duration, so the countdown needs the moment of
        // reading as its starting point.
        order.StampReadTime(time.GetUtcNow().UtcDateTime);

        // 1000.4 seconds at 0.05 each come to 50.02, and the price is the next whole number;
        // rounding to the nearest would give 50.
        Assert.Equal(51, order.AccelerationCost(time));
        Assert.False(order.IsFinished(time));

        // Exactly the remaining time has passed, so the boundary itself counts as finished.
        time.Advance(TimeSpan.FromSeconds(1000.4));
        Assert.True(order.IsFinished(time));
        Assert.Equal(0, order.AccelerationCost(time));
    }
}
