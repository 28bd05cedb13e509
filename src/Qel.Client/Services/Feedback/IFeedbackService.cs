namespace Qel.Assets.Source.Services.Feedback;

/// <summary>Sends the player's bug reports with the recent log.</summary>
public interface IFeedbackService
{
    /// <summary>The id that the server gave the report.</summary>
    /// <remarks>An answer without an id gives null.</remarks>
    Task<string?> SendBugReport(string reportText, string? email);
}
