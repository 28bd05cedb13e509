/*
 * Holds the one active channel type: a widget changes it through SetActiveChatType, and listeners
 * redraw themselves when ActiveChatTypeChanged is raised.
 */
using Qel.Assets.Source.Features.Chat.Events;
using Qel.Assets.Source.Features.Chat.Payload;

namespace Qel.Assets.Source.Features.Chat;

/// <summary>Which channel the chat widgets show.</summary>
public interface IChatPresentationService
{
    event EventHandler<ActiveChatChannelTypeChangedEventArgs> ActiveChatTypeChanged;

    ChatMessageChannelType ActiveChatChannelType { get; }
    void SetActiveChatType(ChatMessageChannelType chatMessageChannelType);
}
