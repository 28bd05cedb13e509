using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.Units;

public interface IStatusContainerView : IView
{
    /// <summary>Where status icons are created; its layout arranges them.</summary>
    Transform Container { get; }
}
