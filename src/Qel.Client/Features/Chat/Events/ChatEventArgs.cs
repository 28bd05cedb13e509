using Qel.Assets.Source.Features.Chat.Payload;

namespace Qel.Assets.Source.Features.Chat.Events;

public sealed class ChatMessageAddedEventArgs(ChatMessagePayload chatMessage) : EventArgs
{
    public ChatMessagePayload ChatMessage { get; } = chatMessage;
}

public sealed class ChatMessagesRemovedEventArgs(int numMessages) : EventArgs
{
    /// <summary>How many of the channel's oldest messages went.</summary>
    public int NumMessages { get; } = numMessages;
}

public sealed class ChatMessageNumLikesChangedEventArgs(ChatMessagePayload message) : EventArgs
{
    public ChatMessagePayload Message { get; } = message;
}

public sealed class ActiveChatChannelTypeChangedEventArgs(ChatMessageChannelType chatMessageChannelType) : EventArgs
{
    public ChatMessageChannelType ChatMessageChannelType { get; } = chatMessageChannelType;
}
