/*
 * Checks who may call the local server over HTTP and that time spent closed is caught up once.
 * Each test starts real servers on a temporary folder with a clock moved by hand, signs in through
 * the server's accounts, and then either posts game_state requests with a token or runs commands
 * directly. The folder and the clock outlive a single server, which lets the second test close one
 * and start another later.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Qel.LocalServer.Core;

namespace Qel.Server.Tests;

public sealed class AccessTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so folder, clock and record start fresh each
    /// time.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("qel-access-").FullName;
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
    private readonly List<(DateTimeOffset LastSeen, DateTimeOffset Now)> _caughtUp = [];
    private readonly HttpClient _http = new();

    [Fact]
    public async Task Each_token_reaches_its_own_player_only_and_a_missing_or_expired_one_nothing()
    {
        await using var server = await Start();
        var first = server.Accounts.SignIn("local_device_id", "first");
        var second = server.Accounts.SignIn("server_auth_code", "second");

        // The numbers follow the order of signing in on an empty folder: first 1, then 2.
        Assert.Equal(1, await UserId(server, first.AccessToken!.Token));
        Assert.Equal(2, await UserId(server, second.AccessToken!.Token));
        // A refresh token is no access token: it opens nothing here, yet it still gets a new one
        // below, after the access token has run out.
        Assert.Equal(HttpStatusCode.Unauthorized, (await GameState(server, first.RefreshToken)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await GameState(server, null)).StatusCode);

        _time.Advance(TimeSpan.FromHours(2));
        var expired = await GameState(server, first.AccessToken.Token);
        Assert.Equal(HttpStatusCode.Unauthorized, expired.StatusCode);
        Assert.NotNull(JsonNode.Parse(await expired.Content.ReadAsStringAsync())!["error"]);
        Assert.NotNull(server.Accounts.Refresh(first.RefreshToken));
    }

    [Fact]
    public async Task Time_that_passed_while_the_server_was_closed_is_caught_up_at_the_next_command()
    {
        int account;
        // The block closes the first server before the clock moves, so the five hours pass with
        // none running.
        await using (var server = await Start())
        {
            server.Accounts.SignIn("local_device_id", "device");
            account = server.Accounts.All().Single();
        }

        _time.Advance(TimeSpan.FromHours(5));
        await using (var server = await Start())
        {
            // Two commands but one expected record: the first catches up the five hours, and the
            // second must not count them again.
            server.Commands.Change(account, _ => { });
            server.Commands.Change(account, _ => { });
        }

        Assert.Equal([TimeSpan.FromHours(5)], _caughtUp.Select(span => span.Now - span.LastSeen));
    }

    public void Dispose()
    {
        _http.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Servers started by one test share its folder, clock and record; the folder serves for data
    /// and content alike.
    /// </summary>
    private Task<LocalServer.Core.LocalServer> Start() => LocalServer.Core.LocalServer.Start(new ServerOptions
    {
        DataDir = _folder,
        ContentDir = _folder,
        Time = _time,
        MoreServices = services => services.AddSingleton<ICatchUp>(new RecordingCatchUp(_caughtUp)),
    });

    private async Task<int> UserId(LocalServer.Core.LocalServer server, string token)
    {
        var answer = await GameState(server, token);
        return (int)JsonNode.Parse(await answer.Content.ReadAsStringAsync())!["user"]!["user_id"]!;
    }

    private Task<HttpResponseMessage> GameState(LocalServer.Core.LocalServer server, string? token)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, $"{server.Address}/local/api/user/game_state")
        {
            Content = new FormUrlEncodedContent([new("language", "en"), new("time_offset", "0")]),
        };
        // A null token sends the request with no Authorization header at all.
        request.Headers.Authorization = token is null ? null : new AuthenticationHeaderValue("Bearer", token);
        return _http.SendAsync(request);
    }

    private sealed class RecordingCatchUp(List<(DateTimeOffset, DateTimeOffset)> caughtUp) : ICatchUp
    {
        /// <summary>
        /// Writes into the test's own list, so what several servers catch up lands in one place, in
        /// order.
        /// </summary>
        public void CatchUp(CommandContext command, DateTimeOffset lastSeen) => caughtUp.Add((lastSeen, command.Now));
    }
}
