/*
 * Exposes the formation slots set in the view's template and turns screen points into world points
 * through the engine's camera.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.EnemyFormation;

public interface IEnemyFormationView : IView
{
    IBattleFormationSlotView[] FormationSlots { get; }

    Vector3 ScreenToWorldPoint(Vector3 point);
}

public sealed class EnemyFormationView : View, IEnemyFormationView
{
    [TemplateField(Required = true)]
    public BattleFormationSlotView[] FormationSlotViews { get; set; } = [];

    public IBattleFormationSlotView[] FormationSlots => FormationSlotViews;

    /// <summary>
    /// The input's Z is dropped: (100, 200, 5) converts the same as (100, 200, 0).
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 point) => Engine.Camera.ScreenToWorld(new Vector2(point.X, point.Y));
}
