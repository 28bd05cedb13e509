using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.BattleRoster.Navigation;
using Qel.Assets.Source.Features.Items;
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
    : SingleBattleRosterNavigationRequestHandler<GraveyardBattleRosterNavigationRequest>(singleBattleRosterResolver, locationBackgroundService), IGraveyardBattleRosterNavigationRequestHandler
{
    protected override string GetLocationKey(GraveyardBattleRosterNavigationRequest request) => graveyardLocationKeyResolver.GetLocationKey();

    protected override Task Show(
        ISingleBattleRosterViewController roster,
        GraveyardBattleRosterNavigationRequest request,
        string locationKey,
        Dictionary<FormationPosition, int>? characters,
        List<ItemPayload>? boosters) =>
        roster.ShowGraveyardBattleRoster(request.GraveyardLevel, locationKey, characters, boosters);
}
