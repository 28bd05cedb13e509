using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Chat.Messages;

public enum ChatMessageListItemType
{
    /// <summary>Another player's line.</summary>
    Left = 0,

    /// <summary>The player's own line.</summary>
    Right = 1,

    Event = 2,
}

/// <summary>Loads the three item templates once and makes items of a kind.</summary>
public interface IChatMessageControllerFactory
{
    Task PreloadTemplates(IProgress<float>? progress);
    IChatMessageViewController Create(ChatMessageListItemType itemType, Transform parent);
}

public interface IChatMessageViewController
{
    ChatMessagePayload? Message { get; }
    void Setup(ChatMessagePayload message);
    void SetParent(Transform parent);
    void SetAsFirstChild();
    void SetAsLastChild();
}

public interface IChatPlayerTextMessageViewController : IChatMessageViewController, IViewController<IChatPlayerTextMessageView>
{
    /// <summary>The sender is the item's controller.</summary>
    event EventHandler LikeButtonClicked;

    /// <summary>The sender is the item's controller.</summary>
    event EventHandler PlayerAvatarClicked;

    void SetMessageNumLikes(int numLikes);
    void SetLikeButtonInteractable(bool interactable);
}

public interface IChatEventMessageViewController : IChatMessageViewController, IViewController<IChatEventMessageView>;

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

public interface IChatEventMessageView : IView
{
    void SetText(string messageText);
    void SetAsFirstChild();
    void SetAsLastChild();
}
