/*
 * Walks a player from a failed request to the bug report form, with the local server told in
 * advance which request to break. FailNext arms one failure of the game state endpoint, the
 * client's own call then throws, and the window that appears carries the server's error text. From
 * there the tests go on through the Report button, and one of them reads the stored report back
 * out of the server's SaveStore.
 */
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Services.Api.Exceptions;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;
using Qel.LocalServer.Feedback;

namespace Qel.Journeys;

public sealed class FeedbackJourneys
{
    [Fact]
    public async Task An_error_that_comes_while_the_notice_is_open_shows_over_it()
    {
        // Load is followed by the download by hand here, because the test needs the notice window
        // still open when the request fails.
        await using var game = await Game.Load();
        game.Tap("Download");
        game.UntilLoaded();
        game.Until(() => game.NoticeWindow is { IsVisible: true }, "the notice window");
        game.Expect("failed with status code 500");
        game.Expect("ApiRequestException");
        game.Server.Controls.FailNext("/user/game_state", body: """{"error": "The forge has gone cold"}""");
        Assert.Throws<ApiRequestException>(() => game.GameState());

        game.See("The forge has gone cold");
        game.Tap("Report");
        game.See("Report a problem");
    }

    [Fact]
    public async Task A_failed_request_leads_to_the_bug_report_which_reaches_the_server_with_the_log()
    {
        await using var game = await Game.Start();
        game.Expect("failed with status code 500");
        game.Expect("ApiRequestException");
        game.Server.Controls.FailNext("/user/game_state", body: """{"error": "The forge has gone cold"}""");
        Assert.Throws<ApiRequestException>(() => game.GameState());

        game.See("The forge has gone cold");
        game.Tap("Report");
        game.See("Report a problem");
        game.Type("EmailField", "ada@example.com");
        game.Type("ReportField", "The map froze after a battle");
        game.Pass(0.5);
        game.SavePng("bug-report-window");
        game.Tap("Send");

        var reports = game.Server.Services.GetRequiredService<SaveStore>();
        // The report is sent through the screen, so the store is polled until it holds one entry;
        // only then can Single succeed.
        game.Until(() => BugReportFeature.All(reports).Count == 1, "the report on the server");
        var (id, account, report) = BugReportFeature.All(reports).Single();
        Assert.Equal(("The map froze after a battle", "ada@example.com", game.Player), (report.ReportText, report.Email, account));
        Assert.NotNull(report.SessionId);
        // The failure provoked above has to be in the log that travels with the report.
        Assert.Contains(report.ClientLog!, entry => entry.Text.Contains("failed with status code 500"));

        // The first eight characters are shown in pairs, so an id starting with 12345678 reads
        // 12-34-56-78.
        var shown = $"{id[..2]}-{id[2..4]}-{id[4..6]}-{id[6..8]}";
        game.See($"Your report has arrived. Its number is {shown}.");
        game.SavePng("bug-report-sent");
        Assert.False(game.Find("Report a problem") is { ActiveInHierarchy: true });
    }
}
