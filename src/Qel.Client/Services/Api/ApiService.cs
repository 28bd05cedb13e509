/*
 * Carries an API request through a chain of middlewares to the HTTP service and back. Request
 * middlewares may first replace the request, which is then turned into an HTTP request and sent.
 * On success a typed call reads the body and passes the answer through the response middlewares,
 * while an untyped call ends there. On any other status the error middlewares are asked in turn to
 * rescue the call, and if none does, it is logged and thrown. The three middleware lists are
 * shared by all calls and run in the order of registration.
 */
using System.Text.Json;
using Qel.Assets.Source.Services.Api.Exceptions;
using Qel.Assets.Source.Services.Api.Middleware;
using Qel.Assets.Source.Services.Http;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Log;

namespace Qel.Assets.Source.Services.Api;

/// <summary>Sends commands to the game server. Only status 200 is success.</summary>
public interface IApiService
{
    /// <summary>
    /// Used for requests without a base address of their own. While it is null, such a request
    /// fails with a UriFormatException before anything is sent.
    /// </summary>
    Uri? DefaultBaseUri { get; }

    void SetDefaultBaseUri(Uri baseUri);
    Task Send(IApiRequest apiRequest);

    /// <summary>An empty body yields null; ask for a nullable type where a route can answer so.</summary>
    Task<TResponse> Send<TResponse>(IApiRequest apiRequest);
    void AddRequestMiddleware(IApiRequestMiddleware middleware);
    void AddResponseMiddleware(IApiResponseMiddleware middleware);
    void AddErrorMiddleware(IApiErrorMiddleware middleware);
    void RemoveRequestMiddleware(IApiRequestMiddleware middleware);
    void RemoveResponseMiddleware(IApiResponseMiddleware middleware);
    void RemoveErrorMiddleware(IApiErrorMiddleware middleware);
}

public sealed class ApiService(IHttpService httpService, ILogService logService, IJsonService jsonService) : IApiService
{
    /// <summary>
    /// Other codes of the 2xx range, such as 204, are treated as refusals and go to the error
    /// middlewares.
    /// </summary>
    private const long Success = 200;
    private const string AuthorizationHeader = "Authorization";

    /// <summary>
    /// Each list is copied before it is walked, because a middleware may be added or removed while
    /// a call is awaiting, and changing a list during its enumeration throws. The copies are taken
    /// at different moments: an error middleware added while the server is still working can yet
    /// hear of that call's refusal.
    /// </summary>
    private readonly List<IApiRequestMiddleware> _requestMiddlewareList = [];
    private readonly List<IApiResponseMiddleware> _responseMiddlewareList = [];
    private readonly List<IApiErrorMiddleware> _errorMiddlewareList = [];

    public Uri? DefaultBaseUri { get; private set; }

    public void SetDefaultBaseUri(Uri baseUri) => DefaultBaseUri = baseUri;

    public async Task Send(IApiRequest apiRequest)
    {
        // The stages are the request middlewares plus the HTTP exchange. Perform copies the list
        // before its first await, so the count and the copy agree.
        var exchange = await Perform(apiRequest, stages: _requestMiddlewareList.Count + 1);
        if (exchange.Response.StatusCode != Success)
        {
            // There is no answer to hand back, so a plain true from a middleware is enough to end
            // the call well.
            await Recover(exchange, middleware => middleware.Execute(apiRequest, exchange.Response, null), recovered => recovered);
        }
    }

    public async Task<TResponse> Send<TResponse>(IApiRequest apiRequest)
    {
        // Copied before the first await, so that the number of stages still matches the
        // middlewares that run after the answer arrives.
        var responseMiddlewares = _responseMiddlewareList.ToArray();
        var stagesBefore = _requestMiddlewareList.Count + 1;
        var stages = stagesBefore + responseMiddlewares.Length;
        // An answer supplied by an error middleware also comes out here, and so passes through the
        // response middlewares like one from the server.
        var answer = await ReadAnswer<TResponse>(await Perform(apiRequest, stages));
        foreach (var middleware in responseMiddlewares)
        {
            apiRequest.CancellationToken.ThrowIfCancellationRequested();
            answer = await middleware.Execute(apiRequest, answer, new StageProgress(apiRequest.Progress, stagesBefore, stages));
        }

        // Closes the progress at its full value, whether or not the middlewares reported any.
        apiRequest.Progress?.Report(1);
        return answer;
    }

    public void AddRequestMiddleware(IApiRequestMiddleware middleware) => _requestMiddlewareList.Add(middleware);

    public void AddResponseMiddleware(IApiResponseMiddleware middleware) => _responseMiddlewareList.Add(middleware);

    public void AddErrorMiddleware(IApiErrorMiddleware middleware) => _errorMiddlewareList.Add(middleware);

    /// <summary>
    /// Removes one registration and does nothing if there is none; a middleware added twice has to
    /// be removed twice.
    /// </summary>
    public void RemoveRequestMiddleware(IApiRequestMiddleware middleware) => _requestMiddlewareList.Remove(middleware);

    public void RemoveResponseMiddleware(IApiResponseMiddleware middleware) => _responseMiddlewareList.Remove(middleware);

    public void RemoveErrorMiddleware(IApiErrorMiddleware middleware) => _errorMiddlewareList.Remove(middleware);

    private async Task<Exchange> Perform(IApiRequest apiRequest, int stages)
    {
        var middlewares = _requestMiddlewareList.ToArray();
        var request = apiRequest;
        foreach (var middleware in middlewares)
        {
            request.CancellationToken.ThrowIfCancellationRequested();
            // Each middleware receives what the previous one returned, so a later one sees the
            // earlier changes.
            request = await middleware.Execute(request, new StageProgress(apiRequest.Progress, 0, stages));
        }

        // A middleware may have returned a request with another token, so the caller's own token
        // is checked before sending.
        apiRequest.CancellationToken.ThrowIfCancellationRequested();
        var httpRequest = CreateHttpRequest(request, new StageProgress(apiRequest.Progress, middlewares.Length, stages));
        // A broken connection reaches the caller untouched: the error middlewares hear only of answers, and the connection's
        // own windows speak of the link.
        return new Exchange(request, httpRequest.Uri, await httpService.Send(httpRequest));
    }

    private HttpRequest CreateHttpRequest(IApiRequest request, IProgress<float> progress)
    {
        // The original text, because a parsed address without a path gains a slash that would double the route's own.
        var baseText = (request.BaseUri ?? DefaultBaseUri)?.OriginalString
            ?? throw new UriFormatException($"No endpoint for {request.Path}");
        // Empty JSON text counts as no JSON. A form map counts even when it is empty, and then the
        // upload file is not sent.
        var hasJson = !string.IsNullOrEmpty(request.JsonData);
        return new HttpRequest
        {
            Verb = request.Verb,
            Uri = new Uri(baseText + request.Path + request.QueryString, UriKind.Absolute),
            Headers = string.IsNullOrEmpty(request.AuthToken) ? [] : new() { [AuthorizationHeader] = $"Bearer {request.AuthToken}" },
            JsonData = hasJson ? request.JsonData : null,
            FormData = hasJson ? null : request.FormData,
            UploadFilePath = hasJson || request.FormData is not null ? null : request.UploadFilePath,
            Progress = progress,
            CancellationToken = request.CancellationToken,
        };
    }

    private async Task<TResponse> ReadAnswer<TResponse>(Exchange exchange)
    {
        var (request, _, response) = exchange;
        if (response.StatusCode != Success)
        {
            var recovered = await Recover(
                exchange, middleware => middleware.Execute<TResponse>(request, response, null), found => found is not null);
            // Never null here: Recover returns only an outcome that passed the test, and throws
            // otherwise.
            return recovered!.Answer;
        }

        TResponse? answer;
        try
        {
            // A missing body skips the parser, which would fail on empty text, and gives the
            // default value of the type.
            answer = response.HasBody ? await jsonService.DeserializeObjectAsync<TResponse>(response.Body!) : default;
        }
        catch (JsonException exception)
        {
            var unreadable = new ApiException($"Failed to deserialize response to type {typeof(TResponse).FullName}", exception);
            // Told before the throw, so the middlewares have reacted by the time the caller sees
            // the exception.
            TellUnreadable(request, unreadable);
            throw unreadable;
        }

        // The caller still gets none, yet every answer that it waits for carries a record: one that came without lost it on the way.
        if (answer is null || !response.HasBody)
        {
            // This case is reported but not thrown. The body is tested as well as the answer
            // because a value type is never null: an int read from an empty body is 0. A body
            // holding the JSON text null also ends up here.
            TellUnreadable(request, new ApiException($"Empty response to type {typeof(TResponse).FullName}"));
        }

        return answer!;
    }

    private void TellUnreadable(IApiRequest request, ApiException unreadable)
    {
        // Picks the registered error middlewares that also implement this second interface; there
        // is no separate registration.
        foreach (var middleware in _errorMiddlewareList.OfType<IApiUnreadableAnswerMiddleware>().ToArray())
        {
            middleware.OnAnswerUnreadable(request, unreadable);
        }
    }

    /// <summary>
    /// Shared by both kinds of call, which differ only in the outcome type and in what counts as
    /// recovered. The first middleware to recover the call wins and the later ones are not asked.
    /// If none does, the method does not return but throws.
    /// </summary>
    private async Task<T> Recover<T>(Exchange exchange, Func<IApiErrorMiddleware, Task<T>> execute, Func<T, bool> isRecovered)
    {
        var (request, uri, response) = exchange;
        foreach (var middleware in _errorMiddlewareList.ToArray())
        {
            request.CancellationToken.ThrowIfCancellationRequested();
            var outcome = await execute(middleware);
            if (isRecovered(outcome))
            {
                return outcome;
            }
        }

        logService.LogErrorFormat(
            "Api request {0} {1} failed with status code {2}: {3}", request.Verb, uri, response.StatusCode, response.Body);
        throw new ApiRequestException(response.StatusCode, response.Body);
    }

    /// <summary>
    /// Keeps the request as the middlewares left it, together with the full address for the error
    /// log.
    /// </summary>
    private sealed record Exchange(IApiRequest Request, Uri? Uri, HttpResponse Response);

    /// <summary>Maps one stage's progress onto its equal share of the call.</summary>
    private sealed class StageProgress(IProgress<float>? call, int stagesBefore, int stages) : IProgress<float>
    {
        /// <summary>
        /// With two request middlewares and one response middleware there are 4 stages, so an HTTP
        /// exchange that is half done reports (2 + 0.5) / 4 = 0.625. Without a progress receiver
        /// nothing happens.
        /// </summary>
        public void Report(float value) => call?.Report((stagesBefore + value) / stages);
    }
}
