using Qel.Assets.Source.Features.Chat.Payload;

namespace Qel.Assets.Source.Features.Chat.Events;

public sealed class ChatMessageNumLikesChangedEventArgs(ChatMessagePayload message) : EventArgs
{
    public ChatMessagePayload Message { get; } = message;
}
