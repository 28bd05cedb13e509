/*
 * Maps log levels between the game and the websocket client in both directions. The way back is
 * lossy: Trace and Debug become Info, so Debug converted there and back ends as Info. A level
 * outside the listed ones throws.
 */
using Qel.Assets.Source.Services.Log;
using Qel.Engine.Networking;

namespace Qel.Assets.Source.Services.WebSocket.Helper;

public static class LogLevelConverter
{
    public static WebSocketLogLevel Convert(LogLevel level) => level switch
    {
        // Until the settings are applied there is no level, and everything passes.
        default(LogLevel) or LogLevel.Info => WebSocketLogLevel.Info,
        LogLevel.Warning => WebSocketLogLevel.Warn,
        LogLevel.Error => WebSocketLogLevel.Error,
        _ => throw Invalid(level),
    };

    public static LogLevel Convert(WebSocketLogLevel level) => level switch
    {
        WebSocketLogLevel.Trace or WebSocketLogLevel.Debug or WebSocketLogLevel.Info => LogLevel.Info,
        WebSocketLogLevel.Warn => LogLevel.Warning,
        WebSocketLogLevel.Error or WebSocketLogLevel.Fatal => LogLevel.Error,
        _ => throw Invalid(level),
    };

    /// <summary>
    /// Takes Enum so that both overloads, with their different level types, can share it.
    /// </summary>
    private static ArgumentOutOfRangeException Invalid(Enum level) => new(nameof(level), $"Invalid value for LogLevel: {level}");
}
