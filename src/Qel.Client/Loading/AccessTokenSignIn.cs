using Qel.Assets.Source.Features.Authentication;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Services.Api.Exceptions;
using Qel.Assets.Source.Services.Authentication;
using Qel.Assets.Source.Services.Authentication.Strategies;
using Qel.Assets.Source.Services.Authentication.TokenStorage;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source;

/// <summary>
/// Gets the access token: with the stored refresh token when there is one; otherwise, or when the server no longer takes it, by
/// signing in.
/// </summary>
public sealed class AccessTokenSignIn(
    IAuthenticationService authenticationService,
    IAuthenticationStrategyResolver authenticationStrategyResolver,
    CredentialStore credentialStore,
    ICollectorHold collectorHold,
    ILogService logService)
{
    public async Task Obtain(IGameLoaderViewController screen, IProgress<float> progress)
    {
        await KeepOrGiveUpUnreadableSignIn(screen);
        var strategy = authenticationStrategyResolver.GetAuthenticationStrategy(AuthenticationType.GooglePlay);
        authenticationService.SetAuthenticationStrategy(strategy);
        if (authenticationService.HasRefreshToken)
        {
            await RefreshAccessToken(progress);
        }
        else
        {
            await AuthenticateAndRefreshAccessToken(progress);
        }
    }

    /// <summary>
    /// A sign-in that the device holds but cannot read would otherwise become a new account unasked, and the old one would be out
    /// of reach: the player may put a copy of the files back and look again, or begin as a new player.
    /// </summary>
    private async Task KeepOrGiveUpUnreadableSignIn(IGameLoaderViewController screen)
    {
        // The host keeps the credentials over a restart, so a copy put back since they were read is found only by reading again.
        if (!credentialStore.IsDamaged || credentialStore.Reload())
        {
            return;
        }

        logService.LogWarning("Loading: the stored sign-in cannot be read; the player chooses what becomes of it");
        var held = collectorHold.IsHeld;
        collectorHold.End();
        while (!await screen.ShowSignInUnreadable())
        {
            if (credentialStore.Reload())
            {
                logService.LogInfo("Loading: the stored sign-in can be read again");
                break;
            }
        }

        if (credentialStore.IsDamaged)
        {
            logService.LogWarning("Loading: the player begins anew; the unreadable sign-in is set aside");
            credentialStore.StartAfresh();
        }

        if (held)
        {
            collectorHold.Take();
        }
    }

    private async Task AuthenticateAndRefreshAccessToken(IProgress<float> progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(AuthenticateAndRefreshAccessToken));
        logService.LogInfo("Loading: authenticating");
        await authenticationService.Authenticate(aggregated.AsProgress(0.5f, "Authenticate"));
        logService.LogInfo("Loading: has refresh token, attempting to get access token");
        await authenticationService.RefreshAccessToken(aggregated.AsProgress(0.5f, nameof(RefreshAccessToken)));
    }

    /// <summary>A refresh token that the server no longer takes (401 or 422) is answered by one new sign-in.</summary>
    private async Task RefreshAccessToken(IProgress<float> progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(RefreshAccessToken));
        logService.LogInfo("Loading: has refresh token, attempting to get access token");
        try
        {
            await authenticationService.RefreshAccessToken(aggregated.AsProgress(0.5f, nameof(RefreshAccessToken)));
        }
        catch (ApiRequestException exception) when (exception.StatusCode is 401 or 422)
        {
            logService.LogInfo(
                "Loading: getting access token failed with status code 401. Refresh token is invalid, need to authenticate again.");
            await authenticationService.Authenticate(aggregated.AsProgress(0.5f, "Authenticate"));
            await authenticationService.RefreshAccessToken(aggregated.AsProgress(0.5f, nameof(RefreshAccessToken)));
        }
    }
}
