/*
 * Returns the id given to a bug report, which may be null.
 */
namespace Qel.Assets.Source.Services.Feedback.Payload;

public sealed class SendBugReportResponsePayload
{
    public string? ReportId { get; set; }
}
