using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.BattleRoster.Navigation;
using Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Guild.Bosses.Navigation;

public interface IGuildBossBattleRosterNavigationRequestHandler
    : IStatefulNavigationRequestHandler<GuildBossBattleRosterNavigationRequest, BattleRosterNavigationState>, INavigateFromHandler;

/// <summary>Opens the single battle roster against a guild boss, before its stage's dungeon, with the team chosen before on a return.</summary>
public sealed class GuildBossBattleRosterNavigationRequestHandler(
    ISingleBattleRosterResolver singleBattleRosterResolver,
    IDungeonRepository dungeonRepository,
    ILocationBackgroundService locationBackgroundService,
    IDungeonLocationKeyResolver dungeonLocationKeyResolver) : IGuildBossBattleRosterNavigationRequestHandler
{
    private ISingleBattleRosterViewController? _controller;

    public Task Handle(GuildBossBattleRosterNavigationRequest request, IProgress<float>? progress) => Show(request, null, null);

    public Task Handle(GuildBossBattleRosterNavigationRequest request, BattleRosterNavigationState state, IProgress<float>? progress) =>
        Show(request, state.SelectedCharacterIds, state.SelectedBoosters);

    public BattleRosterNavigationState GetState()
    {
        var controller = _controller ?? throw new InvalidOperationException("The guild boss roster has not been shown");
        return new BattleRosterNavigationState(controller.SelectedCharacters, [.. controller.SelectedBoosters]);
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Leave();
        return Task.CompletedTask;
    }

    private async Task Show(GuildBossBattleRosterNavigationRequest request, Dictionary<FormationPosition, int>? characters, List<ItemPayload>? boosters)
    {
        var dungeon = dungeonRepository.GetById(request.GuildBossStage.DungeonId);
        var locationKey = dungeonLocationKeyResolver.GetLocationKey(dungeon.Name!, DungeonDifficulty.Normal);
        locationBackgroundService.ShowLocation(locationKey).FireAndForget();
        _controller ??= await singleBattleRosterResolver.GetSingleBattleRoster();
        await _controller.ShowGuildBossBattleRoster(request.GuildBossStage, request.GuildBoss, locationKey, characters, boosters);
    }
}
