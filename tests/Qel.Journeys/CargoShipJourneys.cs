/*
 * Plays the cargo ship from choosing an order, through sailing, to unloading or recalling it. The
 * tests reach the ship through OpenHarbour and compare what the screen shows with the user model
 * and, in places, the server's state. Two of them change the client's repositories while the game
 * runs, so that an order points at an item the client can't look up; the ship must stay usable and
 * the log must name the missing id.
 */
using Qel.Assets.Source.Features.CargoShip;
using Qel.Assets.Source.Repositories.CargoShipItems;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.User;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

/// <summary>The harbour's cargo ship, reached from the town as a player reaches it.</summary>
public sealed class CargoShipJourneys
{
    [Fact]
    public async Task An_order_sails_on_the_clock_and_once_in_its_item_is_unloaded_into_the_stash()
    {
        await using var game = await Game.Start(Saves.Veteran);
        OpenHarbour(game);
        game.See("Sailing time");
        // Before an item is picked the button is visible but can't be pressed. The text sits
        // inside the button, so the ButtonView is found among its parents.
        Assert.False(game.See("Set sail").FindInParents<Assets.Source.Components.Buttons.ButtonView>()!.IsInteractable);

        game.Tap("Pick");
        game.See("Chosen");
        game.Tap("Set sail");
        game.See("At sea");
        game.See("Recall");
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        Assert.Single(model.ActiveShipmentOrders);
        game.SavePng("cargo-ship-at-sea");

        // The picked order takes one hour, the time the choice opens on; 1.01 hours is 36 seconds
        // past its arrival.
        game.SkipHours(1.01);
        game.See("In port!");
        Assert.True(model.HasDeliveredShipCargo);
        // Counts are summed rather than entries, so an item that joins a stack is noticed too: a
        // stack going from 4 to 5 adds no entry but raises the sum by one.
        var before = model.Stash.Items.Sum(item => item.Count);
        game.Tap("Unload");
        game.Until(() => model.Stash.Items.Sum(item => item.Count) > before, "the unloaded item in the stash");
        Assert.Empty(model.ActiveShipmentOrders);
        game.See("Set sail");
    }

    [Fact]
    public async Task A_recalled_order_is_gone_on_both_sides_and_the_choice_opens_on_the_shortest_time()
    {
        await using var game = await Game.Start(Saves.Veteran);
        OpenHarbour(game);
        game.Tap("Pick");
        game.Tap("Set sail");
        game.See("At sea");

        game.Tap("Recall");
        game.See("Sailing time");
        game.See("1 hour");
        Assert.Empty(game.Get<IUserModelResolver>().GetUserModel()!.ActiveShipmentOrders);
        // The model checked above is the client's; this reads the server's own state, so a recall
        // made on one side alone would fail.
        Assert.Empty(game.GameState()["user"]!["active_shipment_orders"]!.AsArray());
    }

    // As when the server's data is newer than the client's: an order whose item no data model knows.
    [Fact]
    public async Task An_order_whose_item_no_data_model_knows_is_not_offered_and_one_at_sea_can_still_be_recalled()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var orders = game.Get<IShipmentOrderRepository>();
        var held = orders.GetAll().ToList();
        // The first order with the shortest delivery time. Its time is given to the unknown order,
        // which therefore belongs to the choice that opens first and would be seen there if it
        // were offered.
        var first = held.First(order => order.DeliveryTime == held.Min(candidate => candidate.DeliveryTime));
        orders.Clear();
        orders.Add(new ShipmentOrderPayload { Id = 999, ItemBaseId = 999_999, DeliveryTime = first.DeliveryTime, Amount = 1 });
        // The unknown order is added first and the held ones after it, so it stands ahead of them
        // and skipping it must not stop the rest from being shown.
        held.ForEach(orders.Add);

        OpenHarbour(game);
        game.See("Sailing time");
        // The list was copied before the unknown order was added, so the expected number leaves it
        // out: with three held orders of that time, three slots show although the repository has
        // four.
        Assert.Equal(held.Count(order => order.DeliveryTime == first.DeliveryTime), ShownSlots(game));
        Assert.Contains(game.Logged, entry => entry.Message.Contains("Skipped shipment order 999: no item base with id 999999",
            StringComparison.Ordinal));

        game.Tap("Pick");
        game.Tap("Set sail");
        game.See("At sea");
        var sailing = game.Get<IUserModelResolver>().GetUserModel()!.ActiveShipmentOrders.Single().ShipmentOrderId;
        // The order at sea loses its item on the client alone, after sailing. Leaving the ship and
        // opening it again makes the screen meet the changed order.
        orders.GetByShipmentOrderId(sailing).ItemBaseId = 999_998;
        game.Back();
        game.Pass(1);
        game.Tap("CargoShip");
        game.Pass(1);
        game.See("At sea");
        game.SavePng("cargo-ship-unknown-item-at-sea");

        game.Tap("Recall");
        game.See("Sailing time");
        Assert.Contains(game.Logged, entry => entry.Message.Contains($"Shipment order {sailing} shows no item: no item base with id 999998",
            StringComparison.Ordinal));
        // The recall went through with the item unknown, and both sides must end up with the same
        // state.
        game.UntilClientAgreesWithServer();
    }

    // As when the server's data is newer than the client's: the item that comes in port is one that no data model knows. It can't
    // fly to the stash, but it is held there as the server holds it, and the ship is free again.
    [Fact]
    public async Task An_order_whose_item_no_data_model_knows_unloads_into_the_stash_with_a_warning()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        OpenHarbour(game);
        game.Tap("Pick");
        game.Tap("Set sail");
        game.See("At sea");
        var orders = game.Get<IShipmentOrderRepository>();
        // The id of the item on its way is read from the active order, so the test works whichever
        // item Pick chose.
        var brought = orders.GetByShipmentOrderId(model.ActiveShipmentOrders.Single().ShipmentOrderId).ItemBaseId;
        var items = game.Get<IItemBaseRepository>();
        // The list is completed before the repository is cleared; then everything but the item at
        // sea is put back, so other lookups still succeed.
        var known = items.GetAll().Where(item => item.ItemBaseId != brought).ToList();
        items.Clear();
        known.ForEach(items.Add);

        game.SkipHours(1.01);
        game.See("In port!");
        // Counted by base id, since the stash has to hold the item even though its base can't be
        // found.
        var before = model.Stash.GetNumItemsWithBase(brought);
        game.Tap("Unload");
        game.Until(() => model.Stash.GetNumItemsWithBase(brought) > before, "the unloaded item in the stash");
        Assert.Empty(model.ActiveShipmentOrders);
        game.See("Set sail");
        Assert.Contains(game.Logged, entry => entry.Message.Contains($"no item base with id {brought}", StringComparison.Ordinal));
        game.UntilClientAgreesWithServer();
    }

    /// <summary>
    /// Counts the visible item slots by going up from the text to the ship's view and down to its
    /// slots. It needs the choice to be open, because the text is its way in.
    /// </summary>
    private static int ShownSlots(Game game) =>
        game.See("Sailing time").FindInParents<CargoShipView>()!.SceneObject.FindInChildren<CargoShipItemView>()
            .Count(slot => slot.IsVisible);

    /// <summary>
    /// Starts from a screen where Town can be tapped. The waits give the town and then the ship
    /// time to open before the next step.
    /// </summary>
    private static void OpenHarbour(Game game)
    {
        game.Tap("Town");
        game.See("Harbour");
        game.Pass(1.5);
        game.Tap("CargoShip");
        game.Pass(1);
    }
}
