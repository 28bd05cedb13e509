using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.MonsterChallenge;
using Qel.Assets.Source.Features.MonsterChallenge.Payload;
using Qel.Assets.Source.Repositories.MonsterChallenges;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.MonsterChallenge;

/// <summary>
/// The challenge ladder: tickets that regenerate by the client's own rule, battles against one level's monster, and sweeps of
/// won levels for their rewards. Every fight or sweep costs tickets; a won fight pays the level's rewards and opens the next level.
/// </summary>
public sealed class MonsterChallengeFeature : IFeature, IGameStatePart
{
    public const string ProgressPart = "monster_challenge";
    public const string LevelsModel = "monster_challenge_levels";
    private const int Capacity = 3;

    public void AddServices(IServiceCollection services) => services.AddSingleton<IGameStatePart>(this);

    public void Map(FeatureRoutes routes)
    {
        routes.Api.MapCommand("/monster_challenge/sweep", (command, request) =>
            Sweep(command, request.Form.Int("monster_challenge_level"), request.Form.Int("num_tickets")));
        routes.Api.MapCommand("/monster_challenge/send_characters_to_monster_challenge", (command, request) =>
        {
            var team = SingleBattles.SingleBattles.Team(request);
            return Fight(command, request.Query.Int("monster_challenge_level"), team);
        });
    }

    public void Write(CommandContext command, GetGameStateApiResponsePayload gameState)
    {
        var progress = Progress(command);
        gameState.User!.MonsterChallengeProgress = new MonsterChallengeProgressPayload
        {
            Level = progress.Level,
            CurrentTickets = progress.CurrentTickets,
            LastTicketProcessingTime = progress.LastTicketProcessingTime,
        };
    }

    public static MonsterChallengeProgressPayload Progress(CommandContext command) =>
        command.State.Part<MonsterChallengeProgressPayload>(ProgressPart);

    /// <summary>The stock now, by the rule the client counts with: whole periods since the settlement, up to the cap.</summary>
    public static int Tickets(CommandContext command)
    {
        var progress = Progress(command);
        var elapsed = (command.Now.UtcDateTime - progress.LastTicketProcessingDateTime).TotalSeconds;
        return (int)Math.Min((long)progress.CurrentTickets + (long)(elapsed / Period(command)), MaxTickets(command));
    }

    private static SendCharactersToBattleApiResponsePayload Fight(
        CommandContext command, int levelNumber, SendCharactersToBattleApiRequestPayload team)
    {
        var level = Level(command, levelNumber);
        var progress = Progress(command);
        if (levelNumber > progress.Level + 1)
        {
            throw new Refusal($"Challenge level {levelNumber} is not open yet");
        }

        Spend(command, 1);
        var group = level.MonsterGroup ?? throw new InvalidOperationException($"Challenge level {levelNumber} has no monsters");
        var outcome = SingleBattles.SingleBattles.Fight(command, BattleType.MonsterChallenge, team, Capacity, group,
            SingleBattles.SingleBattles.Seed(command, levelNumber));
        BattleRewardPayload? rewards = null;
        if (outcome.IsWon)
        {
            // Each won fight pays the level's rewards, as a sweep of one ticket does; the result screen credits them.
            var delivery = command.Rewards.Grant(level.CurrencyRewards ?? [], level.RewardItems ?? []);
            rewards = new BattleRewardPayload { CurrencyRewards = level.CurrencyRewards ?? [], RewardItems = [.. delivery.Received] };
            progress.Level = Math.Max(progress.Level, levelNumber);
        }

        var guid = Battles.Battles.Store(command, BattleType.MonsterChallenge, outcome.Battle, rewards: rewards);

        command.Push(RealtimeEventTypes.MonsterChallengeBattleCalculated, new MonsterChallengeBattleCalculatedEventData
        {
            Level = levelNumber,
            BattleGuid = guid,
            IsWon = outcome.IsWon,
            CharacterParameterDeltas = SingleBattles.SingleBattles.Deltas(outcome),
        });
        return new SendCharactersToBattleApiResponsePayload { Status = true };
    }

    private static SweepApiResponsePayload Sweep(CommandContext command, int levelNumber, int numTickets)
    {
        var level = Level(command, levelNumber);
        if (levelNumber > Progress(command).Level)
        {
            throw new Refusal($"Challenge level {levelNumber} has not been won, so it can not be swept");
        }

        if (numTickets < 1)
        {
            throw new Refusal($"Can not sweep {numTickets} times");
        }

        Spend(command, numTickets);
        var currencies = (level.CurrencyRewards ?? [])
            .Select(currency => new CurrencyPayload(currency.Currency, currency.Amount * numTickets)).ToList();
        command.Rewards.Grant(currencies, []);
        var delivered = new List<ItemPayload>();
        foreach (var item in level.RewardItems ?? [])
        {
            var amount = item.Count * numTickets;
            var records = command.Rewards.Grant([],
            [new RewardItemPayload { ItemBaseId = item.ItemBaseId, Count = amount, BaseProperty = item.BaseProperty }]).Items;

            // A stack comes back once with its new total; items that do not stack come one to a record.
            delivered.AddRange(records.Select(record => Items.Crafting.Delivered(record, records.Count == 1 ? amount : 1)));
        }

        return new SweepApiResponsePayload
        {
            Result = "success",
            Rewards = new BattleRewardPayload
            {
                RewardItems = [.. delivered],
                // The reward screen adds these amounts to what the client holds.
                CurrencyRewards = [.. currencies],
            },
        };
    }

    // Settles the stock as the client does before it takes the tickets off, so both sides keep the same settlement time.
    private static void Spend(CommandContext command, int numTickets)
    {
        var progress = Progress(command);
        var settled = Tickets(command);
        if (settled < numTickets)
        {
            throw new Refusal($"Not enough challenge tickets: {settled} left, {numTickets} asked");
        }

        var stored = progress.CurrentTickets;
        progress.CurrentTickets = settled;
        progress.LastTicketProcessingDateTime = settled == MaxTickets(command)
            ? command.Now.UtcDateTime
            : progress.LastTicketProcessingDateTime.AddSeconds((double)Period(command) * (settled - stored));
        progress.CurrentTickets = settled - numTickets;
    }

    private static MonsterChallengeLevelPayload Level(CommandContext command, int level) =>
        command.Data.Records<MonsterChallengeLevelPayload>(LevelsModel).FirstOrDefault(candidate => candidate.Level == level)
            ?? throw new Refusal($"No challenge level {level}");

    private static int MaxTickets(CommandContext command) =>
        command.Data.Model(GameData.ServerSettingsModel)?["monster_challenge_max_generated_tickets"]?.GetValue<int>() ?? 0;

    // Seconds a ticket takes; never below one, so that a missing setting can not divide by zero.
    private static int Period(CommandContext command) =>
        Math.Max(1, command.Data.Model(GameData.ServerSettingsModel)?["monster_challenge_ticket_generation_time"]?.GetValue<int>() ?? 0);
}
