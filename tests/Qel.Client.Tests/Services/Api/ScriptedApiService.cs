/*
 * Stands in for the API service: a test scripts an outcome by path, runs the code under test and
 * then reads the requests from Sent. Send looks up the path, awaits the scripted task and converts
 * its result to the response type. Scripting a path again replaces its earlier outcome.
 */
using System.Text.Json;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Api.Middleware;
using Qel.Assets.Source.Services.Json;

namespace Qel.Client.Tests.Services.Api;

/// <summary>Answers each route as the test says: an answer, a failure or a held task; anything else gets an empty object.</summary>
internal sealed class ScriptedApiService : IApiService
{
    /// <summary>
    /// Holds functions rather than tasks: Fail makes a new faulted task per send, while Hold hands
    /// the same task to each sender.
    /// </summary>
    private readonly Dictionary<string, Func<Task<object?>>> _answers = [];

    public List<IApiRequest> Sent { get; } = [];

    public Uri? DefaultBaseUri => null;

    public void Fail(string path) => _answers[path] = () => Task.FromException<object?>(new HttpRequestException("refused"));

    public void Hold(string path, Task<object?> answer) => _answers[path] = () => answer;

    public void Answer(string path, object answer) => _answers[path] = () => Task.FromResult<object?>(answer);

    public Task Send(IApiRequest apiRequest) => Send<object>(apiRequest);

    public async Task<TResponse> Send<TResponse>(IApiRequest apiRequest)
    {
        // Recorded before the await, so a held or failed request is in Sent too.
        Sent.Add(apiRequest);
        var answer = _answers.TryGetValue(apiRequest.Path, out var make) ? await make() : null;
        // An answer already of the requested type is returned as the same object. Another one goes
        // through JSON, so an anonymous object can fill a response type, and null becomes {}.
        return answer is TResponse typed ? typed : JsonSerializer.Deserialize<TResponse>(JsonSerializer.Serialize(answer ?? new object()),
            JsonSettings.Default)!;
    }

    public void SetDefaultBaseUri(Uri baseUri) => throw new NotSupportedException();

    public void AddRequestMiddleware(IApiRequestMiddleware middleware) => throw new NotSupportedException();

    public void AddResponseMiddleware(IApiResponseMiddleware middleware) => throw new NotSupportedException();

    public void AddErrorMiddleware(IApiErrorMiddleware middleware) => throw new NotSupportedException();

    public void RemoveRequestMiddleware(IApiRequestMiddleware middleware) => throw new NotSupportedException();

    public void RemoveResponseMiddleware(IApiResponseMiddleware middleware) => throw new NotSupportedException();

    public void RemoveErrorMiddleware(IApiErrorMiddleware middleware) => throw new NotSupportedException();
}
