using Qel.Assets.Source.Features.Analytics.AnalyticsEvents;
using Qel.Assets.Source.Features.ClientVersionInfo.Exceptions;
using Qel.Assets.Source.Services.Analytics;
using Qel.Assets.Source.Services.Api.Exceptions;
using Qel.Assets.Source.Services.AppBackend;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Authentication;
using Qel.Assets.Source.Services.Http;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.WebSocket.Exceptions;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source;

/// <summary>
/// Says why loading failed: the text for the loader's failure panel, the log, crash reporting and analytics. A connection failure is
/// the player's network, so it goes to neither the crash reports nor the analytics' exception fields.
/// </summary>
public sealed class LoadingFailureReport(
    ILocalizationService localizationService,
    IAppBackendService appBackendService,
    IAnalyticsService analyticsService,
    ILogService logService)
{
    /// <summary>Logs and records the failure and gives the message that the loader's failure panel shows.</summary>
    public string Report(Exception exception)
    {
        var failure = Classify(exception);
        var message = failure.Reason switch
        {
            GameLoadingFailedAnalyticsEvent.ReasonConnectionFailed =>
                localizationService.GetString(GameLoader.ConnectionFailedLocalizationKey).ToString(),
            GameLoadingFailedAnalyticsEvent.ReasonAuthenticationFailed =>
                FailureText(GameLoader.AuthenticationFailedAndroidLocalizationKey, exception),
            _ => FailureText(GameLoader.LoadingFailedLocalizationKey, exception),
        };
        if (failure.LogText is { } text)
        {
            logService.LogError(exception, text);
        }
        else
        {
            logService.LogError(exception);
        }

        var record = new GameLoadingFailedAnalyticsEvent { Reason = failure.Reason };
        if (failure.Reason != GameLoadingFailedAnalyticsEvent.ReasonConnectionFailed)
        {
            record.ExceptionType = exception.GetType().FullName;
            record.ExceptionMessage = exception.Message;
            appBackendService.LogCrashReportError(exception);
        }

        analyticsService.TrackEvent(record).FireAndForget();
        return message;
    }

    /// <summary>By type, derived types included; a server's refusal (<see cref="ApiRequestException"/>) is no connection failure.</summary>
    private static (string Reason, string? LogText) Classify(Exception exception) => exception switch
    {
        ApiException or HttpException or WebsocketServiceException or OperationCanceledException or AssetResolverConnectionException
            or ClientVersionException => (GameLoadingFailedAnalyticsEvent.ReasonConnectionFailed, "Failed to connect to server"),
        AuthenticationException => (GameLoadingFailedAnalyticsEvent.ReasonAuthenticationFailed, "Failed to authenticate user"),
        _ => (GameLoadingFailedAnalyticsEvent.ReasonException, null),
    };

    private string FailureText(LocalizationKey key, Exception exception) =>
        localizationService.GetString(key, ("exception", exception.GetType().FullName), ("message", exception.Message)).ToString();
}
