using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.Formation;

/// <summary>One place of a formation; also used by the enemy formation shown before a battle.</summary>
public interface IBattleFormationSlotView : IView
{
    FormationPosition Position { get; }
    FormationType FormationType { get; }

    /// <summary>Where the place's unit stands.</summary>
    Transform UnitContainer { get; }
}

public sealed class BattleFormationSlotView : View, IBattleFormationSlotView
{
    [TemplateField]
    public FormationPosition Position { get; set; }

    [TemplateField]
    public FormationType FormationType { get; set; }

    [TemplateField]
    public Transform UnitContainer { get; set; } = null!;
}
