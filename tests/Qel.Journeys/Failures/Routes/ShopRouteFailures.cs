using System.Numerics;
using Qel.Assets.Source.Features.Character.ShardSelection;
using Qel.Assets.Source.Features.Shop.Offer;
using Qel.Assets.Source.Services.User;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;

namespace Qel.Journeys.Failures.Routes;

public sealed class ShopRouteFailures
{
    private const string Purchase = "/shop/buy_for_ingame_currency";
    private const int FreeDailyChest = 3;
    private const int WeeklyArmorChests = 11;
    private const int MagicImpact = 12;
    private const int BulkAmount = 10;

    private static readonly Dictionary<string, RouteRow> Rows = new()
    {
        [Purchase] = new(
            Saves.New,
            game =>
            {
                game.Tap("Shop");
                game.See("Daily offers");
            },
            game => game.Tap("Free"))
        {
            Done = game => Model(game).GetAvailableShopOffer(FreeDailyChest) is { AmountInStock: 0 },
            Then = OpenTheChest,
        },
        ["/shop/buy_magic_impact"] = new(
            Saves.Veteran,
            game =>
            {
                game.Tap("Shop");
                game.Tap("PassesTab");
                game.Tap(game.See("Hero Shard Pouch").FindInParents<ShopOfferView>()!.SceneObject, "the hero shard pouch's card");
                game.See("CharacterShardSelectionCanvas");
            },
            // After a failure the choice must be made again: the select button waits for a tapped hero.
            game =>
            {
                game.Tap(RouteSteps.View<CharacterShardSelectionView>(game).ColumnViews[1].SceneObject, "the Huntress");
                game.Tap("Select");
            })
        {
            Done = game => Model(game).GetAvailableShopOffer(MagicImpact) is null,
            Then = game => game.CollectRewards(),
        },
        // The popup reports itself shown as it opens and does not ask again; the next game state brings the offer back to it.
        ["/shop/set_offer_upsell_popup_shown"] = new(
            Saves.Veteran,
            _ => { },
            game => game.Change(command => command.Report(new GameEvent(GameEventKind.StageReached, command.State.Rank))))
        {
            Retried = false,
        },
    };

    // Ten weekly armour chests, asked about first, on the same route as the free chest.
    private static readonly RouteRow BulkPurchase = new(
        Saves.Veteran,
        game =>
        {
            game.Tap("Shop");
            game.See("Weekly offers");
            game.Drag("Weekly offers", new Vector2(0, 240), restSeconds: 0.5);
        },
        game =>
        {
            game.Tap(game.FindAll("Bulk")[1], "the armour chests' Buy 10");
            game.See("Buy Armour Chests?");
            game.Tap("ConfirmWithIcon");
        })
    {
        Done = game => Model(game).GetAvailableShopOffer(WeeklyArmorChests) is { TotalPurchases: BulkAmount },
        Then = OpenTheChest,
    };

    public static TheoryData<string> Cases() => RouteFailure.Cases(Rows);

    [Theory]
    [MemberData(nameof(Cases))]
    public Task A_shop_route_that_fails_once_tells_the_player_and_the_next_try_works(string route) => RouteFailure.Run(route, Rows[route]);

    [Fact]
    public Task A_bulk_purchase_that_fails_once_tells_the_player_and_the_next_try_works() => RouteFailure.Run(Purchase, BulkPurchase);

    private static IUserModel Model(Game game) => game.Get<IUserModelResolver>().GetUserModel()!;

    // Taps during the box's animations are ignored, so tap on until its gear has reached the stash.
    private static void OpenTheChest(Game game) => game.Until(() =>
    {
        if (Record.Exception(game.AssertClientAgreesWithServer) is null && !game.Sees("Continue"))
        {
            return true;
        }

        if (game.Sees("Continue"))
        {
            game.Tap("Continue");
        }

        game.Pass(0.5);
        return false;
    }, "the chest's gear in the stash");
}
