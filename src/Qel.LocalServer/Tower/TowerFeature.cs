/*
 * Runs the fights for tower levels and adds the cleared levels to the game state sent to the
 * client. The route passes the level id and team to Fight, which refuses an unknown level, a tower
 * above the player's stage or a level out of turn before any battle runs. The direct answer is the
 * same for a win and a loss; the outcome travels in a pushed event that carries the stored
 * battle's guid. Progress is kept in TowerState, which Fight extends and Write copies out.
 */
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.Battle.Payload.BattleInfo;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Tower;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Tower;

/// <summary>
/// The towers: a level may be fought only when it is the next one of its tower and the player's stage has reached the tower.
/// A won level is cleared once and pays its rewards once.
/// </summary>
public sealed class TowerFeature : IFeature, IGameStatePart
{
    public const string TowersModel = "towers";
    private const string Part = "tower";

    public void AddServices(IServiceCollection services) => services.AddSingleton<IGameStatePart>(this);

    public void Map(FeatureRoutes routes) =>
        routes.Api.MapCommand("/tower/send_characters_to_tower", (command, request) =>
        {
            Fight(command, request.Query.Int("tower_level_id"), SingleBattles.SingleBattles.Team(request));
            return new SendCharactersToBattleApiResponsePayload { Status = true };
        });

    /// <summary>
    /// The user payload must already be set when this runs. The ids are spread into a new
    /// collection, so the payload does not share the state's list.
    /// </summary>
    public void Write(CommandContext command, GetGameStateApiResponsePayload gameState) =>
        gameState.User!.CompletedTowerLevelIds = [.. State(command).CompletedLevelIds];

    public static TowerState State(CommandContext command) => command.State.Part<TowerState>(Part);

    /// <summary>The level that the player may fight next in the tower: the one above the highest cleared.</summary>
    public static int NextLevel(TowerPayload tower, ICollection<int> completedLevelIds) =>
        (tower.Levels ?? []).Where(level => completedLevelIds.Contains(level.TowerLevelId)).Select(level => level.Level).DefaultIfEmpty(0)
            .Max()
            + 1;

    private static void Fight(CommandContext command, int levelId, SendCharactersToBattleApiRequestPayload team)
    {
        var towers = command.Data.Records<TowerPayload>(TowersModel);
        var tower = towers.FirstOrDefault(candidate => (candidate.Levels ?? []).Any(level => level.TowerLevelId == levelId))
            ?? throw new Refusal($"No tower level {levelId}");
        // Levels cannot be null here, since the tower was picked by finding this id among them.
        var level = tower.Levels!.First(candidate => candidate.TowerLevelId == levelId);
        if (command.State.Rank < tower.StageId)
        {
            throw new Refusal($"{command.Data.Texts.Name("tower", tower.Name)} opens at stage {tower.StageId}");
        }

        var state = State(command);
        // In a tower with levels 1 to 3, NextLevel gives 1 with nothing cleared, 3 once 1 and 2
        // are cleared, and 4 after the last, which matches no level. A cleared level therefore
        // never passes again, and this alone keeps its rewards to one payment.
        if (level.Level != NextLevel(tower, state.CompletedLevelIds))
        {
            throw new Refusal($"Level {level.Level} of {command.Data.Texts.Name("tower", tower.Name)} is not the next one to fight");
        }

        var outcome = SingleBattles.SingleBattles.Fight(command, BattleType.Tower, team, tower.Capacity, level.MonsterGroup
            ?? throw new InvalidOperationException($"Tower level {levelId} has no monsters"), SingleBattles.SingleBattles.Seed(
                command, levelId));
        // Stays null after a loss, so the battle is stored without rewards.
        BattleRewardPayload? rewards = null;
        if (outcome.IsWon)
        {
            state.CompletedLevelIds.Add(levelId);
            var delivery = command.Rewards.Grant(level.CurrencyRewards ?? [], level.RewardItems ?? []);
            rewards = new BattleRewardPayload { CurrencyRewards = level.CurrencyRewards ?? [], RewardItems = [.. delivery.Received] };
        }

        // Won or lost, the battle is stored before the push, because the event needs its guid.
        var guid = Battles.Battles.Store(
            command, BattleType.Tower, outcome.Battle, new TowerBattleInfo { TowerId = tower.TowerId, TowerLevelId = levelId }, rewards);
        command.Push(RealtimeEventTypes.TowerBattleCalculated, new TowerBattleCalculatedEventData
        {
            TowerLevelId = levelId,
            BattleGuid = guid,
            IsWon = outcome.IsWon,
            CharacterParameterDeltas = SingleBattles.SingleBattles.Deltas(outcome),
        });
    }
}

public sealed class TowerState
{
    /// <summary>
    /// Ids from all towers share this list; NextLevel picks out those of the tower it is given.
    /// </summary>
    public List<int> CompletedLevelIds { get; set; } = [];
}
