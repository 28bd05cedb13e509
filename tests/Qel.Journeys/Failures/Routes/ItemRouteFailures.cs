/*
 * Takes the routes that sell, buy, lock, smelt, break, equip, refine and open items through a
 * failed try and the one after it. Each row joins a save, a step that opens the stash, town or
 * market, and an action written to work from the screen that the failed try left. OpenStash,
 * ItemDetails, OpenMarket, Model and View come from RouteSteps through the static import. Some
 * rows add Done to check the result, and some add Then for what is still to be dealt with, such as
 * rewards.
 */
using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.Market;
using Qel.Assets.Source.Features.StashWindow;
using Qel.Journeys.Harness;
using static Qel.Journeys.Failures.Routes.RouteSteps;

namespace Qel.Journeys.Failures.Routes;

/// <summary>The stash and the market.</summary>
public sealed class ItemRouteFailures
{
    /// <summary>
    /// The equip row taps the sword by name and checks it by this id, so the two must stand for the
    /// same item.
    /// </summary>
    private const int LegendarySword = 1005;
    private const int WolfPelt = 1101;

    private static readonly Dictionary<string, RouteRow> Rows = new()
    {
        ["/store/sell"] = new(
            Saves.Veteran,
            game => OpenStash(game, "Loot"),
            game =>
            {
                ItemDetails(game, "WolfPelt", "Sell");
                game.Tap("Sell");
            }),
        ["/inventory/change_lock_state"] = new(
            Saves.Veteran,
            game => OpenStash(game),
            game =>
            {
                // The helm is found on the tab that OpenStash shows by default, while the loot and
                // consumable rows name theirs.
                ItemDetails(game, "FineHelm", "Lock");
                game.Tap("Lock");
            }),
        ["/craft/smelt_item"] = new(
            Saves.Veteran,
            game => OpenStash(game, "Consumable"),
            game =>
            {
                ItemDetails(game, "AmberShard", "Smelt");
                game.Tap("Smelt");
            }),
        ["/craft/break_items"] = new(
            Saves.Veteran,
            game => OpenStash(game),
            game =>
            {
                ItemDetails(game, "FineHelm", "Break");
                game.Tap("Break");
                // The question has to be up before Confirm is tapped.
                game.See("Break item?");
                game.Tap("Confirm");
            })
        {
            Then = CollectIfShown,
        },
        ["/equipment/equip_item"] = new(
            Saves.Veteran,
            game => OpenStash(game),
            game =>
            {
                // Select may still be showing after a failed try. Equip has then done its part,
                // and only the choice is made again.
                if (!game.Sees("Select"))
                {
                    ItemDetails(game, "LegendarySword", "Equip");
                    game.Tap("Equip");
                }

                game.Tap("Select");
            })
        {
            // Looks for the equipped sword among the stash's items and not on a hero, so it does
            // not matter which hero Select gave it to. An Equipped of null counts as not equipped.
            Done = game => Model(game).Stash.Items.Any(item => item.Equipped == true && item.ItemBaseId == LegendarySword),
        },
        ["/store/get_store"] = new(
            Saves.Veteran,
            game =>
            {
                game.Tap("Town");
                game.See("Harbour");
                game.Pass(1.5);
            },
            game =>
            {
                // The market is entered from the town, which the harbour stands for. If the failed
                // try left the game elsewhere, Back returns there first.
                if (!game.Sees("Harbour"))
                {
                    game.Back();
                    game.See("Harbour");
                }

                game.Tap(game.FindAll("Market")[0], "the market building");
            })
        {
            // An open market does not prove that its goods arrived, so the check asks for at least
            // one active tile.
            Done = game => View<MarketView>(game).ItemViews!.Any(tile => tile.SceneObject.ActiveSelf),
        },
        ["/store/buy"] = new(
            Saves.Veteran,
            OpenMarket,
            game =>
            {
                if (!game.Sees("Buy"))
                {
                    // Takes whatever is sold first, so the row does not depend on the goods; the
                    // market must have at least one tile.
                    game.Tap(View<MarketView>(game).ItemViews![0].ItemIconView!.SceneObject, "the first tile");
                    game.See("Buy");
                }

                game.Tap(View<ItemDetailsWindowView>(game).BuyButton.SceneObject, "Buy");
            }),
        ["/store/refresh_store"] = new(
            Saves.Veteran,
            OpenMarket,
            game =>
            {
                // There is no look at the screen here: each try starts from Refresh and answers
                // the question anew, so the button must be within reach again after a failure.
                game.Tap("Refresh");
                game.See("Buy a fresh selection of goods?");
                game.Tap("ConfirmWithIcon");
            })
        {
            Logged = ["Failed to refresh store"],
        },
        ["/craft/open_loot_box"] = new(
            Saves.Veteran,
            game => OpenStash(game, "Consumable"),
            game =>
            {
                ItemDetails(game, "WeaponChest", "Open");
                game.Tap("Open");
            })
        {
            Then = TapThroughRewards,
        },
        ["/craft/open_loot_box_with_selection"] = new(
            Saves.Veteran,
            game => OpenStash(game, "Consumable"),
            game =>
            {
                // After a failed try the list of shards may still be open, and opening the pouch
                // again is then skipped.
                if (!game.Sees("Select"))
                {
                    ItemDetails(game, "ShardPouch", "Open");
                    game.Tap("Open");
                }

                game.Tap(game.FindAll("Select")[0], "the first shard");
            })
        {
            Then = TapThroughRewards,
        },
        ["/craft/refine_item"] = new(
            Saves.Veteran,
            game => OpenStash(game),
            game =>
            {
                ItemDetails(game, "FineHelm", "Refine");
                game.Tap("Refine");
            })
        {
            // The text is that of a first refinement, so the save's helm has to start without one.
            Done = game => game.Sees("Refined +1"),
        },
        ["/store/sell_bulk_items"] = new(
            Saves.Veteran,
            game => OpenStash(game, "Loot"),
            game =>
            {
                // Looks for the furthest stage first. Clear all means that the loot is already
                // selected, Select all means that selling many is on with the choice still to
                // make, and with neither showing, Sell many starts it. A second try so goes on
                // from where the failed one stopped.
                if (!game.Sees("Clear all"))
                {
                    if (!game.Sees("Select all"))
                    {
                        game.Tap("Sell many");
                    }

                    game.Tap("Select all");
                }

                game.Tap(View<StashWindowView>(game).BulkActionConfirmButton.SceneObject, "the sale's confirmation");
            })
        {
            // Selecting all takes the pelts along with the other loot, so none left means that the
            // sale went through. The save must hold some, or this would be true before the sale.
            Done = game => !Model(game).Stash.Items.Any(item => item.ItemBaseId == WolfPelt),
        },
    };

    public static TheoryData<string> Cases() => RouteFailure.Cases(Rows);

    /// <summary>
    /// The test data is the route's string alone, which gives each case a readable name; the row
    /// with its lambdas is looked up here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public Task An_item_route_that_fails_once_tells_the_player_and_the_next_try_works(string route) => RouteFailure.Run(route, Rows[route]);
}
