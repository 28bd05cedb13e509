using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.BattleRoster.Navigation;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.Riot.LocationKeyResolver;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Riot.Navigation;

public interface IRiotBattleRosterNavigationRequestHandler
    : IStatefulNavigationRequestHandler<RiotBattleRosterNavigationRequest, BattleRosterNavigationState>, INavigateFromHandler;

/// <summary>Opens the single battle roster against the rioters of one investment, with the team chosen before on a return.</summary>
public sealed class RiotBattleRosterNavigationRequestHandler(
    ISingleBattleRosterResolver singleBattleRosterResolver,
    ILocationBackgroundService locationBackgroundService,
    IRiotLocationKeyResolver riotLocationKeyResolver) : IRiotBattleRosterNavigationRequestHandler
{
    private ISingleBattleRosterViewController? _controller;

    public Task Handle(RiotBattleRosterNavigationRequest request, IProgress<float>? progress) => Show(request, null, null);

    public Task Handle(RiotBattleRosterNavigationRequest request, BattleRosterNavigationState state, IProgress<float>? progress) =>
        Show(request, state.SelectedCharacterIds, state.SelectedBoosters);

    public BattleRosterNavigationState GetState()
    {
        var controller = _controller ?? throw new InvalidOperationException("The riot roster has not been shown");
        return new BattleRosterNavigationState(controller.SelectedCharacters, [.. controller.SelectedBoosters]);
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Leave();
        return Task.CompletedTask;
    }

    private async Task Show(RiotBattleRosterNavigationRequest request, Dictionary<FormationPosition, int>? characters, List<ItemPayload>? boosters)
    {
        var locationKey = riotLocationKeyResolver.GetLocationKey();
        locationBackgroundService.ShowLocation(locationKey).FireAndForget();
        _controller ??= await singleBattleRosterResolver.GetSingleBattleRoster();
        await _controller.ShowRiotBattleRoster(request.Investment, locationKey, characters, boosters);
    }
}
