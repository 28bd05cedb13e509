/*
 * Turns chat messages into drawn items and makes those items. The factory picks a template by kind
 * and has the view creator build the view with its controller; the list then calls Setup each time
 * the item gets a message, so Setup must overwrite all that the last message left behind. Player
 * lines also keep their age current through the view's Updated event and hand taps on to the list,
 * while event lines show one formatted sentence.
 */
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Chat.Messages;

/// <summary>A player's line with its avatar, like count and age, which it redraws at most once a second.</summary>
public sealed class ChatPlayerTextMessageViewController(
    IPlayerAvatarAssetResolver playerAvatarAssetResolver,
    IPlayerAvatarFrameAssetResolver playerAvatarFrameAssetResolver,
    IDateTimeLocalizationService dateTimeLocalizationService,
    ITextFormattingService textFormattingService,
    TimeProvider timeProvider,
    GameEngine engine)
    : ViewController<IChatPlayerTextMessageView>, IChatPlayerTextMessageViewController
{
    private const double TimeRefreshInterval = 1;

    /// <summary>
    /// Clock time of the last redraw of the age, in the same unit as the interval.
    /// </summary>
    private double _lastTimeRefresh;

    public event EventHandler? LikeButtonClicked;

    public event EventHandler? PlayerAvatarClicked;

    public ChatMessagePayload? Message { get; private set; }

    public ChatMessageTextDataPayload? MessageData { get; private set; }

    /// <summary>
    /// The taps are raised again with this controller as sender, because the chat window reads
    /// Message from the sender and switches its like button.
    /// </summary>
    public override void OnInit()
    {
        View.Updated += OnViewUpdated;
        View.LikeButtonClicked += (_, _) => LikeButtonClicked?.Invoke(this, EventArgs.Empty);
        View.PlayerAvatarClicked += (_, _) => PlayerAvatarClicked?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// Safe order for reuse: the message is stored first, as RefreshTime at the end reads it. A
    /// message without text data gives an empty name and no avatar.
    /// </summary>
    public void Setup(ChatMessagePayload message)
    {
        Message = message;
        MessageData = message.GetData<ChatMessageTextDataPayload>();
        View.SetPlayerName(MessageData?.SenderName ?? "");
        View.SetMessageText(ChatTextFormattingService.OneLine(MessageData?.Text));
        View.SetNumLikes(message.NumLikes, textFormattingService.FormatDigits(message.NumLikes));
        // Players and admins get their own avatar and frame, Discord lines the view's fixed sprite
        // without a frame. The default also covers missing data and clears the sprites a reused
        // item still shows.
        switch (MessageData?.SenderServerRole)
        {
            case ChatMessageSenderServerRole.User or ChatMessageSenderServerRole.Admin:
                View.SetPlayerAvatarImageSprite(
                    playerAvatarAssetResolver.GetPlayerAvatarSprite(MessageData.SenderAvatarId),
                    playerAvatarFrameAssetResolver.GetPlayerAvatarFrameSprite(MessageData.SenderAvatarFrame?.ToString()));
                break;
            case ChatMessageSenderServerRole.Discord:
                View.SetPlayerAvatarImageSprite(View.DiscordAvatarSprite, null);
                break;
            default:
                View.SetPlayerAvatarImageSprite(null, null);
                break;
        }

        RefreshTime();
    }

    /// <summary>
    /// Writes the count into the message record as well, so that the record and the label agree.
    /// Before the first Setup there is no record, and only the label changes.
    /// </summary>
    public void SetMessageNumLikes(int numLikes)
    {
        Message?.NumLikes = numLikes;
        View.SetNumLikes(numLikes, textFormattingService.FormatDigits(numLikes));
    }

    public void SetLikeButtonInteractable(bool interactable) => View.SetLikeButtonInteractable(interactable);

    public void SetParent(Transform parent) => View.Transform.SetParent(parent, keepWorldPlacement: false);

    public void SetAsFirstChild() => View.SetAsFirstChild();

    public void SetAsLastChild() => View.SetAsLastChild();

    private void OnViewUpdated(object? sender, EventArgs args)
    {
        // With the last redraw at 10.0, an update at 10.5 does nothing and one at 11.2 redraws.
        // This spares formatting the age on each update.
        if (engine.Clock.Time - _lastTimeRefresh > TimeRefreshInterval)
        {
            RefreshTime();
        }
    }

    private void RefreshTime()
    {
        // Set even when there is no message, so an item that has not been filled also waits out
        // the interval.
        _lastTimeRefresh = engine.Clock.Time;
        if (Message is { } message)
        {
            // Marks the stored date as UTC without shifting it, to match the UTC time it is
            // compared with.
            var date = DateTime.SpecifyKind(message.Date, DateTimeKind.Utc);
            // Date minus now, so a past message gives a negative span: sent at 12:00 and drawn at
            // 12:05, it is minus five minutes.
            View.SetMessageTimeText(dateTimeLocalizationService.HumanizeTimeSpan(
                date - timeProvider.GetUtcNow().UtcDateTime, shorten: false, DateInterval.All, true, true));
        }
    }
}

/// <summary>A guild event's sentence.</summary>
public sealed class ChatEventMessageViewController(IChatTextFormattingService chatTextFormattingService)
    : ViewController<IChatEventMessageView>, IChatEventMessageViewController
{
    /// <summary>
    /// Stays set while the item lies in the pool, until the next Setup replaces it.
    /// </summary>
    public ChatMessagePayload? Message { get; private set; }

    public void Setup(ChatMessagePayload message)
    {
        Message = message;
        // Null from the formatter becomes an empty label, which also wipes the sentence of the
        // item's previous message.
        View.SetText(chatTextFormattingService.FormatChatMessageShortString(message) ?? "");
    }

    /// <summary>
    /// Moves the item between the pool and the visible container; its placement is taken relative
    /// to the new parent.
    /// </summary>
    public void SetParent(Transform parent) => View.Transform.SetParent(parent, keepWorldPlacement: false);

    public void SetAsFirstChild() => View.SetAsFirstChild();

    public void SetAsLastChild() => View.SetAsLastChild();
}

/// <summary>Holds the three item templates once loaded and makes items from them.</summary>
public sealed class ChatMessageControllerFactory(Features.UIAssets.IUIAssetResolver uiAssetResolver, IViewCreator viewCreator)
    : IChatMessageControllerFactory
{
    public const string LeftTemplate = "ChatPlayerTextMessageItemLeft";
    public const string RightTemplate = "ChatPlayerTextMessageItemRight";
    public const string EventTemplate = "ChatSystemEventMessageItemLeft";

    /// <summary>
    /// Null until PreloadTemplates has completed; Create checks the one it needs.
    /// </summary>
    private SceneObject? _left;
    private SceneObject? _right;
    private SceneObject? _event;

    public async Task PreloadTemplates(IProgress<float>? progress)
    {
        // Splits the caller's progress into three shares of 0.33, one for each template.
        var aggregated = new AggregatedProgress(progress, nameof(ChatMessageControllerFactory));
        var left = uiAssetResolver.GetAsset(LeftTemplate, aggregated.AsProgress(0.33f));
        var right = uiAssetResolver.GetAsset(RightTemplate, aggregated.AsProgress(0.33f));
        var item = uiAssetResolver.GetAsset(EventTemplate, aggregated.AsProgress(0.33f));
        (_left, _right, _event) = (await left, await right, await item);
    }

    /// <summary>
    /// The item is created directly under the given parent: the pool when preloading, the container
    /// when a pool has run dry.
    /// </summary>
    public IChatMessageViewController Create(ChatMessageListItemType itemType, Transform parent)
    {
        var template = itemType switch
        {
            ChatMessageListItemType.Right => _right,
            ChatMessageListItemType.Left => _left,
            _ => _event,
        } ?? throw new InvalidOperationException("Failed to create chat message controller, templates are not preloaded");
        // Left and right lines share one controller type and differ only in template; the rest
        // become event items, matching the fallback in the switch above.
        return itemType is ChatMessageListItemType.Left or ChatMessageListItemType.Right
            ? viewCreator.Create<IChatPlayerTextMessageViewController, IChatPlayerTextMessageView>(template, parent)
            : viewCreator.Create<IChatEventMessageViewController, IChatEventMessageView>(template, parent);
    }
}
