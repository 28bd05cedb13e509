namespace Qel.Engine.Diagnostics;

/// <summary>The console of one engine. It accepts entries from any thread.</summary>
public sealed class EngineLog
{
    private static readonly AsyncLocal<EngineLog?> Ambient = new();
    private readonly Lock _gate = new();

    /// <summary>Raised on the writer's thread, for one entry at a time.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>The log of the engine that the calling code runs in, for helpers that cannot have one injected.</summary>
    public static EngineLog? Current => Ambient.Value;

    /// <summary>Makes this log <see cref="Current"/> for the caller and all work that it starts; other flows keep theirs.</summary>
    public void MakeCurrent() => Ambient.Value = this;

    public void Info(string message) => Write(LogKind.Info, message);

    public void Warning(string message) => Write(LogKind.Warning, message);

    public void Error(string message) => Write(LogKind.Error, message);

    public void Exception(Exception exception) =>
        Write(LogKind.Exception, $"{exception.GetType().Name}: {exception.Message}", TraceOf(exception));

    private static string TraceOf(Exception exception) =>
        exception.InnerException is { } inner ? $"{inner}\n{exception.StackTrace}" : exception.StackTrace ?? "";

    private void Write(LogKind kind, string message, string stackTrace = "")
    {
        lock (_gate)
        {
            Written?.Invoke(new LogEntry(kind, message, stackTrace));
        }
    }
}
