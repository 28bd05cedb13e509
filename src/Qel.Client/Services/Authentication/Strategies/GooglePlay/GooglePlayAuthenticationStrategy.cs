/*
 * Signs in with Google Play, then trades the server auth code from that sign-in for the server's
 * login answer. The steps cannot overlap, since the second posts what the first returns. If the
 * first throws, nothing is posted.
 */
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Authentication.Payload;
using Qel.Assets.Source.Services.GooglePlaySignIn;
using Qel.Assets.Source.Services.ServerProfile;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Services.Authentication.Strategies.GooglePlay;

public sealed class GooglePlayAuthenticationStrategy(
    IApiService apiService, IServerProfileResolver profileResolver, IGooglePlaySignInService signInService)
    : AuthenticationStrategy(apiService, profileResolver)
{
    /// <summary>
    /// Two steps at 0.5 add up to 1; a further step would need the weights shared out anew.
    /// </summary>
    private const float StepWeight = 0.5f;

    public override string StrategyName => "google_play_games";

    public override async Task<AuthenticateResponsePayload> Authenticate(IProgress<float>? progress)
    {
        var steps = new AggregatedProgress(progress, name: "");
        var signIn = await signInService.Authenticate(steps.AsProgress(StepWeight));
        return await PostCredential("/google_play/authenticate", "server_auth_code", signIn.ServerAuthCode, steps.AsProgress(StepWeight));
    }

    public override void SignOut() => signInService.SignOut();
}
