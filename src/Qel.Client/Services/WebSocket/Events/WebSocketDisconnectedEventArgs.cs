/*
 * Carries a closure's code and reason, with the application's focus and pause state from when the
 * socket closed.
 */
namespace Qel.Assets.Source.Services.WebSocket.Events;

public sealed class WebSocketDisconnectedEventArgs : EventArgs
{
    public ushort Code { get; init; }
    public string Reason { get; init; } = "";
    public bool WasClean { get; init; }
    public bool ApplicationHadFocus { get; init; }
    public bool ApplicationWasPaused { get; init; }
}
