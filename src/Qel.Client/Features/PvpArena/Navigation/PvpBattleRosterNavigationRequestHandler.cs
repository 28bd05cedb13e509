using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.BattleRoster.Navigation;
using Qel.Assets.Source.Features.Items;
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
    : SingleBattleRosterNavigationRequestHandler<PvpBattleRosterNavigationRequest>(singleBattleRosterResolver, locationBackgroundService), IPvpBattleRosterNavigationRequestHandler
{
    protected override string GetLocationKey(PvpBattleRosterNavigationRequest request) => pvpArenaLocationKeyResolver.GetLocationKey();

    protected override Task Show(
        ISingleBattleRosterViewController roster,
        PvpBattleRosterNavigationRequest request,
        string locationKey,
        Dictionary<FormationPosition, int>? characters,
        List<ItemPayload>? boosters) =>
        roster.ShowPvpBattleRoster(request.OpponentInfo, locationKey, characters, boosters);
}
