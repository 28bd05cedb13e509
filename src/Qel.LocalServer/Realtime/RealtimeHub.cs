using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Services.Realtime;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Realtime;

/// <summary>The players' websockets. Events go to every socket of the player; the client drops repeats by their id.</summary>
public sealed class RealtimeHub(ServerOptions options) : IDisposable
{

    private readonly ConcurrentDictionary<PlayerSocket, int> _sockets = new();
    private readonly ConcurrentDictionary<string, int> _migrating = new();
    // A socket that ended just now may still be closing at the client's end.
    private static readonly TimeSpan Settling = TimeSpan.FromMilliseconds(100);

    private readonly System.Diagnostics.Stopwatch _sinceClose = new();
    private volatile bool _pingsStopped;

    public bool PingsStopped
    {
        get => _pingsStopped;
        set => _pingsStopped = value;
    }

    /// <summary>Pings not yet answered and events not yet written: traffic that a test waits for before it moves the clock.</summary>
    public int InFlight => _sockets.Keys.Sum(socket => socket.InFlight) + (_sinceClose.IsRunning && _sinceClose.Elapsed < Settling ? 1 : 0);

    /// <summary>Raised with the account once its new socket takes events, for features that bring a joining client up to date.</summary>
    public event Action<int>? Connected;

    public int SocketsOf(int account) => _sockets.Count(entry => entry.Value == account);

    /// <summary>Every event has its own id and an object of data, or the client cannot take it.</summary>
    public void Push(int account, string eventType, object? eventData)
    {
        var data = eventData is null ? [] : JsonSerializer.SerializeToNode(eventData, eventData.GetType(), Wire.Options) as JsonObject
            ?? throw new ArgumentException("Event data must be an object", nameof(eventData));
        var frame = Wire.Write(new RealtimeEvent { EventType = eventType, EventId = Guid.NewGuid().ToString("N"), EventData = data });
        foreach (var socket in SocketsFor(account))
        {
            socket.Send(frame);
        }
    }

    /// <summary>Asks the client to move to a new websocket. It comes back with the token it loaded with, expired or not.</summary>
    public void RequestReconnect(int account)
    {
        foreach (var socket in SocketsFor(account))
        {
            _migrating[socket.TokenHash] = account;
        }

        Push(account, RealtimeEventTypes.ReconnectRequested, null);
    }

    public void Drop(int account) => SocketsFor(account).ToList().ForEach(socket => socket.Abort());

    /// <summary>Ends the player's sockets with the closing handshake, after the events already on their way.</summary>
    public void Close(int account) => SocketsFor(account).ToList().ForEach(socket => socket.Close());

    /// <summary>Whether an expired token may open a socket: only to follow a reconnect that this server asked for.</summary>
    internal bool TakeMigration(string tokenHash, int account) =>
        _migrating.TryGetValue(tokenHash, out var owner) && owner == account && _migrating.TryRemove(tokenHash, out _);

    internal async Task Serve(Stream upgraded, int account, string tokenHash, Action abort, CancellationToken stopping)
    {
        using var socket = new PlayerSocket(upgraded, tokenHash, options, this, abort);
        _sockets[socket] = account;
        try
        {
            Connected?.Invoke(account);
            await socket.Run(stopping);
        }
        finally
        {
            _sockets.TryRemove(socket, out _);
            _sinceClose.Restart();
        }
    }

    public void Dispose()
    {
        foreach (var socket in _sockets.Keys)
        {
            socket.Abort();
        }
    }

    private IEnumerable<PlayerSocket> SocketsFor(int account) => _sockets.Where(entry => entry.Value == account).Select(entry => entry.Key);
}
