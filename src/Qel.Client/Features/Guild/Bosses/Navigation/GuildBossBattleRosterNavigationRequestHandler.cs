/*
 * Handles the request to fight a guild boss by opening the shared single battle roster. The base
 * class receives the roster resolver, the background service and a function that derives the
 * location key from the request: stage, then dungeon id, then dungeon name, at normal difficulty.
 * Show then passes that key on with the stage, the boss and the chosen team.
 */
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.BattleRoster.Navigation;
using Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Guild.Bosses.Navigation;

public interface IGuildBossBattleRosterNavigationRequestHandler
    : IStatefulNavigationRequestHandler<GuildBossBattleRosterNavigationRequest, BattleRosterNavigationState>, INavigateFromHandler;

/// <summary>
/// Opens the single battle roster against a guild boss, before its stage's dungeon, with the team chosen before on a return.
/// </summary>
public sealed class GuildBossBattleRosterNavigationRequestHandler(
    ISingleBattleRosterResolver singleBattleRosterResolver,
    IDungeonRepository dungeonRepository,
    IDungeonLocationKeyResolver dungeonLocationKeyResolver,
    ILocationBackgroundService locationBackgroundService)
    : SingleBattleRosterNavigationRequestHandler<GuildBossBattleRosterNavigationRequest>(
        singleBattleRosterResolver,
        locationBackgroundService,
        request => dungeonLocationKeyResolver.GetLocationKey(
            dungeonRepository.GetById(request.GuildBossStage.DungeonId).Name!, DungeonDifficulty.Normal)),
      IGuildBossBattleRosterNavigationRequestHandler
{
    /// <summary>
    /// Two awaits are needed: the inner one obtains the roster, the outer one waits until it has
    /// shown the battle. Characters and boosters come from the choice, not from the request.
    /// </summary>
    protected override async Task Show(GuildBossBattleRosterNavigationRequest request, RosterChoice choice) =>
        await (await GetRoster()).ShowGuildBossBattleRoster(
            request.GuildBossStage, request.GuildBoss, choice.LocationKey, choice.SelectedCharacterIds, choice.SelectedBoosters);
}
