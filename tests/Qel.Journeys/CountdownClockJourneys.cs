/*
 * Checks, for two ticket screens, that the label and the ticket count turn together. The save is
 * given four of five tickets with the refill clock starting now, and the game restarts to load it;
 * then the client's time offset is set and the screen is opened. The test reads the label, skips
 * to just before its end and looks at the count on both sides of the turn. `Screens` holds what
 * differs between the two, and the theory looks its entry up by name.
 */
using System.Globalization;
using Qel.Assets.Source.Features.MonsterChallenge;
using Qel.Assets.Source.Features.PvpArena;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Text;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;
using Qel.LocalServer.MonsterChallenge;
using Qel.LocalServer.Pvp;

namespace Qel.Journeys;

/// <summary>A countdown beside a timed rule runs out the moment its rule turns, whichever clock the rule keeps.</summary>
public sealed class CountdownClockJourneys
{
    // The server's time runs five minutes ahead of the device's.
    private const double ServerAheadSeconds = 300;

    // Both screens write their countdown once a second, so it may stand a second after its ticket has come.
    private const double LabelRefreshSeconds = 1.1;

    private static readonly Dictionary<string, TicketScreen> Screens = new()
    {
        ["challenge tickets"] = new(
            command =>
            {
                var progress = MonsterChallengeFeature.Progress(command);
                progress.CurrentTickets = 4;
                progress.LastTicketProcessingDateTime = command.Now.UtcDateTime;
            },
            game =>
            {
                game.Tap("MonsterChallengeButton");
                game.See("4/5");
            },
            game => game.Get<IMonsterChallengeService>().GetNumChallengeTickets(),
            "Next ticket in"),
        ["arena tickets"] = new(
            command =>
            {
                var progress = PvpArena.Progress(command);
                progress.Tickets = 4;
                // Dividing by a double keeps the fraction of a second: 1500 milliseconds become
                // 1.5.
                progress.LastTicketProcessingTime = command.Now.ToUnixTimeMilliseconds() / 1000.0;
            },
            game =>
            {
                game.Tap("Arena");
                game.Until(() => !game.Sees("Spinner") && game.Sees("4/5"), "the arena");
            },
            game => game.Get<IPvpArenaService>().GetNumPvpTickets(),
            "Next in"),
    };

    /// <summary>
    /// The theory gets the names alone, because xUnit can serialize strings as test data but not
    /// the delegates behind them.
    /// </summary>
    public static TheoryData<string> TicketScreens => [.. Screens.Keys];

    [Theory]
    [MemberData(nameof(TicketScreens))]
    public async Task The_countdown_to_the_next_ticket_runs_out_as_the_ticket_comes_with_the_server_five_minutes_ahead(string tickets)
    {
        var screen = Screens[tickets];
        await using var game = await Game.Start(Saves.Veteran);
        game.Change(screen.SpendOne);
        game.RestartGame();
        game.UntilLoaded();
        game.CloseNewNotice();
        // Set after the restart, on the user model that the restarted game holds.
        game.Get<IUserModelResolver>().GetUserModel()!.TimeOffset = ServerAheadSeconds;

        screen.Open(game);
        game.Pass(1.5);
        game.SavePng("countdown-" + tickets.Replace(' ', '-'));
        var left = Countdown(game, screen);
        // A label of 00:10:00 skips 9 minutes 58 seconds, so the count must still be 4. Three more
        // seconds end one second past the turn, where it must be 5.
        game.SkipHours((left - TimeSpan.FromSeconds(2)).TotalHours);
        Assert.Equal(4, screen.Count(game));
        game.Pass(3);
        Assert.Equal(5, screen.Count(game));
        game.Pass(LabelRefreshSeconds);
        Assert.Null(CountdownLabel(game, screen));
    }

    private static TimeSpan Countdown(Game game, TicketScreen screen)
    {
        game.Until(() => CountdownLabel(game, screen) is not null, screen.CountdownWords);
        var text = CountdownLabel(game, screen)!.Text;
        // The last eight characters are the time: "Next in 00:09:58" gives 9 minutes 58 seconds.
        // The `hh` part holds at most 23, so the countdown must stay under a day.
        return TimeSpan.ParseExact(text[^8..], @"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }

    // Other countdowns, such as the map buttons' own, may stand on screen too.
    private static Label? CountdownLabel(Game game, TicketScreen screen) => game.FindAll("Countdown")
        .Select(countdown => countdown.Find<Label>())
        .FirstOrDefault(label => label?.Text.StartsWith(screen.CountdownWords, StringComparison.Ordinal) == true);

    private sealed record TicketScreen(Action<CommandContext> SpendOne, Action<Game> Open, Func<Game, int> Count, string CountdownWords);
}
