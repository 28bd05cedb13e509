/*
 * Fills a chat line's view from a message payload and keeps its age text current. OnInit hooks the
 * view's events, Setup then stores the payload and draws everything, and each later view update
 * may redraw the age. Clicks are passed on with this controller as sender, so a listener can read
 * Message from the sender to learn which line was hit. Like counts can change after Setup through
 * SetMessageNumLikes, without a full redraw.
 */
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Chat.Messages;

public interface IChatPlayerTextMessageViewController : IChatMessageViewController, IViewController<IChatPlayerTextMessageView>
{
    /// <summary>The sender is the item's controller.</summary>
    event EventHandler LikeButtonClicked;

    /// <summary>The sender is the item's controller.</summary>
    event EventHandler PlayerAvatarClicked;

    void SetMessageNumLikes(int numLikes);
    void SetLikeButtonInteractable(bool interactable);
}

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
    /// Engine clock reading at the last age redraw, whether that came from Setup or from a view
    /// update.
    /// </summary>
    private double _lastTimeRefresh;

    public event EventHandler? LikeButtonClicked;

    public event EventHandler? PlayerAvatarClicked;

    public ChatMessagePayload? Message { get; private set; }

    public ChatMessageTextDataPayload? MessageData { get; private set; }

    public override void OnInit()
    {
        View.Updated += OnViewUpdated;
        View.LikeButtonClicked += (_, _) => LikeButtonClicked?.Invoke(this, EventArgs.Empty);
        View.PlayerAvatarClicked += (_, _) => PlayerAvatarClicked?.Invoke(this, EventArgs.Empty);
    }

    public void Setup(ChatMessagePayload message)
    {
        Message = message;
        // The data may be null; the name then falls back to an empty string and the role switch
        // below takes its default branch.
        MessageData = message.GetData<ChatMessageTextDataPayload>();
        View.SetPlayerName(MessageData?.SenderName ?? "");
        View.SetMessageText(ChatTextFormattingService.OneLine(MessageData?.Text));
        View.SetNumLikes(message.NumLikes, textFormattingService.FormatDigits(message.NumLikes));
        // Each branch sets both avatar and frame, so a second Setup on the same view leaves no
        // picture from the previous message.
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

    public void SetMessageNumLikes(int numLikes)
    {
        // The count is written into the payload as well, so that Message agrees with what the view
        // shows. Before Setup there is no payload and only the view changes.
        Message?.NumLikes = numLikes;
        View.SetNumLikes(numLikes, textFormattingService.FormatDigits(numLikes));
    }

    public void SetLikeButtonInteractable(bool interactable) => View.SetLikeButtonInteractable(interactable);

    public void SetParent(Transform parent) => View.Transform.SetParent(parent, keepWorldPlacement: false);

    public void SetAsFirstChild() => View.SetAsFirstChild();

    public void SetAsLastChild() => View.SetAsLastChild();

    private void OnViewUpdated(object? sender, EventArgs args)
    {
        // Runs on each view update, but formats text only when more than one second has passed:
        // after a redraw at 10.0, an update at 10.9 does nothing and one at 11.1 redraws.
        if (engine.Clock.Time - _lastTimeRefresh > TimeRefreshInterval)
        {
            RefreshTime();
        }
    }

    private void RefreshTime()
    {
        _lastTimeRefresh = engine.Clock.Time;
        if (Message is { } message)
        {
            // SpecifyKind only labels the stored date as UTC and does not shift its clock value,
            // so the payload's date must already be in UTC.
            var date = DateTime.SpecifyKind(message.Date, DateTimeKind.Utc);
            // The span is date minus now, so a past message gives a negative value: one sent 90
            // seconds ago passes minus 90 seconds.
            View.SetMessageTimeText(dateTimeLocalizationService.HumanizeTimeSpan(
                date - timeProvider.GetUtcNow().UtcDateTime, shorten: false, DateInterval.All, true, true));
        }
    }
}
