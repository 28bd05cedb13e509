using Qel.Assets.Source.Services.Realtime.Events;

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
