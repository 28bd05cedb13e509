/*
 * Sends the messages of one consumer to a set of writers when the settings let their level
 * through. The public methods only choose a level and wrap the matching writer method in a
 * callback; Write holds the level check and the loop over the writers. The settings are asked on
 * each call, so a changed threshold applies from the next message on.
 */
namespace Qel.Assets.Source.Services.Log;

public interface ILogService
{
    LogLevel MinLogLevel { get; }

    bool LogsLevel(LogLevel level);
    void LogInfo(string message);
    void LogInfoFormat(string format, params object?[] args);
    void LogWarning(string message);
    void LogWarningFormat(string format, params object?[] args);
    void LogError(string message);
    void LogErrorFormat(string format, params object?[] args);
    void LogError(Exception exception);
    void LogError(Exception exception, string message);
    void Log(LogLevel level, string message);
}

/// <summary>The logger of one consumer, whose class is the tag. Writers do the formatting, so dropped messages skip it.</summary>
public sealed class LogService(ILogWriter[] writers, ILogSettings settings, Type? tag) : ILogService
{
    public LogLevel MinLogLevel => settings.GetTagLogLevel(tag);

    /// <summary>
    /// Lets a caller avoid building a costly message, since an interpolated string is made before
    /// the log call can drop it.
    /// </summary>
    public bool LogsLevel(LogLevel level) => settings.ShouldLogLevel(tag, level);

    public void LogInfo(string message) => Log(LogLevel.Info, message);

    public void LogInfoFormat(string format, params object?[] args) => LogFormat(LogLevel.Info, format, args);

    public void LogWarning(string message) => Log(LogLevel.Warning, message);

    public void LogWarningFormat(string format, params object?[] args) => LogFormat(LogLevel.Warning, format, args);

    public void LogError(string message) => Log(LogLevel.Error, message);

    public void LogErrorFormat(string format, params object?[] args) => LogFormat(LogLevel.Error, format, args);

    public void LogError(Exception exception) => Write(LogLevel.Error, writer => writer.WriteLog(tag, LogLevel.Error, exception));

    public void LogError(Exception exception, string message) =>
        Write(LogLevel.Error, writer => writer.WriteLog(tag, LogLevel.Error, exception, message));

    /// <summary>
    /// Chosen only when arguments follow the format: an exception with just a string binds to the
    /// overload without params, where braces in the text are not read as placeholders.
    /// </summary>
    public void LogError(Exception exception, string format, params object?[] args) =>
        Write(LogLevel.Error, writer => writer.WriteLogFormat(tag, LogLevel.Error, exception, format, args));

    public void Log(LogLevel level, string message) => Write(level, writer => writer.WriteLog(tag, level, message));

    private void LogFormat(LogLevel level, string format, object?[] args) =>
        Write(level, writer => writer.WriteLogFormat(tag, level, format, args));

    private void Write(LogLevel level, Action<ILogWriter> write)
    {
        if (LogsLevel(level))
        {
            // Writers run one after another in array order, and an exception from one keeps the
            // later ones from being called.
            Array.ForEach(writers, write);
        }
    }
}
