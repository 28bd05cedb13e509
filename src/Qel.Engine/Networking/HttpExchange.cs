namespace Qel.Engine.Networking;

/// <summary>One request in flight on a worker thread, for the frame loop to poll. Disposing it aborts it.</summary>
public sealed class HttpExchange : IDisposable
{
    private const int BufferSize = 64 * 1024;

    private readonly CancellationTokenSource _abort = new();

    // Completed before the exchange stops counting as unfinished, so that whoever waits for it has been told by then.
    private readonly TaskCompletionSource _done = new();

    internal HttpExchange(HttpClient client, HttpRequestMessage request, Stream body, Action ended) =>
        _ = Task.Run(async () =>
        {
            await Transfer(client, request, body);
            _done.SetResult();
            ended();
        });

    public bool IsDone => _done.Task.IsCompleted;

    /// <summary>Ends when <see cref="IsDone"/> turns true; it never faults.</summary>
    public Task Completion => _done.Task;

    /// <summary>The request counts as uploaded when the answer begins.</summary>
    public float UploadProgress => StatusCode == 0 ? 0 : 1;

    public float DownloadProgress { get; private set; }

    /// <summary>0 until the answer begins.</summary>
    public int StatusCode { get; private set; }

    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Why no whole answer arrived; an answer that was cut off counts too.</summary>
    public Exception? Error { get; private set; }

    public void Dispose() => _abort.Cancel();

    private async Task Transfer(HttpClient client, HttpRequestMessage request, Stream body)
    {
        try
        {
            using (request)
            await using (body)
            {
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, _abort.Token);
                StatusCode = (int)response.StatusCode;
                foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
                {
                    Headers[name] = string.Join(", ", values);
                }

                await Download(response.Content, body);
            }
        }
        catch (Exception exception)
        {
            Error = exception;
        }
    }

    private async Task Download(HttpContent content, Stream target)
    {
        await using var source = await content.ReadAsStreamAsync(_abort.Token);
        var buffer = new byte[BufferSize];
        var received = 0L;
        while (await source.ReadAsync(buffer, _abort.Token) is > 0 and var count)
        {
            await target.WriteAsync(buffer.AsMemory(0, count), _abort.Token);
            received += count;
            DownloadProgress = content.Headers.ContentLength is > 0 and var total ? (float)received / total : 0;
        }

        DownloadProgress = 1;
    }
}
