/*
 * Routes one action of a battle record to its effects; Setup comes first, since it supplies the
 * resolver, act dispatcher and effects used.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

namespace Qel.Assets.Source.Features.BattlePlayer;

public interface IBattleActionDispatcher
{
    void Setup(IBattleUnitResolver unitResolver, IBattleActDispatcher actDispatcher, IVisualEffectsController visualEffectsController);
    void DispatchAction(BattleActionPayload action, float battleTime, bool animate);
}
