/*
 * Holds the websocket to the server, passes its messages and closures on, and judges the
 * connection by the server's pings. The endpoint and token must be set before Connect or
 * MigrateConnnection, as Open reads both. LateTick then sends pings to measure the round trip and
 * compares the clock with _lastPingReceived, which OnServerPing moves forward. Each socket is made
 * by CreateWebsocket with the same handlers, so listeners stay subscribed to this service when the
 * socket is replaced.
 */
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Realtime.Events;
using Qel.Assets.Source.Services.WebSocket;
using Qel.Assets.Source.Services.WebSocket.Events;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Services.Realtime;

/// <summary>Keeps the websocket to the server open and watched. Only the server's own pings count as a sign of life.</summary>
public interface IRealtimeConnectionService
{
    event EventHandler<MessageReceivedArgs>? MessageReceived;
    event EventHandler<DisconnectedEventArgs>? Disconnected;
    event EventHandler? PingLost;
    event EventHandler? PingRestored;

    float PingSendIntervalSeconds { get; set; }
    float PingReceiveLostThresholdSeconds { get; set; }
    float PingReceiveLostTimeoutSeconds { get; set; }
    bool IsPingLost { get; }
    bool DidTimeOut { get; }
    TimeSpan AvgRoundTripTime { get; }
    TimeSpan LastRoundTripTime { get; }
    TimeSpan LastRoundTripDeviation { get; }
    TimeSpan RoundTripStandardDeviation { get; }
    double RoundTripVariationCoefficient { get; }

    void SetWebsocketEndpoint(Uri endpoint);
    void SetAuthenticationToken(string authenticationToken);

    /// <summary>Fails while the websocket is open.</summary>
    Task Connect();

    /// <summary>Gives up the websocket without raising <see cref="Disconnected"/>, so that a new sign-in can connect afresh.</summary>
    void RetireConnection();

    /// <summary>Opens a second websocket and then retires the first, so that no event falls between them.</summary>
    Task MigrateConnnection();
}

public sealed class RealtimeConnectionService : IRealtimeConnectionService, ILateTickable, IDisposable
{
    private const string _accessTokenCookieKey = "access_token";

    private readonly IWebsocketServiceFactory _websocketServiceFactory;
    private readonly ILogService _logService;
    private readonly IGameClock _clock;
    private readonly RealtimeLatencyTracker _latencyTracker = new();
    private IWebsocketService _websocketService;
    /// <summary>
    /// Set only while a migration runs, which also makes it the guard against a second one.
    /// </summary>
    private IWebsocketService? _secondaryWebsocketService;
    private string _authToken = "";
    private Uri? _websocketEndpoint;
    /// <summary>
    /// In seconds of the game clock, like _lastPingReceived.
    /// </summary>
    private float _lastPingSent;
    private float _lastPingReceived;

    public RealtimeConnectionService(IWebsocketServiceFactory websocketServiceFactory, ILogService logService, IGameClock clock)
    {
        (_websocketServiceFactory, _logService, _clock) = (websocketServiceFactory, logService, clock);
        _websocketService = CreateWebsocket();
    }

    public event EventHandler<MessageReceivedArgs>? MessageReceived;

    public event EventHandler<DisconnectedEventArgs>? Disconnected;

    public event EventHandler? PingLost;

    public event EventHandler? PingRestored;

    public float PingSendIntervalSeconds { get; set; } = 2;

    /// <summary>
    /// Must stay below the timeout, which is checked first. With the defaults and a last ping at
    /// 100, the ping counts as lost after 108 and the connection as timed out after 116.
    /// </summary>
    public float PingReceiveLostThresholdSeconds { get; set; } = 8;

    public float PingReceiveLostTimeoutSeconds { get; set; } = 16;

    public bool IsPingLost { get; private set; }

    public bool DidTimeOut { get; private set; }

    public TimeSpan AvgRoundTripTime => _latencyTracker.AvgRoundTripTime;

    public TimeSpan LastRoundTripTime => _latencyTracker.LastRoundTripTime;

    public TimeSpan LastRoundTripDeviation => _latencyTracker.LastRoundTripDeviation;

    public TimeSpan RoundTripStandardDeviation => _latencyTracker.RoundTripStandardDeviation;

    public double RoundTripVariationCoefficient => _latencyTracker.RoundTripVariationCoefficient;

    public void SetWebsocketEndpoint(Uri endpoint) => _websocketEndpoint = endpoint;

    /// <summary>
    /// A null or empty token throws before the assignment, so the earlier token is kept. A new
    /// token takes effect at the next Open; a socket already open is not touched.
    /// </summary>
    public void SetAuthenticationToken(string authenticationToken) =>
        _authToken = string.IsNullOrEmpty(authenticationToken)
            ? throw new ArgumentNullException(nameof(authenticationToken))
            : authenticationToken;

    public async Task Connect()
    {
        await Open(_websocketService);
        // Silence is counted from the moment of connecting, or a ping time from long ago would
        // make the new connection look lost on the first tick.
        _lastPingReceived = _clock.Time;
        IsPingLost = false;
    }

    /// <summary>
    /// The new socket is not connected; the endpoint and token are kept for the next Connect.
    /// </summary>
    public void RetireConnection()
    {
        Dispose();
        _websocketService = CreateWebsocket();
    }

    public async Task MigrateConnnection()
    {
        if (_secondaryWebsocketService is not null)
        {
            _logService.LogWarning("Attempting to migrate the websocket connection while already migrating");
            return;
        }

        var successor = _secondaryWebsocketService = CreateWebsocket();
        try
        {
            // The old socket stays in use until this succeeds. If it fails, the error goes to the
            // caller and the old socket remains the current one.
            await Open(successor);
            _websocketService.Dispose();
            _websocketService = successor;
        }
        finally
        {
            // Cleared after a failure too, or every later migration would be turned away.
            _secondaryWebsocketService = null;
        }
    }

    public void LateTick()
    {
        // Without an open connection there is nothing to measure, and silence from the server is
        // no news.
        if (!_websocketService.IsConnected)
        {
            return;
        }

        var now = _clock.Time;
        // With a ping sent at 10 and an interval of 2, the next goes out on the first tick after
        // 12. A ping from the server also moves _lastPingSent, which puts off our own.
        if (now > _lastPingSent + PingSendIntervalSeconds)
        {
            // Not awaited, so the tick never waits for the network.
            MeasureRoundTrip().FireAndForget();
            _lastPingSent = now;
        }

        WatchServerPings(now);
    }

    public void Dispose()
    {
        _websocketService.Dispose();
        _secondaryWebsocketService?.Dispose();
    }

    /// <summary>
    /// The handlers are attached before the socket connects, so nothing that arrives right after
    /// opening is missed.
    /// </summary>
    private IWebsocketService CreateWebsocket()
    {
        var websocket = _websocketServiceFactory.CreateWebSocketService();
        websocket.MessageReceived += OnMessage;
        websocket.PingReceived += OnServerPing;
        websocket.Disconnected += OnClosed;
        return websocket;
    }

    /// <summary>
    /// The cookie has to be set before connecting, since it is sent with the opening handshake.
    /// </summary>
    private Task Open(IWebsocketService websocket)
    {
        websocket.SetCookie(_accessTokenCookieKey, _authToken);
        return websocket.Connect(_websocketEndpoint ?? throw new InvalidOperationException("No websocket endpoint is set"));
    }

    private void WatchServerPings(float now)
    {
        if (!DidTimeOut && now > _lastPingReceived + PingReceiveLostTimeoutSeconds)
        {
            _logService.LogWarningFormat(
                "Websocket ping timed out, last received at {0}, now {1}. Disconnecting...", _lastPingReceived, now);
            // Stops the next ticks from logging and disconnecting again.
            DidTimeOut = true;
            _websocketService.Disconnect();
        }
        else if (!IsPingLost && now > _lastPingReceived + PingReceiveLostThresholdSeconds)
        {
            _logService.LogWarningFormat(
                "Websocket ping lost, last received at {0}, now {1}. Showing bad connectivity screen...", _lastPingReceived, now);
            // Raises PingLost once for each silence, not on every tick.
            IsPingLost = true;
            PingLost?.Invoke(this, EventArgs.Empty);
        }
    }

    private async Task MeasureRoundTrip()
    {
        var roundTrip = await _websocketService.Ping();
        // The connection may have closed during the wait, and then the time is not recorded.
        if (_websocketService.IsConnected)
        {
            _logService.LogInfoFormat("Recorded round trip time: {0} ms", roundTrip.TotalMilliseconds);
            _latencyTracker.Record(roundTrip);
        }
    }

    private void OnMessage(object? sender, WebSocketMessageEventArgs args) =>
        MessageReceived?.Invoke(this, new MessageReceivedArgs(args.Data));

    private void OnClosed(object? sender, WebSocketDisconnectedEventArgs args) =>
        Disconnected?.Invoke(this, new DisconnectedEventArgs(args));

    private void OnServerPing(object? sender, EventArgs args)
    {
        // Only this counts as a sign of life; the answer to our own ping feeds the latency figures
        // and leaves _lastPingReceived alone.
        _lastPingReceived = _lastPingSent = _clock.Time;
        if (IsPingLost)
        {
            _logService.LogWarningFormat("Websocket ping restored at {0}. Hiding bad connectivity screen...", _clock.Time);
            IsPingLost = false;
            PingRestored?.Invoke(this, EventArgs.Empty);
        }
    }
}
