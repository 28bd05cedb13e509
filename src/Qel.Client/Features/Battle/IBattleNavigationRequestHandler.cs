/*
 * Joins opening the battle screen, restoring it from a saved state and handling departure from it.
 */
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Battle;

public interface IBattleNavigationRequestHandler
    : IStatefulNavigationRequestHandler<BattleNavigationRequest, BattleNavigationState>, INavigationRequestHandler<BattleNavigationRequest>,
        INavigateFromHandler;
