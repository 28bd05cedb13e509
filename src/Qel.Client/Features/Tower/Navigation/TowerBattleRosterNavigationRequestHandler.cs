using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.BattleRoster.Navigation;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Tower.Navigation;

public interface ITowerBattleRosterNavigationRequestHandler
    : IStatefulNavigationRequestHandler<TowerBattleRosterNavigationRequest, BattleRosterNavigationState>, INavigateFromHandler;

/// <summary>Opens the single battle roster for one tower level, with the team chosen before when the player comes back to it.</summary>
public sealed class TowerBattleRosterNavigationRequestHandler(
    ISingleBattleRosterResolver singleBattleRosterResolver,
    ITowerRepository towerRepository,
    ILocationBackgroundService locationBackgroundService,
    ITowerLocationKeyResolver towerLocationKeyResolver) : ITowerBattleRosterNavigationRequestHandler
{
    private ISingleBattleRosterViewController? _controller;

    public Task Handle(TowerBattleRosterNavigationRequest request, IProgress<float>? progress) => Show(request, null, null);

    public Task Handle(TowerBattleRosterNavigationRequest request, BattleRosterNavigationState state, IProgress<float>? progress) =>
        Show(request, state.SelectedCharacterIds, state.SelectedBoosters);

    public BattleRosterNavigationState GetState()
    {
        var controller = _controller ?? throw new InvalidOperationException("The tower roster has not been shown");
        return new BattleRosterNavigationState(controller.SelectedCharacters, [.. controller.SelectedBoosters]);
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Leave();
        return Task.CompletedTask;
    }

    private async Task Show(TowerBattleRosterNavigationRequest request, Dictionary<FormationPosition, int>? characters, List<ItemPayload>? boosters)
    {
        var locationKey = towerLocationKeyResolver.GetLocationKey();
        locationBackgroundService.ShowLocation(locationKey).FireAndForget();
        var tower = towerRepository.GetByName(request.TowerName);
        var levels = tower.Levels ?? [];
        var level = levels.FirstOrDefault(candidate => candidate.Level == request.TowerLevel)
            ?? throw new ArgumentOutOfRangeException("TowerLevel", $"Invalid tower level {request.TowerLevel}, tower {tower.TowerId} only has {levels.Length} levels");
        _controller ??= await singleBattleRosterResolver.GetSingleBattleRoster();
        await _controller.ShowTowerBattleRoster(tower, level, locationKey, characters, boosters);
    }
}
