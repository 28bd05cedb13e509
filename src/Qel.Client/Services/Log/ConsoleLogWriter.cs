/*
 * Passes log entries to the engine console. The overloads come down to two: text is routed by its
 * level, and an exception goes to the console's exception call. The tag is not printed.
 */
using System.Globalization;
using Qel.Engine.Diagnostics;

namespace Qel.Assets.Source.Services.Log;

public sealed class ConsoleLogWriter(EngineLog console) : ILogWriter
{
    public void WriteLog(Type? tag, LogLevel level, string message)
    {
        // A level other than these three is dropped without output.
        switch (level)
        {
            case LogLevel.Info:
                console.Info(message);
                break;
            case LogLevel.Warning:
                console.Warning(message);
                break;
            case LogLevel.Error:
                console.Error(message);
                break;
        }
    }

    /// <summary>
    /// The invariant culture keeps numbers and dates in one form whatever the device's language.
    /// </summary>
    public void WriteLogFormat(Type? tag, LogLevel level, string format, params object?[] args) =>
        WriteLog(tag, level, string.Format(CultureInfo.InvariantCulture, format, args));

    /// <summary>
    /// The level has no effect on an exception.
    /// </summary>
    public void WriteLog(Type? tag, LogLevel level, Exception exception) => console.Exception(exception);

    /// <summary>
    /// Makes two console entries, the message first.
    /// </summary>
    public void WriteLog(Type? tag, LogLevel level, Exception exception, string message)
    {
        WriteLog(tag, level, message);
        WriteLog(tag, level, exception);
    }

    public void WriteLogFormat(Type? tag, LogLevel level, Exception exception, string format, params object?[] args)
    {
        WriteLogFormat(tag, level, format, args);
        WriteLog(tag, level, exception);
    }
}
