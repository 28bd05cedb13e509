/*
 * Runs the two calls of the star rating prompt through RouteFailure.Run. Both rows set Retried to
 * false, so each route gets three games of its own, for an error status, a dropped connection and
 * a spoilt answer, and no second try is made in any of them. The prompt appears on going back from
 * the missions screen, which both rows use.
 */
using Qel.Assets.Source.Features.Town.Navigation;
using Qel.Assets.Source.Services.Navigation;
using Qel.Journeys.Harness;

namespace Qel.Journeys.Failures.Routes;

/// <summary>The star rating prompt.</summary>
public sealed class ReviewRouteFailures
{
    private static readonly Dictionary<string, RouteRow> Rows = new()
    {
        // Sent once as the window hides, which is asked for once.
        ["/user/set_app_rating"] = new(Saves.Veteran, OpenRating, game => game.Tap("Send")) { Retried = false },
        ["/user/report_review_window_shown"] = new(
            Saves.Veteran,
            game =>
            {
                // Stops on the missions screen, because going back from it is the action that
                // sends the report.
                OpenTown(game);
                game.Tap("Missions");
                game.See("Accept");
            },
            game =>
            {
                // The report goes out as the prompt opens, so the error window comes over the prompt.
                game.Back();
                game.See(RouteSteps.RatingQuestion);
            })
        {
            Retried = false,
        },
    };

    public static TheoryData<string> Cases() => RouteFailure.Cases(Rows);

    [Theory]
    [MemberData(nameof(Cases))]
    public Task A_rating_route_that_fails_once_tells_the_player_and_the_next_try_works(string route) =>
        RouteFailure.Run(route, Rows[route]);

    private static void OpenTown(Game game)
    {
        game.Finish(() => game.Get<INavigationService>().Navigate(new TownNavigationRequest(), NavigationMode.ResetStack));
        game.Pass(1);
    }

    private static void OpenRating(Game game)
    {
        OpenTown(game);
        game.Tap("Missions");
        game.See("Accept");
        game.Back();
        game.See("How would you rate the game?");
        game.Pass(1);
        // Chooses the stars here, so that the row's action is only the tap on Send.
        game.Tap("Four");
        game.Pass(1);
    }
}
