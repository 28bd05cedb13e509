/*
 * Runs the WebSocket client against a real server on the loopback address, started and disposed
 * around each test. The request path picks the server's behaviour in Serve: refuse the handshake,
 * close at once with a custom code, or send a long message and wait for the client to close.
 * Connect turns the client's events into tasks, which the tests await with a time limit.
 */
using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Qel.Engine.Networking;

namespace Qel.Engine.Tests.Networking;

public sealed class WebSocketClientTests : IAsyncLifetime
{
    /// <summary>
    /// PadRight pads to a total length, so the message has 70,000 characters, more than the 65,535
    /// that a frame's 16-bit length can state.
    /// </summary>
    private const int Padding = 70_000;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly TaskCompletionSource<string> _message = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<WebSocketClosure> _closed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _pinged = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private WebApplication _server = null!;

    public Task InitializeAsync()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // Port 0 lets the system choose a free port; Connect reads the chosen one from the
        // server's addresses, so the server must have started first.
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        _server = builder.Build();
        // With a timeout set, keep-alive sends pings that want an answer instead of unasked pongs,
        // and these pings are what the client reports.
        _server.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromMilliseconds(50), KeepAliveTimeout = Patience });
        _server.Run(Serve);
        return _server.StartAsync();
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public async Task Carries_cookies_long_messages_and_pings_then_closes_cleanly()
    {
        var client = Connect("/stay");

        Assert.Equal("a=1; a=2".PadRight(Padding), await _message.Task.WaitAsync(Patience));
        await _pinged.Task.WaitAsync(Patience);
        Assert.NotNull(await client.Ping());
        client.Close();
        Assert.Equal(new WebSocketClosure(1000, "", true), await _closed.Task.WaitAsync(Patience));
        Assert.Null(await client.Ping());
    }

    [Theory]
    [InlineData("/dismiss", 4001, true)]
    [InlineData("/refuse", 1006, false)]
    public async Task Reports_how_the_server_ended_it(string path, int code, bool wasClean)
    {
        Connect(path);

        var closure = await _closed.Task.WaitAsync(Patience);
        Assert.Equal((code, wasClean), ((int)closure.Code, closure.WasClean));
    }

    private static async Task Serve(HttpContext context)
    {
        if (context.Request.Path == "/refuse")
            return;

        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        if (context.Request.Path == "/dismiss")
        {
            await socket.CloseAsync((WebSocketCloseStatus)4001, "bye", default);
            return;
        }

        var text = context.Request.Headers.Cookie.ToString().PadRight(Padding);
        await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, default);
        // Waits for the client's close frame. The pending receive also handles control frames
        // meanwhile, so the client's ping gets its answer.
        await socket.ReceiveAsync(new byte[1], default);
        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", default);
    }

    private WebSocketClient Connect(string path)
    {
        var client = new WebSocketClient(new Uri(_server.Urls.Single().Replace("http", "ws") + path), TimeProvider.System);
        client.AddCookie("a", "1");
        client.AddCookie("a", "2");
        client.MessageReceived += text => _message.TrySetResult(text);
        client.PingReceived += () => _pinged.TrySetResult();
        // SetResult throws on a second call, unlike the two handlers above, so Closed is expected
        // once per connection.
        client.Closed += _closed.SetResult;
        client.Connect();
        return client;
    }
}
