/*
 * Runs the client version check against a local HTTP server and looks at both ends of the
 * exchange. A test sets the status and body to send back, calls Check, and then reads the result
 * or the exception. Answer runs for the incoming request: it notes the path, query and
 * authorization header in fields and replies with what the test prepared, so those fields mean
 * something only after Check has ended.
 */
using System.Text.Json;
using Assets.Source.Features.ClientVersionInfo;
using Assets.Source.Features.ClientVersionInfo.Payload;
using Microsoft.AspNetCore.Http;
using Qel.Assets.Source.Features.ClientVersionInfo.Exceptions;
using Qel.Assets.Source.Services.Api;

namespace Qel.Client.Tests.Features.ClientVersionInfo;

public sealed class ClientVersionServiceTests : ServerTest
{
    private int _status = 200;
    private string _body = "";
    private string _asked = "";
    private string? _authorization;

    [Fact]
    public void The_check_asks_for_this_platform_and_version_without_a_token_and_reads_a_redirect()
    {
        // The number 3 in the body has to come out as ClientVersionAction.Redirect, so renumbering
        // that enum would break this test.
        _body = """{"action": 3, "redirect_server_name": "x"}""";

        var answer = Check();

        Assert.Equal("/info/client_version?platform=windows&version=1.0.0", _asked);
        Assert.Null(_authorization);
        Assert.Equal((ClientVersionAction.Redirect, "x"), (answer.Action, answer.RedirectServerName));
    }

    /// <summary>
    /// The 503 fails on its status, so no JsonException lies within. The 200 gets as far as the
    /// reader, whose JsonException is kept as the inner one. Both messages carry the status and the
    /// raw body.
    /// </summary>
    [Theory]
    [InlineData(503, "down", "Failed to get client version, server responded 503: down", false)]
    [InlineData(200, "<html>", "Failed to deserialize client version action response, server responded 200: <html>", true)]
    public void An_answer_that_cannot_be_used_fails_the_check(int status, string body, string message, bool fromReader)
    {
        (_status, _body) = (status, body);

        var exception = Assert.Throws<ClientVersionException>(() => Check());

        Assert.Equal(message, exception.Message);
        Assert.Equal(fromReader, exception.InnerException is JsonException);
    }

    protected override Task Answer(HttpContext context)
    {
        _asked = context.Request.Path + context.Request.QueryString;
        _authorization = context.Request.Headers.Authorization.FirstOrDefault();
        context.Response.StatusCode = _status;
        return context.Response.WriteAsync(_body);
    }

    /// <summary>
    /// Points the API service at the test server before asking, since the request is built on that
    /// base address. Finish runs the call to its end and lets a ClientVersionException through
    /// unwrapped, as Assert.Throws accepts only that exact type.
    /// </summary>
    private GetClientVersionInfoResponsePayload Check()
    {
        Get<IApiService>().SetDefaultBaseUri(new Uri(Address));
        GetClientVersionInfoResponsePayload? answer = null;
        Finish(async () => answer = await Get<IClientVersionService>().CheckClientVersion());
        return answer!;
    }
}
