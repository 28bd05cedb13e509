using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.BattleRoster.Navigation;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Tower.Navigation;

public interface ITowerBattleRosterNavigationRequestHandler
    : IStatefulNavigationRequestHandler<TowerBattleRosterNavigationRequest, BattleRosterNavigationState>, INavigateFromHandler;

/// <summary>Opens the single battle roster for one tower level, with the team chosen before when the player comes back to it.</summary>
public sealed class TowerBattleRosterNavigationRequestHandler(
    ISingleBattleRosterResolver singleBattleRosterResolver,
    ITowerRepository towerRepository,
    ITowerLocationKeyResolver towerLocationKeyResolver,
    ILocationBackgroundService locationBackgroundService)
    : SingleBattleRosterNavigationRequestHandler<TowerBattleRosterNavigationRequest>(
        singleBattleRosterResolver, locationBackgroundService, _ => towerLocationKeyResolver.GetLocationKey()),
      ITowerBattleRosterNavigationRequestHandler
{
    protected override async Task Show(TowerBattleRosterNavigationRequest request, RosterChoice choice)
    {
        var tower = towerRepository.GetByName(request.TowerName);
        var levels = tower.Levels ?? [];
        var level = levels.FirstOrDefault(candidate => candidate.Level == request.TowerLevel)
            // Named for the request field that is out of range, which callers read from the error.
#pragma warning disable CA2208
            ?? throw new ArgumentOutOfRangeException(
                "TowerLevel", $"Invalid tower level {request.TowerLevel}, tower {tower.TowerId} only has {levels.Length} levels");
#pragma warning restore CA2208
        await (await GetRoster()).ShowTowerBattleRoster(
            tower, level, choice.LocationKey, choice.SelectedCharacterIds, choice.SelectedBoosters);
    }
}
