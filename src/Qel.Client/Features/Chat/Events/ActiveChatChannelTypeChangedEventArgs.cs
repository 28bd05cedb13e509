using Qel.Assets.Source.Features.Chat.Payload;

namespace Qel.Assets.Source.Features.Chat.Events;

public sealed class ActiveChatChannelTypeChangedEventArgs(ChatMessageChannelType chatMessageChannelType) : EventArgs
{
    public ChatMessageChannelType ChatMessageChannelType { get; } = chatMessageChannelType;
}
