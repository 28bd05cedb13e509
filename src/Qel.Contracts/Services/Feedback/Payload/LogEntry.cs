namespace Qel.Assets.Source.Services.Feedback.Payload;

/// <summary>One message of the client's log, as a bug report carries it.</summary>
/// <param name="LogType">0 error, 1 assert, 2 warning, 3 information, 4 exception.</param>
/// <param name="Timestamp">Unix seconds, with fraction.</param>
public sealed record LogEntry(string Text, string StackTrace, int LogType, double Timestamp);
