using Qel.Journeys.Harness;

namespace Qel.Journeys.Failures.Routes;

/// <summary>
/// The routes that loading calls, failed once each way (a refusal, a dropped connection, an answer that can't be read): the
/// loader names the failure and its retry loads the game.
/// </summary>
public sealed class LoadingRouteFailures
{
    private static readonly Dictionary<string, string[]> Rows = new()
    {
        ["/access_token"] = ["Failed to connect to server", "Authentication"],
        ["/info/client_version"] = ["Failed to connect to server", "client version"],
        ["/info/data_model_checksums"] = ["Failed to connect to server"],
        ["/info/data_models"] = ["Failed to connect to server"],
        ["/user/game_state"] = ["Failed to connect to server"],
        ["/google_play/authenticate"] = ["Failed to authenticate user"],
    };

    // Sent in passing while the game loads: a failure is only logged, and the game loads without it.
    private static readonly Dictionary<string, string> InPassing = new()
    {
        ["/user/set_push_notification_token"] = "Failed to update push notification token",
    };

    public static TheoryData<string> Cases() => [.. Rows.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_loading_route_that_fails_once_is_told_by_the_loader_and_its_retry_loads_the_game(string route)
    {
        var logged = Rows[route];
        await using var game = await Game.Boot(Saves.Veteran);
        foreach (var line in logged.Append(route).Append("status code 500").Append("connection error").Append("deserialize"))
        {
            game.Expect(line);
        }

        foreach (var fault in new[] { "status", "dropped", "unreadable" })
        {
            RouteSteps.Fail(game, route, fault);
            var sent = game.RequestsTo(route);
            Load(game);
            Assert.True(game.RequestsTo(route) > sent, $"Loading did not call {route}");
            Assert.True(game.Loader?.LoadingFailedContainer!.ActiveInHierarchy, $"The loader went on after {route} failed");
            Assert.DoesNotContain("Status.", game.LoaderMessage, StringComparison.Ordinal);
            game.SavePng($"route-failed{route.Replace('/', '-')}-{fault}");
            game.Tap("Retry");
        }

        Load(game);
        Assert.True(game.Loader is null, game.LoaderMessage);
        game.CloseNewNotice();
        game.AssertClientAgreesWithServer();
    }

    // The desktop holds the collector off while the game starts, and the collection after the map ends the hold; a start that
    // stops at its failure ends it there, or the player waiting on the failure keeps all that the start allocated.
    [Fact]
    public async Task A_start_that_fails_lets_the_collector_run_again()
    {
        var hold = new DesktopCollectorHold();
        await using var game = await Game.Boot(Saves.Veteran, collectorHold: hold);
        foreach (var line in Rows["/user/game_state"].Append("/user/game_state").Append("status code 500"))
        {
            game.Expect(line);
        }

        game.Server.Controls.FailNext("/user/game_state");
        Load(game);
        Assert.True(game.Loader?.LoadingFailedContainer!.ActiveInHierarchy, "The start did not fail");
        Assert.False(hold.IsHeld);

        // The retry's start is not held and plays from its beginning; failing, it gives the mode back as a game's end does.
        game.Server.Controls.FailNext("/user/game_state");
        game.Tap("Retry");
        Load(game);
        Assert.True(game.Loader?.LoadingFailedContainer!.ActiveInHierarchy, "The retry did not fail");
        Assert.Equal(0, hold.Players);

        game.Tap("Retry");
        Load(game);
        Assert.True(game.Loader is null, game.LoaderMessage);
        Assert.Equal(1, hold.Players);
    }

    public static TheoryData<string, bool> InPassingCases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var route in InPassing.Keys)
        {
            cases.Add(route, false);
            cases.Add(route, true);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(InPassingCases))]
    public async Task A_call_sent_in_passing_while_loading_that_fails_is_logged_and_the_game_loads(string route, bool dropped)
    {
        // Armed before a restart, since the first start may make the call before a test can step in.
        await using var game = await Game.Start(Saves.Veteran);
        string[] lines = [InPassing[route], route, "status code 500", "connection error", "Api request returned status code 500"];
        foreach (var line in lines)
        {
            game.Expect(line);
        }

        var sent = game.RequestsTo(route);

        if (dropped)
        {
            game.Server.Controls.DropNext(route);
        }
        else
        {
            game.Server.Controls.FailNext(route);
        }

        game.RestartGame();
        Load(game);
        Assert.True(game.Loader is null, game.LoaderMessage);
        game.CloseNewNotice();
        game.Until(() => game.Logged.Any(entry => entry.Message.StartsWith(InPassing[route], StringComparison.Ordinal)),
            "the failure logged");
        Assert.Equal(sent + 1, game.RequestsTo(route));
        Assert.False(game.Sees(RouteFailure.ErrorTitle), "A call made in passing showed the error window");
        game.AssertClientAgreesWithServer();
    }

    // A first start asks before it downloads the content.
    private static void Load(Game game)
    {
        game.UntilLoaded();
        if (game.Loader?.UpdateResourcesRequiredContainer!.ActiveInHierarchy == true)
        {
            game.Tap("Download");
            game.UntilLoaded();
        }
    }
}
