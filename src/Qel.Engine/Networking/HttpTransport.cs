namespace Qel.Engine.Networking;

/// <summary>Starts HTTP exchanges. They have no time limit of their own once connected.</summary>
public sealed class HttpTransport(HttpMessageHandler? handler = null) : IDisposable
{
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(15);

    private readonly HttpClient _client = new(handler ?? new SocketsHttpHandler { ConnectTimeout = ConnectTimeout, UseCookies = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private int _unfinished;

    /// <summary>Exchanges started and not yet done, a test's measure of when the traffic has settled.</summary>
    public int Unfinished => Volatile.Read(ref _unfinished);

    /// <summary>The exchange takes over the request and the stream that receives the answer's body.</summary>
    public HttpExchange Start(HttpRequestMessage request, Stream body)
    {
        Interlocked.Increment(ref _unfinished);
        return new(_client, request, body, () => Interlocked.Decrement(ref _unfinished));
    }

    public void Dispose() => _client.Dispose();
}
