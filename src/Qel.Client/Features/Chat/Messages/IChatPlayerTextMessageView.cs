using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.Chat.Messages;

public interface IChatPlayerTextMessageView : IView
{
    event EventHandler LikeButtonClicked;
    event EventHandler PlayerAvatarClicked;

    Sprite? DiscordAvatarSprite { get; }
    void SetLikeButtonInteractable(bool interactable);
    /// <summary><paramref name="numLikesText"/> is the count as the label writes it; it is shown only from one like on.</summary>
    void SetNumLikes(int numLikes, string numLikesText);
    void SetPlayerAvatarImageSprite(Sprite? sprite, Sprite? playerAvatarFrameSprite);
    void SetPlayerName(string playerName);
    void SetMessageText(string text);
    void SetMessageTimeText(string text);
    void SetAsFirstChild();
    void SetAsLastChild();
}
