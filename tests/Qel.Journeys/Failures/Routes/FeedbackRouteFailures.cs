using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;
using Qel.LocalServer.Feedback;
using static Qel.Journeys.Failures.Routes.RouteSteps;

namespace Qel.Journeys.Failures.Routes;

/// <summary>The bug report, which the client sends a second time by itself when the first try fails.</summary>
public sealed class FeedbackRouteFailures
{
    private const string ReportText = "The harbour's ship left without me.";

    [Theory]
    [InlineData("status")]
    [InlineData("dropped")]
    public async Task A_report_whose_first_try_fails_arrives_once_by_the_second(string fault)
    {
        await using var game = await Game.Start(Saves.New);
        foreach (var line in new[] { BugReportFeature.Route, "status code 500", "connection error", "Failed to upload bug report" })
        {
            game.Expect(line);
        }

        game.Tap("Avatar");
        game.See("Profile");
        game.Tap("Feedback");
        game.Type("ReportField", ReportText);
        Fail(game, BugReportFeature.Route, fault);
        game.Tap("Submit");
        if (fault == "status")
        {
            // A broken link is no answer, so only the refusal opens the error window.
            game.Until(() => game.Sees(RouteFailure.ErrorTitle), "the error window of the first try");
            game.Tap(View<ConfirmationWindowView>(game).CancelButton!.SceneObject, "the error window's Cancel");
        }

        game.See("Thank you!");
        Assert.False(game.Sees(RouteFailure.ErrorTitle), "An error window came for the dropped connection");
        var report = Assert.Single(BugReportFeature.All(game.Server.Services.GetRequiredService<SaveStore>()));
        Assert.Equal(ReportText, report.Report.ReportText);
        game.AssertClientAgreesWithServer();
    }

    // The server kept the first try's report although its answer was spoilt, and the second try is sent whatever the first
    // failure was: both arrive, and the game loads again, as after any answer that can't be read.
    [Fact]
    public async Task A_report_whose_first_answer_cannot_be_read_arrives_by_both_tries_and_the_game_loads_again()
    {
        await using var game = await Game.Start(Saves.New);
        foreach (var line in new[] { "Failed to deserialize response", "Failed to upload bug report" })
        {
            game.Expect(line);
        }

        game.Tap("Avatar");
        game.See("Profile");
        game.Tap("Feedback");
        game.Type("ReportField", ReportText);
        Fail(game, BugReportFeature.Route, "unreadable");
        game.Tap("Submit");
        game.Until(() => game.Sees(RouteFailure.AnswerUnreadable), "the player told of the spoilt answer");
        var store = game.Server.Services.GetRequiredService<SaveStore>();
        game.Until(() => BugReportFeature.All(store).Count == 2, "the second try's report");
        Assert.All(BugReportFeature.All(store), report => Assert.Equal(ReportText, report.Report.ReportText));

        game.Tap(View<ConfirmationWindowView>(game).ConfirmButton!.SceneObject, "the window's Reload");
        game.UntilLoaded();
        Assert.True(game.Loader is null, game.LoaderMessage);
        game.AssertClientAgreesWithServer();
    }
}
