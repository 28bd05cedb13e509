using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.BattleRoster.Navigation;

/// <summary>
/// Opens the one single-battle roster for a kind of battle over that battle's place, with the team chosen before when the player
/// comes back to it; leaving lets the roster go. A handler says only where the battle is and which roster it shows.
/// </summary>
public abstract class SingleBattleRosterNavigationRequestHandler<TRequest>(
    ISingleBattleRosterResolver singleBattleRosterResolver,
    ILocationBackgroundService locationBackgroundService,
    Func<TRequest, string> getLocationKey)
    : IStatefulNavigationRequestHandler<TRequest, BattleRosterNavigationState>, INavigateFromHandler
    where TRequest : INavigationRequest
{
    private ISingleBattleRosterViewController? _controller;

    public Task Handle(TRequest request, IProgress<float>? progress) => ShowBattleRosterController(request, null, null);

    public Task Handle(TRequest request, BattleRosterNavigationState state, IProgress<float>? progress) =>
        ShowBattleRosterController(request, state.SelectedCharacterIds, state.SelectedBoosters);

    // Before the roster first shows there is no choice to keep, so going on from a failed opening keeps none.
    public BattleRosterNavigationState GetState() => new(_controller?.SelectedCharacters ?? [], [.. _controller?.SelectedBoosters ?? []]);

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Leave();
        return Task.CompletedTask;
    }

    /// <summary>Looks up what the request names, then shows the roster from <see cref="GetRoster"/>.</summary>
    protected abstract Task Show(TRequest request, RosterChoice choice);

    /// <summary>The one roster, asked for once and kept.</summary>
    protected async Task<ISingleBattleRosterViewController> GetRoster() =>
        _controller ??= await singleBattleRosterResolver.GetSingleBattleRoster();

    private Task ShowBattleRosterController(TRequest request, Dictionary<FormationPosition, int>? characters, List<ItemPayload>? boosters)
    {
        var locationKey = getLocationKey(request);
        locationBackgroundService.ShowLocation(locationKey).FireAndForget();
        return Show(request, new RosterChoice(locationKey, characters, boosters));
    }
}
