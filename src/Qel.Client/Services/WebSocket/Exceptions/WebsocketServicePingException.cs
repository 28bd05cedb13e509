/*
 * Thrown by Ping when no round trip could be measured.
 */
namespace Qel.Assets.Source.Services.WebSocket.Exceptions;

public sealed class WebsocketServicePingException(string? message = null, Exception? innerException = null)
    : Exception(message, innerException);
