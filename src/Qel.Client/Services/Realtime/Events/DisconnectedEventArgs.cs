/*
 * Gives listeners of the realtime service the details of a closed websocket, each read from the
 * socket's own event arguments when asked.
 */
using Qel.Assets.Source.Services.WebSocket.Events;

namespace Qel.Assets.Source.Services.Realtime.Events;

public sealed class DisconnectedEventArgs(WebSocketDisconnectedEventArgs closure) : EventArgs
{
    public ushort Code => closure.Code;
    public string Reason => closure.Reason;
    public bool WasClean => closure.WasClean;
    public bool ApplicationHadFocus => closure.ApplicationHadFocus;
    public bool ApplicationWasPaused => closure.ApplicationWasPaused;
}
