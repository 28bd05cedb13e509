/*
 * Plays the game's start through its loader, from the version check and the download question to
 * the finished load or the message left on the loader. Most journeys boot a game, then hold,
 * refuse or replace a server answer through game.Server.Controls before the step that sends the
 * request. UntilLoaded ends on success and on failure alike, so what follows it tells them apart:
 * game.Loader is null after a success, and LoaderMessage is read after a failure. Request counts
 * run on across restarts and retries within one game, so later expectations include what earlier
 * starts sent.
 */
using Assets.Source.Features.ClientVersionInfo.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Cinematic;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;

namespace Qel.Journeys;

public sealed class LoadingJourneys
{
    /// <summary>
    /// Only the end of a path: a profile puts its own path in front, which the redirect journey
    /// checks together with this ending.
    /// </summary>
    private const string GameState = "/user/game_state";
    private const string SignIn = "/authenticate";

    [Fact]
    public async Task A_first_start_asks_to_download_then_loads_and_a_second_start_downloads_nothing_and_keeps_its_sign_in()
    {
        // The same object is read through both starts, so its counters show what the restart added
        // to them.
        var hold = new DesktopCollectorHold();
        await using var game = await Game.Boot(collectorHold: hold);

        game.See("Download");
        // The collector runs while the player reads; the rest of the start is held off again, as a start that asks nothing.
        Assert.False(hold.IsHeld);
        Assert.Contains("MB", game.Loader!.UpdateResourcesRequiredText!.Text);
        Assert.Equal("1.0.0", game.Loader.GameVersionLabel!.Text);
        game.SavePng("download-question");
        // The hold is placed before the tap, so the download cannot finish before the progress
        // display has been looked at.
        var bundle = game.Server.Controls.HoldNext(".assetbundle");
        game.Tap("Download");
        // The held start plays only once its hold has ended, with the map.
        Assert.Equal((true, 1, false), (hold.IsHeld, hold.Taken, hold.Playing));
        game.Until(() => bundle.HasArrived, "a bundle download");
        // The request has reached the server but its answer is held; one frame lets the loader
        // show its progress before it is checked.
        game.Frame();
        Assert.True(game.Loader!.AssetLoadingProgressContainer!.ActiveInHierarchy);
        game.SavePng("downloading");
        bundle.Release();
        game.UntilLoaded();

        Assert.Null(game.Loader);
        Assert.True(hold.Playing);
        // One round of first screen requests and one sign-in for the first start; the restart
        // below is measured against these.
        Assert.Equal((1, 1), (game.FirstScreenRequests, game.RequestsTo(SignIn)));
        // The pool is filled during loading with as many character animators as there are classes,
        // so a class added to the content raises both sides.
        var heroClasses = game.Get<ICharacterClassRepository>().GetAllClasses().Count();
        Assert.Equal(heroClasses, game.Get<IUnitAnimatorPool>().GetCurrentPoolSize(BattleUnitType.Character));
        // Every dictionary that loading asks for is there.
        Assert.DoesNotContain(game.Logged,
            entry => entry.Message.StartsWith("Failed to load localization dictionary", StringComparison.Ordinal));
        // Kept as the baseline: the restart must leave this total unchanged, whatever number of
        // bundles the first start fetched.
        var downloads = game.RequestsTo(".assetbundle");

        // Held so that the loader stays at the connecting step long enough to be read.
        var state = game.Server.Controls.HoldNext(GameState);
        game.RestartGame();
        game.Until(() => state.HasArrived, "the game state");
        game.Frame();
        Assert.Equal("Connecting", game.Loader!.ProgressText!.Text);
        // A restart's start is not held, so it collects in the background from its beginning.
        Assert.True(hold.Playing);
        game.SavePng("connecting");
        state.Release();
        game.UntilLoaded();

        Assert.Null(game.Loader);
        // Still one after two starts, so the restart did not go through the hold again.
        Assert.Equal(1, hold.Players);
        // Totals over both starts: first screen requests went from 1 to 2, while the sign-in
        // stayed at 1 and the bundle downloads at the first start's number.
        Assert.Equal((2, 1, downloads), (game.FirstScreenRequests, game.RequestsTo(SignIn), game.RequestsTo(".assetbundle")));

    }

    [Fact]
    public async Task The_film_window_made_while_loading_plays_the_opening_with_its_subtitles_and_its_skip_button()
    {
        await using var game = await Game.Start();
        var player = game.Get<IVideoPlayerResolver>().GetVideoPlayer();
        // The player can already be resolved, but its window stays inactive until Show is called.
        Assert.False(player.View.SceneObject.ActiveSelf);

        var films = game.Get<IVideoAssetResolver>();
        var clip = game.Finish(() => films.GetVideoClip("intro"));
        var subtitles = game.Finish(() => films.GetVideoSubtitles("intro_subtitles"));
        // Assigned inside the engine call below and kept rather than awaited, since the subtitle
        // and the skip button have to be dealt with while the film is still playing.
        Task playing = null!;
        game.Host.Engine.Run(() =>
        {
            player.Show();
            playing = player.PlayVideoClip(clip, subtitles);
        });
        game.Until(() => game.Sees(subtitles[0].Text), "the first subtitle");
        game.SavePng("film");
        game.Tap("Skip");
        // Completion of the task returned by PlayVideoClip is what tells that the skip ended the
        // film.
        game.Until(() => playing.IsCompleted, "the end of the film");
    }

    [Fact]
    public async Task A_socket_lost_while_loading_lets_loading_run_on_and_then_fail_as_a_lost_connection()
    {
        await using var game = await Game.Boot();
        game.Expect("without completing the close handshake");
        game.Expect("OperationCanceledException");
        game.Expect("Failed to connect to server");
        // A ping may be on its way when the socket drops.
        game.Expect("Ping operation returned false");
        // Holding the game state pins loading at a known point, so the socket is lost in the
        // middle of it and not before or after.
        var state = game.Server.Controls.HoldNext(GameState);
        game.Tap(game.See("Download").Name);
        game.Until(() => state.HasArrived, "the game state");
        game.Server.Realtime.Drop(game.Player);
        // Half a second goes by with the answer still held, giving the client time to meet the
        // loss while loading is unfinished.
        game.Pass(0.5);
        state.Release();
        game.UntilLoaded();

        // One round of first screen requests: loading went on to them in spite of the lost socket,
        // and did not start over by itself.
        Assert.Equal(1, game.FirstScreenRequests);
        Assert.Contains("realm", game.LoaderMessage);
        Assert.True(game.Loader!.RetryButton!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public async Task With_the_server_down_the_loader_offers_a_retry_that_loads_the_game_anew_in_the_same_process()
    {
        await using var game = await Game.Boot(serverDown: true);
        game.Expect("Connection refused");
        game.Expect("Failed to fetch remote config");
        game.Expect("Failed to connect to server");

        game.See("Retry");
        Assert.Contains("connect", game.LoaderMessage, StringComparison.OrdinalIgnoreCase);
        game.SavePng("connection-failed");
        // The server has to be up before Retry is tapped, or the new attempt would meet the same
        // refused connection.
        await game.StartServerAgain();
        game.Tap("Retry");
        game.See("Download");
        game.Tap("Download");
        game.UntilLoaded();

        Assert.Null(game.Loader);
        // The failed start adds nothing to this count; the one round belongs to the retry.
        Assert.Equal(1, game.FirstScreenRequests);
    }

    [Fact]
    public async Task The_version_check_shows_the_servers_message_then_asks_for_an_update_then_moves_to_the_other_profile()
    {
        await using var game = await Game.Boot();
        var controls = game.Server.Controls;
        // Set after Boot and still in time, because the version check is answered before any
        // download question. The answer stays in force until another replaces it, unlike HoldNext
        // and FailNext, which take one request.
        controls.SetClientVersionAnswer(ServerProfiles.Default,
            new() { Action = ClientVersionAction.ShowMessage, Message = "The valley is resting until noon." });
        game.UntilLoaded();
        Assert.Equal("The valley is resting until noon.", game.LoaderMessage);
        game.SavePng("server-message");

        // Without a message from the server the loader has to fill in a text of its own, which may
        // be neither empty nor contain "Status.".
        controls.SetClientVersionAnswer(ServerProfiles.Default, new() { Action = ClientVersionAction.ShowMessage });
        game.Tap("Retry");
        game.UntilLoaded();
        Assert.NotEqual("", game.LoaderMessage);
        Assert.DoesNotContain("Status.", game.LoaderMessage);

        controls.SetClientVersionAnswer(ServerProfiles.Default,
            new() { Action = ClientVersionAction.ForceUpdate, UpdateUrl = "https://store.example/qel" });
        game.Tap("Retry");
        game.See("Update");
        game.SavePng("update-required");
        game.Tap("Update");
        // Single also fails if the tap opened the address twice.
        Assert.Equal(new Uri("https://store.example/qel"), game.Host.Engine.Device.OpenedUrls.Single());

        // The update answer has to be replaced before the restart, or the new start would ask for
        // the update again.
        controls.SetClientVersionAnswer(ServerProfiles.Default,
            new() { Action = ClientVersionAction.Redirect, RedirectServerName = ServerProfiles.Second });
        game.RestartGame();
        game.See("Download");
        game.Tap("Download");
        game.UntilLoaded();

        Assert.Null(game.Loader);
        // Both ends of the path are needed: the start names the second profile, the end shows that
        // loading got as far as the game state there.
        Assert.Contains(game.Requests,
            request => request.Path.StartsWith(ServerProfiles.PathOf(ServerProfiles.Second), StringComparison.Ordinal)
            && request.Path.EndsWith(GameState, StringComparison.Ordinal));
        game.Expect("Client version check returned Redirect");
    }

    [Fact]
    public async Task Profiles_that_redirect_to_each_other_are_followed_six_times_and_then_refused()
    {
        await using var game = await Game.Boot();
        game.Expect("Client version check returned Redirect");
        game.Expect("detected server redirect recursion");
        var controls = game.Server.Controls;
        // Each profile names the other, so the redirects have no end of their own and only the
        // client's limit stops them.
        controls.SetClientVersionAnswer(ServerProfiles.Default,
            new() { Action = ClientVersionAction.Redirect, RedirectServerName = ServerProfiles.Second });
        controls.SetClientVersionAnswer(ServerProfiles.Second,
            new() { Action = ClientVersionAction.Redirect, RedirectServerName = ServerProfiles.Default });
        // No download question is tapped here: the refusal comes during the version checks, before
        // loading gets that far.
        game.UntilLoaded();

        // The two profiles take turns, so six checks are three of each, and the message lists six
        // names.
        Assert.Equal(6, game.RequestsTo("/info/client_version"));
        Assert.Contains(
            "detected server redirect recursion: Local backup -> Local -> Local backup -> Local -> Local backup -> Local", game.LoaderMessage);
    }

    [Fact]
    public async Task A_refused_game_state_signs_in_once_more_on_a_new_socket_and_a_second_refusal_offers_a_retry()
    {
        await using var game = await Game.Boot();
        game.Expect("Invalid authentication, server returned 403");
        game.Expect("failed with status code 403");
        // Refuses one request only, so the second attempt, after a new sign-in, is answered
        // normally.
        game.Server.Controls.FailNext(GameState, status: 403);
        game.See("Download");
        game.Tap("Download");
        game.UntilLoaded();

        Assert.Null(game.Loader);
        // Two of each: the refused game state and its repeat, the first sign-in and the one the
        // refusal brought about.
        Assert.Equal((2, 2), (game.RequestsTo(GameState), game.RequestsTo(SignIn)));
        // Waited for rather than asserted at once, since the old socket may still be closing when
        // loading ends.
        game.Until(() => game.Server.Realtime.SocketsOf(game.Player) == 1, "one socket");

        // The restart's first game state request, the third in all, takes this refusal; the one
        // set up after it meets the repeat.
        game.Server.Controls.FailNext(GameState, status: 403);
        game.RestartGame();
        game.Until(() => game.RequestsTo(GameState) == 3, "the game state");
        // Its answer is in before the next refusal is set up.
        game.Frame();
        game.Server.Controls.FailNext(GameState, status: 403);
        game.UntilLoaded();

        game.SavePng("loading-failed");
        Assert.Contains("403", game.LoaderMessage);
        // Two from the first start and two from the restart: after a second refusal there is no
        // third attempt.
        Assert.Equal(4, game.RequestsTo(GameState));
        game.Expect("ApiRequestException");
    }
}
