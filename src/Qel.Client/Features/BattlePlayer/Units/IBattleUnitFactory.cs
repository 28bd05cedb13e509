/*
 * Creates battle unit controllers asynchronously, optionally taking a transform as their parent.
 */
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.Units;

public interface IBattleUnitFactory
{
    Task<IBattleUnitViewController> Create();
    Task<IBattleUnitViewController> Create(Transform? parent);
}
