/*
 * Sends analytics and a push token through the client's API service, then reads the server's
 * database to see what was stored.
 */
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Services.Api;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;

namespace Qel.Journeys;

public sealed class SinkJourneys
{
    [Fact]
    public async Task The_server_keeps_an_analytics_batch_and_only_a_hash_of_the_push_token()
    {
        await using var game = await Game.StartServices();
        game.SignIn();
        var batch = Path.Combine(game.ClientFolder, "batch");
        // Two objects joined by a comma, with no array around them, so the content is not a JSON
        // document by itself.
        File.WriteAllText(batch, """{"event":"start","date":1},{"event":"end","data":{"seconds":30}}""");
        var api = game.Get<IApiService>();

        game.Finish(() => api.Send(new ApiRequestBuilder().Post("/user/add_analytics_event_batch").WithUploadFilePath(batch).Build()));
        game.Finish(() => api.Send(new ApiRequestBuilder().Post("/user/set_push_notification_token")
            .WithFormDataParam("token", "push-secret").WithFormDataParam("token_type", 0).WithFormDataParam("platform", 2).Build()));

        var store = game.Server.Services.GetRequiredService<SaveStore>();
        // The batch is split on arrival: each event has its own row, with its text unchanged.
        var events = store.Write(transaction => transaction.Query("SELECT event FROM analytics", row => row.GetString(0)).ToList());
        var pushes = store.Write(
            transaction =>
                transaction.Query("SELECT hash, platform FROM push_tokens", row => (row.GetString(0), row.GetInt32(1))).ToList());
        Assert.Equal(["""{"event":"start","date":1}""", """{"event":"end","data":{"seconds":30}}"""], events);
        // The stored value equals the hash of the token that was sent, next to its platform.
        Assert.Equal([(Accounts.Hash("push-secret"), 2)], pushes);
    }
}
