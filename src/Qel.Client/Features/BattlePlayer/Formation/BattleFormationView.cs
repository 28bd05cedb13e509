/*
 * Exposes a formation's slots, filled from the template, through an interface-typed array. That
 * array is copied on first access and reused, so slots replaced afterwards do not show there.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.Formation;

public interface IBattleFormationView : IView
{
    IBattleFormationSlotView[] FormationSlots { get; }
}

public sealed class BattleFormationView : View, IBattleFormationView
{
    [TemplateField(Required = true)]
    public BattleFormationSlotView[] FormationSlots { get; set; } = [];

    private IBattleFormationSlotView[]? _slots;

    IBattleFormationSlotView[] IBattleFormationView.FormationSlots => _slots ??= [.. FormationSlots];
}
