using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Realtime;

/// <summary>One open websocket: sends events in order and pings on the server's clock.</summary>
internal sealed class PlayerSocket : IDisposable
{
    private const int ReceiveBufferSize = 4096;

    private readonly WebSocket _webSocket;
    private readonly FrameTap _tap;
    private readonly RealtimeHub _hub;
    private readonly Action _abort;
    // Queued behind the events, so that the socket closes after them; told apart by reference.
    private static readonly string CloseRequest = new('\0', 1);

    private readonly Channel<string> _outbox = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
    private readonly ITimer _pings;
    private readonly CancellationTokenSource _closed = new();
    // What left just now may not have reached the client yet.
    private static readonly TimeSpan Settling = TimeSpan.FromMilliseconds(100);

    private readonly System.Diagnostics.Stopwatch _sinceAnswer = System.Diagnostics.Stopwatch.StartNew();
    private int _unsent;
    private int _unanswered;
    private int _pongsOwed;
    private int _ended;
    // Abort and the socket's end take turns, so an abort never reaches a request that has just ended.
    private readonly Lock _ending = new();

    public PlayerSocket(Stream upgraded, string tokenHash, ServerOptions options, RealtimeHub hub, Action abort)
    {
        (TokenHash, _hub, _abort) = (tokenHash, hub, abort);
        _tap = new FrameTap(upgraded, PongReceived, () => Interlocked.Increment(ref _pongsOwed), Answered);
        // No keep-alive of its own: that would run on the wall clock, and the pings must follow the server's.
        _webSocket = WebSocket.CreateFromStream(_tap, new WebSocketCreationOptions { IsServer = true, KeepAliveInterval = TimeSpan.Zero });
        _pings = options.Time.CreateTimer(_ => Ping(), null, options.PingInterval, options.PingInterval);
    }

    public string TokenHash { get; }

    /// <summary>Events not yet written, the server's pings not yet answered, the client's pings and close not yet answered.</summary>
    public int InFlight => Volatile.Read(ref _unsent) + Volatile.Read(ref _unanswered) + Volatile.Read(ref _pongsOwed) +
        (_sinceAnswer.Elapsed < Settling ? 1 : 0);

    public void Send(string frame)
    {
        Interlocked.Increment(ref _unsent);
        if (!_outbox.Writer.TryWrite(frame))
        {
            Interlocked.Decrement(ref _unsent);
        }
    }

    public void Close() => Send(CloseRequest);

    public void PongReceived()
    {
        // A client may also send pongs of its own accord; those answer nothing.
        if (Interlocked.Decrement(ref _unanswered) < 0)
        {
            Interlocked.Increment(ref _unanswered);
        }
    }

    private void Answered()
    {
        if (Interlocked.Decrement(ref _pongsOwed) < 0)
        {
            Interlocked.Increment(ref _pongsOwed);
        }

        _sinceAnswer.Restart();
    }

    public void Abort()
    {
        // The socket may be ending by itself at this moment; then there is nothing left to drop. Once it has ended, its request
        // is over and its context may already serve another one, which an abort would break.
        lock (_ending)
        {
            if (_ended != 0)
            {
                return;
            }

            try
            {
                _abort();
                _closed.Cancel();
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }

    public async Task Run(CancellationToken stopping)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(stopping, _closed.Token);
        var sending = SendAll(linked.Token);
        try
        {
            await ReceiveAll(linked.Token);
        }
        catch (Exception exception) when (exception is WebSocketException or OperationCanceledException or IOException)
        {
            // The client went away; there is nobody left to tell.
        }
        finally
        {
            lock (_ending)
            {
                _ended = 1;
            }

            _outbox.Writer.TryComplete();
            await _closed.CancelAsync();
            await sending;
        }
    }

    public void Dispose()
    {
        _pings.Dispose();
        _closed.Dispose();
        _webSocket.Dispose();
        Volatile.Write(ref _unsent, 0);
        Volatile.Write(ref _unanswered, 0);
        Volatile.Write(ref _pongsOwed, 0);
    }

    private void Ping()
    {
        if (_hub.PingsStopped || _webSocket.State != WebSocketState.Open)
        {
            return;
        }

        // Counted before the write starts, so that a test moving the clock sees it in flight at once.
        Interlocked.Increment(ref _unanswered);
        _ = SendPing();
    }

    private async Task SendPing()
    {
        try
        {
            await _tap.SendPing(_closed.Token);
        }
        catch (Exception exception) when (exception is IOException or OperationCanceledException or ObjectDisposedException)
        {
            Volatile.Write(ref _unanswered, 0);
        }
    }

    private async Task ReceiveAll(CancellationToken cancellation)
    {
        var buffer = new byte[ReceiveBufferSize];
        while (_webSocket.State == WebSocketState.Open)
        {
            var received = await _webSocket.ReceiveAsync(buffer, cancellation);
            if (received.MessageType == WebSocketMessageType.Close)
            {
                // The client's answer to a close of ours needs none.
                if (_webSocket.State == WebSocketState.CloseReceived)
                {
                    await _webSocket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", cancellation);
                }

                return;
            }
        }
    }

    private async Task SendAll(CancellationToken cancellation)
    {
        try
        {
            await foreach (var frame in _outbox.Reader.ReadAllAsync(cancellation))
            {
                if (ReferenceEquals(frame, CloseRequest))
                {
                    await _webSocket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", cancellation);
                    // Nothing more goes out on a closed socket.
                    _outbox.Writer.TryComplete();
                    while (_outbox.Reader.TryRead(out _))
                    {
                        Interlocked.Decrement(ref _unsent);
                    }

                    Interlocked.Decrement(ref _unsent);
                    return;
                }

                await _webSocket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, true, cancellation);
                Interlocked.Decrement(ref _unsent);
            }
        }
        catch (Exception exception)
            when (exception is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException)
        {
            Volatile.Write(ref _unsent, 0);
        }
    }
}
