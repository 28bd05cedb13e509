/*
 * Runs a websocket connection on a background task and reports its course through events. Connect
 * starts Run, which opens the socket, reads messages until a close frame comes, answers that frame
 * if the server sent it first, and raises Closed. Ping and Close work beside that run: Ping writes
 * through the PingStream that Watch lays under the socket while connecting, and its callbacks
 * report pings and pongs. Cancelling _abort ends connecting, receiving and waiting pings alike.
 * Cookies and TlsProtocols must be set before Connect, since the run reads them while opening.
 */
using System.Diagnostics.CodeAnalysis;
using System.Net.WebSockets;
using System.Security.Authentication;
using System.Text;

namespace Qel.Engine.Networking;

/// <summary>
/// One websocket connection, used once. Events come on a worker thread, and every attempt ends with one <see cref="Closed"/>.
/// </summary>
[SuppressMessage(
    "Reliability", "CA1001", Justification = "Its run disposes the socket when the connection ends; the rest holds no handle.")]
public sealed class WebSocketClient(Uri uri, TimeProvider time)
{
    private const ushort AbnormalClosure = 1006;
    private const int ReadSize = 8192;
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(5);

    private readonly List<string> _cookies = [];
    private readonly ClientWebSocket _socket = new();
    /// <summary>
    /// Starts with no deadline; SendClose sets one later, measured by the given time provider.
    /// </summary>
    private readonly CancellationTokenSource _abort = new(Timeout.InfiniteTimeSpan, time);
    private readonly SemaphoreSlim _pingTurn = new(1);
    private volatile TaskCompletionSource? _pong;
    private volatile PingStream? _stream;

    public event Action? Opened;
    public event Action<string>? MessageReceived;
    public event Action? PingReceived;
    public event Action<Exception>? Failed;
    public event Action<WebSocketClosure>? Closed;
    public event Action<WebSocketLogLevel, string>? Logged;

    public SslProtocols TlsProtocols { get; set; }

    public WebSocketLogLevel LogLevel { get; set; } = WebSocketLogLevel.Error;

    public void AddCookie(string name, string value) => _cookies.Add($"{name}={value}");

    public void Connect() => _ = Task.Run(Run);

    /// <summary>Starts the closing handshake, or gives up an attempt that has not opened yet.</summary>
    public void Close() => _ = Task.Run(SendClose);

    /// <summary>The round trip of one ping, or null when no pong came.</summary>
    public async Task<TimeSpan?> Ping()
    {
        // The five seconds include the wait for a turn, so a ping queued too long returns null.
        using var timeout = new CancellationTokenSource(AnswerTimeout, time);
        using var ended = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, _abort.Token);
        await _pingTurn.WaitAsync().ConfigureAwait(false);
        try
        {
            // The throw is caught below, so a ping on a closed connection gives null, not an
            // exception.
            if (_socket.State != WebSocketState.Open || _stream is not { } stream)
                throw new WebSocketException("The connection is not open.");

            // Set before sending, so that a quick pong finds it; continuations run apart from the
            // stream callback that completes it.
            var pong = _pong = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var start = time.GetTimestamp();
            await stream.SendPing(ended.Token).ConfigureAwait(false);
            await pong.Task.WaitAsync(ended.Token).ConfigureAwait(false);
            return time.GetElapsedTime(start);
        }
        catch (Exception error) when (IsConnectionLoss(error))
        {
            Log(WebSocketLogLevel.Warn, $"A ping got no pong: {error.Message}");
            return null;
        }
        finally
        {
            _pingTurn.Release();
        }
    }

    private static bool IsConnectionLoss(Exception error) =>
        error is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException;

    private async Task Run()
    {
        WebSocketClosure closure;
        try
        {
            using var invoker = new HttpMessageInvoker(CreateHandler());
            await Open(invoker);
            await ReceiveUntilClosed();
            closure = await FinishClosing();
        }
        catch (Exception error)
        {
            // A cancelled _abort means Close gave up or its deadline passed, so only Closed is
            // raised; exceptions from Opened or MessageReceived handlers land here too.
            if (!_abort.IsCancellationRequested)
                Failed?.Invoke(error);
            closure = new WebSocketClosure(AbnormalClosure, error.Message, WasClean: false);
        }

        _socket.Dispose();
        // Frees pings still waiting for a pong before Closed is raised.
        await _abort.CancelAsync();
        Closed?.Invoke(closure);
    }

    /// <summary>
    /// TLS is set here because the socket connects through this handler's invoker; cookies are off
    /// so that the header written in Open is used.
    /// </summary>
    private SocketsHttpHandler CreateHandler() => new()
    {
        UseCookies = false,
        AllowAutoRedirect = false,
        SslOptions = { EnabledSslProtocols = TlsProtocols },
        PlaintextStreamFilter = (context, _) => ValueTask.FromResult(Watch(context)),
    };

    private Stream Watch(SocketsHttpPlaintextStreamFilterContext context)
    {
        // A proxy's tunnel passes through the filter too; the frames are in the connection inside it.
        if (context.InitialRequestMessage.Method == HttpMethod.Connect)
            return context.PlaintextStream;

        return _stream = new PingStream(context.PlaintextStream, () => PingReceived?.Invoke(), () => _pong?.TrySetResult());
    }

    private async Task Open(HttpMessageInvoker invoker)
    {
        // Zero turns off the socket's own keep-alive frames, leaving pings to Ping.
        _socket.Options.KeepAliveInterval = TimeSpan.Zero;
        if (_cookies.Count > 0)
            _socket.Options.SetRequestHeader("Cookie", string.Join("; ", _cookies));

        await _socket.ConnectAsync(uri, invoker, _abort.Token);
        Opened?.Invoke();
    }

    private async Task ReceiveUntilClosed()
    {
        var buffer = new byte[ReadSize];
        using var message = new MemoryStream();
        while (await _socket.ReceiveAsync(buffer, _abort.Token) is { MessageType: not WebSocketMessageType.Close } piece)
        {
            // A message may span reads: 20000 bytes need at least three. Decoding waits for the
            // last piece, so a character split between two reads stays whole.
            message.Write(buffer, 0, piece.Count);
            if (!piece.EndOfMessage)
                continue;

            MessageReceived?.Invoke(Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length));
            message.SetLength(0);
        }
    }

    private async Task<WebSocketClosure> FinishClosing()
    {
        // CloseReceived means the server closed first and awaits an answer; had this side begun,
        // the state would already be Closed.
        if (_socket.State == WebSocketState.CloseReceived)
            await SendClose();

        // A close frame without a status is reported as Empty, 1005.
        var code = (ushort)(_socket.CloseStatus ?? WebSocketCloseStatus.Empty);
        return new WebSocketClosure(code, _socket.CloseStatusDescription ?? "", _socket.State == WebSocketState.Closed);
    }

    private async Task SendClose()
    {
        // No close frame can be sent yet, so cancelling makes ConnectAsync throw and Run finish
        // with 1006.
        if (_socket.State is WebSocketState.None or WebSocketState.Connecting)
        {
            await _abort.CancelAsync();
            return;
        }

        try
        {
            // Also limits the wait for the server's answer, which the receive loop reads under the
            // same token.
            _abort.CancelAfter(AnswerTimeout);
            await _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", _abort.Token);
        }
        catch (Exception error) when (IsConnectionLoss(error))
        {
            Log(WebSocketLogLevel.Debug, $"The close frame was not sent: {error.Message}");
        }
    }

    private void Log(WebSocketLogLevel level, string message)
    {
        // Relies on the enum's order: at the default Error, the Warn and Debug lines here are
        // dropped.
        if (level >= LogLevel)
            Logged?.Invoke(level, message);
    }
}
