using Qel.Assets.Source.Features.Chat.Events;
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;

namespace Qel.Assets.Source.Features.Chat.CollapsedChat;

/// <summary>Follows the chat by itself once set up.</summary>
public interface ICollapsedChatViewController : IViewController<ICollapsedChatView>
{
    void Setup();
}

/// <summary>
/// The newest lines of the shown channel, newest at the bottom. Removals are not followed: trimmed lines stay until pushed out or
/// redrawn.
/// </summary>
public sealed class CollapsedChatViewController(
    IChatPresentationService chatPresentationService,
    IChatService chatService,
    IChatTextFormattingService chatTextFormattingService,
    IUserModelResolver userModelResolver)
    : ViewController<ICollapsedChatView>, ICollapsedChatViewController, IDisposable
{
    public override void OnInit()
    {
        Listen(() => chatService.GlobalChatMessageAdded += OnGlobalChatMessageAdded,
            () => chatService.GlobalChatMessageAdded -= OnGlobalChatMessageAdded);
        Listen(() => chatService.GuildChatMessageAdded += OnGuildChatMessageAdded,
            () => chatService.GuildChatMessageAdded -= OnGuildChatMessageAdded);
        Listen(() => chatPresentationService.ActiveChatTypeChanged += OnActiveChatTypeChanged,
            () => chatPresentationService.ActiveChatTypeChanged -= OnActiveChatTypeChanged);
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
    }

    public void Setup() => ShowGlobalMessages();

    public override void Show()
    {
        View.Show();
        ShowCurrentActiveChatType();
    }

    private void ShowCurrentActiveChatType()
    {
        switch (chatPresentationService.ActiveChatChannelType)
        {
            case ChatMessageChannelType.Global:
                ShowGlobalMessages();
                break;
            case ChatMessageChannelType.Guild:
                ShowGuildMessages();
                break;
            default:
                throw new InvalidOperationException("Unknown chat message type selected: " + chatPresentationService.ActiveChatChannelType);
        }
    }

    private void ShowGlobalMessages()
    {
        View.ActivateChatStyle(ChatMessageChannelType.Global);
        Draw(chatService.GlobalChatMessagesReversed);
        View.SetNotificationIndicatorVisible(chatService.HasUnreadGuildChatMessages);
    }

    private void ShowGuildMessages()
    {
        View.ActivateChatStyle(ChatMessageChannelType.Guild);
        Draw(chatService.GuildChatMessagesReversed);
        View.SetNotificationIndicatorVisible(false);
    }

    private void Draw(IEnumerable<ChatMessagePayload> newestFirst)
    {
        var label = View.NumMessageLabels - 1;
        foreach (var message in newestFirst.Take(View.NumMessageLabels))
        {
            if (chatTextFormattingService.FormatChatMessageShortString(message) is { Length: > 0 } text)
            {
                View.SetMessageLabelText(label, text);
            }

            label--;
        }

        for (; label >= 0; label--)
        {
            View.SetMessageLabelText(label, "");
        }
    }

    private void AddMessage(ChatMessagePayload message)
    {
        for (var i = 0; i < View.NumMessageLabels - 1; i++)
        {
            View.SetMessageLabelText(i, View.GetMessageLabelText(i + 1));
        }

        if (chatTextFormattingService.FormatChatMessageShortString(message) is { Length: > 0 } text)
        {
            View.SetMessageLabelText(View.NumMessageLabels - 1, text);
        }
    }

    private void OnGlobalChatMessageAdded(object? sender, ChatMessageAddedEventArgs args)
    {
        if (chatPresentationService.ActiveChatChannelType == ChatMessageChannelType.Global)
        {
            AddMessage(args.ChatMessage);
        }
    }

    private void OnGuildChatMessageAdded(object? sender, ChatMessageAddedEventArgs args)
    {
        if (chatPresentationService.ActiveChatChannelType == ChatMessageChannelType.Guild)
        {
            AddMessage(args.ChatMessage);
        }
        else
        {
            View.SetNotificationIndicatorVisible(true);
        }
    }

    private void OnActiveChatTypeChanged(object? sender, ActiveChatChannelTypeChangedEventArgs args)
    {
        if (View.IsVisible)
        {
            ShowCurrentActiveChatType();
        }
    }

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        if ((args.Updates & (UserModelUpdate.Guild | UserModelUpdate.GuildMembership)) != 0
            && View.IsVisible
            && args.UserModel.Guild is null
            && chatPresentationService.ActiveChatChannelType == ChatMessageChannelType.Guild)
        {
            chatPresentationService.SetActiveChatType(ChatMessageChannelType.Global);
        }
    }
}
