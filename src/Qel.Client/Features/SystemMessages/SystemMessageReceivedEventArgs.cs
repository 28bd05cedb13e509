/*
 * Carries a newly held message to the subscribers of `SystemMessageReceived`, raised after the
 * counters are updated.
 */
using Qel.Assets.Source.Features.SystemMessages.Payload;

namespace Qel.Assets.Source.Features.SystemMessages;

public sealed class SystemMessageReceivedEventArgs(SystemMessagePayload systemMessage) : EventArgs
{
    public SystemMessagePayload SystemMessage { get; } = systemMessage;
}
