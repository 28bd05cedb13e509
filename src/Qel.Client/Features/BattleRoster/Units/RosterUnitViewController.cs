/*
 * Ties one hero's roster view to a figure borrowed from the animator pool. Setup gives back the
 * previous figure, waits for the new one and stores it in UnitAnimator. From then on SetParent,
 * SetPosition, SetLocalPosition and SetFormationPosition each finish in PlaceUnitAnimator, which
 * copies the view's anchor to the figure, since moving the view alone does not place it. The loan
 * ends in ReturnUnitAnimator, which either hands the figure to the pool or merely forgets it.
 * Pointer events of the view are raised again with the controller as sender.
 */
using System.Numerics;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Engine;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.BattleRoster.Units;

/// <summary>A hero standing in a roster place, with its figure and level.</summary>
public interface IRosterUnitViewController : IViewController<IRosterUnitView>
{
    event EventHandler<PointerEventArgs> Clicked;
    event EventHandler<PointerEventArgs> DragBegan;
    event EventHandler<PointerEventArgs> Dragged;
    event EventHandler<PointerEventArgs> DragEnded;

    BattleCharacterPayload? Character { get; }
    IUnitAnimator? UnitAnimator { get; }
    Vector3 Position { get; }

    Task Setup(BattleCharacterPayload characterPayload, FormationPosition formationPosition, bool hideUnitStatusBar);
    void SetParent(Transform parent);
    void SetPosition(Vector3 position);
    void SetLocalPosition(Vector3 position);
    void SetFormationPosition(FormationPosition formationPosition);

    /// <summary>Lets go of the figure, back to the pool when asked.</summary>
    void ReturnUnitAnimator(bool returnUnitAnimator);
}

/// <summary>Keeps a borrowed figure standing on the unit; it goes back to the pool unless let go for a battle.</summary>
public sealed class RosterUnitViewController(
    IUnitAnimatorPool unitAnimatorPool, GameEngine engine, ITextFormattingService textFormattingService)
    : ViewController<IRosterUnitView>, IRosterUnitViewController, IDisposable
{
    private const float _unitAnimatorFadeInDuration = 0.5f;

    /// <summary>
    /// Only PlaceUnitAnimator reads this, to work out the figure's depth.
    /// </summary>
    private FormationPosition _formationPosition;

    public event EventHandler<PointerEventArgs>? Clicked;
    public event EventHandler<PointerEventArgs>? DragBegan;
    public event EventHandler<PointerEventArgs>? Dragged;
    public event EventHandler<PointerEventArgs>? DragEnded;

    public BattleCharacterPayload? Character { get; private set; }

    /// <summary>
    /// Null until Setup has its figure and again after ReturnUnitAnimator, so callers have to test
    /// it.
    /// </summary>
    public IUnitAnimator? UnitAnimator { get; private set; }

    public Vector3 Position => View.Position;

    public override void OnInit()
    {
        // Enabling the view places the figure afresh from wherever the container stands at that
        // moment.
        View.Enabled += (_, _) => PlaceUnitAnimator();
        View.Clicked += (_, args) => Clicked?.Invoke(this, args);
        View.DragBegan += (_, args) => DragBegan?.Invoke(this, args);
        View.Dragged += (_, args) => Dragged?.Invoke(this, args);
        View.DragEnded += (_, args) => DragEnded?.Invoke(this, args);
    }

    public async Task Setup(BattleCharacterPayload characterPayload, FormationPosition formationPosition, bool hideUnitStatusBar)
    {
        // Stored before the wait below, so the placement after loading already uses the new depth.
        _formationPosition = formationPosition;
        ReturnUnitAnimator(true);
        Character = characterPayload;
        View.SetUnitStatusBarVisible(!hideUnitStatusBar);
        if (!hideUnitStatusBar)
        {
            View.SetLevelLabel(textFormattingService.FormatDigits(characterPayload.Level));
        }

        // Moves made during this wait find UnitAnimator null and skip the figure; the
        // PlaceUnitAnimator call below catches up with them.
        var figure = await unitAnimatorPool.GetOrCreateUnitAnimator(characterPayload.CharacterType, characterPayload.ClassId);
        UnitAnimator = figure;
        PlaceUnitAnimator();
        ((RectTransform)View.StatusBarContainer).AnchoredPosition = figure.GetStatusBarOffsetInRectTransform(View.Rect);
        // An inactive view gets its figure without a fade. The fade's task is discarded, so Setup
        // completes without waiting for it.
        if (View.ActiveSelf)
        {
            _ = figure.AnimateFadeIn(_unitAnimatorFadeInDuration, Ease.Linear);
        }
    }

    public void SetParent(Transform parent)
    {
        View.SetParent(parent);
        PlaceUnitAnimator();
    }

    public void SetPosition(Vector3 position)
    {
        View.SetPosition(position);
        PlaceUnitAnimator();
    }

    public void SetLocalPosition(Vector3 position)
    {
        View.SetLocalPosition(position);
        PlaceUnitAnimator();
    }

    public void SetFormationPosition(FormationPosition formationPosition)
    {
        _formationPosition = formationPosition;
        PlaceUnitAnimator();
    }

    /// <summary>
    /// With false the figure stays out of the pool and only the reference is dropped. A caller that
    /// wants to keep using it must read UnitAnimator first, because the property is cleared either
    /// way.
    /// </summary>
    public void ReturnUnitAnimator(bool returnUnitAnimator)
    {
        if (UnitAnimator is { } figure && returnUnitAnimator)
        {
            unitAnimatorPool.Return(figure);
        }

        UnitAnimator = null;
    }

    public override void Dispose() => ReturnUnitAnimator(true);

    private void PlaceUnitAnimator()
    {
        if (UnitAnimator is not { } figure)
        {
            return;
        }

        // X and Y follow the container, while Z comes from the camera and the formation position,
        // so the container's own depth has no effect on the figure.
        var anchor = View.UnitAnimatorContainer.Position;
        figure.SetPosition(new Vector3(anchor.X, anchor.Y, FormationUtility.GetAnimatorPositionZ(engine.Camera, _formationPosition)));
    }
}
