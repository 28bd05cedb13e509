/*
 * Checks the posted token, token type and platform, then stores the token's hash with both numbers
 * in the caller's row of push_tokens. An incomplete form gets a refusal and writes nothing.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Push;

/// <summary>Takes the device's push token. Nothing is pushed from here, so only a hash of it is kept.</summary>
public sealed class PushTokenFeature : IFeature
{
    public void Map(FeatureRoutes routes) =>
        routes.Api.MapPost("/user/set_push_notification_token", async (HttpContext http, SaveStore store) =>
    {
        var form = (await RequestValues.Read(http)).Form;
        var token = form.Text("token");
        if (token == "" || !form.TryInt("token_type", out var tokenType) || !form.TryInt("platform", out var platform))
        {
            return new Refusal("Expected token, token_type and platform").ToResult();
        }

        var account = http.Player();
        // The conflict on account turns a second registration into an update, so an account has
        // one row and its latest token replaces the one before.
        store.Write(transaction => transaction.Execute(
            "INSERT INTO push_tokens(account, hash, token_type, platform) VALUES($account, $hash, $type, $platform) " +
            "ON CONFLICT(account) DO UPDATE SET hash = excluded.hash, token_type = excluded.token_type, platform = excluded.platform",
            ("$account", account), ("$hash", Accounts.Hash(token)), ("$type", tokenType), ("$platform", platform)));
        return Results.Ok();
    });
}
