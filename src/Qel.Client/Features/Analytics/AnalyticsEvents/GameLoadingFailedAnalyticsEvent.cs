namespace Qel.Assets.Source.Features.Analytics.AnalyticsEvents;

public sealed class GameLoadingFailedAnalyticsEvent
{
    public const string ReasonConnectionFailed = "CONNECTION_FAILED";
    public const string ReasonAuthenticationFailed = "AUTHENTICATION_FAILED";
    public const string ReasonException = "EXCEPTION";

    public string? Reason { get; set; }

    /// <summary>The failure's full type name; null for a connection failure.</summary>
    public string? ExceptionType { get; set; }

    public string? ExceptionMessage { get; set; }
}
