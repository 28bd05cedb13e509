using Qel.Assets.Source.Features.Chat.Payload;

namespace Qel.Assets.Source.Features.Chat.Events;

public sealed class ChatMessageAddedEventArgs(ChatMessagePayload chatMessage) : EventArgs
{
    public ChatMessagePayload ChatMessage { get; } = chatMessage;
}
