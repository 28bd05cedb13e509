using System.Numerics;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster.Events;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattleRoster.CharacterSelection;

public interface ICharacterSelectionPanelFactory
{
    ICharacterSelectionPanelViewController Create(ICharacterSelectionPanelView view);
}

/// <summary>The roster's hero list: tap to place, hold to lift and drag.</summary>
public interface ICharacterSelectionPanelViewController : IViewController<ICharacterSelectionPanelView>
{
    /// <summary>The sender is the lifted avatar.</summary>
    event EventHandler<PointerEventArgs> CharacterContainerDragged;

    /// <summary>The avatar is back in the list already.</summary>
    event EventHandler<PointerEventArgs> CharacterContainerDragEnded;

    event EventHandler<CharacterSelectedEventArgs> CharacterSelected;

    Task Setup(
        BattleType battleType,
        IEnumerable<BattleCharacterPayload> characters,
        IEnumerable<BattleCharacterPayload> selectedCharacters,
        bool ignoreCharacterState);

    void SetDragContainerVisible(BattleCharacterPayload character, bool isVisible);
    void Show(bool animate);
    void Hide(bool animate);
}

public interface ICharacterSelectionPanelView : IView
{
    Transform CharacterAvatarContainer { get; }
    RectTransform DraggableContainer { get; }
    Vector3 ScrollPosition { get; set; }

    /// <summary>While this tutorial state holds, lifting is disabled.</summary>
    string? TutorialStateProviderDragDisabledKey { get; }

    void ResetScrollPosition();

    /// <summary>Lays the shown avatars out again, after one was hidden, shown or put back.</summary>
    void RebuildList();

    void Show(bool animate);
    void Hide(bool animate);
    Vector3 ScreenPointToWorldPoint(Vector2 screenPoint, Camera camera);
    Vector2 WorldToScreenPoint(Vector3 worldPoint, Camera camera);
}
