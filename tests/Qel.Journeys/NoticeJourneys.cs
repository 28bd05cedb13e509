/*
 * Checks the news notices from both ends: what the server puts into the game state, and the window
 * the client opens once loading is done. The first test needs only the signed-in services, while
 * the second boots the whole game and goes through the download.
 */
using Qel.Assets.Source.Features.Notices;
using Qel.Assets.Source.Features.Notices.Payload;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.User.Payload;
using Qel.Journeys.Harness;
using Qel.LocalServer.Notices;

namespace Qel.Journeys;

public sealed class NoticeJourneys
{
    [Fact]
    public async Task The_game_state_carries_the_news_newest_first_and_asks_to_show_it_until_told_otherwise()
    {
        await using var game = await Game.StartServices();
        game.SignIn();

        var state = GameState(game);
        Assert.True(state.ShouldShowNoticePopup);
        Assert.Equal([NoticeType.Update, NoticeType.Event], state.Notices!.Select(notice => notice.NoticeType));
        // The event, second in the list, must have the later start date of the two.
        Assert.True(state.Notices![1].StartDate > state.Notices[0].StartDate);
        Assert.All(state.Notices, notice => Assert.NotEmpty(notice.Blocks!));

        // Turns off only the flag; the notices themselves must still be sent.
        game.Change(command => command.State.Part<NoticesPart>(NoticesFeature.PartName).ShowPopup = false);
        var later = GameState(game);
        Assert.False(later.ShouldShowNoticePopup);
        // Compares ids and dates as values, since each answer is read into new objects. A start
        // date that moved between two requests would fail here.
        Assert.Equal(state.Notices.Select(notice => (notice.Id, notice.StartDate)),
            later.Notices!.Select(notice => (notice.Id, notice.StartDate)));
    }

    [Fact]
    public async Task The_newest_notice_opens_after_loading_and_counts_as_shown_on_this_device()
    {
        await using var game = await Game.Boot();
        // Loading stops first at the download prompt, and a second wait is needed after accepting
        // it.
        game.UntilLoaded();
        game.Tap("Download");
        game.UntilLoaded();
        game.Until(() => game.NoticeWindow is { IsVisible: true }, "the notice window");

        Assert.True(game.NoticeWindow is { IsVisible: true });
        Assert.Equal("Harvest Festival", game.NoticeWindow!.TitleLabel!.Text);
        game.Host.Pass(1);
        game.SavePng("notice_after_loading");
        game.CloseNewNotice();

        var notices = game.Get<INoticeService>();
        // The festival has been shown, so with false the service moves on to the other notice.
        // With true it returns one that is already recorded as shown.
        Assert.True(notices.TryGetNotice(ignoreShown: false, out var next));
        Assert.Equal("Welcome, adventurer", next.Title);
        Assert.True(notices.TryGetNotice(ignoreShown: true, out var newest) && notices.HasShownNotice(newest));
    }

    /// <summary>
    /// Sends a new request on every call, so a change made on the server shows in the next result.
    /// </summary>
    private static GetGameStateApiResponsePayload GameState(Game game) =>
        game.Finish(
            () => game.Get<IApiService>().Send<GetGameStateApiResponsePayload>(new ApiRequestBuilder().Post("/user/game_state").Build()))!;
}
