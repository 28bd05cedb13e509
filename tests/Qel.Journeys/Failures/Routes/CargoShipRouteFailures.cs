/*
 * Fails each cargo ship route once through RouteFailure.Run: ordering, recalling, unloading and
 * hurrying a shipment. OpenHarbour reaches the ship and SetSail places an order; the order row
 * uses SetSail as the action under test, the other three as preparation. Those three share one
 * test of success, that the model has no active shipment left.
 */
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Journeys.Harness;
using static Qel.Journeys.Failures.Routes.RouteSteps;

namespace Qel.Journeys.Failures.Routes;

/// <summary>The harbour's cargo ship.</summary>
public sealed class CargoShipRouteFailures
{
    private static readonly Dictionary<string, RouteRow> Rows = new()
    {
        ["/cargo_ship/make_order"] = new(Saves.Veteran, OpenHarbour, SetSail)
        {
            Done = game => game.Sees("At sea"),
        },
        ["/cargo_ship/cancel_active_shipment_order"] = new(
            Saves.Veteran,
            game =>
            {
                OpenHarbour(game);
                SetSail(game);
                game.See("At sea");
            },
            game => game.Tap("Recall"))
        {
            Done = game => Model(game).ActiveShipmentOrders.Count == 0,
        },
        ["/cargo_ship/claim_active_shipment_order_item"] = new(
            Saves.Veteran,
            game =>
            {
                OpenHarbour(game);
                SetSail(game);
                game.See("At sea");
                // 1.01 hours is one hour and 36 seconds; the next line confirms that this brings
                // the ship in, without which there is nothing to unload.
                game.SkipHours(1.01);
                game.See("In port!");
            },
            game => game.Tap("Unload"))
        {
            Done = game => Model(game).ActiveShipmentOrders.Count == 0,
        },
        ["/cargo_ship/accelerate_shipment_order"] = new(
            Saves.Veteran,
            game =>
            {
                OpenHarbour(game);
                SetSail(game);
                game.See("At sea");
            },
            game =>
            {
                game.Tap("SpeedUp");
                game.Pass(1);
                // The price asks to be confirmed, on whichever of its two buttons the window shows.
                var window = View<ConfirmationWindowView>(game);
                // The button with the icon is tried first. The pattern rejects one that is null or
                // hidden, and First throws if neither is showing.
                var confirm = new[] { window.ConfirmButtonWithIcon, window.ConfirmButton }.First(
                    button => button is { SceneObject.ActiveInHierarchy: true })!;
                game.Tap(confirm.SceneObject, "the price's confirmation");
            })
        {
            Done = game => Model(game).ActiveShipmentOrders.Count == 0,
            // The ship stays at sea, and its price is not taken.
            Again = game => Assert.True(game.Sees("At sea"), "A failed hurry brought the ship in"),
        },
    };

    /// <summary>
    /// Passes on the table's keys, so each row above runs as its own case.
    /// </summary>
    public static TheoryData<string> Cases() => RouteFailure.Cases(Rows);

    [Theory]
    [MemberData(nameof(Cases))]
    public Task A_cargo_route_that_fails_once_tells_the_player_and_the_next_try_works(string route) => RouteFailure.Run(route, Rows[route]);

    /// <summary>
    /// Goes by way of the town, so the Town button must be on screen when this is called.
    /// </summary>
    private static void OpenHarbour(Game game)
    {
        game.Tap("Town");
        game.See("Harbour");
        game.Pass(1.5);
        game.Tap("CargoShip");
        game.Pass(1);
    }

    private static void SetSail(Game game)
    {
        // As the order row's action this runs again after a failed try. If the earlier choice
        // still stands, picking is skipped and only the order is repeated.
        if (!game.Sees("Chosen"))
        {
            game.Tap("Pick");
            game.See("Chosen");
        }

        game.Tap("Set sail");
    }
}
