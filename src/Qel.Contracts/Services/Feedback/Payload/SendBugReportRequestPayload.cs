namespace Qel.Assets.Source.Services.Feedback.Payload;

public sealed class SendBugReportRequestPayload
{
    /// <summary>Oldest first.</summary>
    public LogEntry[]? ClientLog { get; set; }

    public string? ReportText { get; set; }

    /// <summary>Null before analytics has started.</summary>
    public string? SessionId { get; set; }

    public string? Email { get; set; }
}
