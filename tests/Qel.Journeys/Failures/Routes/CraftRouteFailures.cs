using Qel.Engine.UI;
using Qel.Journeys.Harness;

namespace Qel.Journeys.Failures.Routes;

/// <summary>The blacksmith's forge.</summary>
public sealed class CraftRouteFailures
{
    private const string Recipe = "Craft (10m 0s)";

    private static readonly Dictionary<string, RouteRow> Rows = new()
    {
        ["/craft/start_craft"] = new(
            Saves.Veteran,
            OpenForge,
            game =>
            {
                if (!game.Sees(Recipe))
                {
                    game.Tap("Free");
                    game.See("Choose a recipe");
                }

                game.Tap(Recipe);
            })
        {
            Done = game => game.Sees("Ready in"),
        },
        ["/craft/accelerate_crafting"] = new(
            Saves.Veteran,
            game =>
            {
                StartCraft(game);
                game.See("Finish now");
            },
            game =>
            {
                // The bar fills for two seconds whether or not the request fails.
                game.Until(() => game.Find("Finish now")?.FindInParents<Control>() is { IsUsable: true }, "the accelerate button");
                game.Tap("Finish now");
                game.Until(() => game.Find("ConfirmWithIcon")?.FindInParents<Control>() is { IsUsable: true }, "the purchase question");
                game.Tap("ConfirmWithIcon");
            })
        {
            Then = game => game.CollectRewards(),
        },
        ["/craft/claim_crafted_item"] = new(
            Saves.Veteran,
            game =>
            {
                StartCraft(game);
                game.SkipHours(0.2);
                game.See("Claim");
            },
            game => game.Tap("Claim"))
        {
            Then = game => game.CollectRewards(),
        },
    };

    public static TheoryData<string> Cases() => RouteFailure.Cases(Rows);

    [Theory]
    [MemberData(nameof(Cases))]
    public Task A_craft_route_that_fails_once_tells_the_player_and_the_next_try_works(string route) => RouteFailure.Run(route, Rows[route]);

    private static void OpenForge(Game game)
    {
        game.Tap("Town");
        game.See("Blacksmith");
        game.Pass(1.5);
        game.Tap("Blacksmith");
        game.See("Free slot");
        game.Pass(1);
    }

    private static void StartCraft(Game game)
    {
        OpenForge(game);
        game.Tap("Free");
        game.Tap(Recipe);
        game.See("Ready in");
    }
}
