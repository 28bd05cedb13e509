/*
 * Declares how a hero placed on the roster is made, filled and moved. The factory gives a unit
 * under a parent transform, and the caller then runs Setup, which brings in the hero, its
 * formation position and the choice about the status bar. Controller and view offer the same four
 * pointer events, and the view supplies the containers for figure and status bar.
 */
using System.Numerics;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattleRoster.Units;

public interface IRosterUnitFactory
{
    /// <summary>The hero is given by the unit's set-up, not here.</summary>
    Task<IRosterUnitViewController> Create(BattleCharacterPayload unit, Transform parent);
}

/// <summary>A hero standing in a roster place, with its figure and level.</summary>
public interface IRosterUnitViewController : IViewController<IRosterUnitView>
{
    event EventHandler<PointerEventArgs> Clicked;
    event EventHandler<PointerEventArgs> DragBegan;
    event EventHandler<PointerEventArgs> Dragged;
    event EventHandler<PointerEventArgs> DragEnded;

    /// <summary>
    /// Nullable because a unit exists before Setup has given it a hero.
    /// </summary>
    BattleCharacterPayload? Character { get; }
    IUnitAnimator? UnitAnimator { get; }
    Vector3 Position { get; }

    Task Setup(BattleCharacterPayload characterPayload, FormationPosition formationPosition, bool hideUnitStatusBar);
    void SetParent(Transform parent);
    void SetPosition(Vector3 position);
    void SetLocalPosition(Vector3 position);
    /// <summary>
    /// Takes a formation place, whereas the two setters above take coordinates.
    /// </summary>
    void SetFormationPosition(FormationPosition formationPosition);

    /// <summary>Lets go of the figure, back to the pool when asked.</summary>
    void ReturnUnitAnimator(bool returnUnitAnimator);
}

public interface IRosterUnitView : IView
{
    event EventHandler<PointerEventArgs> Clicked;
    event EventHandler<PointerEventArgs> DragBegan;
    event EventHandler<PointerEventArgs> Dragged;
    event EventHandler<PointerEventArgs> DragEnded;

    Transform UnitAnimatorContainer { get; }
    RectTransform Rect { get; }
    Transform StatusBarContainer { get; }
    Vector3 Position { get; }

    /// <summary>
    /// Takes finished text, so the caller does the number formatting.
    /// </summary>
    void SetLevelLabel(string level);
    void SetUnitStatusBarVisible(bool isVisible);
}
