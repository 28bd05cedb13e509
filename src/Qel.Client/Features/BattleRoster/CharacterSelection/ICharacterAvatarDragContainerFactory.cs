using System.Numerics;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattleRoster.CharacterSelection;

public interface ICharacterAvatarDragContainerFactory
{
    Task<ICharacterAvatarDragContainerViewController> Create(Transform parent);

    /// <summary>In creation order, which is also the order of the new children.</summary>
    Task<ICharacterAvatarDragContainerViewController[]> Create(Transform parent, int count);
}

/// <summary>A hero's avatar in the roster's list, which can be lifted and dragged.</summary>
public interface ICharacterAvatarDragContainerViewController : IViewController<ICharacterAvatarDragContainerView>
{
    event EventHandler<PointerEventArgs> Pressed;
    event EventHandler<PointerEventArgs> PressedUp;
    event EventHandler<PointerEventArgs> DragBegan;
    event EventHandler<PointerEventArgs> Dragged;
    event EventHandler<PointerEventArgs> DragEnded;

    BattleCharacterPayload? Character { get; }
    ICharacterAvatarViewController? Avatar { get; }

    Task Setup(BattleCharacterPayload characterPayload, bool ignoreCharacterState);
    void SetPosition(Vector3 position);
    void SetLocalPosition(Vector3 position);

    /// <summary>Enlarges and tilts the container while it is dragged.</summary>
    void SetStateIsDragging(bool isDragging);
}

public interface ICharacterAvatarDragContainerView : IView
{
    Transform AvatarContainer { get; }

    /// <summary>Larger and tilted while dragging.</summary>
    void SetStateIsDragging(bool isDragging);
}
