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
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_report_whose_first_try_fails_arrives_once_by_the_second(bool dropped)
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
        if (dropped)
        {
            game.Server.Controls.DropNext(BugReportFeature.Route);
        }
        else
        {
            game.Server.Controls.FailNext(BugReportFeature.Route);
        }

        game.Tap("Submit");
        if (!dropped)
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
}
