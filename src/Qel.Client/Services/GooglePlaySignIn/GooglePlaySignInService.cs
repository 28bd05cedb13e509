/*
 * Signs the player in through the store and wraps the server auth code in a result. The code is
 * read only after a successful sign-in; a refused sign-in and a missing code both end in
 * GooglePlaySignInException, so callers never get a null result.
 */
using Qel.Assets.Source.Services.GooglePlaySignIn.Exceptions;
using Qel.Engine.Platform;

namespace Qel.Assets.Source.Services.GooglePlaySignIn;

public interface IGooglePlaySignInService
{
    Task<GooglePlaySignInResult> Authenticate(IProgress<float>? progress);
    void SignOut();
}

public sealed class GooglePlaySignInService(IStoreSignIn store) : IGooglePlaySignInService
{
    public async Task<GooglePlaySignInResult> Authenticate(IProgress<float>? progress) =>
        await store.SignIn() && store.ServerAuthCode is { } code
            ? new GooglePlaySignInResult(code)
            : throw new GooglePlaySignInException("The local user's sign-in returned false");

    public void SignOut() => store.SignOut();
}

public sealed class GooglePlaySignInResult(string serverAuthCode)
{
    public string ServerAuthCode => serverAuthCode;
}
