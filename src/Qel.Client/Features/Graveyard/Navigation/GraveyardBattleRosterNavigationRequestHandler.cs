using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.BattleRoster.Navigation;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Graveyard.Navigation;

public interface IGraveyardBattleRosterNavigationRequestHandler
    : IStatefulNavigationRequestHandler<GraveyardBattleRosterNavigationRequest, BattleRosterNavigationState>, INavigateFromHandler;

/// <summary>Opens the single battle roster for a graveyard level.</summary>
public sealed class GraveyardBattleRosterNavigationRequestHandler(
    ISingleBattleRosterResolver singleBattleRosterResolver,
    ILocationBackgroundService locationBackgroundService,
    IGraveyardLocationKeyResolver graveyardLocationKeyResolver) : IGraveyardBattleRosterNavigationRequestHandler
{
    private ISingleBattleRosterViewController? _controller;

    public Task Handle(GraveyardBattleRosterNavigationRequest request, IProgress<float>? progress) => ShowBattleRosterController(request, null, null);

    public Task Handle(GraveyardBattleRosterNavigationRequest request, BattleRosterNavigationState state, IProgress<float>? progress) =>
        ShowBattleRosterController(request, state.SelectedCharacterIds, state.SelectedBoosters);

    public BattleRosterNavigationState GetState()
    {
        var controller = _controller ?? throw new InvalidOperationException("The graveyard roster has not been shown");
        return new BattleRosterNavigationState(controller.SelectedCharacters, [.. controller.SelectedBoosters]);
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Leave();
        return Task.CompletedTask;
    }

    private async Task ShowBattleRosterController(
        GraveyardBattleRosterNavigationRequest request, Dictionary<FormationPosition, int>? characters, List<ItemPayload>? boosters)
    {
        var locationKey = graveyardLocationKeyResolver.GetLocationKey();
        locationBackgroundService.ShowLocation(locationKey).FireAndForget();
        _controller ??= await singleBattleRosterResolver.GetSingleBattleRoster();
        await _controller.ShowGraveyardBattleRoster(request.GraveyardLevel, locationKey, characters, boosters);
    }
}
