/*
 * Contract between the server's pushed chat events and the widgets that show them. The observer
 * interfaces take in messages and likes, and the events pass the resulting changes on. A widget
 * such as ExpandedChatViewController copies the message collections once and afterwards applies
 * only the events, so the two have to stay in step.
 */
using Qel.Assets.Source.Features.Chat.Events;
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Services.Realtime;

namespace Qel.Assets.Source.Features.Chat;

/// <summary>
/// Holds the global and the guild chat. Sent lines and likes show only when the server pushes them back; the records are
/// shared, so a like count changed on one is seen by everyone who holds it.
/// </summary>
public interface IChatService :
    IEventObserver<ChatMessagePayload>,
    IEventObserver<GuildChatMessagePayload>,
    IEventObserver<ChatMessageLikeAddedEventPayload>,
    IEventObserver<ChatMessageLikeRemovedEventPayload>
{
    event EventHandler<ChatMessageAddedEventArgs> GlobalChatMessageAdded;
    event EventHandler<ChatMessageAddedEventArgs> GuildChatMessageAdded;
    /// <summary>
    /// Carries only a number. The list controller removes that many from its oldest end, so the
    /// messages removed have to be the oldest ones.
    /// </summary>
    event EventHandler<ChatMessagesRemovedEventArgs> GlobalChatMessagesRemoved;
    event EventHandler<ChatMessagesRemovedEventArgs> GuildChatMessagesRemoved;
    event EventHandler<ChatMessageNumLikesChangedEventArgs> GlobalChatMessageNumLikesChanged;
    event EventHandler<ChatMessageNumLikesChangedEventArgs> GuildChatMessageNumLikesChanged;

    string GlobalChatMessageEventType { get; }
    string GuildChatMessageEventType { get; }
    string ChatMessageLikeAddedEventType { get; }
    string ChatMessageLikeRemovedEventType { get; }
    int NumGlobalChatMessages { get; }
    int NumGuildChatMessages { get; }
    bool HasUnreadGuildChatMessages { get; }
    IEnumerable<ChatMessagePayload> GlobalChatMessages { get; }
    IEnumerable<ChatMessagePayload> GlobalChatMessagesReversed { get; }
    IEnumerable<GuildChatMessagePayload> GuildChatMessages { get; }
    IEnumerable<GuildChatMessagePayload> GuildChatMessagesReversed { get; }
    int GlobalChatChannelId { get; }

    /// <summary>
    /// The chat window treats a failed task as the channel being unchanged and puts its earlier
    /// choice back.
    /// </summary>
    Task SetSelectedGlobalChatChannel(int channelId, IProgress<float>? progress);
    Task LoadGuildChatHistory(IProgress<float>? progress);
    Task SendGlobalChatMessage(string text);
    Task SendGuildChatMessage(string text);
    Task AddGlobalMessageLike(ChatMessagePayload message);
    Task RemoveGlobalMessageLike(ChatMessagePayload message);
    /// <summary>
    /// Asks for the guild payload, so a caller holding the base type has to test it first.
    /// </summary>
    Task AddGuildMessageLike(GuildChatMessagePayload message);
    Task RemoveGuildMessageLike(GuildChatMessagePayload message);
    void MarkGuildChatRead();
}
