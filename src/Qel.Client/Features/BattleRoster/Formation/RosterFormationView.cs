using System.Numerics;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattleRoster.Formation;

public interface IRosterFormationView : IView
{
    /// <summary>The six places, in template order.</summary>
    IRosterFormationSlotView[] FormationSlots { get; }

    RectTransform DraggableContainer { get; }

    /// <summary>The origin when the point cannot be projected onto the drag plane.</summary>
    Vector3 ScreenPointToWorldPoint(Vector2 screenPoint, Camera camera);
}

public sealed class RosterFormationView : View, IRosterFormationView
{
    [TemplateField(Required = true)]
    public RosterFormationSlotView[] Slots { get; set; } = [];

    [TemplateField(Required = true)]
    public RectTransform DraggableContainer { get; set; } = null!;

    public IRosterFormationSlotView[] FormationSlots => Slots;

    // The game's camera looks straight at its flat world, so every screen point lies on the drag plane.
    public Vector3 ScreenPointToWorldPoint(Vector2 screenPoint, Camera camera) =>
        camera.ScreenToWorld(screenPoint) with { Z = DraggableContainer.Position.Z };
}
