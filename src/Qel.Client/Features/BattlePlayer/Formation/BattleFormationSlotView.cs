using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.Formation;

public sealed class BattleFormationSlotView : View, IBattleFormationSlotView
{
    [TemplateField]
    public FormationPosition Position { get; set; }

    [TemplateField]
    public FormationType FormationType { get; set; }

    [TemplateField]
    public Transform UnitContainer { get; set; } = null!;
}
