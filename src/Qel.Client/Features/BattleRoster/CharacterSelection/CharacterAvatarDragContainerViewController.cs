/*
 * Wraps one hero's avatar so that the hero list can move it and listen to it as a unit. Setup
 * creates the avatar inside the view's container, sets its look from the hero's class and state,
 * and subscribes to its pointer events. Those events are raised again with this controller as the
 * sender, which lets the list compare senders with the container it tracks. Moves and the dragging
 * look are passed straight to the view, and Dispose takes the subscriptions off again.
 */
using System.Numerics;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BattleRoster.CharacterSelection;

/// <summary>A hero's avatar in the roster's list, which can be lifted and dragged.</summary>
public interface ICharacterAvatarDragContainerViewController : IViewController<ICharacterAvatarDragContainerView>
{
    event EventHandler<PointerEventArgs> Pressed;
    event EventHandler<PointerEventArgs> PressedUp;
    event EventHandler<PointerEventArgs> DragBegan;
    event EventHandler<PointerEventArgs> Dragged;
    event EventHandler<PointerEventArgs> DragEnded;

    /// <summary>
    /// Null until Setup is called.
    /// </summary>
    BattleCharacterPayload? Character { get; }
    /// <summary>
    /// Null until Setup has finished creating the avatar, which is later than Character is set.
    /// </summary>
    ICharacterAvatarViewController? Avatar { get; }

    Task Setup(BattleCharacterPayload characterPayload, bool ignoreCharacterState);
    void SetPosition(Vector3 position);
    void SetLocalPosition(Vector3 position);

    /// <summary>Enlarges and tilts the container while it is dragged.</summary>
    void SetStateIsDragging(bool isDragging);
}

/// <summary>One hero of the picker; a busy hero's avatar raises nothing, so it can be neither tapped nor lifted.</summary>
public sealed class CharacterAvatarDragContainerViewController(
    ICharacterAvatarFactory characterAvatarFactory, ICharacterClassRepository characterClassRepository)
    : ViewController<ICharacterAvatarDragContainerView>, ICharacterAvatarDragContainerViewController, IDisposable
{
    private bool _ignoreCharacterState;

    public event EventHandler<PointerEventArgs>? Pressed;
    public event EventHandler<PointerEventArgs>? PressedUp;
    public event EventHandler<PointerEventArgs>? DragBegan;
    public event EventHandler<PointerEventArgs>? Dragged;
    public event EventHandler<PointerEventArgs>? DragEnded;

    public BattleCharacterPayload? Character { get; private set; }

    public ICharacterAvatarViewController? Avatar { get; private set; }

    public async Task Setup(BattleCharacterPayload characterPayload, bool ignoreCharacterState)
    {
        // Set before the first await, so the hero can be read as soon as Setup has been called,
        // even while the avatar is still loading.
        Character = characterPayload;
        _ignoreCharacterState = ignoreCharacterState;
        var characterClass = characterClassRepository.GetById(characterPayload.ClassId);
        var avatar = await characterAvatarFactory.Create(View.AvatarContainer);
        Avatar = avatar;
        // A hero in a dungeon is busy unless the caller ignores states: with InDungeon and false
        // the avatar is not interactable and shows overlay and label, with InDungeon and true it
        // looks and reacts like a free hero.
        var busy = !_ignoreCharacterState && characterPayload.State == CharacterState.InDungeon;
        avatar.SetCharacterSprite(characterClass.ClassName ?? "");
        avatar.SetInteractable(!busy);
        avatar.SetDisabledOverlayVisible(busy);
        avatar.SetBusyLabelVisible(busy);
        avatar.SetPressedButtonTriggerEnabled(false);
        avatar.AvatarPressed += OnPressed;
        avatar.AvatarPressedUp += OnPressedUp;
        avatar.DragBegan += OnDragBegan;
        avatar.DragEnded += OnDragEnded;
        avatar.Dragged += OnDragged;
    }

    public void SetPosition(Vector3 position) => View.SetPosition(position);

    public void SetLocalPosition(Vector3 position) => View.SetLocalPosition(position);

    public void SetStateIsDragging(bool isDragging) => View.SetStateIsDragging(isDragging);

    public override void Dispose()
    {
        // Without an avatar Setup never got as far as subscribing, so there is nothing to take
        // off.
        if (Avatar is not { } avatar)
        {
            return;
        }

        avatar.AvatarPressed -= OnPressed;
        avatar.AvatarPressedUp -= OnPressedUp;
        avatar.DragBegan -= OnDragBegan;
        avatar.DragEnded -= OnDragEnded;
        avatar.Dragged -= OnDragged;
    }

    /// <summary>
    /// This and the handlers below replace the avatar with this controller as the sender; passing
    /// the avatar on would make the list's sender checks fail.
    /// </summary>
    private void OnPressed(object? sender, PointerEventArgs args) => Pressed?.Invoke(this, args);

    private void OnPressedUp(object? sender, PointerEventArgs args) => PressedUp?.Invoke(this, args);

    private void OnDragBegan(object? sender, PointerEventArgs args) => DragBegan?.Invoke(this, args);

    private void OnDragged(object? sender, PointerEventArgs args) => Dragged?.Invoke(this, args);

    private void OnDragEnded(object? sender, PointerEventArgs args) => DragEnded?.Invoke(this, args);
}
