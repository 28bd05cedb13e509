/*
 * Shows one chat line from values pushed in through its setters, and turns clicks on its two
 * buttons into events that carry the view as sender. It keeps no message state of its own, so a
 * changed value has to be set again by the controller. Parts marked Required are used without a
 * null check; the others, such as the like button and its counters, may be absent from a template
 * and are then skipped.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Chat.Messages;

/// <summary>A player's line. Name and text are the player's own and always show literally, whatever the template says.</summary>
public sealed class ChatPlayerTextMessageTextView : View, IChatPlayerTextMessageView
{
    public event EventHandler? LikeButtonClicked;

    public event EventHandler? PlayerAvatarClicked;

    [TemplateField]
    public Button? LikeButton { get; set; }

    [TemplateField]
    public SceneObject? LikeButtonOn { get; set; }

    [TemplateField]
    public SceneObject? LikeButtonOff { get; set; }

    [TemplateField]
    public Label? NumLikesLabel { get; set; }

    [TemplateField]
    public Label? NumLikesShadowLabel { get; set; }

    [TemplateField(Required = true)]
    public Image? AvatarImage { get; set; }

    [TemplateField(Required = true)]
    public Image? AvatarFrameImage { get; set; }

    [TemplateField]
    public Button? AvatarButton { get; set; }

    [TemplateField(Required = true)]
    public Label? NameLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? MessageLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? TimeLabel { get; set; }

    [TemplateField]
    public Sprite? DiscordAvatar { get; set; }

    public Sprite? DiscordAvatarSprite => DiscordAvatar;

    public void SetLikeButtonInteractable(bool interactable) => LikeButton?.Interactable = interactable;

    public void SetNumLikes(int numLikes, string numLikesText)
    {
        // The label and its shadow get the same text so that they stay in step. With 3 likes the
        // text and LikeButtonOn show; with 0 both labels are blank and LikeButtonOff shows
        // instead.
        var text = numLikes >= 1 ? numLikesText : "";
        NumLikesLabel?.Text = text;
        NumLikesShadowLabel?.Text = text;
        LikeButtonOn?.SetActive(numLikes > 0);
        LikeButtonOff?.SetActive(numLikes == 0);
    }

    public void SetPlayerAvatarImageSprite(Sprite? sprite, Sprite? playerAvatarFrameSprite)
    {
        AvatarImage!.Sprite = sprite;
        AvatarFrameImage!.Sprite = playerAvatarFrameSprite;
        // Without a frame sprite the image is switched off rather than left enabled with nothing
        // to draw.
        AvatarFrameImage.IsEnabled = playerAvatarFrameSprite is not null;
    }

    public void SetPlayerName(string playerName) => NameLabel!.Text = playerName;

    public void SetMessageText(string text) => MessageLabel!.Text = text;

    public void SetMessageTimeText(string text) => TimeLabel!.Text = text;

    public void SetAsFirstChild() => Transform.SiblingIndex = 0;

    public void SetAsLastChild() => Transform.SiblingIndex = int.MaxValue;

    protected override void OnCreated()
    {
        base.OnCreated();
        // Literal mode is set once here, so SetPlayerName and SetMessageText can assign raw player
        // text without escaping it.
        NameLabel!.IsLiteral = true;
        MessageLabel!.IsLiteral = true;
        LikeButton?.Clicked += (_, _) => LikeButtonClicked?.Invoke(this, EventArgs.Empty);
        AvatarButton?.Clicked += (_, _) => PlayerAvatarClicked?.Invoke(this, EventArgs.Empty);
    }
}
