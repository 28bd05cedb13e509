/*
 * Drives the forge's and the enchanter's routes through the game's own screens, one theory case
 * per route. Each row in the table names a save, the steps that bring the game to the brink of the
 * request, the action that sends it, and hooks such as Done, which recognises success on screen.
 * Cases feeds the table's rows to the theory, and the test passes the chosen row to
 * RouteFailure.Run. Actions that may start from more than one screen look first at what is
 * showing.
 */
using Qel.Engine.UI;
using Qel.Journeys.Harness;

namespace Qel.Journeys.Failures.Routes;

/// <summary>The blacksmith's forge and the tavern's enchanter.</summary>
public sealed class CraftRouteFailures
{
    private const string Recipe = "Craft (10m 0s)";

    private static readonly Dictionary<string, RouteRow> Rows = new()
    {
        ["/craft/start_craft"] = new(
            Saves.Veteran,
            CraftJourneys.OpenForge,
            game =>
            {
                // The recipe list may still be open from an earlier try; then the recipe is
                // already in view and the free slot must not be tapped again.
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
                // 0.2 hours is 12 minutes, two more than the recipe's 10, so the craft is finished
                // and Claim can appear.
                game.SkipHours(0.2);
                game.See("Claim");
            },
            game => game.Tap("Claim"))
        {
            Then = game => game.CollectRewards(),
        },
        ["/craft/enchant"] = new(
            Saves.Veteran,
            game =>
            {
                CraftJourneys.OpenEnchanter(game);
                game.See("Enchant");
                game.Tap("Slot");
                game.Tap("Select");
                game.See("Enchantments made: 0");
            },
            game =>
            {
                game.Tap("Enchant");
                game.See("Not now");
                game.Tap("Confirm");
            })
        {
            Done = game => game.Sees("Enchantments made: 1"),
        },
        ["/craft/transcend_item"] = new(
            Saves.Veteran,
            game =>
            {
                CraftJourneys.OpenEnchanter(game);
                game.Tap("TranscendTab");
                game.See("TranscendButton");
                game.Tap("Slot");
                game.Tap("Select");
                game.Tap("CopySlot");
                game.Tap("Select");
                game.See("Copies: 1 of 2");
                game.Tap(game.FindAll("CopySlot")[1]);
                // Both lookups below take index 1, the second match, so the wait for more than one
                // Select keeps the index in range.
                game.Until(() => game.FindAll("Select").Count > 1, "the copies on offer");
                game.Tap(game.FindAll("Select")[1]);
                game.See("Copies: 2 of 2");
            },
            game => game.Tap("TranscendButton"))
        {
            // Success clears the chosen copies and raises the number needed from 2 to 3, so this
            // text cannot be confused with the "Copies: 2 of 2" that the setup ends on.
            Done = game => game.Sees("Copies: 0 of 3"),
        },
    };

    public static TheoryData<string> Cases() => RouteFailure.Cases(Rows);

    [Theory]
    [MemberData(nameof(Cases))]
    public Task A_craft_route_that_fails_once_tells_the_player_and_the_next_try_works(string route) => RouteFailure.Run(route, Rows[route]);

    /// <summary>
    /// Leaves one craft running for the accelerate and claim rows. Waiting for "Ready in" makes
    /// sure the start has reached the screen before a row goes on to hurry it or skip time.
    /// </summary>
    private static void StartCraft(Game game)
    {
        CraftJourneys.OpenForge(game);
        game.Tap("Free");
        game.Tap(Recipe);
        game.See("Ready in");
    }
}
