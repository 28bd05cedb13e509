/*
 * Signs in with an id that the device makes for itself and keeps in the credential store. The
 * first sign-in creates the id and later ones send the same one. SignOut deletes it, so the
 * sign-in after that goes out under a new id.
 */
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Authentication.Payload;
using Qel.Assets.Source.Services.Authentication.TokenStorage;
using Qel.Assets.Source.Services.ServerProfile;

namespace Qel.Assets.Source.Services.Authentication.Strategies.LocalDevice;

public sealed class LocalDeviceAuthenticationStrategy(
    IApiService apiService, IServerProfileResolver profileResolver, CredentialStore credentials)
    : AuthenticationStrategy(apiService, profileResolver)
{
    public override string StrategyName => "local";

    // The key holds this class's full name: moving or renaming the class would sign every device out.
    private static string DeviceIdPlayerPrefsKey => $"{typeof(LocalDeviceAuthenticationStrategy).FullName}.DeviceId";

    public override Task<AuthenticateResponsePayload> Authenticate(IProgress<float>? progress) =>
        PostCredential("/local_device/authenticate", "local_device_id", GetLocalDeviceId(), progress);

    public override void SignOut() => credentials.Delete(DeviceIdPlayerPrefsKey);

    private string GetLocalDeviceId()
    {
        if (credentials.Get(DeviceIdPlayerPrefsKey) is { } stored)
        {
            return stored;
        }

        var id = Guid.NewGuid().ToString();
        // Stored before the id is posted, so a sign-in that fails on the way is tried again under
        // the same id.
        credentials.Set(DeviceIdPlayerPrefsKey, id);
        return id;
    }
}
