/*
 * Runs the expanded chat window: it joins the window's view to the chat service, to the service
 * that holds the active channel type, and to one message list each for global and guild chat.
 * OnInit attaches the handlers, then Setup loads the item templates and builds and fills the
 * lists; before that, Show has no list to bring up. A tab tap only changes the shared channel
 * type, and the view follows when ActiveChatTypeChanged comes back. Sending, liking and choosing a
 * channel run as tasks that the event handlers start and do not wait for.
 */
using System.Globalization;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.Chat.Events;
using Qel.Assets.Source.Features.Chat.Messages;
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Features.PlayerWindow.Navigation;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Chat.ExpandedChat;

public interface IExpandedChatViewController : IViewController<IExpandedChatView>, IDisposable
{
    /// <summary>The sender is the controller.</summary>
    event EventHandler Closed;

    /// <summary>
    /// Call it before the first Show. A later call rebuilds the channel options and labels but
    /// keeps the two lists made the first time.
    /// </summary>
    Task Setup(IProgress<float>? progress);
}

/// <summary>
/// The chat window: a tab and a list for each channel, the channel choice, sending and likes. Both lists follow the chat service
/// from set-up on, also while the window is hidden.
/// </summary>
public sealed class ExpandedChatViewController(
    IChatService chatService,
    IChatPresentationService chatPresentationService,
    IChatMessageControllerFactory chatMessageControllerFactory,
    IControllerFactory controllerFactory,
    IUserModelResolver userModelResolver,
    IServerSettingsResolver serverSettingsResolver,
    ILocalizationService localizationService,
    INavigationService navigationService,
    GameEngine engine)
    : ViewController<IExpandedChatView>, IExpandedChatViewController
{
    public const string GlobalChannelKey = "ExpandedChat.GlobalChannel";

    /// <summary>
    /// Both lists are null until Setup makes them. The service handlers use ?. and so drop what
    /// arrives earlier; Setup then fills the lists from the service's collections.
    /// </summary>
    private IChatMessageListViewController? _globalList;
    private IChatMessageListViewController? _guildList;

    public event EventHandler? Closed;

    /// <summary>
    /// Service events go to Listen as pairs of attach and detach. The six view events at the end
    /// are attached directly, so each one needs its matching line in Dispose.
    /// </summary>
    public override void OnInit()
    {
        Listen(() => chatService.GlobalChatMessageAdded += OnGlobalChatMessageAdded,
            () => chatService.GlobalChatMessageAdded -= OnGlobalChatMessageAdded);
        Listen(() => chatService.GuildChatMessageAdded += OnGuildChatMessageAdded,
            () => chatService.GuildChatMessageAdded -= OnGuildChatMessageAdded);
        Listen(() => chatService.GlobalChatMessagesRemoved += OnGlobalChatMessagesRemoved,
            () => chatService.GlobalChatMessagesRemoved -= OnGlobalChatMessagesRemoved);
        Listen(() => chatService.GuildChatMessagesRemoved += OnGuildChatMessagesRemoved,
            () => chatService.GuildChatMessagesRemoved -= OnGuildChatMessagesRemoved);
        Listen(() => chatService.GlobalChatMessageNumLikesChanged += OnGlobalChatMessageNumLikesChanged,
            () => chatService.GlobalChatMessageNumLikesChanged -= OnGlobalChatMessageNumLikesChanged);
        Listen(() => chatService.GuildChatMessageNumLikesChanged += OnGuildChatMessageNumLikesChanged,
            () => chatService.GuildChatMessageNumLikesChanged -= OnGuildChatMessageNumLikesChanged);
        Listen(() => chatPresentationService.ActiveChatTypeChanged += OnActiveChatTypeChanged,
            () => chatPresentationService.ActiveChatTypeChanged -= OnActiveChatTypeChanged);
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
        View.OverlayButtonClicked += OnOverlayButtonClicked;
        View.GlobalChatChannelSelectionButtonClicked += OnChannelSelectionButtonClicked;
        View.GlobalMessagesTabSelected += OnGlobalMessagesTabSelected;
        View.GuildMessagesTabSelected += OnGuildMessagesTabSelected;
        View.SendButtonClicked += OnSendButtonClicked;
        View.GlobalChannelMultiSelectDropdown.ValueChanged += OnChannelChosen;
    }

    /// <summary>
    /// Works on View first and calls the base last, so that nothing here depends on what the base
    /// class has already released.
    /// </summary>
    public override void Dispose()
    {
        View.OverlayButtonClicked -= OnOverlayButtonClicked;
        View.GlobalChatChannelSelectionButtonClicked -= OnChannelSelectionButtonClicked;
        View.GlobalMessagesTabSelected -= OnGlobalMessagesTabSelected;
        View.GuildMessagesTabSelected -= OnGuildMessagesTabSelected;
        View.SendButtonClicked -= OnSendButtonClicked;
        View.GlobalChannelMultiSelectDropdown.ValueChanged -= OnChannelChosen;
        base.Dispose();
    }

    public async Task Setup(IProgress<float>? progress)
    {
        // Has to finish before CreateList runs, because Preload makes items at once and the
        // factory throws while its templates are missing.
        await chatMessageControllerFactory.PreloadTemplates(progress);
        // Read once, and before the dropdown is touched: with no user model loaded this throws and
        // the old options stay as they were.
        var model = UserModel;
        var dropdown = View.GlobalChannelMultiSelectDropdown;
        // Emptied first so that a repeated Setup does not add the channels twice.
        dropdown.RemoveAllOptions();
        // Channel ids run from 0 to the configured number minus 1. With three channels the options
        // are 0, 1 and 2, labelled 1, 2 and 3.
        for (var channelId = 0; channelId < serverSettingsResolver.GetSettings().GlobalChatNumChannels; channelId++)
        {
            dropdown.AddOption(ChannelLabel(channelId), channelId);
            // Set without notifying, because a ValueChanged from here would reach OnChannelChosen
            // as if the player had picked a channel.
            dropdown.SetOptionOnWithoutNotify(channelId, channelId == model.PreferredGlobalChatChannelId);
        }

        View.GlobalMessagesTab.SetText(ChannelLabel(model.PreferredGlobalChatChannelId));
        // Made and filled only once. A second Setup would otherwise attach a second list to the
        // same view; later messages come through the service events.
        if (_globalList is null)
        {
            _globalList = CreateList(View.GlobalMessageListView, OnGlobalLikeClicked);
            _globalList.AddMessages(chatService.GlobalChatMessages);
        }

        if (_guildList is null)
        {
            _guildList = CreateList(View.GuildMessageListView, OnGuildLikeClicked);
            // The guild list exists even for a player without a guild, so that later guild
            // messages have somewhere to go; only its first filling depends on membership.
            if (model.Guild is not null)
            {
                _guildList.AddMessages(chatService.GuildChatMessages);
            }
        }

        View.GuildMessagesTab.SetNotificationIndicatorVisible(chatService.HasUnreadGuildChatMessages);
    }

    /// <summary>
    /// Reads the guild and the active channel type afresh, since a change of channel made while the
    /// window was hidden was skipped by OnActiveChatTypeChanged.
    /// </summary>
    public override void Show()
    {
        View.GuildMessagesTab.SetVisible(UserModel.Guild is not null);
        View.Show();
        ShowActiveTab();
    }

    /// <summary>
    /// Raises Closed on each call, whether the overlay tap, a lost guild or an outside caller led
    /// here. The view is already hidden when the handlers run.
    /// </summary>
    public override void Hide()
    {
        View.HideInput();
        View.Hide();
        Closed?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// Resolved anew at each use, so callers see the current model; a missing one is an error here
    /// and not a null to handle.
    /// </summary>
    private IUserModel UserModel => userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The user model is not loaded");

    /// <summary>
    /// Ids count from 0 and labels from 1, so id 0 reads as channel 1. The invariant culture keeps
    /// the number in plain digits whatever the player's locale.
    /// </summary>
    private string ChannelLabel(int channelId) =>
        localizationService.GetString(GlobalChannelKey, ("channel", (channelId + 1).ToString(CultureInfo.InvariantCulture))).ToString();

    /// <summary>
    /// The like handler is passed in because a tapped line does not say which channel it belongs
    /// to; the avatar handler is the same for both lists. Needs the templates loaded, as Preload
    /// creates items.
    /// </summary>
    private IChatMessageListViewController CreateList(IChatMessageListView view, EventHandler likeHandler)
    {
        var list = controllerFactory.Create<IChatMessageListViewController, IChatMessageListView>(view);
        list.ChatMessageLikeButtonClicked += likeHandler;
        list.PlayerAvatarClicked += OnPlayerAvatarClicked;
        list.Preload();
        return list;
    }

    /// <summary>
    /// Brings the lists, the tabs and the channel button in line with the service's active type. A
    /// type without a case here throws, so a new channel type needs its own branch.
    /// </summary>
    private void ShowActiveTab()
    {
        switch (chatPresentationService.ActiveChatChannelType)
        {
            case ChatMessageChannelType.Global:
                ActivateGlobalTab();
                break;
            case ChatMessageChannelType.Guild:
                ActivateGuildTab();
                break;
            default:
                throw new InvalidOperationException("Unknown chat message type: " + chatPresentationService.ActiveChatChannelType);
        }
    }

    /// <summary>
    /// Shows one list and hides the other, then corrects the tabs. The IsSelected checks call SetOn
    /// only for a tab in the wrong state, so running this again when the global tab is already on
    /// leaves both tabs untouched.
    /// </summary>
    private void ActivateGlobalTab()
    {
        View.HideInput();
        _globalList?.Show();
        _guildList?.Hide();
        if (!View.GlobalMessagesTab.IsSelected)
        {
            View.GlobalMessagesTab.SetOn(true);
        }

        if (View.GuildMessagesTab.IsSelected)
        {
            View.GuildMessagesTab.SetOn(false);
        }

        View.SetGlobalChannelSelectionButtonActive(true);
    }

    /// <summary>
    /// Mirror of ActivateGlobalTab, except that the channel button is set inactive, since guild
    /// chat has no channels to choose from.
    /// </summary>
    private void ActivateGuildTab()
    {
        View.HideInput();
        _globalList?.Hide();
        _guildList?.Show();
        if (View.GlobalMessagesTab.IsSelected)
        {
            View.GlobalMessagesTab.SetOn(false);
        }

        if (!View.GuildMessagesTab.IsSelected)
        {
            View.GuildMessagesTab.SetOn(true);
        }

        View.SetGlobalChannelSelectionButtonActive(false);
    }

    /// <summary>
    /// Changes only the shared type. The lists are switched later, in OnActiveChatTypeChanged, so
    /// other widgets bound to the same service change with them.
    /// </summary>
    private void OnGlobalMessagesTabSelected(object? sender, EventArgs args) =>
        chatPresentationService.SetActiveChatType(ChatMessageChannelType.Global);

    /// <summary>
    /// Opening the tab counts as reading: the service's unread state and the tab's indicator are
    /// cleared together, because nothing else here links the two.
    /// </summary>
    private void OnGuildMessagesTabSelected(object? sender, EventArgs args)
    {
        chatService.MarkGuildChatRead();
        View.GuildMessagesTab.SetNotificationIndicatorVisible(false);
        chatPresentationService.SetActiveChatType(ChatMessageChannelType.Guild);
    }

    /// <summary>
    /// While the window is hidden there is nothing to switch; Show reads the active type itself.
    /// </summary>
    private void OnActiveChatTypeChanged(object? sender, ActiveChatChannelTypeChangedEventArgs args)
    {
        if (View.IsVisible)
        {
            ShowActiveTab();
        }
    }

    private void OnChannelSelectionButtonClicked(object? sender, EventArgs args)
    {
        // On the guild tab the tap turns the view to the global list instead of opening the
        // channel choice.
        if (chatPresentationService.ActiveChatChannelType == ChatMessageChannelType.Guild)
        {
            ActivateGlobalTab();
            return;
        }

        View.GlobalChannelMultiSelectDropdown.Show();
    }

    private void OnChannelChosen(object? sender, MultiSelectDropdownValueChangedEventArgs args) =>
        ChooseChannel(args.Values).FireAndForget();

    /// <summary>
    /// Only the first value counts. An empty selection, a value that is not an int or the channel
    /// already in use closes the dropdown and changes nothing. For a switch from 0 to 2, success
    /// sets the tab to channel 3 and scrolls to the newest line; failure turns option 2 off and
    /// option 0 on again.
    /// </summary>
    private async Task ChooseChannel(object[] values)
    {
        var dropdown = View.GlobalChannelMultiSelectDropdown;
        dropdown.Hide();
        if (values.Length == 0 || values[0] is not int channelId || channelId == chatService.GlobalChatChannelId)
        {
            return;
        }

        // Kept before the await, because the service's own channel id can change during the switch
        // and the catch block needs the old one.
        var previous = chatService.GlobalChatChannelId;
        // Locked until the switch ends, so that no second switch or tab change starts from these
        // controls in between.
        SetChannelControlsInteractable(false);
        try
        {
            await chatService.SetSelectedGlobalChatChannel(channelId, null);
        }
        catch
        {
            // The service is back on the channel shown, so the choice shows it too.
            dropdown.SetOptionOnWithoutNotify(channelId, false);
            dropdown.SetOptionOnWithoutNotify(previous, true);
            // Rethrown so that the label below keeps the old channel and the failure reaches
            // FireAndForget.
            throw;
        }
        finally
        {
            // Runs on success and on failure, otherwise a failed switch would leave the tabs and
            // the button locked.
            SetChannelControlsInteractable(true);
        }

        View.GlobalMessagesTab.SetText(ChannelLabel(channelId));
        _globalList?.ResetScrollPosition();
    }

    private void SetChannelControlsInteractable(bool isInteractable)
    {
        View.SetGlobalChannelSelectionButtonInteractable(isInteractable);
        View.GlobalMessagesTab.SetInteractable(isInteractable);
        View.GuildMessagesTab.SetInteractable(isInteractable);
    }

    private void OnSendButtonClicked(object? sender, EventArgs args)
    {
        // Copied before the field is cleared, since Send needs the text both for the request and
        // for putting it back.
        var text = View.InputMessageText;
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        View.ClearInputMessageText();
        Send(text).FireAndForget();
    }

    private async Task Send(string text)
    {
        try
        {
            // The channel is read as the call starts, before the first wait, so changing tabs
            // while the request runs does not redirect the line.
            await (chatPresentationService.ActiveChatChannelType == ChatMessageChannelType.Guild
                ? chatService.SendGuildChatMessage(text)
                : chatService.SendGlobalChatMessage(text));
        }
        catch
        {
            // The field was emptied so that a second tap sends nothing; a line that did not go out comes back for another try,
            // unless a new one was begun meanwhile.
            if (string.IsNullOrEmpty(View.InputMessageText))
            {
                View.SetInputMessageText(text);
            }

            throw;
        }
    }

    private void OnGlobalLikeClicked(object? sender, EventArgs args) => Like(sender, guild: false).FireAndForget();

    private void OnGuildLikeClicked(object? sender, EventArgs args) => Like(sender, guild: true).FireAndForget();

    /// <summary>
    /// Whether the tap adds or takes back a like follows from the user model's liked ids. The count
    /// is not touched here; it changes when the service raises its likes event.
    /// </summary>
    private async Task Like(object? sender, bool guild)
    {
        if (sender is not IChatPlayerTextMessageViewController { Message: { } message } line)
        {
            return;
        }

        var liked = UserModel.LikedMessageIds.Contains(message.Id ?? "");
        // Off while the request runs, so that a second tap cannot send the same change again; the
        // finally block turns it on after a failure too.
        line.SetLikeButtonInteractable(false);
        try
        {
            // A guild like needs the guild payload type. For example, guild true, liked false and
            // a GuildChatMessagePayload gives AddGuildMessageLike, while any other payload in the
            // guild list falls to the last case and sends nothing.
            var request = (guild, liked, message) switch
            {
                (true, false, GuildChatMessagePayload guildMessage) => chatService.AddGuildMessageLike(guildMessage),
                (true, true, GuildChatMessagePayload guildMessage) => chatService.RemoveGuildMessageLike(guildMessage),
                (false, false, _) => chatService.AddGlobalMessageLike(message),
                (false, true, _) => chatService.RemoveGlobalMessageLike(message),
                _ => Task.CompletedTask,
            };
            await request;
        }
        finally
        {
            line.SetLikeButtonInteractable(true);
        }
    }

    /// <summary>
    /// A line written from Discord has no player window, so it opens the configured link, or
    /// nothing if that is null or empty. Any other line opens the sender's window, provided that it
    /// has data and a sender id.
    /// </summary>
    private void OnPlayerAvatarClicked(object? sender, EventArgs args)
    {
        if (sender is not IChatPlayerTextMessageViewController { Message: { } message })
        {
            return;
        }

        var data = message.GetData<ChatMessageTextDataPayload>();
        if (data?.SenderServerRole == ChatMessageSenderServerRole.Discord)
        {
            if (serverSettingsResolver.GetSettings().DiscordUrl is { Length: > 0 } url)
            {
                engine.Device.OpenUrl(url);
            }
        }
        else if (data?.SenderId is { } senderId)
        {
            navigationService.Navigate(new PlayerWindowNavigationRequest(senderId), NavigationMode.Modal).FireAndForget();
        }
    }

    private void OnOverlayButtonClicked(object? sender, EventArgs args) => Hide();

    private void OnGlobalChatMessageAdded(object? sender, ChatMessageAddedEventArgs args) => _globalList?.AddMessage(args.ChatMessage);

    /// <summary>
    /// The active channel type alone decides between marking the message read and showing the
    /// indicator.
    /// </summary>
    private void OnGuildChatMessageAdded(object? sender, ChatMessageAddedEventArgs args)
    {
        _guildList?.AddMessage(args.ChatMessage);
        if (chatPresentationService.ActiveChatChannelType == ChatMessageChannelType.Guild)
        {
            chatService.MarkGuildChatRead();
            View.GuildMessagesTab.SetNotificationIndicatorVisible(false);
        }
        else
        {
            View.GuildMessagesTab.SetNotificationIndicatorVisible(true);
        }
    }

    /// <summary>
    /// Passes on a count, not ids: the list drops that many lines from its oldest end.
    /// </summary>
    private void OnGlobalChatMessagesRemoved(object? sender, ChatMessagesRemovedEventArgs args) =>
        _globalList?.RemoveMessages(args.NumMessages);

    private void OnGuildChatMessagesRemoved(object? sender, ChatMessagesRemovedEventArgs args) =>
        _guildList?.RemoveMessages(args.NumMessages);

    private void OnGlobalChatMessageNumLikesChanged(object? sender, ChatMessageNumLikesChangedEventArgs args) =>
        _globalList?.SetMessageNumLikes(args.Message);

    private void OnGuildChatMessageNumLikesChanged(object? sender, ChatMessageNumLikesChangedEventArgs args) =>
        _guildList?.SetMessageNumLikes(args.Message);

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        // Goes on only when a guild flag is set and the guild is now null. An update of other
        // parts, or a change from one guild to another, returns here.
        if ((args.Updates & (UserModelUpdate.Guild | UserModelUpdate.GuildMembership)) == 0 || args.UserModel.Guild is not null)
        {
            return;
        }

        // The window that stays open on a guild left must not offer that guild's tab until it is opened again.
        View.GuildMessagesTab.SetVisible(false);
        if (View.IsVisible && chatPresentationService.ActiveChatChannelType == ChatMessageChannelType.Guild)
        {
            // Hidden before the type changes, so that OnActiveChatTypeChanged finds no visible
            // window to switch; the next Show then opens on global chat.
            Hide();
            chatPresentationService.SetActiveChatType(ChatMessageChannelType.Global);
        }
    }
}
