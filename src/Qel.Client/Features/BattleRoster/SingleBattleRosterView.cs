using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BattleRoster;

public interface ISingleBattleRosterView : IView
{
    IBattleRosterView BattleRosterView { get; }
    Canvas Canvas { get; }
}

/// <summary>The screen of a single battle: the roster and nothing else of its own.</summary>
public sealed class SingleBattleRosterView : View, ISingleBattleRosterView
{
    [TemplateField(Required = true)]
    public BattleRosterView RosterView { get; set; } = null!;

    [TemplateField(Required = true)]
    public Canvas Canvas { get; set; } = null!;

    public IBattleRosterView BattleRosterView => RosterView;
}
