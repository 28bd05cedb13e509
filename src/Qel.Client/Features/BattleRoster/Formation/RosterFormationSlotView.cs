using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BattleRoster.Formation;

public interface IRosterFormationSlotView : IView
{
    FormationPosition Position { get; }
    FormationType FormationType { get; }
    Transform UnitContainer { get; }
    Transform PlaceholderContainer { get; }
    Button Button { get; }
}

/// <summary>One place of the player's line-up; its type decides in which formation it is open.</summary>
public sealed class RosterFormationSlotView : View, IRosterFormationSlotView
{
    [TemplateField]
    public FormationPosition Position { get; set; }

    [TemplateField]
    public FormationType FormationType { get; set; }

    [TemplateField(Required = true)]
    public Transform UnitContainer { get; set; } = null!;

    /// <summary>Marks the place and is what a drop looks for under the finger.</summary>
    [TemplateField(Required = true)]
    public Transform PlaceholderContainer { get; set; } = null!;

    [TemplateField(Required = true)]
    public Button Button { get; set; } = null!;
}
