using System.Collections.Concurrent;
using System.Diagnostics;

namespace Qel.Journeys.Harness;

/// <summary>A request as the client sent it.</summary>
public sealed record SentRequest(string Method, string Path, string Query, string Body)
{
    public override string ToString() => $"{Method} {Path}{Query}";
}

/// <summary>Sits under the client's HTTP transport: records what is sent and counts exchanges that have not ended.</summary>
internal sealed class Traffic() : DelegatingHandler(new SocketsHttpHandler { UseCookies = false })
{
    private readonly ConcurrentDictionary<int, Unfinished> _unfinished = new();
    private int _inFlight;
    private int _next;

    public ConcurrentQueue<SentRequest> Sent { get; } = new();

    /// <summary>The paths of the requests that the server answered with 200, in the order of their answers.</summary>
    public ConcurrentQueue<string> Succeeded { get; } = new();

    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>Each exchange not yet ended: its route, how long ago it began and what it waits for, for a test that gave up on
    /// it.</summary>
    public IEnumerable<string> DescribeUnfinished() =>
        _unfinished.Values.OrderBy(exchange => exchange.Id).Select(exchange => exchange.ToString());

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref _inFlight);
        var exchange = new Unfinished(Interlocked.Increment(ref _next), $"{request.Method} {request.RequestUri!.AbsolutePath}");
        _unfinished[exchange.Id] = exchange;
        try
        {
            var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
            Sent.Enqueue(new SentRequest(request.Method.Method, request.RequestUri!.AbsolutePath, request.RequestUri.Query, body));
            exchange.Stage = "the answer's headers";
            var response = await base.SendAsync(request, cancellationToken);
            if ((int)response.StatusCode == 200)
            {
                Succeeded.Enqueue(request.RequestUri.AbsolutePath);
            }

            // The exchange ends when the body has been read, not when the headers arrive.
            exchange.Stage = $"the answer's body after status {(int)response.StatusCode} (HTTP/{response.Version}, " +
                (response.Content.Headers.ContentLength is { } length ? $"{length} bytes"
                    : response.Headers.TransferEncodingChunked == true ? "chunked" : "to the end") +
                (response.Headers.ConnectionClose == true ? ", then closed)" : ")");
            var content = await response.Content.ReadAsByteArrayAsync(cancellationToken);
            var buffered = new ByteArrayContent(content);
            foreach (var header in response.Content.Headers)
            {
                buffered.Headers.TryAddWithoutValidation(header.Key, header.Value);
            }

            response.Content = buffered;
            return response;
        }
        finally
        {
            _unfinished.TryRemove(exchange.Id, out _);
            Interlocked.Decrement(ref _inFlight);
        }
    }

    private sealed class Unfinished(int id, string route)
    {
        private readonly Stopwatch _age = Stopwatch.StartNew();

        public int Id => id;

        public string Stage { get; set; } = "its own body";

        public override string ToString() => $"{route}, {_age.Elapsed.TotalSeconds:0.0} s old, waiting for {Stage}";
    }
}
