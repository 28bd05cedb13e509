/*
 * Gets the device's cloud messaging token and posts it to the server as form data, with a token
 * type and the platform. One method does it all and turns its failures into log entries, so the
 * caller's task does not fault on them.
 */
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.AppBackend;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source;

/// <summary>Tells the server where to send this device's push notifications.</summary>
public sealed class PushTokenUpdate(
    IAppBackendService appBackendService, IApiService apiService, ApplicationInfo application, ILogService logService)
{
    private const string _setPushNotificationTokenPath = "/user/set_push_notification_token";
    private const int _pushTokenType = 0;

    /// <summary>Runs beside loading and never fails it.</summary>
    public async Task UpdatePushNotificationToken()
    {
        try
        {
            var token = await appBackendService.GetCloudMessagingToken();
            // Null and empty are treated alike: nothing is sent, and whatever the server already
            // holds is left untouched by this call.
            if (string.IsNullOrEmpty(token))
            {
                logService.LogError("Failed to update push notification token: the push token is missing");
                return;
            }

            // The platform goes out as the enum's number, so renumbering that enum would change
            // what the server receives.
            await apiService.Send(new ApiRequestBuilder().Post(_setPushNotificationTokenPath)
                .WithFormDataParam("token", token)
                .WithFormDataParam("token_type", _pushTokenType)
                .WithFormDataParam("platform", (int)ClientPlatformUtility.GetGameClientPlatform(application.Platform))
                .Build());
        }
        catch (Exception exception)
        {
            logService.LogError(exception, "Failed to update push notification token: " + exception.Message);
        }
    }
}
