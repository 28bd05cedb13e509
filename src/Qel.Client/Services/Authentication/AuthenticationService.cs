/*
 * Keeps a refresh token in storage and an access token in memory, and signs API requests with the
 * latter. The strategy and base URI are set first, then Authenticate obtains the refresh token,
 * and RefreshAccessToken exchanges it for an access token. AddRequestAuthToken starts that refresh
 * itself when the access token is missing or about to expire. Sign-in and refresh both renew the
 * clock difference by which expiry is judged.
 */
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Authentication.Payload;
using Qel.Assets.Source.Services.Authentication.Strategies;
using Qel.Assets.Source.Services.Authentication.TokenStorage;
using Qel.Assets.Source.Services.Log;

namespace Qel.Assets.Source.Services.Authentication;

public interface IAuthenticationService
{
    string GetAccessTokenEndpointPath { get; }

    /// <summary>Readable only after a successful <see cref="RefreshAccessToken"/>.</summary>
    string AccessToken { get; }
    bool HasRefreshToken { get; }

    void SetAuthEndpointBaseUri(Uri baseUri);

    /// <summary>Callers that overlap share one request and its outcome.</summary>
    Task RefreshAccessToken(IProgress<float>? progress = null);
    void SetAuthenticationStrategy(IAuthenticationStrategy strategy);

    /// <summary>Signs in and keeps the refresh token; the access token needs a refresh afterwards.</summary>
    Task Authenticate(IProgress<float>? progress = null);
    Task<IApiRequest> AddRequestAuthToken(IApiRequest request, IProgress<float>? progress = null);
    /// <summary>
    /// Removes only the stored refresh token, after which AddRequestAuthToken leaves requests
    /// unsigned.
    /// </summary>
    void ResetAuthentication();
    Task DeleteAccount(IProgress<float>? progress = null);
}

public sealed class AuthenticationService(ITokenStorage tokenStorage, IApiService apiService, ILogService logService, TimeProvider time)
    : IAuthenticationService
{
    private const string RefreshTokenStorageKey = "Authentication.Tokens.Refresh";
    private const string DisconnectUserIdentityEndpointPath = "/system/disconnect_user_identity";
    private const double _tokenExpiryThresholdSeconds = 10;

    private Uri? _authEndpointBaseUri;
    private IAuthenticationStrategy? _authenticationStrategy;
    private AccessTokenPayload? _accessToken;
    /// <summary>
    /// Client clock minus server clock in seconds: client time 1060 and server time 1000 give 60.
    /// </summary>
    private double _serverTimeDifference;
    private Task? _tokenRefreshTask;

    public string GetAccessTokenEndpointPath => "/access_token";

    public string AccessToken => _accessToken?.Token ?? throw new InvalidOperationException("There is no access token");

    public bool HasRefreshToken => tokenStorage.HasToken(RefreshTokenStorageKey);

    private IAuthenticationStrategy Strategy => _authenticationStrategy ?? throw new InvalidOperationException("No login strategy is set");

    /// <summary>
    /// A finished refresh counts as none, even if it failed, so the next call sends a new request
    /// instead of returning the old outcome.
    /// </summary>
    private Task? PendingRefresh => _tokenRefreshTask is { IsCompleted: false } ? _tokenRefreshTask : null;

    private double ClientTime => (time.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalSeconds;

    public void SetAuthEndpointBaseUri(Uri baseUri) => _authEndpointBaseUri = baseUri;

    public void SetAuthenticationStrategy(IAuthenticationStrategy strategy) => _authenticationStrategy = strategy;

    /// <summary>
    /// A caller that joins a running refresh gets the task of the first caller, and its own
    /// progress object receives no reports.
    /// </summary>
    public Task RefreshAccessToken(IProgress<float>? progress = null) => _tokenRefreshTask = PendingRefresh ?? RequestAccessToken(progress);

    public async Task Authenticate(IProgress<float>? progress = null)
    {
        var answer = await SignIn(progress);
        tokenStorage.StoreToken(RefreshTokenStorageKey, answer.RefreshToken);
        _serverTimeDifference = ClientTime - answer.ServerTimestamp;
    }

    public async Task<IApiRequest> AddRequestAuthToken(IApiRequest request, IProgress<float>? progress = null)
    {
        // Requests to the authentication endpoint get no access token here. A request without a
        // base URI does not count as one of them, even while the authentication URI is itself
        // unset.
        if (!HasRefreshToken || (request.BaseUri is not null && request.BaseUri == _authEndpointBaseUri))
        {
            return request;
        }

        if (IsAccessTokenExpired())
        {
            await RefreshAccessToken(progress);
        }

        request.AuthToken = AccessToken;
        return request;
    }

    public void ResetAuthentication() => tokenStorage.RemoveToken(RefreshTokenStorageKey);

    public async Task DeleteAccount(IProgress<float>? progress = null)
    {
        // A refresh still under way would set the access token again after it is cleared below. If
        // that refresh fails, the deletion stops here.
        await (PendingRefresh ?? Task.CompletedTask);
        // Local tokens are cleared only after this request has succeeded, so a failure leaves the
        // player signed in.
        await apiService.Send(Request(AccessToken, progress).Post(DisconnectUserIdentityEndpointPath).Build());
        _accessToken = null;
        ResetAuthentication();
        Strategy.SignOut();
    }

    private async Task<AuthenticateResponsePayload> SignIn(IProgress<float>? progress)
    {
        try
        {
            return await Strategy.Authenticate(progress);
        }
        catch (Exception exception)
        {
            throw new AuthenticationException(exception.Message, exception);
        }
    }

    private async Task RequestAccessToken(IProgress<float>? progress)
    {
        // The refresh token signs this request, since the access token is what it asks for.
        var request = Request(tokenStorage.GetToken(RefreshTokenStorageKey), progress).Get(GetAccessTokenEndpointPath).Build();
        var answer = await apiService.Send<GetAccessTokenResponsePayload>(request);
        _accessToken = answer.AccessToken;
        _serverTimeDifference = ClientTime - answer.ServerTimestamp;
    }

    private ApiRequestBuilder Request(string token, IProgress<float>? progress) =>
        new ApiRequestBuilder().WithBaseUri(_authEndpointBaseUri).WithAuthToken(token).WithProgress(progress);

    private bool IsAccessTokenExpired()
    {
        if (_accessToken is null)
        {
            return true;
        }

        // Renewal falls 10 seconds before expiry, measured on the server's clock. With expiry at
        // 1000, client time 1050 and a difference of 60, renewAt and serverTime are both 990, so
        // the token already counts as expired.
        var (renewAt, clientTime) = (_accessToken.Expires - _tokenExpiryThresholdSeconds, ClientTime);
        var serverTime = clientTime - _serverTimeDifference;
        var expired = renewAt <= serverTime;
        logService.LogInfoFormat(
            "Access token expired: {0}, expires {1}, renew at {2}, server time {3}, client time {4}",
            expired, _accessToken.Expires, renewAt, serverTime, clientTime);
        return expired;
    }
}
