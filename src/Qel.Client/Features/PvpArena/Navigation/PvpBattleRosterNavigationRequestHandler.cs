/*
 * Opens the battle roster for a fight against a chosen arena opponent. The base class receives the
 * roster resolver, the background service and a function that yields the arena's location key
 * whatever the request holds. This class adds only the step that shows the roster for an arena
 * fight.
 */
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.BattleRoster.Navigation;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.PvpArena.Navigation;

public interface IPvpBattleRosterNavigationRequestHandler
    : IStatefulNavigationRequestHandler<PvpBattleRosterNavigationRequest, BattleRosterNavigationState>, INavigateFromHandler;

/// <summary>The one-battle roster against an arena opponent, over the arena; a return through the stack keeps the chosen team.</summary>
public sealed class PvpBattleRosterNavigationRequestHandler(
    ISingleBattleRosterResolver singleBattleRosterResolver,
    IPvpArenaLocationKeyResolver pvpArenaLocationKeyResolver,
    ILocationBackgroundService locationBackgroundService)
    : SingleBattleRosterNavigationRequestHandler<PvpBattleRosterNavigationRequest>(
        singleBattleRosterResolver, locationBackgroundService, _ => pvpArenaLocationKeyResolver.GetLocationKey()),
      IPvpBattleRosterNavigationRequestHandler
{
    /// <summary>
    /// The opponent comes from the request, while location, characters and boosters come from the
    /// choice handed in by the base class.
    /// </summary>
    protected override async Task Show(PvpBattleRosterNavigationRequest request, RosterChoice choice) =>
        await (await GetRoster()).ShowPvpBattleRoster(
            request.OpponentInfo, choice.LocationKey, choice.SelectedCharacterIds, choice.SelectedBoosters);
}
