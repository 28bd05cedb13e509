/*
 * Opens the battle roster for a challenge level. The shared base class handles the navigation and
 * hands over a RosterChoice, and this class adds only two things: where the location key comes
 * from and which roster method to call.
 */
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.BattleRoster.Navigation;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.MonsterChallenge.Navigation;

public interface IMonsterChallengeBattleRosterNavigationRequestHandler
    : IStatefulNavigationRequestHandler<MonsterChallengeBattleRosterNavigationRequest, BattleRosterNavigationState>, INavigateFromHandler;

/// <summary>Opens the shared single-battle roster on a challenge level; going back restores the heroes and boosters chosen.</summary>
public sealed class MonsterChallengeBattleRosterNavigationRequestHandler(
    ISingleBattleRosterResolver singleBattleRosterResolver,
    IMonsterChallengeLocationKeyResolver locationKeyResolver,
    ILocationBackgroundService locationBackgroundService)
    : SingleBattleRosterNavigationRequestHandler<MonsterChallengeBattleRosterNavigationRequest>(
        singleBattleRosterResolver, locationBackgroundService, _ => locationKeyResolver.GetLocationKey()),
      IMonsterChallengeBattleRosterNavigationRequestHandler
{
    /// <summary>
    /// The level comes from the request, while location, heroes and boosters come from the choice,
    /// so a return can bring back the selection without changing the level. The roster is awaited
    /// first, and the task ends when its show call does.
    /// </summary>
    protected override async Task Show(MonsterChallengeBattleRosterNavigationRequest request, RosterChoice choice) =>
        await (await GetRoster()).ShowMonsterChallengeBattleRoster(
            request.MonsterChallengeLevel, choice.LocationKey, choice.SelectedCharacterIds, choice.SelectedBoosters);
}
