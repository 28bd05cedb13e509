/*
 * Checks that aborting a PlayerSocket calls its abort callback while the socket runs and no longer
 * once it has ended. Connect joins a plain server stream to a client WebSocket over loopback, with
 * no web server between them, and counters stand in for dropping the connection.
 */
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using Qel.LocalServer.Core;
using Qel.LocalServer.Realtime;

namespace Qel.Server.Tests;

public sealed class PlayerSocketTests
{
    [Fact]
    public async Task An_abort_drops_a_running_socket_and_leaves_an_ended_one_alone()
    {
        // With an infinite interval no ping comes due, so only the abort or the client's close
        // ends a run.
        var options = new ServerOptions { DataDir = Path.GetTempPath(), PingInterval = Timeout.InfiniteTimeSpan };
        using var hub = new RealtimeHub(options);

        // A running socket: the abort reaches its connection and ends it.
        var (running, runningClient) = await Connect();
        var runningAborts = 0;
        // The callback only counts and does not close the stream, so Run has to end through Abort
        // itself.
        using (var socket = new PlayerSocket(running, "running", options, hub, () => runningAborts++))
        {
            var run = socket.Run(CancellationToken.None);
            socket.Abort();
            // The limit turns a run that never ends into a failure.
            await run.WaitAsync(TimeSpan.FromSeconds(10));
        }

        Assert.Equal(1, runningAborts);
        runningClient.Dispose();

        // An ended socket: its request is over and its connection may serve another, so it must not be aborted.
        var (ended, endedClient) = await Connect();
        var endedAborts = 0;
        using (var socket = new PlayerSocket(ended, "ended", options, hub, () => endedAborts++))
        {
            var run = socket.Run(CancellationToken.None);
            await endedClient.CloseAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
            // The run must be over before Abort is called, or this would repeat the first case.
            await run.WaitAsync(TimeSpan.FromSeconds(10));
            socket.Abort();
        }

        Assert.Equal(0, endedAborts);
        endedClient.Dispose();
    }

    private static async Task<(Stream Server, WebSocket Client)> Connect()
    {
        // Port 0 lets the system pick a free one. Disposing the listener on return does not close
        // the accepted connection.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, ((IPEndPoint)listener.LocalEndpoint).Port);
        var server = await listener.AcceptTcpClientAsync();
        // Starts directly with WebSocket frames, without an HTTP upgrade.
        var webSocket = WebSocket.CreateFromStream(client.GetStream(), new WebSocketCreationOptions { KeepAliveInterval = TimeSpan.Zero });
        return (server.GetStream(), webSocket);
    }
}
