/*
 * Stands in for the web service in tests: `Answer` and `Fail` script a path, and `Send` records
 * the request and then replies from that script. Both scripting methods return the same object so
 * that calls can be chained. Middleware and the base address are ignored.
 */
using System.Text.Json;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Api.Exceptions;
using Qel.Assets.Source.Services.Api.Middleware;
using Qel.Assets.Source.Services.Json;

namespace Qel.Client.Tests.Templates;

/// <summary>Answers each route with the JSON it was given, or fails it, and keeps every request it saw.</summary>
public sealed class ScriptedApi : IApiService
{
    private readonly Dictionary<string, string> _answers = [];
    private readonly HashSet<string> _failing = [];

    public List<IApiRequest> Sent { get; } = [];

    public Uri? DefaultBaseUri => null;

    /// <summary>
    /// The last call for a path decides: a new answer replaces the old one and also lifts an
    /// earlier `Fail`.
    /// </summary>
    public ScriptedApi Answer(string path, string json)
    {
        _answers[path] = json;
        _failing.Remove(path);
        return this;
    }

    /// <summary>
    /// The stored answer stays but is not used until `Answer` is called for the path again.
    /// </summary>
    public ScriptedApi Fail(string path)
    {
        _failing.Add(path);
        return this;
    }

    public string Form(int index, string field) => Sent[index].FormData![field];

    public void SetDefaultBaseUri(Uri baseUri)
    {
    }

    public async Task Send(IApiRequest apiRequest) => await Send<object?>(apiRequest);

    public async Task<TResponse> Send<TResponse>(IApiRequest apiRequest)
    {
        // Gives control back first, so callers meet a reply that is still pending; the request may
        // not be in `Sent` until the task completes.
        await Task.Yield();
        Sent.Add(apiRequest);
        if (_failing.Contains(apiRequest.Path))
        {
            throw new ApiRequestException(400, "{\"error\": \"refused\"}");
        }

        // A path without a script gets an empty object, so its response holds default values
        // instead of failing.
        return JsonSerializer.Deserialize<TResponse>(_answers.GetValueOrDefault(apiRequest.Path, "{}"), JsonSettings.Default)!;
    }

    public void AddRequestMiddleware(IApiRequestMiddleware middleware)
    {
    }

    public void AddResponseMiddleware(IApiResponseMiddleware middleware)
    {
    }

    public void AddErrorMiddleware(IApiErrorMiddleware middleware)
    {
    }

    public void RemoveRequestMiddleware(IApiRequestMiddleware middleware)
    {
    }

    public void RemoveResponseMiddleware(IApiResponseMiddleware middleware)
    {
    }

    public void RemoveErrorMiddleware(IApiErrorMiddleware middleware)
    {
    }
}
