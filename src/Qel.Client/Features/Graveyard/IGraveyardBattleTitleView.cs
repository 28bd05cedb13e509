/*
 * Gives the graveyard battle's title access to its countdown bar.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Graveyard;

public interface IGraveyardBattleTitleView : IView
{
    IGraveyardCountdownTimerBarView CountdownTimer { get; }
}
