/*
 * Creates the battle player asynchronously; await the controller before using it.
 */
namespace Qel.Assets.Source.Features.BattlePlayer;

public interface IBattlePlayerFactory
{
    Task<IBattlePlayerViewController> Create();
}
