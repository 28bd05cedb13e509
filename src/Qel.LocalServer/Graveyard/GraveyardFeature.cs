/*
 * Runs graveyard battles and pays for them. A command arrives at the mapped route, Fight checks
 * that the graveyard and the level are open and has SingleBattles run the battle, and EarnedStages
 * compares the battle's end with the level's stage times. Pay then marks the new stages in
 * GraveyardState and grants their rewards, after which the battle is stored and its event pushed.
 * Progress is kept as completed stage ids alone: NextLevel derives the open level from them, and
 * Write copies them into the game state.
 */
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.Battle.Payload.BattleInfo;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Graveyard;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Repositories.Stages;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Graveyard;

/// <summary>
/// The graveyard's timed levels. A won battle earns every stage whose time it did not outlast; each stage pays once, and a level
/// opens once the one before it has a star.
/// </summary>
public sealed class GraveyardFeature : IFeature, IGameStatePart
{
    public const string LevelsModel = "graveyard_levels";
    public const int Capacity = 3;
    private const string Part = "graveyard";

    public void AddServices(IServiceCollection services) => services.AddSingleton<IGameStatePart>(this);

    public void Map(FeatureRoutes routes) =>
        routes.Api.MapCommand("/graveyard/send_characters_to_graveyard", (command, request) =>
        {
            // The reply says only that the fight ran; its outcome goes out in the event that Fight
            // pushes. A refused fight throws before the reply is built.
            Fight(command, request.Query.Int("graveyard_level"), SingleBattles.SingleBattles.Team(request));
            return new SendCharactersToBattleApiResponsePayload { Status = true };
        });

    /// <summary>
    /// User must be filled in before this part writes, as it is dereferenced without a check. The
    /// ids are spread into a new collection, so the reply does not share the saved set.
    /// </summary>
    public void Write(CommandContext command, GetGameStateApiResponsePayload gameState) =>
        gameState.User!.CompletedGraveyardLevelStageIds = [.. State(command).CompletedStageIds];

    public static GraveyardState State(CommandContext command) => command.State.Part<GraveyardState>(Part);

    /// <summary>The highest level that may be fought: the first never played, or the last when all have been.</summary>
    public static int NextLevel(IReadOnlyList<GraveyardLevelPayload> levels, ICollection<int> completedStageIds) =>
        levels.FirstOrDefault(level => !(level.Stages ?? []).Any(stage => completedStageIds.Contains(stage.Id)))?.Level
        ?? (levels is [.., var last] ? last.Level : 0);

    /// <summary>The stages a battle earns: won, and over by each stage's time.</summary>
    public static IEnumerable<GraveyardLevelStagePayload> EarnedStages(GraveyardLevelPayload level, BattlePayload battle)
    {
        if (!battle.IsWon)
        {
            return [];
        }

        // The last action's time is the battle's end; the battle's own time stands in when there
        // are no actions. The limit itself still counts: an end of 60 earns stages of 60 and 90
        // but not one of 30.
        var end = battle.Actions is { Length: > 0 } actions ? actions[^1].BattleTime : battle.BattleTime;
        return (level.Stages ?? []).Where(stage => end <= stage.StageTime);
    }

    private static void Fight(CommandContext command, int levelNumber, SendCharactersToBattleApiRequestPayload team)
    {
        if (!IsUnlocked(command))
        {
            throw new Refusal("The graveyard is not open yet");
        }

        var levels = command.Data.Records<GraveyardLevelPayload>(LevelsModel);
        var level = levels.FirstOrDefault(candidate => candidate.Level == levelNumber)
            ?? throw new Refusal($"No graveyard level {levelNumber}");
        var state = State(command);
        // NextLevel counts a level as played once any of its stages is completed. With levels 1 to
        // 3 and one stage of level 1 done it returns 2, so 1 and 2 pass here and 3 is refused. It
        // takes the first match in the list, so the level records have to be in ascending order.
        if (levelNumber > NextLevel(levels, state.CompletedStageIds))
        {
            throw new Refusal($"Graveyard level {levelNumber} is still locked");
        }

        // The monster check is evaluated as an argument, so a level without monsters stops here
        // before any battle runs.
        var outcome = SingleBattles.SingleBattles.Fight(command, BattleType.Graveyard, team, Capacity, level.MonsterGroup
            ?? throw new InvalidOperationException($"Graveyard level {levelNumber} has no monsters"), SingleBattles.SingleBattles.Seed(
                command, levelNumber));
        // Materialised before Pay adds these ids to the completed set. A lazy query would run
        // again for the event below and find nothing new.
        var newStages = EarnedStages(level, outcome.Battle).Where(stage => !state.CompletedStageIds.Contains(stage.Id)).ToList();
        var rewards = Pay(command, newStages);
        var guid = Battles.Battles.Store(
            command, BattleType.Graveyard, outcome.Battle, new GraveyardBattleInfo { Level = levelNumber }, rewards);
        command.Push(RealtimeEventTypes.GraveyardBattleCalculated, new GraveyardBattleCalculatedEventData
        {
            Level = levelNumber,
            BattleGuid = guid,
            IsWon = outcome.IsWon,
            NewCompletedStageIds = [.. newStages.Select(stage => stage.Id)],
            CharacterParameterDeltas = SingleBattles.SingleBattles.Deltas(outcome),
        });
    }

    /// <summary>Pays each newly earned stage once and sums them into the battle's reward; none when no stage was earned.</summary>
    public static BattleRewardPayload? Pay(CommandContext command, IReadOnlyList<GraveyardLevelStagePayload> newStages)
    {
        // Nothing here looks for stages completed earlier, so callers must pass only new ones or
        // they are granted again.
        var state = State(command);
        var currencies = new List<CurrencyPayload>();
        var items = new List<ItemPayload>();
        foreach (var stage in newStages)
        {
            state.CompletedStageIds.Add(stage.Id);
            var delivery = command.Rewards.Grant(stage.CurrencyRewards ?? [], stage.RewardItems ?? []);
            currencies.AddRange(stage.CurrencyRewards ?? []);
            items.AddRange(delivery.Received);
        }

        // Two stages paying 50 and 70 of one currency show as a single entry of 120.
        return newStages.Count == 0 ? null : new BattleRewardPayload
        {
            CurrencyRewards = [
                .. currencies.GroupBy(currency => currency.Currency).Select(group => new CurrencyPayload(group.Key,
                group.Sum(currency => currency.Amount)))],
            // Stages that fill one stack show it once: its last total and all that arrived.
            RewardItems = [
                .. items.GroupBy(item => item.ItemId).Select(group => Items.Crafting.Delivered(group.Last(),
                group.Sum(item => item.DropCount ?? 0)))],
        };
    }

    /// <summary>
    /// Opens once a stage at or below the player's rank carries the Graveyard flag, which may be
    /// combined with others in the same value.
    /// </summary>
    private static bool IsUnlocked(CommandContext command) =>
        command.Data.Records<StagePayload>(Stages.PlayerStages.StagesModel)
            .Where(stage => stage.StageId <= command.State.Rank)
            .Any(stage => stage.UnlockedProgressionContent.HasFlag(ProgressionContentType.Graveyard));
}

public sealed class GraveyardState
{
    /// <summary>
    /// Stage ids, not level numbers. As a set it holds an id once, however often it is added.
    /// </summary>
    public HashSet<int> CompletedStageIds { get; set; } = [];
}
