/*
 * Provides the view of one draggable avatar: a parent transform for the avatar and a switch
 * between the resting and the lifted look.
 */
using System.Numerics;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattleRoster.CharacterSelection;

public interface ICharacterAvatarDragContainerView : IView
{
    Transform AvatarContainer { get; }

    /// <summary>Larger and tilted while dragging.</summary>
    void SetStateIsDragging(bool isDragging);
}

public sealed class CharacterAvatarDragContainerView : View, ICharacterAvatarDragContainerView
{
    private const float _draggingScale = 1.5f;
    private const float _draggingRotationZ = -10;

    [TemplateField(Required = true)]
    public Transform AvatarContainer { get; set; } = null!;

    /// <summary>
    /// Both values are set outright, not added to, so repeated calls with the same flag change
    /// nothing.
    /// </summary>
    public void SetStateIsDragging(bool isDragging)
    {
        Transform.LocalScale = new Vector2(isDragging ? _draggingScale : 1);
        Transform.LocalRotation = isDragging ? _draggingRotationZ : 0;
    }
}
