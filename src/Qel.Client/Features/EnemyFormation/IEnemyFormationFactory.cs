using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.EnemyFormation;

public interface IEnemyFormationFactory
{
    /// <summary>For a view that already stands in the caller's screen.</summary>
    IEnemyFormationViewController Create(IEnemyFormationView view);
}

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

public interface IEnemyFormationView : IView
{
    IBattleFormationSlotView[] FormationSlots { get; }

    Vector3 ScreenToWorldPoint(Vector3 point);
}
