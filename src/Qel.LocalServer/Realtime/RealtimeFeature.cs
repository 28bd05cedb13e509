/*
 * Turns an HTTP request on the profile's "/ws" path into a player's websocket. Accept checks the
 * handshake, then the token from the cookie, and only then answers the upgrade and hands the raw
 * stream to RealtimeHub. The hub is a singleton, so the migrations it noted on an old socket are
 * known when the client comes back here.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Realtime;

/// <summary>The websocket endpoint. The handshake is done here so that the frames can be reached underneath.</summary>
public sealed class RealtimeFeature : IFeature
{
    private const string TokenCookie = "access_token";
    private const string AcceptGuid = "258EAFA5-E914-47DA-95CA-C5AB0DC85B11";

    public void AddServices(IServiceCollection services) => services.AddSingleton<RealtimeHub>();

    public void Map(FeatureRoutes routes) => routes.Root.Map($"{ServerProfiles.PathOf(routes.Profile)}/ws", Accept);

    private static async Task Accept(HttpContext http, Accounts accounts, RealtimeHub hub)
    {
        var upgrade = http.Features.Get<IHttpUpgradeFeature>();
        var key = http.Request.Headers["Sec-WebSocket-Key"].ToString();
        if (upgrade is not { IsUpgradableRequest: true } || key == "" ||
            !http.Request.Headers.Upgrade.ToString().Equals("websocket", StringComparison.OrdinalIgnoreCase))
        {
            await new Refusal("Expected a websocket handshake").ToResult().ExecuteAsync(http);
            return;
        }

        var token = http.Request.Cookies[TokenCookie] ?? "";
        var tokenHash = Accounts.Hash(token);
        // A token that is still valid wins and leaves any noted migration unused. Otherwise the
        // expired token must match a migration for the same account, and taking it removes it, so
        // it opens one socket only.
        if ((accounts.Authorize(token)
            ?? (accounts.Authorize(token, allowExpired: true) is { } migrating && hub.TakeMigration(tokenHash, migrating)
                ? migrating
                : null)) is not { } account)
        {
            await new Refusal("Invalid or expired access token", StatusCodes.Status401Unauthorized).ToResult().ExecuteAsync(http);
            return;
        }

        // The headers must be set before UpgradeAsync, which sends the response.
        http.Response.Headers.Connection = "Upgrade";
        http.Response.Headers.Upgrade = "websocket";
#pragma warning disable CA5350 // The websocket handshake is defined over SHA-1; it proves nothing secret.
        http.Response.Headers["Sec-WebSocket-Accept"] = Convert.ToBase64String(SHA1.HashData(Encoding.ASCII.GetBytes(key + AcceptGuid)));
#pragma warning restore CA5350
        var stream = await upgrade.UpgradeAsync();
        // Awaited for the socket's whole life, because the stream lives only as long as this
        // request.
        await hub.Serve(stream, account, tokenHash, http.Abort, http.RequestAborted);
    }
}
