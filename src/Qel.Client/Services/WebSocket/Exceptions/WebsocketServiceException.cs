namespace Qel.Assets.Source.Services.WebSocket.Exceptions;

/// <summary>The connection closed before it opened.</summary>
public sealed class WebsocketServiceException(ushort code, string message, Exception? innerException = null)
    : Exception(message, innerException)
{
    public ushort Code => code;
}
