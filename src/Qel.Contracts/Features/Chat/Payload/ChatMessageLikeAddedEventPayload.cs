/*
 * Reports a like added to a message; the channel is needed because message ids are unique only
 * within one.
 */
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Features.Chat.Payload;

public sealed class ChatMessageLikeAddedEventPayload : IEventData
{
    public ChatMessageChannelType MessageChannelType { get; set; }
    public string? MessageId { get; set; }
}
