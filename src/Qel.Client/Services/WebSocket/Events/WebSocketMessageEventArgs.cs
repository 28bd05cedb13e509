/*
 * Carries the text of one received message to the MessageReceived handlers.
 */
namespace Qel.Assets.Source.Services.WebSocket.Events;

public sealed class WebSocketMessageEventArgs(string data) : EventArgs
{
    public string Data => data;
}
