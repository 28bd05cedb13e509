/*
 * Sends an HttpRequest over the transport and turns the outcome into an HttpResponse or an
 * HttpException. Send builds the message, picks memory or a file for the answer's body and starts
 * the exchange; Follow then polls it once per frame, reporting progress and watching for
 * cancellation. Only after that does Send look at the error and read the body.
 */
using System.Text;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Routines;
using Qel.Engine.Networking;

namespace Qel.Assets.Source.Services.Http;

public interface IHttpService
{
    /// <summary>Yields the answer whatever its status; fails with <see cref="HttpException"/> only when no whole answer came.</summary>
    Task<HttpResponse> Send(HttpRequest request);
}

public sealed class HttpService(IRoutineService routineService, ILogService logService, HttpTransport transport) : IHttpService
{
    public async Task<HttpResponse> Send(HttpRequest request)
    {
        logService.LogInfoFormat("<color=yellow>Http Request</color>: {0}", request);
        using var message = CreateMessage(request);
        using Stream body = string.IsNullOrEmpty(request.DownloadFilePath) ? new MemoryStream() : File.Create(request.DownloadFilePath);
        // Disposal runs in reverse order, so the exchange ends before the stream that it writes to
        // is closed, also when Follow throws on cancellation.
        using var exchange = transport.Start(message, body);
        await Follow(exchange, request);
        if (exchange.Error is { } error)
        {
            throw new HttpException($"Http request to {request.Uri} failed with connection error: {error.Message}", error);
        }

        // The type of the stream tells where the body went: a file leaves Body null. Text is
        // decoded as UTF-8 whatever the answer's headers say.
        var response = new HttpResponse
        {
            StatusCode = exchange.StatusCode,
            Headers = exchange.Headers,
            Body = body is MemoryStream memory ? Encoding.UTF8.GetString(memory.ToArray()) : null,
        };
        logService.LogInfoFormat("<color=yellow>Http Response</color> {0}: {1}", request.Uri, response);
        return response;
    }

    private static HttpRequestMessage CreateMessage(HttpRequest request)
    {
        var message = new HttpRequestMessage(MethodOf(request.Verb), request.Uri) { Content = CreateContent(request) };
        // These are request headers; a content header such as Content-Type makes Add throw, as
        // CreateContent sets that one.
        foreach (var (name, value) in request.Headers ?? [])
        {
            message.Headers.Add(name, value);
        }

        return message;
    }

    private static HttpMethod MethodOf(HttpVerb verb) => verb switch
    {
        HttpVerb.Get => HttpMethod.Get,
        HttpVerb.Post => HttpMethod.Post,
        HttpVerb.Put => HttpMethod.Put,
        HttpVerb.Head => HttpMethod.Head,
        HttpVerb.Delete => HttpMethod.Delete,
        _ => throw new ArgumentException($"Unknown http verb: {verb}"),
    };

    /// <summary>
    /// The first match wins. JSON is sent with any verb, a form only with Post, Put or Delete, a
    /// file only with Post or Put. Disposing the message also closes the upload file.
    /// </summary>
    private static HttpContent? CreateContent(HttpRequest request) => request switch
    {
        { JsonData: { Length: > 0 } json } =>
            new ByteArrayContent(Encoding.UTF8.GetBytes(json)) { Headers = { ContentType = new(HttpContentType.Json) } },
        { FormData: { Count: > 0 } form, Verb: HttpVerb.Post or HttpVerb.Put or HttpVerb.Delete } =>
            new FormUrlEncodedContent(form) { Headers = { ContentType = new(HttpContentType.XWwwFormUrlEncoded) } },
        { UploadFilePath: { Length: > 0 } path, Verb: HttpVerb.Post or HttpVerb.Put } => new StreamContent(File.OpenRead(path)),
        _ => null,
    };

    private async Task Follow(HttpExchange exchange, HttpRequest request)
    {
        // Always at least one frame: callers rely on an answer never arriving inside their own call.
        var reported = 0f;
        do
        {
            if (request.CancellationToken.IsCancellationRequested)
            {
                logService.LogWarningFormat("Http request cancelled: {0}", request.Uri);
                request.CancellationToken.ThrowIfCancellationRequested();
            }

            // Each direction counts for half: a finished upload with half the download gives 0.75.
            var progress = (exchange.UploadProgress + exchange.DownloadProgress) / 2;
            if (progress != reported)
            {
                reported = progress;
                request.Progress?.Report(progress);
            }

            await routineService.WaitForNextFrame();
        }
        while (!exchange.IsDone);

        // Runs for failed exchanges too, since Send checks the error afterwards.
        request.Progress?.Report(1);
    }
}
