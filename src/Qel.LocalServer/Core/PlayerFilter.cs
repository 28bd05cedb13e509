/*
 * Looks up the request's bearer token through Accounts before the endpoint runs. A request without
 * an accepted token gets a 401 and never reaches the endpoint; otherwise the account id goes into
 * the request's Items, where PlayerOf and FilteredPlayer read it back.
 */
using Microsoft.AspNetCore.Http;

namespace Qel.LocalServer.Core;

/// <summary>Lets through only requests that carry a current access token, and remembers whose it is.</summary>
public sealed class PlayerFilter(Accounts accounts) : IEndpointFilter
{
    private const string Key = "player";
    private const string Scheme = "Bearer ";

    public ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        if (BearerToken(http) is not { } token || accounts.Authorize(token) is not { } account)
        {
            return ValueTask.FromResult<object?>(
                new Refusal("Invalid or expired access token", StatusCodes.Status401Unauthorized).ToResult());
        }

        http.Items[Key] = account;
        return next(context);
    }

    /// <summary>
    /// The scheme must match in case and with its space: "Bearer abc" gives "abc", while "bearer
    /// abc" or a missing header gives null.
    /// </summary>
    public static string? BearerToken(HttpContext http) =>
        http.Request.Headers.Authorization.ToString() is { } header && header.StartsWith(Scheme, StringComparison.Ordinal)
            ? header[Scheme.Length..]
            : null;

    internal static int PlayerOf(HttpContext http) =>
        FilteredPlayer(http) ?? throw new InvalidOperationException("The route has no player filter");

    /// <summary>The player that this filter let through, if it has.</summary>
    internal static int? FilteredPlayer(HttpContext http) => http.Items.TryGetValue(Key, out var account) && account is int id ? id : null;
}
