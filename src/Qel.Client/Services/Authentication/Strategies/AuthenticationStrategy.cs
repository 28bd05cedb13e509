/*
 * Posts a credential to the selected server profile and returns the server's login answer. A
 * concrete strategy obtains its own credential in Authenticate and hands it to PostCredential,
 * which builds and sends the request. How a sign-out undoes that is left to the strategy.
 */
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Authentication.Payload;
using Qel.Assets.Source.Services.ServerProfile;

namespace Qel.Assets.Source.Services.Authentication.Strategies;

/// <summary>Turns a credential that the device has into the server's login answer.</summary>
public interface IAuthenticationStrategy
{
    string StrategyName { get; }

    Task<AuthenticateResponsePayload> Authenticate(IProgress<float>? progress);
    void SignOut();
}

public abstract class AuthenticationStrategy(IApiService apiService, IServerProfileResolver profileResolver) : IAuthenticationStrategy
{
    public abstract string StrategyName { get; }

    public abstract Task<AuthenticateResponsePayload> Authenticate(IProgress<float>? progress);

    public abstract void SignOut();

    /// <summary>
    /// The profile is read at each call, so a changed selection counts from the next sign-in. This
    /// method is not async: without a profile it throws at the call itself, before a request is
    /// built, and not through the returned task.
    /// </summary>
    protected Task<AuthenticateResponsePayload> PostCredential(string path, string field, string credential, IProgress<float>? progress)
    {
        var profile = profileResolver.Profile ?? throw new InvalidOperationException("No server profile is selected");
        return apiService.Send<AuthenticateResponsePayload>(new ApiRequestBuilder()
            .WithBaseUri(profile.AuthenticationEndpoint)
            .Post(path)
            .WithFormDataParam(field, credential)
            .WithProgress(progress)
            .Build());
    }
}
