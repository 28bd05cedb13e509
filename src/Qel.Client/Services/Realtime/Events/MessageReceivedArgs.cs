/*
 * Carries the text of one websocket message, unchanged, to the realtime service's listeners.
 */
using System.Diagnostics.CodeAnalysis;

namespace Qel.Assets.Source.Services.Realtime.Events;

[SuppressMessage("Naming", "CA1710", Justification = "The socket's message, named as the realtime service's listeners know it.")]
public sealed class MessageReceivedArgs(string message) : EventArgs
{
    public string Message => message;
}
