/*
 * Sets out the contracts around a hero avatar: a factory that makes them, a controller that
 * screens talk to, and a view that draws and takes input. Input travels up from view to controller
 * to screen as events, and content travels down as calls. The controller speaks in game terms,
 * such as a level number or a class name, where the view takes a finished string or sprite.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Character.Avatars;

public interface ICharacterAvatarFactory
{
    Task<ICharacterAvatarViewController> Create(Transform parent);

    /// <summary>Wraps an avatar view that already stands in another template.</summary>
    ICharacterAvatarViewController Create(ICharacterAvatarView view);

    /// <summary>
    /// Gives the controllers as one array, so a list of heroes can be built with a single call.
    /// </summary>
    Task<ICharacterAvatarViewController[]> Create(Transform parent, int numAvatars);
}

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
    void SetCharacterSprite(string characterClassName);
    /// <summary>
    /// The delay lets a list start its avatars one after another; the task follows the entry
    /// animation.
    /// </summary>
    Task AnimateEntry(float delay);

    /// <summary>An avatar that is not interactable raises none of its events.</summary>
    void SetInteractable(bool isInteractable);

    void SetBusyLabelVisible(bool isBusy);
    void SetPressedButtonTriggerEnabled(bool isEnabled);
    void SetDisabledOverlayVisible(bool isVisible);
}

public interface ICharacterAvatarView : IView
{
    event EventHandler ButtonClicked;
    event EventHandler<PointerEventArgs> ButtonPressed;
    event EventHandler<PointerEventArgs> ButtonUp;
    event EventHandler<PointerEventArgs> DragBegan;
    event EventHandler<PointerEventArgs> Dragged;
    event EventHandler<PointerEventArgs> DragEnded;

    Button Button { get; }

    /// <summary>
    /// Takes text that is already formatted; the controller turns the number into digits.
    /// </summary>
    void SetLevel(string level);
    void SetSprite(Sprite sprite);
    Task AnimateEntry(float delay);
    void SetInteractable(bool isInteractable);
    void SetBusyLabelVisible(bool isVisible);
    void SetPressedButtonTriggerEnabled(bool isEnabled);
    void SetDisabledOverlayVisible(bool isVisible);
}
