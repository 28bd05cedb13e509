using Qel.Assets.Source.Features.Dungeon.Events;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.DungeonSeasons;
using Qel.Assets.Source.Services.Realtime;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Dungeons;

/// <summary>
/// Seasons of a week. Half the dungeons count in a season, by the parity of the seasons run; each ranks the player's dungeon
/// experience of the season among simulated players, and a ranked dungeon's rewards are claimed once.
/// </summary>
public static class DungeonSeasons
{
    public const string RewardsModel = "dungeon_season_rewards";

    public static readonly TimeSpan SeasonLength = TimeSpan.FromDays(7);

    private const int SimulatedPlayers = 49;

    // A simulated player gathers up to this share of the experience that the dungeon's third level costs.
    private const double SimulatedScoreSpread = 1.5;
    private const int RankedLevel = 3;

    /// <param name="since">When the player was last seen; the first season runs from then.</param>
    public static void CatchUp(CommandContext command, DateTimeOffset since)
    {
        var state = DungeonSessions.State(command);
        var now = command.Now.ToUnixTimeSeconds();
        state.SeasonEnd ??= since.ToUnixTimeSeconds() + (long)SeasonLength.TotalSeconds;
        while (now >= state.SeasonEnd)
        {
            EndSeason(command, state);
            state.SeasonEnd += (long)SeasonLength.TotalSeconds;
        }
    }

    /// <summary>The dungeons of the season, by the parity of the seasons run, as the client lists them.</summary>
    public static IEnumerable<DungeonPayload> Seasonal(GameData data, int runs) =>
        data.Records<DungeonPayload>(DungeonRules.DungeonsModel).Where((_, index) => index % 2 == (runs % 2 == 0 ? 0 : 1));

    public static ClaimDungeonSeasonRewardsApiResponsePayload Claim(CommandContext command, int dungeonId)
    {
        var progress = DungeonSessions.State(command).Progresses.FirstOrDefault(progress => progress.DungeonId == dungeonId);
        if (progress?.LastRank is not { } rank)
        {
            throw new Refusal($"No season rewards to claim in dungeon {dungeonId}");
        }

        var brackets = command.Data.Records<DungeonSeasonRewardsPayload>(RewardsModel).OrderBy(bracket => bracket.Rank).ToList();
        var bracket = brackets.FirstOrDefault(bracket => bracket.Rank >= rank) ?? brackets.LastOrDefault();
        progress.LastRank = null;
        var currencies = bracket?.CurrencyRewards ?? [];
        var delivery = command.Rewards.Grant(currencies, bracket?.RewardItems ?? []);
        return new ClaimDungeonSeasonRewardsApiResponsePayload
        {
            RewardItems = [.. delivery.Received],
            // The reward screen adds these amounts to what the client holds.
            CurrencyRewards = [.. currencies],
            AvatarFrameRewards = [],
        };
    }

    private static void EndSeason(CommandContext command, DungeonsState state)
    {
        var runs = state.SeasonRuns + 1;
        foreach (var dungeon in Seasonal(command.Data, state.SeasonRuns))
        {
            var score = state.SeasonScores.GetValueOrDefault(dungeon.DungeonId);
            if (score <= 0)
            {
                continue;
            }

            var rank = Rank(command, dungeon, score, state.SeasonRuns);
            state.Progress(dungeon.DungeonId).LastRank = rank;
            command.Push(
                RealtimeEventTypes.DungeonSeasonEnd,
                new DungeonSeasonEndEventData { Rank = rank, DungeonId = dungeon.DungeonId, Runs = runs });
        }

        state.SeasonRuns = runs;
        state.SeasonScores.Clear();
    }

    private static int Rank(CommandContext command, DungeonPayload dungeon, long score, int season)
    {
        var random = new Random(unchecked((command.State.UserId * 7919) + (dungeon.DungeonId * 104729) + season));
        var typical = DungeonRules.ExperienceRequired(dungeon, RankedLevel);
        return 1 + Enumerable.Range(0, SimulatedPlayers).Count(_ => random.NextDouble() * SimulatedScoreSpread * typical > score);
    }
}
