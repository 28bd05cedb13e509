/*
 * Runs sign-in, token refresh and API calls against a server inside the test and checks the
 * requests it saw and the errors that came back. Answer plays the server: it records each request
 * as method, path and authorization header, issues numbered tokens, and for other paths takes the
 * next entry of _apiAnswers, or an empty 200 when there is none. Most tests call SignIn, queue
 * answers, send a command and compare. Wire points the client at the server and has to run again
 * after Restart, which brings new services.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;
using Qel.Assets.Source.Features.Authentication;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Api.Exceptions;
using Qel.Assets.Source.Services.Api.Middleware;
using Qel.Assets.Source.Services.Authentication;
using Qel.Assets.Source.Services.Authentication.Strategies;
using Qel.Assets.Source.Services.Http;
using Qel.Assets.Source.Services.PlayerPrefs;
using Qel.Assets.Source.Services.ServerProfile;
using Qel.Engine.Diagnostics;

namespace Qel.Client.Tests.Services;

public sealed class AuthenticatedApiTests : ServerTest
{
    private const int TokenLifetime = 60;
    /// <summary>
    /// The server's clock runs this many seconds ahead of the client's. A client that compared a
    /// token's expiry with its own clock would think it valid 5000 seconds too long, and the
    /// refresh test would fail.
    /// </summary>
    private const int ServerClockLead = 5000;

    /// <summary>
    /// Concurrent, because the server may answer several calls at the same time.
    /// </summary>
    private readonly ConcurrentQueue<string> _requests = new();
    private readonly ConcurrentQueue<(int Status, string Body)> _apiAnswers = new();
    /// <summary>
    /// The value of the last form posted to the server, kept so that a test can search the log and
    /// the files for it.
    /// </summary>
    private string _credential = "";
    /// <summary>
    /// Counts the access tokens given out by the refresh route; the count is also the number in the
    /// token's name.
    /// </summary>
    private int _issued;

    [Theory]
    [InlineData(AuthenticationType.GooglePlay, "/auth/google_play/authenticate")]
    [InlineData(AuthenticationType.LocalDeviceId, "/auth/local_device/authenticate")]
    public void Signing_in_survives_a_restart_and_leaves_no_credential_in_the_clear(AuthenticationType type, string route)
    {
        SignIn(type);
        Restart();
        Wire(type);
        Finish(() => Get<IApiService>().Send(Command()));

        // Authenticating carries no token, hence the space at the end of the first entry. SignIn
        // then fetches secret-1. The access token does not outlast the restart but the refresh
        // token does, so the command first fetches secret-2.
        Assert.Equal(
            [$"POST {route} ", "GET /auth/access_token Bearer secret-refresh", "GET /auth/access_token Bearer secret-refresh",
                "POST /do Bearer secret-2"],
            _requests);
        var clear = string.Concat(Logged.Select(entry => entry.Message).Concat(Directory.GetFiles(DataFolder).Select(File.ReadAllText)));
        // Proves that the log was really collected; without it, an empty text would pass the two
        // checks below.
        Assert.Contains("Http Response", clear);
        Assert.DoesNotContain("secret-", clear);
        Assert.DoesNotContain(_credential, clear);
    }

    /// <summary>
    /// A token lives 60 seconds. After 49 there are 11 left and secret-1 is still used; after 50
    /// there are 10 left and it is replaced by secret-2.
    /// </summary>
    [Theory]
    [InlineData(TokenLifetime - 11, "secret-1")]
    [InlineData(TokenLifetime - 10, "secret-2")]
    public void Many_callers_share_one_refresh_shortly_before_the_token_expires(int secondsLater, string token)
    {
        SignIn();
        Time.Advance(TimeSpan.FromSeconds(secondsLater));

        Finish(() => Task.WhenAll(Enumerable.Range(0, 3).Select(_ => Get<IApiService>().Send(Command()))));

        Assert.Equal(Enumerable.Repeat($"POST /do Bearer {token}", 3), _requests.TakeLast(3));
        // The name must match the number of tokens issued. Had each of the three callers
        // refreshed, the count would be 4 and not 2.
        Assert.Equal(token, $"secret-{_issued}");
    }

    /// <summary>
    /// The second value is the status of the expected exception, or null for success. A 204 also
    /// ends as a failure and is not sent again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 401, 200 }, null)]
    [InlineData(new[] { 401, 401 }, 401)]
    [InlineData(new[] { 500 }, 500)]
    [InlineData(new[] { 204 }, 204)]
    public void Only_a_401_is_sent_again_and_only_once(int[] statuses, int? failure)
    {
        SignIn();
        // The calls with and without a typed result must behave alike. The typed one allows null
        // because an empty body yields no value.
        Func<Task>[] forms = [() => Get<IApiService>().Send(Command()), () => Get<IApiService>().Send<int[]?>(Command())];
        foreach (var send in forms)
        {
            _requests.Clear();
            Logged.Clear();
            // One answer is queued for each expected attempt. After 401, 401 a third attempt would
            // draw the default 200 and show up both as a success and in the request count.
            Array.ForEach(statuses, status => _apiAnswers.Enqueue((status, "")));

            var error = Record.Exception(() => Finish(send));

            // The cast lets null through but fails on any other kind of exception, so the type is
            // checked along with the status.
            Assert.Equal(failure, ((ApiRequestException?)error)?.StatusCode);
            Assert.Equal(statuses.Length, _requests.Count(request => request.StartsWith("POST /do", StringComparison.Ordinal)));
            Assert.Equal(failure is null ? 0 : 1, Logged.Count(entry => entry.Kind == LogKind.Error));
        }
    }

    [Fact]
    public void An_unreadable_answer_a_dead_server_and_a_cancellation_fail_differently()
    {
        SignIn();
        var api = Get<IApiService>();
        _apiAnswers.Enqueue((200, "<html>"));

        Assert.Throws<ApiException>(() => Finish(() => api.Send<int[]>(Command())));
        // Nothing is expected to listen on that port, so the failure comes from the connection and
        // not from a status.
        Assert.Throws<HttpException>(
            () => Finish(() => api.Send(new ApiRequestBuilder().WithBaseUri(new Uri("http://127.0.0.1:1")).Build())));
        // The token is cancelled beforehand, so the outcome does not hang on timing. ThrowsAny
        // also accepts derived types such as TaskCanceledException.
        Assert.ThrowsAny<OperationCanceledException>(() => Finish(() =>
            api.Send(new ApiRequestBuilder().Get("/do").WithCancellationToken(new CancellationToken(canceled: true)).Build())));
    }

    /// <summary>
    /// The first flag says whether the middleware hears of an unreadable answer, the second whether
    /// the typed call throws. They differ for an empty body and for "null": both are reported, yet
    /// the caller simply gets no value.
    /// </summary>
    [Theory]
    [InlineData(200, "<!DOCTYPE html><html><body>Sign in to the network</body></html>", true, true)]
    [InlineData(200, """{"level": 2, "name": "Kni""", true, true)]
    [InlineData(200, """{"level": "seven", "name": 7}""", true, true)]
    [InlineData(200, "", true, false)]
    [InlineData(200, "null", true, false)]
    [InlineData(200, """{"level": 2, "name": "Knight"}""", false, false)]
    [InlineData(500, "<html>Bad gateway</html>", false, false)]
    public void Only_a_good_status_whose_body_cannot_be_read_is_heard_as_unreadable_and_only_by_a_typed_call(int status, string body,
        bool unreadable, bool thrown)
    {
        SignIn();
        var api = Get<IApiService>();
        var heard = new UnreadableAnswers();
        api.AddErrorMiddleware(heard);
        Logged.Clear();

        // The same answer is queued once for each call, since each call takes one off the queue.
        _apiAnswers.Enqueue((status, body));
        var typed = Record.Exception(() => Finish(() => api.Send<Hero>(Command())));
        _apiAnswers.Enqueue((status, body));
        var untyped = Record.Exception(() => Finish(() => api.Send(Command())));

        // A missing record still gives the caller none; only a body that fails to read fails the call.
        Assert.Equal(thrown, typed is ApiException { Message: "Failed to deserialize response to type " + Hero.FullName });
        Assert.Equal(status != 200 || thrown, typed is not null);
        // Two calls were made but at most one entry is expected, which shows that the untyped call
        // never reports a body.
        Assert.Equal(unreadable ? ["POST /do"] : [], heard.Requests);
        Assert.Equal(status == 200, untyped is null);
        // On a 500 both calls ask the middleware to recover, which makes two refusals; on a 200
        // neither does.
        Assert.Equal(status == 200 ? 0 : 2, heard.Refusals);
    }

    [Fact]
    public void A_token_in_the_plain_preferences_moves_out_and_a_wipe_removes_it()
    {
        const string Key = "Tokens.Authentication.Tokens.Refresh";
        var preferences = Get<IPlayerPrefsService>();
        // Puts a refresh token into the plain preferences before the authentication service is
        // asked for one. The service must find it there and take it out.
        preferences.SetString(Key, "old");

        Assert.True(Get<IAuthenticationService>().HasRefreshToken);
        Assert.False(preferences.HasKey(Key));
        preferences.DeleteAll();
        Assert.False(Get<IAuthenticationService>().HasRefreshToken);
    }

    [Theory]
    [InlineData(200, false)]
    [InlineData(500, true)]
    public void Credentials_are_forgotten_only_when_the_server_deletes_the_account(int status, bool kept)
    {
        SignIn();
        _apiAnswers.Enqueue((status, ""));

        // The refused deletion may throw; only the request sent and the token that remains matter
        // here.
        Record.Exception(() => Finish(() => Get<IAuthenticationService>().DeleteAccount()));

        Assert.Equal("POST /auth/system/disconnect_user_identity Bearer secret-1", _requests.Last());
        Assert.Equal(kept, Get<IAuthenticationService>().HasRefreshToken);
    }

    protected override async Task Answer(HttpContext context)
    {
        var request = context.Request;
        _requests.Enqueue($"{request.Method} {request.Path} {request.Headers.Authorization}");
        var now = Time.GetUtcNow().ToUnixTimeSeconds() + ServerClockLead;
        // Returns the inside of a JSON object without its outer braces, so that both the refresh
        // answer and the sign-in answer can embed it. Expiry and timestamp come from the same
        // shifted clock and always lie 60 seconds apart.
        string Token(int number) => $$"""
            "access_token": {"token": "secret-{{number}}", "expires": {{now + TokenLifetime}}}, "server_timestamp": {{now}}
            """;

        var (status, body) = request.Path.Value switch
        {
            "/auth/access_token" => (200, $"{{{Token(Interlocked.Increment(ref _issued))}}}"),
            { } path when path.EndsWith("/authenticate", StringComparison.Ordinal) => (200, $$"""{"refresh_token": "secret-refresh", {{Token(0)}}}"""),
            _ => _apiAnswers.TryDequeue(out var answer) ? answer : (200, ""),
        };
        // A sign-in form must have exactly one field, or Single throws. Requests without a form
        // leave the credential as it was.
        if (request.HasFormContentType)
        {
            _credential = (await request.ReadFormAsync()).Single().Value.ToString();
        }

        context.Response.StatusCode = status;
        // Skipping the write matters for a 204, which may not carry a body.
        if (body != "")
        {
            await context.Response.WriteAsync(body);
        }
    }

    private static IApiRequest Command() => new ApiRequestBuilder().Post("/do").Build();

    /// <summary>
    /// Ends with one refresh, so a test starts with secret-1 as its access token and _issued at 1.
    /// </summary>
    private void SignIn(AuthenticationType type = AuthenticationType.GooglePlay)
    {
        var authentication = Wire(type);
        Finish(() => authentication.Authenticate());
        Finish(() => authentication.RefreshAccessToken());
    }

    private IAuthenticationService Wire(AuthenticationType type)
    {
        IServerProfile profile = new ServerProfile { AuthenticationEndpoint = $"{Address}/auth", ApiEndpoint = Address };
        Get<IServerProfileResolver>().Profile = profile;
        var api = Get<IApiService>();
        api.SetDefaultBaseUri(profile.ApiEndpoint);
        api.AddAuthenticationMiddleware(Get<IAuthenticationApiMiddleware>());
        var authentication = Get<IAuthenticationService>();
        authentication.SetAuthEndpointBaseUri(profile.AuthenticationEndpoint);
        authentication.SetAuthenticationStrategy(Get<IAuthenticationStrategyResolver>().GetAuthenticationStrategy(type));
        return authentication;
    }

    private sealed class Hero
    {
        /// <summary>
        /// A constant, because the pattern that checks the exception's message accepts only
        /// constants. It must be changed by hand if the class is renamed or moved; the plus sign
        /// marks a nested type.
        /// </summary>
        public const string FullName = "Qel.Client.Tests.Services.AuthenticatedApiTests+Hero";

        public int Level { get; set; }

        public string? Name { get; set; }
    }

    /// <summary>
    /// Records unreadable answers and refuses every recovery, by null or false, so the original
    /// failure stands.
    /// </summary>
    private sealed class UnreadableAnswers : IApiErrorMiddleware, IApiUnreadableAnswerMiddleware
    {
        public List<string> Requests { get; } = [];

        public int Refusals { get; private set; }

        public void OnAnswerUnreadable(IApiRequest request, ApiException exception) =>
            Requests.Add($"{request.Verb.ToString().ToUpperInvariant()} {request.Path}");

        public Task<Recovered<TResponse>?> Execute<TResponse>(IApiRequest request,
            Qel.Assets.Source.Services.Http.HttpResponse httpResponse, IProgress<float>? progress)
        {
            Refusals++;
            return Task.FromResult<Recovered<TResponse>?>(null);
        }

        public Task<bool> Execute(IApiRequest request, Qel.Assets.Source.Services.Http.HttpResponse httpResponse,
            IProgress<float>? progress)
        {
            Refusals++;
            return Task.FromResult(false);
        }
    }
}
