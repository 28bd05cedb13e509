using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.PlayerAvatar;

/// <summary>A player's avatar in its frame, optionally with an arena rank badge.</summary>
public interface IPlayerAvatarView : IView
{
    event EventHandler ButtonClicked;

    void SetSprite(Sprite? sprite);
    void SetFrameSprite(Sprite? sprite);
    void SetPvpRankVisible(bool isVisible);

    /// <summary>Shows the rank; from a different earlier rank it pops the change and counts the label down or up to it.</summary>
    void SetPvpRank(int rank, int animateFromRank, ITextFormattingService text);

    Task AnimateEntry(float delay);
    void SetButtonInteractable(bool isInteractable);
    void SetDisabledOverlayVisible(bool isVisible);

    /// <summary>Marks the avatar or frame that the player has now, in the pickers.</summary>
    void SetChosenMarkVisible(bool isVisible);

    void SetScale(float scale);
}

public interface IPlayerAvatarViewController : IViewController<IPlayerAvatarView>
{
    /// <summary>The sender is the controller.</summary>
    event EventHandler AvatarClicked;

    int? AvatarId { get; }
    AvatarFrameName? AvatarFrame { get; }

    /// <summary>No frame is shown when it is absent.</summary>
    void SetAvatar(int? avatarId, AvatarFrameName? avatarFrameName);

    Task AnimateEntry(float delay);
    void SetButtonInteractable(bool isInteractable);
}

public interface IPlayerAvatarFactory
{
    Task<IPlayerAvatarViewController> Create(Transform parent);

    /// <summary>Wraps a widget that is part of another view.</summary>
    IPlayerAvatarViewController Create(IPlayerAvatarView view);

    Task<IPlayerAvatarViewController[]> Create(Transform parent, int numAvatars);
}
