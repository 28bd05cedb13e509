/*
 * Checks how a bug report is put together and delivered: with the latest console messages
 * attached, through the API service first, and by one plain HTTP request when that fails. Each
 * test builds a service over the two fakes with Create, sets their Answer or Failure, and runs a
 * report to its end with Send. Both fakes note a request before they answer or fail it, so the
 * body of a failed attempt can be compared with that of its retry.
 */
using System.Text.Json.Nodes;
using Qel.Assets.Source.Services.Analytics;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Api.Exceptions;
using Qel.Assets.Source.Services.Api.Middleware;
using Qel.Assets.Source.Services.Feedback;
using Qel.Assets.Source.Services.Http;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Log;
using Qel.Engine.Diagnostics;

namespace Qel.Client.Tests.Features.Feedback;

public sealed class FeedbackServiceTests : ClientTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so both fakes start with empty
    /// lists and no failure.
    /// </summary>
    private readonly FakeApi _api = new();
    private readonly FakeHttp _http = new();

    [Fact]
    public void A_report_carries_the_latest_255_messages_oldest_first_and_the_log_is_kept_for_the_next()
    {
        var console = new EngineLog();
        var service = Create(console);
        // 300 messages against a limit of 255 push out the oldest 45, so the first report runs
        // from m46 to m300.
        for (var message = 1; message <= 300; message++)
        {
            console.Info($"m{message}");
        }

        _api.Answer = """{"report_id": "rz81kq0w"}""";
        Assert.Equal("rz81kq0w", Send(service, "It froze", null));
        // One more message moves the window on by one, to m47 through m301. Had the first report
        // emptied the log, the second would hold m301 alone.
        console.Warning("m301");
        Send(service, "Again", "ada@example.com");

        var first = _api.Bodies[0];
        Assert.Equal(Enumerable.Range(46, 255).Select(number => $"m{number}"),
            first["client_log"]!.AsArray().Select(entry => (string?)entry!["text"]));
        // The log type is sent as a number: 3 for an Info message here, 2 for the Warning further
        // down.
        Assert.Equal(("It froze", null, null, 3), ((string?)first["report_text"], (string?)first["session_id"], (string?)first["email"],
            (int)first["client_log"]![0]!["log_type"]!));
        // Reading a missing key also gives null, so the check above cannot tell an absent field
        // from a null one. This one proves that both keys are written.
        Assert.True(first.AsObject().ContainsKey("email") && first.AsObject().ContainsKey("session_id"));
        var second = _api.Bodies[1]["client_log"]!.AsArray();
        Assert.Equal(("m47", "m301", 2), ((string?)second[0]!["text"], (string?)second[^1]!["text"], (int)second[^1]!["log_type"]!));
        Assert.Equal("ada@example.com", (string?)_api.Bodies[1]["email"]);
    }

    [Fact]
    public void A_report_before_any_message_sends_an_empty_log_to_the_route()
    {
        var service = Create(new EngineLog());
        _api.Answer = """{"report_id": "abcdefgh"}""";

        Send(service, "", "");

        // With nothing logged the field is still sent, as an empty array and not as null.
        Assert.Equal("[]", _api.Bodies.Single()["client_log"]!.ToJsonString());
        Assert.Equal((HttpVerb.Post, "/user/add_bug_report", ""),
            (_api.Requests[0].Verb, _api.Requests[0].Path, (string?)_api.Bodies[0]["email"]));
    }

    [Fact]
    public void When_the_api_fails_the_same_body_goes_once_as_a_plain_request_and_its_id_is_the_answer()
    {
        // Takes the engine's own log and not a fresh one, so that the error line written during
        // the retry comes back among the collected messages; the last check of this test depends
        // on it.
        var service = Create(Host.Engine.Log);
        _api.Failure = new ApiRequestException(401, null);
        _http.Answer = new HttpResponse { StatusCode = 200, Body = """{"report_id": "k7m2p9x4q1"}""" };

        Assert.Equal("k7m2p9x4q1", Send(service, "Lost", null));

        var raw = _http.Requests.Single();
        // The route is appended to the base address, whose /api part stays: resolving a path with
        // a leading slash against it would drop that part. No Authorization header goes along.
        Assert.Equal((HttpVerb.Post, "http://game.test/api/user/add_bug_report", null),
            (raw.Verb, raw.Uri!.OriginalString, raw.Headers?.GetValueOrDefault("Authorization")));
        // The texts are equal to the letter, so the retry reuses the body already made. One built
        // afresh could hold the error line logged in between.
        Assert.Equal(_api.RawBodies.Single(), raw.JsonData);
        Assert.Contains(
            Logged, entry =>
                entry.Message == "Failed to upload bug report using api service, re-trying using http service and raw http request");

        // The retry's error line is among what the next report sends.
        Send(service, "Lost again", null);
        // Failure is still set on the API fake, so the second report also falls back, and its body
        // is the second plain request.
        Assert.Contains(JsonNode.Parse(_http.Requests[1].JsonData!)!["client_log"]!.AsArray(),
            entry => ((string?)entry!["text"])!.StartsWith("Failed to upload bug report", StringComparison.Ordinal));
        Logged.Clear();
    }

    /// <summary>
    /// The retry's own status has to come out, with or without a body to read. The 404 case tells
    /// the two failures apart, since the API fake fails with 500.
    /// </summary>
    [Theory]
    [InlineData(500, """{"error": "No"}""")]
    [InlineData(404, "")]
    public void A_plain_retry_that_the_server_refuses_fails_the_report(int status, string body)
    {
        var service = Create(new EngineLog());
        _api.Failure = new ApiRequestException(500, null);
        _http.Answer = new HttpResponse { StatusCode = status, Body = body };

        var failure = Assert.Throws<ApiRequestException>(() => Send(service, "Lost", null));

        Assert.Equal(status, failure.StatusCode);
        Logged.Clear();
    }

    [Fact]
    public void A_plain_retry_that_cannot_connect_fails_with_that_failure()
    {
        var service = Create(new EngineLog());
        // This failure carries no HTTP status, so the retry must not depend on there being one.
        _api.Failure = new ApiException("down");
        _http.Failure = new HttpException("refused");

        // Assert.Throws accepts only the exact type, so the connection failure has to come out
        // unwrapped and not as the API's earlier exception.
        Assert.Throws<HttpException>(() => Send(service, "Lost", null));
        Logged.Clear();
    }

    /// <summary>
    /// Only the two network services are fakes; JSON, analytics and logging come from the
    /// container, so the bodies are written by the real serializer.
    /// </summary>
    private FeedbackService Create(EngineLog console) =>
        new(_api, _http, Get<IJsonService>(), Get<IAnalyticsService>(), Get<ILogService>(), console, Time);

    /// <summary>
    /// Waits for the report through Finish, which lets a failure through to the caller; the tests
    /// with Assert.Throws count on that.
    /// </summary>
    private string? Send(FeedbackService service, string text, string? email)
    {
        string? id = null;
        Finish(async () => id = await service.SendBugReport(text, email));
        return id;
    }

    private sealed class FakeApi : IApiService
    {
        public string Answer { get; set; } = "{}";

        public Exception? Failure { get; set; }

        public List<IApiRequest> Requests { get; } = [];

        public List<string> RawBodies { get; } = [];

        /// <summary>
        /// Parses the raw texts again on each read, so the nodes of one read are not those of the
        /// next.
        /// </summary>
        public List<JsonNode> Bodies => [.. RawBodies.Select(body => JsonNode.Parse(body)!)];

        public Uri? DefaultBaseUri { get; } = new("http://game.test/api");

        public void SetDefaultBaseUri(Uri baseUri) => throw new NotSupportedException();

        public Task Send(IApiRequest apiRequest) => Send<object>(apiRequest);

        public Task<TResponse> Send<TResponse>(IApiRequest apiRequest)
        {
            Requests.Add(apiRequest);
            // Noted before the outcome is chosen, so failed sends are kept too. The cast means
            // that only an ApiRequest can be sent through this fake.
            RawBodies.Add(((ApiRequest)apiRequest).JsonData!);
            // Failure wins over Answer and stays in force for later sends. Answer is read as JSON
            // with the client's own settings, so it has to use wire names such as report_id.
            return Failure is not null
                ? Task.FromException<TResponse>(Failure)
                : Task.FromResult(System.Text.Json.JsonSerializer.Deserialize<TResponse>(Answer, JsonSettings.Default)!);
        }

        /// <summary>
        /// Members that a report has no need of throw, so a service that began to use them would
        /// fail its test.
        /// </summary>
        public void AddRequestMiddleware(IApiRequestMiddleware middleware) => throw new NotSupportedException();

        public void AddResponseMiddleware(IApiResponseMiddleware middleware) => throw new NotSupportedException();

        public void AddErrorMiddleware(IApiErrorMiddleware middleware) => throw new NotSupportedException();

        public void RemoveRequestMiddleware(IApiRequestMiddleware middleware) => throw new NotSupportedException();

        public void RemoveResponseMiddleware(IApiResponseMiddleware middleware) => throw new NotSupportedException();

        public void RemoveErrorMiddleware(IApiErrorMiddleware middleware) => throw new NotSupportedException();
    }

    private sealed class FakeHttp : IHttpService
    {
        public HttpResponse Answer { get; set; } = new() { StatusCode = 200 };

        /// <summary>
        /// Stands for a request that got no response at all; a refusal by the server is an Answer
        /// with an error status.
        /// </summary>
        public Exception? Failure { get; set; }

        public List<HttpRequest> Requests { get; } = [];

        public Task<HttpResponse> Send(HttpRequest request)
        {
            Requests.Add(request);
            return Failure is not null ? Task.FromException<HttpResponse>(Failure) : Task.FromResult(Answer);
        }
    }
}
