using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.BattleRoster.Navigation;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.PvpArena.Navigation;

public interface IPvpBattleRosterNavigationRequestHandler
    : IStatefulNavigationRequestHandler<PvpBattleRosterNavigationRequest, BattleRosterNavigationState>, INavigateFromHandler;

/// <summary>The one-battle roster against an arena opponent, over the arena; a return through the stack keeps the chosen team.</summary>
public sealed class PvpBattleRosterNavigationRequestHandler(
    ISingleBattleRosterResolver singleBattleRosterResolver,
    ILocationBackgroundService locationBackgroundService,
    IPvpArenaLocationKeyResolver pvpArenaLocationKeyResolver) : IPvpBattleRosterNavigationRequestHandler
{
    private ISingleBattleRosterViewController? _controller;

    public Task Handle(PvpBattleRosterNavigationRequest request, IProgress<float>? progress) => Show(request, null, null);

    public Task Handle(PvpBattleRosterNavigationRequest request, BattleRosterNavigationState state, IProgress<float>? progress) =>
        Show(request, state.SelectedCharacterIds, state.SelectedBoosters);

    public BattleRosterNavigationState GetState() =>
        new(_controller?.SelectedCharacters ?? [], [.. _controller?.SelectedBoosters ?? []]);

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Leave();
        return Task.CompletedTask;
    }

    private async Task Show(PvpBattleRosterNavigationRequest request, Dictionary<BattlePlayer.Payload.FormationPosition, int>? characters,
        List<Items.ItemPayload>? boosters)
    {
        var locationKey = pvpArenaLocationKeyResolver.GetLocationKey();
        locationBackgroundService.ShowLocation(locationKey).FireAndForget();
        _controller ??= await singleBattleRosterResolver.GetSingleBattleRoster();
        await _controller.ShowPvpBattleRoster(request.OpponentInfo, locationKey, characters, boosters);
    }
}
