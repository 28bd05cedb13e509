/*
 * Gives CountdownBarViewController the fill, direction and animation it works with.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BattlePlayer.Units;

public interface ICountdownBarView : IView
{
    Image FillImage { get; }

    bool Reversed { get; }

    void PlayEndTimeChangedAnimation();
}
