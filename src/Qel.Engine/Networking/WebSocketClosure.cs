/*
 * Holds how a connection ended; WasClean means the closing handshake completed.
 */
namespace Qel.Engine.Networking;

public sealed record WebSocketClosure(ushort Code, string Reason, bool WasClean);
