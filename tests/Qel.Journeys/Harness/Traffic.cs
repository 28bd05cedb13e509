using System.Collections.Concurrent;

namespace Qel.Journeys.Harness;

/// <summary>A request as the client sent it.</summary>
public sealed record SentRequest(string Method, string Path, string Query, string Body)
{
    public override string ToString() => $"{Method} {Path}{Query}";
}

/// <summary>Sits under the client's HTTP transport: records what is sent and counts exchanges that have not ended.</summary>
internal sealed class Traffic() : DelegatingHandler(new SocketsHttpHandler { UseCookies = false })
{
    private int _inFlight;

    public ConcurrentQueue<SentRequest> Sent { get; } = new();

    /// <summary>The paths of the requests that the server answered with 200, in the order of their answers.</summary>
    public ConcurrentQueue<string> Succeeded { get; } = new();

    public int InFlight => Volatile.Read(ref _inFlight);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref _inFlight);
        var ended = false;
        try
        {
            var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
            Sent.Enqueue(new SentRequest(request.Method.Method, request.RequestUri!.AbsolutePath, request.RequestUri.Query, body));
            var response = await base.SendAsync(request, cancellationToken);
            if ((int)response.StatusCode == 200)
            {
                Succeeded.Enqueue(request.RequestUri.AbsolutePath);
            }

            // The exchange ends when the body has been read, not when the headers arrive.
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
            if (!ended)
            {
                ended = true;
                Interlocked.Decrement(ref _inFlight);
            }
        }
    }
}
