/*
 * Connects riot navigation to the shared single battle roster. The base class handles the request
 * and calls Show with the roster choice; this class adds only the riot's location key and the
 * roster call. The key is handed over as a function, so it is resolved when the base asks for it,
 * not when the handler is built.
 */
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.BattleRoster.Navigation;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.Riot.LocationKeyResolver;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Riot.Navigation;

public interface IRiotBattleRosterNavigationRequestHandler
    : IStatefulNavigationRequestHandler<RiotBattleRosterNavigationRequest, BattleRosterNavigationState>, INavigateFromHandler;

/// <summary>Opens the single battle roster against the rioters of one investment, with the team chosen before on a return.</summary>
public sealed class RiotBattleRosterNavigationRequestHandler(
    ISingleBattleRosterResolver singleBattleRosterResolver,
    IRiotLocationKeyResolver riotLocationKeyResolver,
    ILocationBackgroundService locationBackgroundService)
    : SingleBattleRosterNavigationRequestHandler<RiotBattleRosterNavigationRequest>(
        singleBattleRosterResolver, locationBackgroundService, _ => riotLocationKeyResolver.GetLocationKey()),
      IRiotBattleRosterNavigationRequestHandler
{
    /// <summary>
    /// The roster is awaited first, then its display, so a failure in either reaches the base
    /// class.
    /// </summary>
    protected override async Task Show(RiotBattleRosterNavigationRequest request, RosterChoice choice) =>
        await (await GetRoster()).ShowRiotBattleRoster(
            request.Investment, choice.LocationKey, choice.SelectedCharacterIds, choice.SelectedBoosters);
}
