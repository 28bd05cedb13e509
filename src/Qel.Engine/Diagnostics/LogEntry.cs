/*
 * Carries one message to the listeners of EngineLog.Written, which leaves StackTrace empty except
 * for exceptions.
 */
namespace Qel.Engine.Diagnostics;

public sealed record LogEntry(LogKind Kind, string Message, string StackTrace);
