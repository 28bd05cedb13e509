using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster.Events;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Input;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BattleRoster.Formation;

public interface IRosterFormationFactory
{
    IRosterFormationViewController Create(IRosterFormationView view);
}

public interface IRosterFormationSlotFactory
{
    IRosterFormationSlotViewController Create(IRosterFormationSlotView slotView);
}

/// <summary>The player's line-up on the roster: places, markers and the heroes standing in them.</summary>
public interface IRosterFormationViewController : IViewController<IRosterFormationView>
{
    event EventHandler<RosterFormationSlotSelectedEventArgs> SlotSelected;

    /// <summary>The caller's own map, changed in place.</summary>
    Dictionary<FormationPosition, BattleCharacterPayload> SelectedCharacters { get; }

    FormationType FormationType { get; }
    IRosterFormationSlotViewController? SelectedSlot { get; }
    IRosterFormationSlotViewController? HighlightedSlot { get; }
    bool AllSlotsHighlighted { get; }

    Task Setup(Dictionary<FormationPosition, BattleCharacterPayload> selectedCharacters, bool hideUnitStatusBar);
    void SetFormationType(FormationType formationType);
    void RemoveSlotSelection();

    /// <summary>Raises no <see cref="SlotSelected"/>.</summary>
    void SelectSlot(IRosterFormationSlotViewController slot);

    void HighlightSlot(IRosterFormationSlotViewController slot);
    void HighlightAllSlots();
    void RemoveSlotHighlight();

    /// <summary>The next empty open place after the selected one.</summary>
    IRosterFormationSlotViewController? GetNextSlotForSelection();

    BattleCharacterPayload? GetSlotCharacter(IRosterFormationSlotViewController slot);
    bool HasSlotCharacter(IRosterFormationSlotViewController slot);
    Task SetSlotCharacter(IRosterFormationSlotViewController slot, BattleCharacterPayload character);
    void RemoveSlotCharacter(IRosterFormationSlotViewController slot);

    /// <summary>The drop hit test.</summary>
    IRosterFormationSlotViewController? GetFormationSlotAtPointer(PointerEvent pointerEventData);

    /// <summary>The place must be occupied.</summary>
    IUnitAnimator GetUnitAnimator(FormationPosition position);

    void SetInteractable(bool isInteractable);

    /// <summary>Empties the places and hides the formation.</summary>
    void Hide(bool resetUnitAnimators);
}

public interface IRosterFormationView : IView
{
    /// <summary>The six places, in template order.</summary>
    IRosterFormationSlotView[] FormationSlots { get; }

    RectTransform DraggableContainer { get; }

    /// <summary>The origin when the point cannot be projected onto the drag plane.</summary>
    Vector3 ScreenPointToWorldPoint(Vector2 screenPoint, Camera camera);
}

public interface IRosterFormationSlotViewController : IViewController<IRosterFormationSlotView>
{
    event EventHandler FormationSlotSelected;

    FormationPosition Position { get; }
    FormationType FormationType { get; }

    /// <summary>Switched on and off to open and close the place.</summary>
    Transform Transform { get; }

    Transform UnitContainer { get; }
    Transform PlaceholderContainer { get; }

    void SetInteractable(bool isInteractable);

    /// <summary>Destroys the first child of the unit container, if any.</summary>
    void DestroyRosterUnit();
}

public interface IRosterFormationSlotView : IView
{
    FormationPosition Position { get; }
    FormationType FormationType { get; }
    Transform UnitContainer { get; }
    Transform PlaceholderContainer { get; }
    Button Button { get; }
}
