/*
 * Offers the graveyard title's countdown bar to its controller as an interface; the concrete view
 * behind it is a required template field.
 */
using Qel.Assets.Source.Features.Graveyard;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Battle.BattleTitles.Graveyard;

public sealed class GraveyardBattleTitleView : View, IGraveyardBattleTitleView
{
    [TemplateField(Required = true)]
    public GraveyardCountdownTimerBarView CountdownTimerView { get; set; } = null!;

    public IGraveyardCountdownTimerBarView CountdownTimer => CountdownTimerView;
}
