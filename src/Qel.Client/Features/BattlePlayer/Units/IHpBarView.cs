using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BattlePlayer.Units;

public interface IHpBarView : IView
{
    /// <summary>The unit's HP as a share of its maximum.</summary>
    Image FillImage { get; }

    /// <summary>HP just lost, trailing down to the HP fill.</summary>
    Image DamageFillImage { get; }
}
