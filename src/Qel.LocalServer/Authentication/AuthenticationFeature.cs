/*
 * Maps sign-in, token refresh and account deletion onto Accounts. The two sign-in routes share
 * SignIn and differ only in the form field that carries the credential. Deletion adds PlayerFilter
 * to its route and also closes the player's realtime link.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Authentication;

/// <summary>Sign-in by device id or store code, access tokens for a refresh token, and deleting the account.</summary>
public sealed class AuthenticationFeature : IFeature
{
    public void Map(FeatureRoutes routes)
    {
        routes.Auth.MapPost(
            "/local_device/authenticate", (HttpContext http, Accounts accounts) => SignIn(http, accounts, "local_device_id"));
        routes.Auth.MapPost(
            "/google_play/authenticate", (HttpContext http, Accounts accounts) => SignIn(http, accounts, "server_auth_code"));
        // The refresh token travels as the bearer token here. A missing token and one that
        // Accounts turns down get the same 401 answer.
        routes.Auth.MapGet("/access_token", (HttpContext http, Accounts accounts) =>
            PlayerFilter.BearerToken(http) is { } refresh && accounts.Refresh(refresh) is { } answer
                ? Wire.Json(answer)
                : new Refusal("Invalid refresh token", StatusCodes.Status401Unauthorized).ToResult());
        routes.Auth.MapPost("/system/disconnect_user_identity", (HttpContext http, Accounts accounts, Realtime.RealtimeHub realtime) =>
        {
            // The account is read once, as both the deletion and the closing of the link need it.
            var account = http.Player();
            accounts.Delete(account);
            // A deleted player's link ends as a link does, not as a lost connection.
            realtime.Close(account);
            return Results.Ok();
        }).AddEndpointFilter<PlayerFilter>();
    }

    private static async Task<IResult> SignIn(HttpContext http, Accounts accounts, string field)
    {
        var credential = (await RequestValues.Read(http)).Form.Text(field);
        // An empty credential is answered with 422 before Accounts is asked. The field name goes
        // along with the credential, which tells Accounts the kind of sign-in.
        return credential == ""
            ? new Refusal($"Missing {field}", StatusCodes.Status422UnprocessableEntity).ToResult()
            : Wire.Json(accounts.SignIn(field, credential));
    }
}
