/*
 * Fills an avatar view from an avatar id and a frame name, which two resolvers turn into sprites.
 * SetAvatar also keeps both values, so that the owner can read back what is shown. Clicks travel
 * from the view's button through this controller, which raises its own event; the entry animation
 * and the button state are passed straight to the view.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.PlayerAvatar;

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

/// <summary>Shows one player's avatar and frame; a click on the widget raises <see cref="AvatarClicked"/>.</summary>
public sealed class PlayerAvatarViewController(
    IPlayerAvatarAssetResolver avatarAssetResolver, IPlayerAvatarFrameAssetResolver frameAssetResolver)
    : ViewController<IPlayerAvatarView>, IPlayerAvatarViewController
{
    public event EventHandler? AvatarClicked;

    /// <summary>
    /// Null before the first SetAvatar call, and afterwards whenever that call was given no id.
    /// </summary>
    public int? AvatarId { get; private set; }

    public AvatarFrameName? AvatarFrame { get; private set; }

    public override void OnInit()
    {
        View.ButtonClicked += (_, _) => AvatarClicked?.Invoke(this, EventArgs.Empty);
        base.OnInit();
    }

    public void SetAvatar(int? avatarId, AvatarFrameName? avatarFrameName)
    {
        AvatarId = avatarId;
        View.SetSprite(avatarAssetResolver.GetPlayerAvatarSprite(avatarId));
        AvatarFrame = avatarFrameName;
        // An absent name stays null on its way to the resolver, and the view switches the frame
        // image off when it gets no sprite.
        View.SetFrameSprite(frameAssetResolver.GetPlayerAvatarFrameSprite(avatarFrameName?.ToString()));
    }

    public Task AnimateEntry(float delay) => View.AnimateEntry(delay);

    public void SetButtonInteractable(bool isInteractable) => View.SetButtonInteractable(isInteractable);
}
