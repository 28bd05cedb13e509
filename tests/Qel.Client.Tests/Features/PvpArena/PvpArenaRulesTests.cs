/*
 * Checks the rules of the arena: free tickets by the clock, how answers from the server replace
 * the user's record, and the static calculations behind the countdown, reward bars, league grid
 * and rank rows. The service runs on a fake clock, a scripted API and fixed settings, and the
 * record it updates lives in the shared user model. The update event is recorded, so a test can
 * tell an applied answer from a dropped one. The view controller calculations use none of this
 * state.
 */
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.PvpArena;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Features.PvpArena.WinningRewards;
using Qel.Assets.Source.Features.PvpLeagueInfo;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.Api;
using Qel.Client.Tests.Services.User;
using Qel.Engine.Text;

namespace Qel.Client.Tests.Features.PvpArena;

public sealed class PvpArenaRulesTests
{
    private static readonly DateTimeOffset Now = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly FakeTimeProvider _time = new(Now);
    private readonly UserModelResolver _users = new();
    private readonly ScriptedApiService _api = new();
    private readonly List<UserModelUpdate> _updates = [];
    private readonly PvpArenaService _service;

    public PvpArenaRulesTests()
    {
        _users.Setup(UserModelTests.CreateModel());
        // Collects one entry for each time the event is raised, in order, so the count shows how
        // many answers were applied.
        _users.UserModelUpdated += (_, args) => _updates.Add(args.Updates);
        _service = new PvpArenaService(_api, _users, new Settings(), _time);
    }

    /// <summary>
    /// One ticket comes per 1800 seconds, up to 5. From 2 stored, 3599 seconds hold one whole
    /// period and give 3, 3600 give 4, and 36000 would give 22 but stop at 5; a stored 7 is also
    /// brought down to 5. A processing time in the future takes tickets away by whole periods: 2700
    /// seconds ahead is one and a half, cut to one, so 2 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(2, 3599, 3)]
    [InlineData(2, 3600, 4)]
    [InlineData(2, 36000, 5)]
    [InlineData(7, 0, 5)]
    [InlineData(2, -1, 2)]
    [InlineData(2, -2700, 1)]
    [InlineData(1, -36000, 0)]
    public void Free_tickets_follow_the_clock_and_never_fall_below_zero(int stored, int secondsAgo, int expected)
    {
        _users.GetUserModel()!.PvpArenaProgress = new PvpArenaProgressPayload
        {
            Tickets = stored,
            LastTicketProcessingTime = Now.AddSeconds(-secondsAgo).ToUnixTimeMilliseconds() / 1000.0,
        };

        Assert.Equal(expected, _service.GetNumPvpTickets());
    }

    [Fact]
    public async Task An_open_answer_replaces_the_whole_record_and_a_cancelled_one_changes_nothing()
    {
        var old = _users.GetUserModel()!.PvpArenaProgress = new PvpArenaProgressPayload { Rating = 10 };
        _api.Fail("/pvp/open_pvp_arena");
        await Assert.ThrowsAnyAsync<Exception>(() => _service.OpenPvpArena(CancellationToken.None));
        Assert.Same(old, _users.GetUserModel()!.PvpArenaProgress);
        // The failed request must leave both the record and the event untouched, so the single
        // update checked at the end belongs to the good answer.
        Assert.Empty(_updates);

        var fresh = new PvpArenaProgressPayload { Rating = 1200 };
        _api.Answer("/pvp/open_pvp_arena", new OpenPvpArenaResponsePayload { UserPvpProgress = fresh });
        var answer = await _service.OpenPvpArena(CancellationToken.None);

        Assert.Null(answer.SeasonEndResult);
        // The record is the very object from the answer, not a merge of it into the old one.
        Assert.Same(fresh, _users.GetUserModel()!.PvpArenaProgress);
        Assert.Equal([UserModelUpdate.PvpArenaProgress], _updates);
    }

    // Two requests overlap when a visit comes before the last one's open is answered; the later sent is the one the screen shows.
    [Theory]
    [InlineData(Open, Open, true)]
    [InlineData(Refresh, Open, true)]
    [InlineData(Open, Refresh, true)]
    [InlineData(Open, Open, false)]
    public async Task An_older_answer_that_comes_last_keeps_the_newer_record_and_its_season_end(string older, string newer,
        bool newerAnsweredFirst)
    {
        // The two records are told apart by reference below, so it matters which one is finally
        // kept and not only what it contains.
        var ended = new PvpArenaProgressPayload { LeagueId = 1, Wins = 9 };
        var current = new PvpArenaProgressPayload { LeagueId = 2, Wins = 0 };
        var seasonEnd = new SeasonEndResultPayload { LastLeagueId = 1, LastRank = 3 };
        var olderAnswer = new TaskCompletionSource<object?>();
        var newerAnswer = new TaskCompletionSource<object?>();
        // Each Hold comes just before the Send it is meant for, since the older and the newer
        // request may use the same route.
        _api.Hold(older, olderAnswer.Task);
        var first = Send(older);
        _api.Hold(newer, newerAnswer.Task);
        var second = Send(newer);

        (TaskCompletionSource<object?> Answer, object Payload)[] answers =
        [
            (newerAnswer, Answer(newer, current, null)),
            (olderAnswer, Answer(older, ended, seasonEnd)),
        ];
        // The array lists the newer answer first, so reversing it makes the answers arrive in the
        // order they were sent.
        foreach (var (answer, payload) in newerAnsweredFirst ? answers : answers.Reverse())
        {
            answer.SetResult(payload);
        }

        Assert.Same(current, _users.GetUserModel()!.PvpArenaProgress);
        // If the newer answer comes first, the older one is dropped and there is one update. In
        // sending order both are applied, the newer last, which makes two.
        Assert.Equal(newerAnsweredFirst ? 1 : 2, _updates.Count);

        // The caller still gets the older answer whole: its season end is reported once.
        var olderResult = await first;
        Assert.Same(ended, ProgressOf(olderResult));
        Assert.Same(current, ProgressOf(await second));
        // Only an open answer can carry a season end, so there is nothing to check when the older
        // request was a refresh.
        if (olderResult is OpenPvpArenaResponsePayload olderOpen)
        {
            Assert.Same(seasonEnd, olderOpen.SeasonEndResult);
        }
    }

    /// <summary>
    /// With a period of 1800 seconds, 100 seconds ago leaves 1700, or 28:20. Exactly one period ago
    /// is due now and shows zero. Half a second more has the next period running with 1799.5
    /// seconds left, shown as 29:59 because the fraction is cut.
    /// </summary>
    [Theory]
    [InlineData(100, "00:28:20")]
    [InlineData(1800, "00:00:00")]
    [InlineData(1800.5, "00:29:59")]
    public void The_countdown_runs_to_the_next_whole_period(double secondsAgo, string expected)
    {
        var now = Now.UtcDateTime;
        var next = PvpArenaViewController.NextTicketTime(now.AddSeconds(-secondsAgo), 1800, now);
        Assert.Equal(expected, PvpArenaViewController.FormatCountdown(next - now, new Assets.Source.Services.Text.TextFormattingService()));
    }

    [Fact]
    public void The_reward_bar_marks_the_sections_and_the_next_reward()
    {
        // The largest reward, 20, is the full length: 7 wins fill 7/20 = 0.35, and the marks are
        // at 5/20 and 10/20, sorted although the input is not, with none for the end itself. The
        // next reward above 7 is 10, so the popup stands at 0.5.
        var layout = PvpArenaViewController.GetRewardBarLayout([10, 5, 20], 7);
        Assert.Equal(0.35f, layout.Fill, 4);
        Assert.Equal([0.25f, 0.5f], layout.Sections);
        Assert.Equal(10, layout.NextRewardWins);
        Assert.Equal(0.5f, layout.PopupPosition);

        // Past the last reward there is no next one, and the fill is not held at 1: 25 wins of 20
        // exceed it.
        var done = PvpArenaViewController.GetRewardBarLayout([5, 10, 20], 25);
        Assert.Null(done.NextRewardWins);
        Assert.True(done.Fill > 1);
    }

    /// <summary>
    /// Unlike the bar above, this one is not in proportion to the wins: 5 of 20 fills 0.2, and 4
    /// wins are four fifths of that, 0.16. 15 wins, halfway between 10 and 20, give 0.8. Beyond the
    /// last reward it stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(4, 0.16f)]
    [InlineData(5, 0.2f)]
    [InlineData(15, 0.8f)]
    [InlineData(25, 1f)]
    public void The_winning_rewards_bar_reaches_each_dot_at_its_wins(int wins, float expected) =>
        Assert.Equal(expected, PvpWinningRewardsWindowViewController.GetProgressBarFill([5, 10, 20], wins), 4);

    [Fact]
    public void A_league_without_winning_rewards_shows_a_full_bar() =>
        Assert.Equal(1f, PvpWinningRewardsWindowViewController.GetProgressBarFill([], 3), 4);

    [Fact]
    public void Leagues_fill_the_grid_column_by_column_from_the_bottom()
    {
        // Cells are numbered row by row from the top, with 3 rows of 4. League 0 is at the bottom
        // left in cell 8, 1 and 2 are above it in cells 4 and 0, and 3 starts the next column in
        // cell 9.
        int[] cells = [.. Enumerable.Range(0, 12).Select(i => PvpLeagueInfoWindowViewController.GetPvpLeagueEmblemGridIndex(i, 3, 4))];
        Assert.Equal([8, 4, 0, 9, 5, 1, 10, 6, 2, 11, 7, 3], cells);
    }

    /// <summary>
    /// Rank 5 falls in the row that starts at 4 because the next one starts at 11. A row with no
    /// next rank is not outlined, even when the rank equals its own, and rank 0 lies before the
    /// first row.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 4, 11, true)]
    [InlineData(true, 11, 11, null, false)]
    [InlineData(true, 0, 1, 2, false)]
    [InlineData(false, 5, 4, 11, false)]
    public void Only_the_own_league_outlines_the_row_of_the_rank(bool ownLeague, int rank, int rowRank, int? nextRank, bool expected) =>
        Assert.Equal(expected, PvpLeagueInfoWindowViewController.IsRowOfRank(ownLeague, rank, rowRank, nextRank));

    /// <summary>
    /// A closing tag inside the name would end the block early, so the block is closed before it
    /// and opened again after it, which keeps the &lt;b&gt; that follows inside a block. An empty
    /// name gets no tags.
    /// </summary>
    [Theory]
    [InlineData("Wren", "<noparse>Wren</noparse>")]
    [InlineData("<b>x</b>", "<noparse><b>x</b></noparse>")]
    [InlineData("a</noparse><b>", "<noparse>a</noparse></noparse><noparse><b></noparse>")]
    [InlineData("", "")]
    public void Names_go_into_mark_up_as_they_are_written(string name, string expected) => Assert.Equal(expected, TextMarkup.Escape(name));

    private const string Open = "/pvp/open_pvp_arena";
    private const string Refresh = "/pvp/matchmaking";

    /// <summary>
    /// Returns object because the two calls have different results: opening gives the whole
    /// response, refreshing the progress record itself. ProgressOf evens this out.
    /// </summary>
    private async Task<object> Send(string route) =>
        route == Open ? await _service.OpenPvpArena(CancellationToken.None)
            : await _service.RefreshPvpArenaOpponents(CancellationToken.None);

    private static object? ProgressOf(object result) => result is OpenPvpArenaResponsePayload open ? open.UserPvpProgress : result;

    /// <summary>
    /// The season end is left out for a refresh, whose response is built with the progress alone.
    /// </summary>
    private static object Answer(string route, PvpArenaProgressPayload progress, SeasonEndResultPayload? seasonEnd) => route == Open
        ? new OpenPvpArenaResponsePayload { UserPvpProgress = progress, SeasonEndResult = seasonEnd }
        : new RefreshPvpArenaOpponentsResponsePayload { UserPvpProgress = progress };

    /// <summary>
    /// The ticket rows above are worked out from this limit of 5 and this period of 1800 seconds.
    /// </summary>
    private sealed class Settings : IServerSettingsResolver
    {
        public ServerSettings GetSettings() =>
            new() { PvpMaxGeneratedTickets = 5, PvpTicketGenerationTime = 1800, PvpArenaRefreshOpponentsCost = 20 };
    }
}
