/*
 * Takes part in the API pipeline at two points: before sending, it has a token added to requests
 * that carry none, and after an error response it passes the request to TryResend. Both error
 * overloads share that method and differ only in the send that they supply.
 */
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Api.Middleware;
using Qel.Assets.Source.Services.Http;

namespace Qel.Assets.Source.Services.Authentication;

public interface IAuthenticationApiMiddleware : IApiRequestMiddleware, IApiErrorMiddleware;

/// <summary>Puts the access token on requests, and answers a 401 with a refresh and a single resend.</summary>
public sealed class AuthenticationApiMiddleware(IAuthenticationService authenticationService, IApiService apiService)
    : IAuthenticationApiMiddleware
{
    private const long Unauthorized = 401;

    // A resend runs the whole pipeline again; without this a server that keeps refusing would be asked for ever.
    private readonly HashSet<IApiRequest> _resending = [];

    public Task<IApiRequest> Execute(IApiRequest request, IProgress<float>? progress) =>
        request.AuthToken is null ? authenticationService.AddRequestAuthToken(request, progress) : Task.FromResult(request);

    public async Task<Recovered<TResponse>?> Execute<TResponse>(IApiRequest request, HttpResponse httpResponse, IProgress<float>? progress)
    {
        Recovered<TResponse>? recovered = null;
        await TryResend(request, httpResponse, async () => recovered = new(await apiService.Send<TResponse>(request)));
        return recovered;
    }

    public Task<bool> Execute(IApiRequest request, HttpResponse httpResponse, IProgress<float>? progress) =>
        TryResend(request, httpResponse, () => apiService.Send(request));

    private async Task<bool> TryResend(IApiRequest request, HttpResponse response, Func<Task> send)
    {
        // The token request is excluded because RefreshAccessToken would return the very refresh
        // that is waiting for it. Add comes last, so only a request about to be resent is
        // recorded; it returns false when that resend is refused again.
        if (response.StatusCode != Unauthorized || request.Path == authenticationService.GetAccessTokenEndpointPath || !_resending.Add(
            request))
        {
            return false;
        }

        try
        {
            await authenticationService.RefreshAccessToken();
            // The old token must be replaced here, because the request middleware skips requests
            // that already carry one.
            request.AuthToken = authenticationService.AccessToken;
            await send();
            return true;
        }
        finally
        {
            // Also runs when the refresh or the resend throws, so a later 401 on the same request
            // gets its own attempt.
            _resending.Remove(request);
        }
    }
}
