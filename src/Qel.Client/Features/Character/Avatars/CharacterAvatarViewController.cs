/*
 * Stands between an avatar view and the screens that use it. OnInit subscribes to the view's input
 * events and passes them on under this controller's own names. In the other direction, calls go
 * down to the view, and two of them translate first: a level number becomes formatted digits, and
 * a class name becomes a sprite from the asset resolver. The controller keeps no state of its own,
 * so what is shown and whether events flow is decided by the view.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.Character.Avatars;

/// <summary>A hero's avatar: portrait, level and busy marker. The sender of every event is the avatar view.</summary>
public interface ICharacterAvatarViewController : IViewController<ICharacterAvatarView>
{
    event EventHandler AvatarClicked;
    event EventHandler<PointerEventArgs> AvatarPressed;
    event EventHandler<PointerEventArgs> AvatarPressedUp;
    event EventHandler<PointerEventArgs> DragBegan;
    event EventHandler<PointerEventArgs> Dragged;
    event EventHandler<PointerEventArgs> DragEnded;

    void SetCharacterLevel(int level);
    /// <summary>
    /// Takes the sprite from the avatar atlas, which must be loaded before this is called.
    /// </summary>
    void SetCharacterSprite(string characterClassName);
    Task AnimateEntry(float delay);

    /// <summary>An avatar that is not interactable raises none of its events.</summary>
    void SetInteractable(bool isInteractable);

    void SetBusyLabelVisible(bool isBusy);
    void SetPressedButtonTriggerEnabled(bool isEnabled);
    void SetDisabledOverlayVisible(bool isVisible);
}

/// <summary>Re-raises the view's events with the view as their sender.</summary>
public sealed class CharacterAvatarViewController(
    ICharacterAvatarAssetResolver characterAvatarAssetResolver, ITextFormattingService textFormattingService)
    : ViewController<ICharacterAvatarView>, ICharacterAvatarViewController
{
    public event EventHandler? AvatarClicked;
    public event EventHandler<PointerEventArgs>? AvatarPressed;
    public event EventHandler<PointerEventArgs>? AvatarPressedUp;
    public event EventHandler<PointerEventArgs>? DragBegan;
    public event EventHandler<PointerEventArgs>? Dragged;
    public event EventHandler<PointerEventArgs>? DragEnded;

    /// <summary>
    /// Needs the view to be attached already. It should run once per view, since a second run would
    /// subscribe again and raise every event twice.
    /// </summary>
    public override void OnInit()
    {
        // The view's sender is handed on unchanged, so a listener that serves many avatars can
        // tell them apart by it. The event is read when the view raises it, so later subscribers
        // are included.
        View.ButtonClicked += (sender, args) => AvatarClicked?.Invoke(sender, args);
        View.ButtonPressed += (sender, args) => AvatarPressed?.Invoke(sender, args);
        View.ButtonUp += (sender, args) => AvatarPressedUp?.Invoke(sender, args);
        View.DragBegan += (sender, args) => DragBegan?.Invoke(sender, args);
        View.Dragged += (sender, args) => Dragged?.Invoke(sender, args);
        View.DragEnded += (sender, args) => DragEnded?.Invoke(sender, args);
    }

    public void SetCharacterLevel(int level) => View.SetLevel(textFormattingService.FormatDigits(level));

    /// <summary>
    /// Throws an AssetResolverException when the avatar atlas is not loaded. An unknown class name
    /// does not throw but falls back to the placeholder sprite.
    /// </summary>
    public void SetCharacterSprite(string characterClassName) =>
        View.SetSprite(characterAvatarAssetResolver.GetCharacterAvatarSprite(characterClassName));

    public Task AnimateEntry(float delay) => View.AnimateEntry(delay);

    /// <summary>
    /// The gate itself sits in the view, which stops the events before they reach the handlers set
    /// in OnInit.
    /// </summary>
    public void SetInteractable(bool isInteractable) => View.SetInteractable(isInteractable);

    public void SetBusyLabelVisible(bool isBusy) => View.SetBusyLabelVisible(isBusy);

    public void SetPressedButtonTriggerEnabled(bool isEnabled) => View.SetPressedButtonTriggerEnabled(isEnabled);

    public void SetDisabledOverlayVisible(bool isVisible) => View.SetDisabledOverlayVisible(isVisible);
}
