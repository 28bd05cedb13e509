/*
 * Connect builds a client, and the task it returns ends when that client opens or closes, or when
 * the service is disposed. Callbacks for opening, messages, pings and closing are scheduled onto
 * the main thread, and each is dropped unless its client is still the one in _webSocket. That
 * field and _connectionTcs are set and cleared together, so emptying them in CleanUp both silences
 * the old client and makes room for the next Connect.
 */
using System.Security.Authentication;
using Qel.Assets.Source.Services.Lifetime;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Threading;
using Qel.Assets.Source.Services.WebSocket.Events;
using Qel.Assets.Source.Services.WebSocket.Exceptions;
using Qel.Assets.Source.Services.WebSocket.Helper;
using Qel.Engine.Networking;

namespace Qel.Assets.Source.Services.WebSocket;

/// <summary>One websocket at a time, with its events brought to the main thread. After disposal it raises nothing.</summary>
public interface IWebsocketService : IDisposable
{
    event EventHandler<WebSocketDisconnectedEventArgs>? Disconnected;
    event EventHandler<WebSocketMessageEventArgs>? MessageReceived;
    event EventHandler? PingReceived;

    bool IsConnected { get; }

    /// <summary>Adds a cookie for every later connection.</summary>
    void SetCookie(string key, string value);
    Task Connect(Uri uri);
    void Disconnect();
    Task<TimeSpan> Ping();
}

public sealed class WebsocketService(ILogService log, IThreadingService threading, IApplicationLifetimeService lifetime, TimeProvider time)
    : IWebsocketService
{
    private readonly List<(string Name, string Value)> _cookies = [];
    private WebSocketClient? _webSocket;
    private TaskCompletionSource? _connectionTcs;

    public event EventHandler<WebSocketDisconnectedEventArgs>? Disconnected;

    public event EventHandler<WebSocketMessageEventArgs>? MessageReceived;

    public event EventHandler? PingReceived;

    /// <summary>
    /// True only after OnOpened: a closed or disposed attempt leaves the field before its task
    /// ends, so a failure never counts.
    /// </summary>
    public bool IsConnected => _connectionTcs is { Task.IsCompleted: true };

    public void SetCookie(string key, string value) => _cookies.Add((key, value));

    public Task Connect(Uri uri)
    {
        // Disconnect alone does not empty the field. Until the closure has been handled on the
        // main thread, another Connect still throws.
        if (_webSocket is not null)
        {
            throw new InvalidOperationException("WebSocket already connected");
        }

        _webSocket = CreateClient(uri);
        _connectionTcs = new TaskCompletionSource();
        // Both fields must be set by now, because OnMainThread compares against the one and
        // OnOpened completes the other.
        _webSocket.Connect();
        return _connectionTcs.Task;
    }

    public void Disconnect() => _webSocket?.Close();

    /// <summary>
    /// Throws when there is no socket as well as when the client answers null.
    /// </summary>
    public async Task<TimeSpan> Ping() =>
        _webSocket is { } client && await client.Ping() is { } roundTrip
            ? roundTrip
            : throw new WebsocketServicePingException("Ping operation returned false, see websocket logs above.");

    public void Dispose()
    {
        Disconnect();
        // Emptying the fields drops callbacks still queued, so a closure caused here raises no
        // Disconnected. A connection still being awaited is cancelled; for an opened one the task
        // is complete already and TrySetCanceled does nothing.
        CleanUp()?.TrySetCanceled();
    }

    private WebSocketClient CreateClient(Uri uri)
    {
        var client = new WebSocketClient(uri, time)
        {
            TlsProtocols = SslProtocols.Tls12,
            LogLevel = LogLevelConverter.Convert(log.MinLogLevel),
        };
        // Cookies are handed over only here, so a later SetCookie does not reach this client.
        _cookies.ForEach(cookie => client.AddCookie(cookie.Name, cookie.Value));
        client.Opened += () => OnMainThread(client, OnOpened);
        client.Closed += closure => OnClosed(client, closure);
        client.MessageReceived += text => OnMainThread(client, () => OnMessage(text));
        client.PingReceived += () => OnMainThread(client, () => PingReceived?.Invoke(this, EventArgs.Empty));
        // A failure is only logged; the pending attempt goes on until Closed arrives. This handler
        // and the next skip OnMainThread and run on whichever thread raises them.
        client.Failed += exception => log.LogError(exception, exception.Message);
        client.Logged += (level, message) => log.Log(LogLevelConverter.Convert(level), message);
        return client;
    }

    /// <summary>Drops the action when the client has been given up by then.</summary>
    private void OnMainThread(WebSocketClient client, Action action) => threading.Schedule(() =>
    {
        if (client == _webSocket)
        {
            action();
        }
    });

    private void OnOpened()
    {
        if (_connectionTcs is not { Task.IsCompleted: false } attempt)
        {
            throw new InvalidOperationException("Failed to invoke connected task; invalid state");
        }

        log.LogInfo("Websocket open");
        attempt.SetResult();
    }

    private void OnMessage(string text)
    {
        if (MessageReceived is { } listeners)
        {
            log.LogInfoFormat("<color=orange>Websocket message</color>: {0}", text);
            listeners(this, new WebSocketMessageEventArgs(text));
        }
    }

    private void OnClosed(WebSocketClient client, WebSocketClosure closure)
    {
        // Read at once: a paused game runs no frames, and by its next one it has been resumed.
        var args = new WebSocketDisconnectedEventArgs
        {
            Code = closure.Code,
            Reason = closure.Reason,
            WasClean = closure.WasClean,
            ApplicationHadFocus = lifetime.ApplicationHasFocus,
            ApplicationWasPaused = lifetime.ApplicationPaused,
        };
        OnMainThread(client, () =>
        {
            log.LogWarningFormat("Websocket disconnected, Code: {0}, Reason: {1}, WasClean: {2}", args.Code, args.Reason, args.WasClean);
            // After a successful opening the task is complete, so this changes nothing and only
            // Disconnected tells of the closure. Before that, the awaiter gets the exception and
            // Disconnected is raised too.
            CleanUp()?.TrySetException(new WebsocketServiceException(args.Code, args.Reason));
            Disconnected?.Invoke(this, args);
        });
    }

    /// <summary>Hands back the connection attempt, to be ended last: its awaiter resumes at once and may connect again.</summary>
    private TaskCompletionSource? CleanUp()
    {
        var attempt = _connectionTcs;
        (_webSocket, _connectionTcs) = (null, null);
        return attempt;
    }
}
