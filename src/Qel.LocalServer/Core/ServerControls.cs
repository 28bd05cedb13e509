using System.Collections.Concurrent;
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
    private readonly ConcurrentDictionary<string, ConcurrentDictionary<string, string>> _remoteConfig = new();
    private readonly ConcurrentDictionary<long, (string Path, long Since)> _handling = new();
    private long _taken;
    private int _parked;

    private static readonly string[] RemoteSwitches =
        ["bottom_menu_shop_timer_enabled", "bottom_menu_shop_timer_dismissed_on_open", "dialogue_use_voice_over", "show_intro_cinematic"];

    /// <summary>Requests held by <see cref="HoldNext"/>: sent, yet not in flight, since only the test can release them.</summary>
    public int Parked => Volatile.Read(ref _parked);

    public GetClientVersionInfoResponsePayload ClientVersionAnswer(string profile) =>
        _versions.TryGetValue(profile, out var answer) ? answer : new GetClientVersionInfoResponsePayload { Action = ClientVersionAction.Allow };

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
    public void FailNext(string route, int status = StatusCodes.Status500InternalServerError, string? body = null) => _failures[route] = (status, body);

    /// <summary>The next request whose path ends with <paramref name="route"/> loses its connection before any answer and changes nothing.</summary>
    public void DropNext(string route) => _drops[route] = true;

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

    internal async Task<bool> Intercept(HttpContext http)
    {
        var path = http.Request.Path.Value ?? "";
        if (_failures.Keys.FirstOrDefault(path.EndsWith) is { } failing && _failures.TryRemove(failing, out var failure))
        {
            if (failure.Body is null)
            {
                await new Refusal(ServerFailure, failure.Status).ToResult().ExecuteAsync(http);
                return true;
            }

            http.Response.StatusCode = failure.Status;
            http.Response.ContentType = "application/json";
            await http.Response.WriteAsync(failure.Body);
            return true;
        }

        if (_drops.Keys.FirstOrDefault(path.EndsWith) is { } dropped && _drops.TryRemove(dropped, out _))
        {
            http.Abort();
            return true;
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

        return false;
    }

    public sealed class Hold
    {
        internal TaskCompletionSource Arrived { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        internal TaskCompletionSource Released { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public bool HasArrived => Arrived.Task.IsCompleted;

        public void Release() => Released.TrySetResult();
    }
}
