/*
 * Holds the chat channel that is in front, starting with the global one, and announces it to
 * listeners. Callers choose it through SetActiveChatType, and a change of guild membership in the
 * user model goes through the same method. The service listens to the resolver from its
 * construction until Dispose.
 */
using Qel.Assets.Source.Features.Chat.Events;
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;

namespace Qel.Assets.Source.Features.Chat;

/// <summary>Which channel the chat widgets show.</summary>
public interface IChatPresentationService
{
    event EventHandler<ActiveChatChannelTypeChangedEventArgs> ActiveChatTypeChanged;

    ChatMessageChannelType ActiveChatChannelType { get; }
    void SetActiveChatType(ChatMessageChannelType chatMessageChannelType);
}

/// <summary>Which channel the strip and the window show; a new guild brings its channel forward, losing it the global one.</summary>
public sealed class ChatPresentationService : IChatPresentationService, IDisposable
{
    private readonly IUserModelResolver _userModelResolver;

    public ChatPresentationService(IUserModelResolver userModelResolver)
    {
        _userModelResolver = userModelResolver;
        _userModelResolver.UserModelUpdated += OnUserModelUpdated;
    }

    public event EventHandler<ActiveChatChannelTypeChangedEventArgs>? ActiveChatTypeChanged;

    public ChatMessageChannelType ActiveChatChannelType { get; private set; } = ChatMessageChannelType.Global;

    /// <summary>Announces every call, also one that changes nothing, so that listeners redraw.</summary>
    public void SetActiveChatType(ChatMessageChannelType chatMessageChannelType)
    {
        // Stored before the event is raised, so that a listener reading the property back gets the
        // new channel.
        ActiveChatChannelType = chatMessageChannelType;
        ActiveChatTypeChanged?.Invoke(this, new ActiveChatChannelTypeChangedEventArgs(chatMessageChannelType));
    }

    public void Dispose() => _userModelResolver.UserModelUpdated -= OnUserModelUpdated;

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        // Updates can combine several flags; the mask lets any combination through that includes
        // the guild membership.
        if ((args.Updates & UserModelUpdate.GuildMembership) == 0)
        {
            return;
        }

        if (args.UserModel.Guild is not null)
        {
            SetActiveChatType(ChatMessageChannelType.Guild);
        }
        else if (ActiveChatChannelType == ChatMessageChannelType.Guild)
        {
            // Only a player who had the guild channel in front is moved; otherwise nothing is
            // raised.
            SetActiveChatType(ChatMessageChannelType.Global);
        }
    }
}
