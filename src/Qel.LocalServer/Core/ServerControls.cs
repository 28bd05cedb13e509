using System.Collections.Concurrent;
using System.Text;
using System.Text.Json.Nodes;
using Assets.Source.Features.ClientVersionInfo.Payload;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Qel.LocalServer.Core;

/// <summary>What a test may do to the server: change answers, fail or hold a route. Nothing here is reachable over the wire.</summary>
public sealed class ServerControls
{
    private const string ServerFailure = "Something went wrong on the server";

    private readonly ConcurrentDictionary<string, GetClientVersionInfoResponsePayload> _versions = new();
    private readonly ConcurrentDictionary<string, (int Status, string? Body)> _failures = new();
    private readonly ConcurrentDictionary<string, Hold> _holds = new();
    private readonly ConcurrentDictionary<string, bool> _drops = new();
    private readonly ConcurrentDictionary<string, Garble> _garbles = new();
    private readonly ConcurrentDictionary<string, ConcurrentDictionary<string, string>> _remoteConfig = new();
    private readonly ConcurrentDictionary<long, (string Path, long Since)> _handling = new();
    private long _taken;
    private int _parked;

    private static readonly string[] RemoteSwitches =
        ["bottom_menu_shop_timer_enabled", "bottom_menu_shop_timer_dismissed_on_open", "dialogue_use_voice_over", "show_intro_cinematic"];

    /// <summary>Requests held by <see cref="HoldNext"/>: sent, yet not in flight, since only the test can release them.</summary>
    public int Parked => Volatile.Read(ref _parked);

    public GetClientVersionInfoResponsePayload ClientVersionAnswer(string profile) =>
        _versions.TryGetValue(profile, out var answer)
            ? answer
            : new GetClientVersionInfoResponsePayload { Action = ClientVersionAction.Allow };

    /// <summary>What the client-version check answers on that profile: play, a message, an update or a move to another profile.</summary>
    public void SetClientVersionAnswer(string profile, GetClientVersionInfoResponsePayload answer) => _versions[profile] = answer;

    /// <summary>The app backend's switches on that profile: all on for the default one, all off for the other.</summary>
    public IReadOnlyDictionary<string, string> RemoteConfig(string profile) => RemoteConfigOf(profile).ToDictionary();

    /// <summary>Takes effect at the client's next fetch that is not served from its cache.</summary>
    public void SetRemoteConfigValue(string profile, string key, string value) => RemoteConfigOf(profile)[key] = value;

    /// <summary>
    /// The next request whose path ends with <paramref name="route"/> fails with this answer and changes nothing; without a body
    /// of its own the server says that something went wrong, in the player's language.
    /// </summary>
    public void FailNext(string route, int status = StatusCodes.Status500InternalServerError, string? body = null) =>
        _failures[route] = (status, body);

    /// <summary>
    /// The next request whose path ends with <paramref name="route"/> loses its connection before any answer and changes nothing.
    /// </summary>
    public void DropNext(string route) => _drops[route] = true;

    /// <summary>
    /// The next request whose path ends with <paramref name="route"/> is carried out, and its answer of 200 reaches the client
    /// spoilt as a proxy, a captive portal or a half-sent body would spoil it. A refusal passes unchanged.
    /// </summary>
    public void GarbleNext(string route, Garble garble = Garble.Page) => _garbles[route] = garble;

    /// <summary>The next request whose path ends with <paramref name="route"/> waits until the hold is released.</summary>
    public Hold HoldNext(string route) => _holds[route] = new Hold();

    private ConcurrentDictionary<string, string> RemoteConfigOf(string profile) => _remoteConfig.GetOrAdd(profile, name =>
    {
        var on = name == ServerProfiles.Default ? "true" : "false";
        return new ConcurrentDictionary<string, string>(RemoteSwitches.ToDictionary(key => key, _ => on));
    });

    /// <summary>Each request the server has taken and not yet answered, with its age, for a test that gave up waiting on one.</summary>
    public IEnumerable<string> DescribeHandling() => _handling.Values
        .Select(request => (request.Path, Age: System.Diagnostics.Stopwatch.GetElapsedTime(request.Since)))
        .OrderByDescending(request => request.Age)
        .Select(request => $"{request.Path}, {request.Age.TotalSeconds:0.0} s in the server");

    internal async Task Handle(HttpContext http, RequestDelegate next)
    {
        // A websocket stays in the server for as long as it is open.
        if (http.Features.Get<IHttpUpgradeFeature>() is { IsUpgradableRequest: true })
        {
            await next(http);
            return;
        }

        var taken = Interlocked.Increment(ref _taken);
        _handling[taken] = ($"{http.Request.Method} {http.Request.Path}", System.Diagnostics.Stopwatch.GetTimestamp());
        try
        {
            await next(http);
        }
        finally
        {
            _handling.TryRemove(taken, out _);
        }
    }

    /// <summary>Answers as the armed failure says, or lets the route answer.</summary>
    internal async Task Intercept(HttpContext http, RequestDelegate next)
    {
        var path = http.Request.Path.Value ?? "";
        if (_failures.Keys.FirstOrDefault(path.EndsWith) is { } failing && _failures.TryRemove(failing, out var failure))
        {
            if (failure.Body is null)
            {
                await new Refusal(ServerFailure, failure.Status).ToResult().ExecuteAsync(http);
                return;
            }

            http.Response.StatusCode = failure.Status;
            http.Response.ContentType = "application/json";
            await http.Response.WriteAsync(failure.Body);
            return;
        }

        if (_drops.Keys.FirstOrDefault(path.EndsWith) is { } dropped && _drops.TryRemove(dropped, out _))
        {
            http.Abort();
            return;
        }

        if (_garbles.Keys.FirstOrDefault(path.EndsWith) is { } garbled && _garbles.TryRemove(garbled, out var garble))
        {
            await AnswerGarbled(http, next, garble);
            return;
        }

        if (_holds.Keys.FirstOrDefault(path.EndsWith) is { } held && _holds.TryRemove(held, out var hold))
        {
            Interlocked.Increment(ref _parked);
            hold.Arrived.TrySetResult();
            try
            {
                await hold.Released.Task.WaitAsync(http.RequestAborted);
            }
            finally
            {
                Interlocked.Decrement(ref _parked);
            }
        }

        await next(http);
    }

    private static async Task AnswerGarbled(HttpContext http, RequestDelegate next, Garble garble)
    {
        var wire = http.Response.Body;
        using var answer = new MemoryStream();
        http.Response.Body = answer;
        try
        {
            await next(http);
        }
        finally
        {
            http.Response.Body = wire;
        }

        var body = Encoding.UTF8.GetString(answer.ToArray());
        if (http.Response.StatusCode == StatusCodes.Status200OK)
        {
            (body, var contentType) = Spoil(body, garble);
            http.Response.ContentType = contentType;
        }

        http.Response.ContentLength = Encoding.UTF8.GetByteCount(body);
        await http.Response.WriteAsync(body);
    }

    private static (string Body, string ContentType) Spoil(string body, Garble garble)
    {
        const string Json = "application/json";
        var tree = garble == Garble.WrongType && body.Length > 0 ? JsonNode.Parse(body) : null;
        return garble switch
        {
            Garble.Cut when body.Length > 1 => (body[..(body.Length / 2)], Json),
            Garble.WrongType when tree is JsonObject fields => (Mismatched(fields).ToJsonString(), Json),
            Garble.WrongType when tree is not null => (Mismatched(tree).ToJsonString(), Json),
            _ => (CaptivePortalPage, "text/html"),
        };
    }

    /// <summary>Every field of an object, or the value itself, in a kind of JSON value that no reader of the original takes.</summary>
    private static JsonNode Mismatched(JsonNode node)
    {
        if (node is JsonObject fields)
        {
            var spoilt = new JsonObject();
            foreach (var (name, value) in fields)
            {
                spoilt[name] = MismatchedValue(value);
            }

            return spoilt;
        }

        return MismatchedValue(node);
    }

    private static JsonNode MismatchedValue(JsonNode? value) => value switch
    {
        JsonObject => new JsonArray(),
        JsonArray => new JsonObject(),
        JsonValue text when text.GetValueKind() == System.Text.Json.JsonValueKind.String => JsonValue.Create(7),
        null => new JsonObject(),
        _ => JsonValue.Create("seven"),
    };

    private const string CaptivePortalPage = """
        <!DOCTYPE html>
        <html><head><title>Sign in to the network</title></head>
        <body><h1>Welcome</h1><p>Please accept the terms of use to continue.</p></body></html>
        """;

    public sealed class Hold
    {
        internal TaskCompletionSource Arrived { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        internal TaskCompletionSource Released { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public bool HasArrived => Arrived.Task.IsCompleted;

        public void Release() => Released.TrySetResult();
    }
}
