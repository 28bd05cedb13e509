/*
 * Runs the realtime client against a web socket server inside the test. Answer accepts connections
 * and queues their sockets in _sockets, and Push sends frames from the server side through one of
 * them. On the client, the connection service receives the frames and the event service passes
 * them to OnEvent, which adds to _heard; the connection's ping and disconnect events go into the
 * same list, so it shows their order. Connect must come first, because it subscribes the observers
 * and sets endpoint and token before it opens the link.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNetCore.Http;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.WebSocket.Exceptions;
using Qel.Engine.Diagnostics;

namespace Qel.Client.Tests.Services;

public sealed class RealtimeTests : ServerTest, IEventObserver<RealtimeTests.Line>
{
    /// <summary>
    /// Filled by the server's request handling while the test reads it, hence a concurrent queue.
    /// Its order is the order of acceptance, so index 0 is the first connection.
    /// </summary>
    private readonly ConcurrentQueue<(WebSocket Socket, string Cookie)> _sockets = new();
    private readonly List<string> _heard = [];

    private IRealtimeConnectionService Connection => Get<IRealtimeConnectionService>();

    private IRealtimeEventService Events => Get<IRealtimeEventService>();

    [Fact]
    public void Events_keep_their_order_and_bad_ones_hold_up_nothing()
    {
        Connect("first");
        var frames = 0;
        Connection.MessageReceived += (_, _) => frames++;
        var lines = Enumerable.Range(0, 40).Select(number => $"line {number}").ToList();
        Push(0, "not json", "{}", Frame("bad", """{"text": []}"""), LineFrame("throw"));
        Push(0, [.. lines.Take(20).Select(LineFrame)]);
        // Counts the 4 odd frames and the first 20 lines. Waiting for all 24 makes the empty
        // _heard below mean that events were held back, not that they had yet to arrive.
        Until(() => frames == 24);
        Assert.Empty(_heard);

        Host.Engine.Run(() => Events.NotifyObserversEnabled = true);
        Push(0, [.. lines.Skip(15).Select(LineFrame)]);
        Until(() => _heard.Contains(lines[^1]));

        Assert.Equal(lines, _heard);
        Assert.Equal(3, Logged.Count(entry => entry.Kind == LogKind.Error));
    }

    [Fact]
    public void Disposing_the_events_leaves_other_observers_free_to_unsubscribe()
    {
        Events.Subscribe("line", this);
        var events = (IDisposable)Events;

        events.Dispose();
        events.Dispose();

        // The subscription outlives the disposal, so the first call finds it; the second throws
        // because it is then gone.
        Events.Unsubscribe("line", this);
        Assert.Throws<KeyNotFoundException>(() => Events.Unsubscribe("line", this));
    }

    [Fact]
    public void A_migration_loses_no_event_and_repeats_none()
    {
        Connect("first");
        Events.NotifyObserversEnabled = true;

        Push(0, LineFrame("a"), Frame("move", "{}", "reconnect_requested"));
        // Waits until the client has opened its second link and the server has closed the first,
        // so the next push goes to the new socket.
        Until(() => _sockets.Count == 2 && _sockets.First().Socket.State == WebSocketState.Closed);
        // The repeated "a" has the id already seen on the old link, so the memory of handled ids
        // must survive the move.
        Push(1, LineFrame("a"), LineFrame("b"));
        Until(() => _heard.Contains("b"));

        Assert.Equal(["a", "b"], _heard);
        Assert.Equal("access_token=first", _sockets.Last().Cookie);
    }

    [Fact]
    public void Without_server_pings_the_link_is_lost_at_8_seconds_and_dropped_at_16()
    {
        Connect("first");

        // The passes add up to 7.9, 8.1, 15.9 and 16.1 seconds, one on either side of each limit.
        Host.Pass(7.9);
        Assert.Empty(_heard);
        Host.Pass(0.2);
        Assert.Equal(["lost"], _heard);
        Host.Pass(7.8);
        Assert.False(Connection.DidTimeOut);
        Host.Pass(0.2);
        Until(() => _heard.Count > 1);

        Assert.Equal(["lost", "disconnected"], _heard);
    }

    [Fact]
    public void A_retired_connection_makes_way_for_one_with_only_the_new_token()
    {
        Connect("first");
        Assert.Throws<InvalidOperationException>(() => Finish(Connection.Connect));

        // Retiring has to come before the new Connect, which throws while the first connection is
        // in use, as the line above shows. It raises neither "lost" nor "disconnected", so _heard
        // stays empty.
        Connection.RetireConnection();
        Connection.SetAuthenticationToken("second");
        Finish(Connection.Connect);
        Until(() => _sockets.Count == 2 && _sockets.First().Socket.State == WebSocketState.Closed);

        Assert.Equal("access_token=second", _sockets.Last().Cookie);
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_refused_connection_fails_and_reports_the_close()
    {
        Assert.Throws<WebsocketServiceException>(() => Connect("refused"));
        Assert.Equal(["disconnected"], _heard);
    }

    /// <summary>
    /// The throw happens while the argument is evaluated, so nothing is added for that event.
    /// </summary>
    void IEventObserver<Line>.OnEvent(Line eventData) =>
        _heard.Add(eventData.Text == "throw" ? throw new InvalidOperationException() : eventData.Text);

    /// <summary>
    /// Refuses the token "refused" with status 401 and accepts others. The receive then keeps the
    /// request open, since the socket lasts no longer than its request; whatever the client sends
    /// first, such as its close, ends the wait and the server closes too.
    /// </summary>
    protected override async Task Answer(HttpContext context)
    {
        if (context.Request.Cookies["access_token"] == "refused")
        {
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return;
        }

        var socket = await context.WebSockets.AcceptWebSocketAsync();
        _sockets.Enqueue((socket, context.Request.Headers.Cookie.ToString()));
        await socket.ReceiveAsync(new byte[1], context.RequestAborted);
        await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", context.RequestAborted);
    }

    /// <summary>
    /// The data goes in as raw JSON, so a caller can pass a wrong shape on purpose. The id is what
    /// repeats are recognised by, and LineFrame uses the text itself for it.
    /// </summary>
    private static string Frame(string id, string data, string type = "line") =>
        $$"""{"event_type": "{{type}}", "event_id": "{{id}}", "event_data": {{data}}}""";

    private static string LineFrame(string text) => Frame(text, $$"""{"text": "{{text}}"}""");

    private void Connect(string token)
    {
        Events.Subscribe("line", this);
        Connection.PingLost += (_, _) => _heard.Add("lost");
        Connection.Disconnected += (_, _) => _heard.Add("disconnected");
        // Turns http into ws, and by the same replacement https into wss.
        Connection.SetWebsocketEndpoint(new Uri(Address.Replace("http", "ws")));
        Connection.SetAuthenticationToken(token);
        Finish(Connection.Connect);
        // The client may finish connecting before the server has queued the socket, and Push would
        // then find no entry.
        Until(() => !_sockets.IsEmpty);
    }

    private void Push(int socket, params string[] frames)
    {
        foreach (var frame in frames)
        {
            var bytes = Encoding.UTF8.GetBytes(frame);
            // Each send is finished before the next begins, which keeps the frames in order; a web
            // socket allows one send at a time.
            Finish(() => _sockets.ElementAt(socket).Socket.SendAsync(bytes, WebSocketMessageType.Text, true, CancellationToken.None));
        }
    }

    public sealed class Line : IEventData
    {
        public string Text { get; set; } = "";
    }
}
