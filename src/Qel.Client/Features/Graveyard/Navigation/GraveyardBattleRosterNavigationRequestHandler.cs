/*
 * Opens the shared single battle roster for a graveyard battle. The base class gets the roster
 * resolver, the background service and a function for the location key, which ignores the request,
 * so the key does not depend on the level. The override of Show adds the graveyard's part by
 * passing on the request's level.
 */
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.BattleRoster.Navigation;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Graveyard.Navigation;

public interface IGraveyardBattleRosterNavigationRequestHandler
    : IStatefulNavigationRequestHandler<GraveyardBattleRosterNavigationRequest, BattleRosterNavigationState>, INavigateFromHandler;

/// <summary>Opens the single battle roster for a graveyard level.</summary>
public sealed class GraveyardBattleRosterNavigationRequestHandler(
    ISingleBattleRosterResolver singleBattleRosterResolver,
    IGraveyardLocationKeyResolver graveyardLocationKeyResolver,
    ILocationBackgroundService locationBackgroundService)
    : SingleBattleRosterNavigationRequestHandler<GraveyardBattleRosterNavigationRequest>(
        singleBattleRosterResolver, locationBackgroundService, _ => graveyardLocationKeyResolver.GetLocationKey()),
      IGraveyardBattleRosterNavigationRequestHandler
{
    /// <summary>
    /// Waits for the roster itself, then for its display.
    /// </summary>
    protected override async Task Show(GraveyardBattleRosterNavigationRequest request, RosterChoice choice) =>
        await (await GetRoster()).ShowGraveyardBattleRoster(
            request.GraveyardLevel, choice.LocationKey, choice.SelectedCharacterIds, choice.SelectedBoosters);
}
