/*
 * Reports a like taken back, naming the message by channel and id just as the added event does.
 */
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Features.Chat.Payload;

public sealed class ChatMessageLikeRemovedEventPayload : IEventData
{
    public ChatMessageChannelType MessageChannelType { get; set; }
    public string? MessageId { get; set; }
}
