using Qel.Assets.Source.Services.User;
using Qel.Journeys.Harness;

namespace Qel.Journeys.Failures.Routes;

public sealed class ShopRouteFailures
{
    private const int FreeDailyChest = 3;

    private static readonly Dictionary<string, RouteRow> Rows = new()
    {
        ["/shop/buy_for_ingame_currency"] = new(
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
    };

    public static TheoryData<string> Cases() => RouteFailure.Cases(Rows);

    [Theory]
    [MemberData(nameof(Cases))]
    public Task A_shop_route_that_fails_once_tells_the_player_and_the_next_try_works(string route) => RouteFailure.Run(route, Rows[route]);

    private static IUserModel Model(Game game) => game.Get<IUserModelResolver>().GetUserModel()!;

    // Taps during the box's animations are ignored, so tap on until its gear has reached the stash.
    private static void OpenTheChest(Game game) => game.Until(() =>
    {
        if (Model(game).Stash.Items.Any())
        {
            return true;
        }

        if (game.Sees("Continue"))
        {
            game.Tap("Continue");
        }

        game.Pass(0.5);
        return Model(game).Stash.Items.Any();
    }, "the chest's gear in the stash");
}
