/*
 * Plays a signed-in client's realtime link against the local server: pings that stop, a socket
 * that is replaced, one that is dropped and a token that is refused. Connected prepares the game
 * for each test and routes the connection events and the pushed notes into one list, _heard, so
 * their order can be checked together. Each test then moves time or changes the server's side and
 * compares that list.
 */
using Qel.Assets.Source.Services.Realtime;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;

namespace Qel.Journeys;

public sealed class RealtimeJourneys : IEventObserver<RealtimeJourneys.Note>
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the list starts empty; within a test it is not
    /// cleared, and each assertion sees everything heard so far.
    /// </summary>
    private readonly List<string> _heard = [];

    [Fact]
    public async Task The_servers_pings_keep_the_link_and_without_them_it_is_lost_at_8_seconds_and_dropped_at_16()
    {
        await using var game = await Connected();

        game.Pass(60);
        Assert.Empty(_heard);

        // The client may still ping while its socket is closing.
        game.Expect("Ping operation returned false");
        game.Server.Realtime.PingsStopped = true;
        // 7.9 seconds stays under the first limit, 0.2 more makes 8.1, and the 8 after that make
        // 16.1, just past the second.
        game.Pass(7.9);
        Assert.Empty(_heard);
        game.Pass(0.2);
        Assert.Equal(["lost"], _heard);
        game.Pass(8);
        game.Until(() => _heard.Count == 2);
        Assert.Equal(["lost", "disconnected"], _heard);
    }

    [Fact]
    public async Task Pushed_events_arrive_once_even_across_a_migration_with_the_expired_load_time_token()
    {
        // The 30-second lifetime ends within the 60 seconds passed below, so the second socket
        // opens after the load-time token has expired.
        await using var game = await Connected(new ServerOptions { DataDir = "", AccessTokenLifetime = TimeSpan.FromSeconds(30) });
        game.Get<IRealtimeEventService>().NotifyObserversEnabled = true;
        game.Server.Realtime.Push(game.Player, "note", new Note { Text = "before" });
        game.Until(() => _heard.Contains("before"));

        game.Pass(60);
        game.Server.Realtime.RequestReconnect(game.Player);
        game.Until(() => game.Logged.Count(entry => entry.Message == "Websocket open") == 2, "the new socket");
        game.UntilServer(() => game.Server.Realtime.SocketsOf(game.Player) == 1, "the server to hold only the new socket");
        game.Pass(1);
        game.Server.Realtime.Push(game.Player, "note", new Note { Text = "after" });
        game.Until(() => _heard.Contains("after"));

        // Comparing the whole list also catches a note delivered twice, which the Contains waits
        // would let through.
        Assert.Equal(["before", "after"], _heard);
        Assert.Equal(1, game.Server.Realtime.SocketsOf(game.Player));
    }

    [Fact]
    public async Task A_dropped_socket_is_reported_and_a_socket_without_a_valid_token_is_refused()
    {
        await using var game = await Connected();
        game.Expect("without completing the close handshake");
        game.Expect("Ping operation returned false");
        game.Server.Realtime.Drop(game.Player);
        game.Until(() => _heard.Contains("disconnected"));

        var connection = game.Get<IRealtimeConnectionService>();
        connection.SetAuthenticationToken("forged");
        game.Expect("status code '401' when status code '101'");
        Assert.ThrowsAny<Exception>(() => game.Finish(connection.Connect));
    }

    void IEventObserver<Note>.OnEvent(Note eventData) => _heard.Add(eventData.Text);

    private async Task<Game> Connected(ServerOptions? server = null)
    {
        var game = await Game.StartServices(server: server);
        game.SignIn();
        var connection = game.Get<IRealtimeConnectionService>();
        // Handlers and subscription are in place before Connect, so nothing raised while
        // connecting is missed.
        connection.PingLost += (_, _) => _heard.Add("lost");
        connection.Disconnected += (_, _) => _heard.Add("disconnected");
        game.Get<IRealtimeEventService>().Subscribe("note", this);
        game.Connect();
        return game;
    }

    public sealed class Note : IEventData
    {
        public string Text { get; set; } = "";
    }
}
