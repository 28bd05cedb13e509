using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.BattleRoster.Navigation;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.MonsterChallenge.Navigation;

public interface IMonsterChallengeBattleRosterNavigationRequestHandler
    : IStatefulNavigationRequestHandler<MonsterChallengeBattleRosterNavigationRequest, BattleRosterNavigationState>, INavigateFromHandler;

/// <summary>Opens the shared single-battle roster on a challenge level; going back restores the heroes and boosters chosen.</summary>
public sealed class MonsterChallengeBattleRosterNavigationRequestHandler(
    ISingleBattleRosterResolver singleBattleRosterResolver,
    ILocationBackgroundService locationBackgroundService,
    IMonsterChallengeLocationKeyResolver locationKeyResolver) : IMonsterChallengeBattleRosterNavigationRequestHandler
{
    private ISingleBattleRosterViewController? _controller;

    public BattleRosterNavigationState GetState() =>
        new(_controller?.SelectedCharacters ?? [], [.. _controller?.SelectedBoosters ?? []]);

    public Task Handle(MonsterChallengeBattleRosterNavigationRequest request, IProgress<float>? progress) => ShowRoster(request, null, null);

    public Task Handle(MonsterChallengeBattleRosterNavigationRequest request, BattleRosterNavigationState state, IProgress<float>? progress) =>
        ShowRoster(request, state.SelectedCharacterIds, state.SelectedBoosters);

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Leave();
        return Task.CompletedTask;
    }

    private async Task ShowRoster(
        MonsterChallengeBattleRosterNavigationRequest request, Dictionary<FormationPosition, int>? selectedCharacterIds, List<ItemPayload>? selectedBoosters)
    {
        var locationKey = locationKeyResolver.GetLocationKey();
        locationBackgroundService.ShowLocation(locationKey).FireAndForget();
        var controller = _controller ??= await singleBattleRosterResolver.GetSingleBattleRoster();
        await controller.ShowMonsterChallengeBattleRoster(request.MonsterChallengeLevel, locationKey, selectedCharacterIds, selectedBoosters);
    }
}
