/*
 * Joins handling of battle requests with the hook for leaving the screen.
 */
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Dungeon.Navigation;

public interface IDungeonBattleNavigationRequestHandler : INavigationRequestHandler<DungeonBattleNavigationRequest>, INavigateFromHandler;
