/*
 * Holds the arguments of the realtime service's two events that carry data.
 * RealtimeConnectionService builds them from the socket's own arguments, so that its listeners
 * need not know the socket's types.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Services.WebSocket.Events;

namespace Qel.Assets.Source.Services.Realtime.Events;

[SuppressMessage("Naming", "CA1710", Justification = "The socket's message, named as the realtime service's listeners know it.")]
public sealed class MessageReceivedArgs(string message) : EventArgs
{
    public string Message => message;
}

/// <summary>
/// Keeps the socket's arguments and reads each value through them.
/// </summary>
public sealed class DisconnectedEventArgs(WebSocketDisconnectedEventArgs closure) : EventArgs
{
    public ushort Code => closure.Code;
    public string Reason => closure.Reason;
    public bool WasClean => closure.WasClean;
    public bool ApplicationHadFocus => closure.ApplicationHadFocus;
    public bool ApplicationWasPaused => closure.ApplicationWasPaused;
}
