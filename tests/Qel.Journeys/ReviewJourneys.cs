/*
 * Plays the rating prompt through both endings: the back key closes it without a rating, and a
 * second showing is filled in and sent. The steps depend on each other, since the count of zero
 * ratings after the first closing is what ties the later count of one to the tap on Send.
 */
using Qel.Assets.Source.Features.InAppReview;
using Qel.Assets.Source.Features.Town.Navigation;
using Qel.Assets.Source.Services.Navigation;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

public sealed class ReviewJourneys
{
    [Fact]
    public async Task Leaving_the_named_screen_asks_for_stars_once_three_stars_open_the_text_and_sending_posts_the_rating()
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Finish(() => game.Get<INavigationService>().Navigate(new TownNavigationRequest(), NavigationMode.ResetStack));
        game.Pass(1);
        game.Tap("Missions");
        game.See("Accept");
        game.Back();
        game.See("How would you rate the game?");
        game.Pass(1);
        game.Until(() => game.RequestsTo("/user/report_review_window_shown") == 1, "the report that the window was shown");

        // The back key closes the prompt like any window and leaves the town standing.
        game.Back();
        game.Pass(1);
        Assert.False(game.Sees("How would you rate the game?"));
        game.See("Missions");
        Assert.Equal(0, game.RequestsTo("/user/set_app_rating"));

        // The developer panel's way to show it again, for the stars.
        game.Finish(() => game.Get<IInAppReviewService>().ShowInAppReviewWindow());
        game.See("How would you rate the game?");
        game.Pass(1);
        game.Tap("Three");
        game.See("3 stars");
        game.See("Feedback");
        // Changing three stars to four must hide the feedback field again, and the rating sent
        // must be the last one tapped, so the body is checked for 4 and not 3.
        game.Tap("Four");
        game.Pass(1);
        Assert.False(game.Sees("Feedback"));
        game.SavePng("review-window");
        game.Tap("Send");
        game.Until(() => game.RequestsTo("/user/set_app_rating") == 1, "the rating");
        Assert.Contains("num_stars=4",
            game.Requests.Last(request => request.Path.EndsWith("/user/set_app_rating", StringComparison.Ordinal))
                .Body, StringComparison.Ordinal);

        // Once shown, the window does not come again in this run.
        game.Tap("Missions");
        game.See("Accept");
        game.Back();
        game.Pass(1);
        // The same path through Missions and back raised the prompt at the start, so its absence
        // here comes from the earlier showing and not from a different route.
        Assert.False(game.Sees("How would you rate the game?"));
        game.AssertClientAgreesWithServer();
    }
}
