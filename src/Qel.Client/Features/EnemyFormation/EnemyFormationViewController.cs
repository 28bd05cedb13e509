/*
 * Borrows a figure per enemy unit from a pool and keeps it standing on its formation slot. Setup
 * returns the old figures and fetches the new ones side by side; view updates place them again,
 * and Show fades them in. These steps share one dictionary keyed by position, holding the figures
 * this controller has yet to give back. Reset and Hide(true) return them, while Hide(false) leaves
 * that to whoever took them.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.EnemyFormation;

/// <summary>The opponents' figures shown before a battle.</summary>
public interface IEnemyFormationViewController : IViewController<IEnemyFormationView>
{
    /// <summary>Replaces the shown figures.</summary>
    Task Setup(IEnemyFormationUnit[] battleUnitGroup, CancellationToken ct);

    /// <summary>Gives every held figure back to the pool.</summary>
    void Reset();

    IUnitAnimator GetUnitAnimator(FormationPosition position);

    /// <summary>With false the figures are only forgotten, left to whoever took them.</summary>
    void Hide(bool returnUnitAnimator);
}

/// <summary>Places, flips and fades in borrowed figures; they follow their slots while the screen moves.</summary>
public sealed class EnemyFormationViewController(IUnitAnimatorPool unitAnimatorPool, GameEngine engine)
    : ViewController<IEnemyFormationView>, IEnemyFormationViewController
{
    private const float _unitAnimatorFadeInDuration = 0.5f;

    private readonly Dictionary<FormationPosition, IUnitAnimator> _unitAnimators = [];

    /// <summary>
    /// Figures only receive a copy of the slot's coordinates, so they are placed again on each
    /// update to follow it.
    /// </summary>
    public override void OnInit() => View.Updated += (_, _) => PlaceUnitAnimators();

    public async Task Setup(IEnemyFormationUnit[] battleUnitGroup, CancellationToken ct)
    {
        // The old figures must leave first, or the new ones would collide with their positions in
        // the dictionary.
        ReturnAll();
        await Task.WhenAll(battleUnitGroup.Select(unit => SetupUnit(unit, ct)));
    }

    public void Reset() => ReturnAll();

    /// <summary>
    /// Throws KeyNotFoundException for a position without a loaded figure, so await Setup first.
    /// </summary>
    public IUnitAnimator GetUnitAnimator(FormationPosition position) => _unitAnimators[position];

    public override void Show()
    {
        View.Show();
        PlaceUnitAnimators();
        foreach (var figure in _unitAnimators.Values)
        {
            FadeIn(figure);
        }
    }

    public void Hide(bool returnUnitAnimator)
    {
        View.Hide();
        if (returnUnitAnimator)
        {
            ReturnAll();
        }

        // With false this drops the figures without returning them; after ReturnAll the dictionary
        // is already empty.
        _unitAnimators.Clear();
    }

    private async Task SetupUnit(IEnemyFormationUnit unit, CancellationToken ct)
    {
        var position = unit.GroupPosition;
        var slot = View.FormationSlots.FirstOrDefault(slot => slot.Position == position)
            ?? throw new InvalidOperationException("Can not find slot for position " + position);
        var figure = await unitAnimatorPool.GetOrCreateUnitAnimator(unit.CharacterType, unit.ClassId);
        // The pool call takes no token, so cancellation is checked once it answers; a late figure
        // goes straight back and never enters the dictionary.
        if (ct.IsCancellationRequested)
        {
            unitAnimatorPool.Return(figure);
            return;
        }

        // A position may occur once per group: Add throws on a second unit there.
        _unitAnimators.Add(position, figure);
        Place(slot, figure);
        // Flipped is set, not toggled: a Character is flipped even when InitialFlipX is false,
        // other types only when it is true.
        if (unit.CharacterType == BattleUnitType.Character || figure.InitialFlipX)
        {
            figure.Flipped = true;
        }

        // A figure that arrives while the view is hidden stays inactive until Show fades it in.
        if (View.IsVisible)
        {
            FadeIn(figure);
        }
        else
        {
            figure.SetActive(false);
        }
    }

    private void PlaceUnitAnimators()
    {
        foreach (var slot in View.FormationSlots)
        {
            if (_unitAnimators.TryGetValue(slot.Position, out var figure))
            {
                Place(slot, figure);
            }
        }
    }

    private void Place(IBattleFormationSlotView slot, IUnitAnimator figure)
    {
        var anchor = slot.UnitContainer.Position;
        figure.SetPosition(new Vector3(anchor.X, anchor.Y, FormationUtility.GetAnimatorPositionZ(engine.Camera, slot.Position)));
    }

    private static void FadeIn(IUnitAnimator figure)
    {
        figure.SetActive(true);
        // The fade is not awaited, so Setup and Show finish without waiting for it.
        _ = figure.AnimateFadeIn(_unitAnimatorFadeInDuration, Ease.Linear);
    }

    private void ReturnAll()
    {
        foreach (var figure in _unitAnimators.Values)
        {
            unitAnimatorPool.Return(figure);
        }

        _unitAnimators.Clear();
    }
}
