/*
 * Severities in rising order, which the client compares with its threshold.
 */
namespace Qel.Engine.Networking;

public enum WebSocketLogLevel { Trace, Debug, Info, Warn, Error, Fatal }
