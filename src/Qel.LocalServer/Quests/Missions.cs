using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Repositories.Quests;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Quests;

/// <summary>The town's errands: a few slots drawn from a larger pool, renewed each day or, for a price, at once.</summary>
public static class Missions
{
    private const int DefaultSlots = 3;

    public static int Slots(CommandContext command) =>
        command.Data.Model(GameData.ServerSettingsModel)?["missions_num_assigned"]?.GetValue<int>() ?? DefaultSlots;

    public static int FinalRewardQuestId(CommandContext command) =>
        command.Data.Model(GameData.ServerSettingsModel)?["missions_final_reward_quest_id"]?.GetValue<int>() ?? 0;

    /// <returns>Only the missions new to the player; the ones they keep are not repeated.</returns>
    public static UserQuestPayload[] Renew(CommandContext command, bool refresh)
    {
        var state = QuestBook.State(command);
        if (refresh)
        {
            var cost = command.Data.Model(GameData.ServerSettingsModel)?["missions_refresh_cost"] is { } node
                ? Wire.Read<CurrencyPayload>(node.ToJsonString())
                : null;
            if (cost is { Amount: > 0 })
            {
                command.Spend(cost.Currency, cost.Amount);
            }
        }

        var now = command.Now.UtcDateTime;
        var finalId = FinalRewardQuestId(command);
        // The final reward goes by the same rule as the errands, as the client drops it by that rule; a dropped one starts afresh.
        var dropped = state.Quests.Where(userQuest => QuestBook.Definition(command, userQuest.QuestId).Type == QuestType.Mission
            && ((now >= userQuest.StartOfNextPeriod && userQuest.Status is QuestStatus.Created or QuestStatus.Claimed)
                || (refresh && userQuest.Status == QuestStatus.Created))).ToList();
        state.Quests.RemoveAll(dropped.Contains);
        var renewedFinal = dropped.Any(userQuest => userQuest.QuestId == finalId)
            ? [QuestBook.NewQuest(command, state, QuestBook.Definition(command, finalId))]
            : Array.Empty<UserQuestPayload>();

        var held = state.Quests.Count(
            userQuest => QuestBook.Definition(command, userQuest.QuestId).Type == QuestType.Mission && userQuest.QuestId != finalId);
        var random = new Random(unchecked((command.State.UserId * 7919) + (int)(now.Ticks / TimeSpan.TicksPerMinute)));
        var pool = QuestBook.Definitions(command)
            .Where(quest => quest.Type == QuestType.Mission && quest.QuestId != finalId && quest.StageId <= command.State.Rank
                && state.Quests.All(userQuest => userQuest.QuestId != quest.QuestId))
            // A renewal brings other errands than the ones it took away, while the pool has them.
            .OrderBy(quest => dropped.Any(userQuest => userQuest.QuestId == quest.QuestId))
            .ThenBy(_ => random.Next())
            .Take(Math.Max(0, Slots(command) - held));
        return [.. renewedFinal, .. pool.Select(quest => QuestBook.NewQuest(command, state, quest))];
    }
}
