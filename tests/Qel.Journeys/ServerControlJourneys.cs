/*
 * Exercises the switches that let a test steer the local server: a replaced client version answer,
 * a failed route and a held route. Each journey sets its switch through the server's controls
 * first, then sends a request through the client's own services and looks at what comes back. The
 * services alone are started, so no screen is touched.
 */
using System.Text.Json.Nodes;
using Assets.Source.Features.ClientVersionInfo.Payload;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Api.Exceptions;
using Qel.Assets.Source.Services.Http;
using Qel.Assets.Source.Services.Json;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;

namespace Qel.Journeys;

public sealed class ServerControlJourneys
{
    [Theory]
    [InlineData(ClientVersionAction.ShowMessage, """{"action":2,"update_url":null,"message":"Back soon","redirect_server_name":null}""")]
    [InlineData(ClientVersionAction.Redirect, """{"action":3,"update_url":null,"message":null,"redirect_server_name":"Local"}""")]
    public async Task The_client_version_answer_is_switched_for_one_profile_only(ClientVersionAction action, string answer)
    {
        await using var game = await Game.StartServices();
        game.Server.Controls.SetClientVersionAnswer(ServerProfiles.Second, action == ClientVersionAction.Redirect
            ? new GetClientVersionInfoResponsePayload { Action = action, RedirectServerName = ServerProfiles.Default }
            : new GetClientVersionInfoResponsePayload { Action = action, Message = "Back soon" });

        // Answers follow the order of ServerProfiles.Names, so the expected pair needs the
        // untouched profile first and the switched one second.
        var answers = ServerProfiles.Names.Select(profile => game.Finish(() => game.Get<IHttpService>().Send(new HttpRequest
        {
            Uri = new Uri($"{Endpoint(game, profile)}/info/client_version?platform=windows&version=1.0.0"),
        })).Body).ToList();

        Assert.Equal([Allowed, answer], answers);
        Assert.Equal(action, game.Get<IJsonService>().DeserializeObject<GetClientVersionInfoResponsePayload>(answers[1]!)!.Action);
    }

    [Fact]
    public async Task A_failed_route_answers_an_error_once_and_a_held_one_waits_while_time_goes_on()
    {
        await using var game = await Game.StartServices();
        game.SignIn();
        game.Server.Controls.FailNext("/user/game_state", 503);
        game.Expect("failed with status code 503");

        // The failure serves one request only: the same route is used again below and succeeds
        // there.
        var failure = Assert.Throws<ApiRequestException>(() => game.GameState());
        Assert.Equal((503, "Something went wrong on the server"), (failure.StatusCode, (string?)JsonNode.Parse(failure.Body!)!["error"]));

        var hold = game.Server.Controls.HoldNext("/user/game_state");
        Task? answer = null;
        // Only started here, not waited for, since it can't complete before the hold is released.
        game.Host.Engine.Run(() => answer = game.Get<IApiService>().Send(new ApiRequestBuilder().Post("/user/game_state").Build()));
        game.Until(() => hold.HasArrived);
        // Time passes while the request is held, which shows that the wait is not ended by the
        // clock.
        game.Pass(30);
        Assert.False(answer!.IsCompleted);

        hold.Release();
        game.Until(() => answer.IsCompleted);
        Assert.True(answer.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Compared as exact text, so property order and the written nulls count too.
    /// </summary>
    private const string Allowed = """{"action":0,"update_url":null,"message":null,"redirect_server_name":null}""";

    /// <summary>
    /// Reads the endpoint from the server's own profile list; Single throws when the name is
    /// missing or listed twice.
    /// </summary>
    private static string Endpoint(Game game, string profile) =>
        (string)JsonNode.Parse(game.Server.Profiles)!["profiles"]!.AsArray()
            .Single(entry => (string?)entry!["name"] == profile)!["api_endpoint"]!;
}
