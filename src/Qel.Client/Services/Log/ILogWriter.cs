/*
 * Contract for a log target, which LogService calls only for levels that passed its check, so a
 * writer need not filter again.
 */
namespace Qel.Assets.Source.Services.Log;

public interface ILogWriter
{
    void WriteLog(Type? tag, LogLevel level, string message);
    void WriteLogFormat(Type? tag, LogLevel level, string format, params object?[] args);
    void WriteLog(Type? tag, LogLevel level, Exception exception);
    void WriteLog(Type? tag, LogLevel level, Exception exception, string message);
    void WriteLogFormat(Type? tag, LogLevel level, Exception exception, string format, params object?[] args);
}
