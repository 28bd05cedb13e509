/*
 * Moves a player's quests from Created through Started and Finished to Claimed, in a shared
 * QuestsState. State is the usual way in, as it first hands out quests due at the rank and
 * restarts daily and weekly ones. Observe feeds game events one at a time to Count, which raises
 * task progress and passes completed quests to Finish. Settle pays out and opens follow-up quests,
 * reached from Claim when the player asks and from Finish for quests that claim themselves. While
 * Busy is set, arriving events wait in a queue.
 */
using System.Text.Json.Serialization;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Repositories.Stages;
using Qel.Assets.Source.Services.Realtime;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Quests;

/// <summary>
/// Counts what the player does against the tasks of their started quests, pushes the new absolute values, finishes quests,
/// claims the ones that claim themselves, and raises the rank when a rank's last main quest is claimed.
/// </summary>
public static class QuestBook
{
    public const string QuestsModel = "quests";
    private const string PartName = "quests";

    /// <summary>
    /// Does neither step while Busy, because both change quests that Count may be working on at
    /// that moment. GrantedRank starts at 0, so the first call at rank 1 hands out the opening
    /// quests; later calls at that rank grant nothing.
    /// </summary>
    public static QuestsState State(CommandContext command)
    {
        var state = command.State.Part<QuestsState>(PartName);
        if (!state.Busy)
        {
            Grant(command, state);
            RenewPeriods(command, state);
        }

        return state;
    }

    public static IReadOnlyList<QuestPayload> Definitions(CommandContext command) => command.Data.Records<QuestPayload>(QuestsModel);

    public static QuestPayload Definition(CommandContext command, int questId) =>
        Definitions(command).FirstOrDefault(quest => quest.QuestId == questId) ?? throw Refusal.NotFound($"No quest {questId}");

    public static UserQuestPayload Held(CommandContext command, int questId) =>
        State(command).Quests.FirstOrDefault(quest => quest.QuestId == questId)
            ?? throw Refusal.NotFound($"The player holds no quest {questId}");

    /// <summary>
    /// Takes the part directly, since the Busy test has to come before State's granting and
    /// renewing. An event arriving during a count is queued and the call returns at once; the outer
    /// call counts it later, in order of arrival.
    /// </summary>
    public static void Observe(CommandContext command, GameEvent happened)
    {
        var state = command.State.Part<QuestsState>(PartName);
        if (state.Busy)
        {
            state.Waiting.Enqueue(happened);
            return;
        }

        State(command);
        state.Busy = true;
        try
        {
            Count(command, state, happened);
            while (state.Waiting.TryDequeue(out var next))
            {
                Count(command, state, next);
            }
        }
        finally
        {
            // Runs after an exception too: a flag left up would make each later event queue
            // without being counted, and leftovers would count along with the next event.
            state.Busy = false;
            state.Waiting.Clear();
        }
    }

    /// <summary>Claims finished quests and answers what they gave, with the quests they open and a rank rise.</summary>
    public static ClaimQuestsRewardsApiResponsePayload Claim(CommandContext command, IReadOnlyList<int> questIds)
    {
        var state = State(command);
        // Distinct keeps an id sent twice from being paid twice. The list is complete and checked
        // before Settle runs, so one unknown or unfinished quest refuses the whole claim with
        // nothing paid.
        var claimed = questIds.Distinct().Select(id => Held(command, id)).ToList();
        if (claimed.Count == 0)
        {
            throw new Refusal("No quest to claim");
        }

        if (claimed.FirstOrDefault(quest => quest.Status != QuestStatus.Finished) is { } unfinished)
        {
            throw new Refusal($"Quest {unfinished.QuestId} is not finished");
        }

        return Settle(command, state, claimed);
    }

    /// <summary>
    /// Adds to the player's list without looking for a duplicate, so callers make sure first that
    /// the quest is not held. An automatic quest begins as Started and can count events; any other
    /// stays Created until the player starts it.
    /// </summary>
    public static UserQuestPayload NewQuest(CommandContext command, QuestsState state, QuestPayload quest)
    {
        var userQuest = new UserQuestPayload
        {
            UserQuestId = state.NextUserQuestId++,
            QuestId = quest.QuestId,
            QuestName = quest.QuestName,
            Hidden = quest.Hidden,
            Status = quest.StartAutomatically ? QuestStatus.Started : QuestStatus.Created,
            TaskProgresses = [],
            StartOfNextPeriod = PeriodEnd(quest.Type, command.Now.UtcDateTime),
        };
        state.Quests.Add(userQuest);
        return userQuest;
    }

    /// <summary>
    /// Gives the next midnight for daily quests and missions, and the next Monday for weekly ones.
    /// Shifting DayOfWeek by 6 makes Monday 0 and Sunday 6: a Wednesday gives (3 + 6) % 7 = 2, so 5
    /// days ahead, a Sunday 1 and a Monday the full 7. Other types get the minimum date, which has
    /// already passed, so code comparing dates has to check the type too.
    /// </summary>
    public static DateTime PeriodEnd(QuestType type, DateTime now) => type switch
    {
        QuestType.Daily or QuestType.Mission => now.Date.AddDays(1),
        QuestType.Weekly => now.Date.AddDays(7 - (((int)now.DayOfWeek + 6) % 7)),
        _ => DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc),
    };

    /// <summary>
    /// Pays for quests the caller has found finished; it does not check their status itself.
    /// Statuses, opened quests and rank change first, then the rewards are granted in one delivery,
    /// and the claim's own events are reported last, when the quests already show their new state.
    /// </summary>
    private static ClaimQuestsRewardsApiResponsePayload Settle(
        CommandContext command, QuestsState state, IReadOnlyList<UserQuestPayload> claimed)
    {
        var currencies = new List<CurrencyPayload>();
        var items = new List<Qel.Assets.Source.Features.Items.RewardItemPayload>();
        var opened = new List<UserQuestPayload>();
        var rankBefore = command.State.Rank;
        foreach (var userQuest in claimed)
        {
            var quest = Definition(command, userQuest.QuestId);
            currencies.AddRange(quest.CurrencyRewards ?? []);
            items.AddRange(quest.RewardItems ?? []);
            if (quest.Type == QuestType.Repeated)
            {
                userQuest.Status = quest.StartAutomatically ? QuestStatus.Started : QuestStatus.Created;
                userQuest.TaskProgresses?.ForEach(progress => progress.Value = 0);
            }
            else
            {
                userQuest.Status = QuestStatus.Claimed;
            }

            if (quest.Type == QuestType.Mission)
            {
                userQuest.StartOfNextPeriod = PeriodEnd(QuestType.Mission, command.Now.UtcDateTime);
            }

            foreach (var child in (quest.Children ?? []).Select(id => Definition(command, id)))
            {
                // A child held in whatever status, even Claimed, is not opened again, so a
                // repeated quest does not add the same child on each claim.
                if (state.Quests.All(held => held.QuestId != child.QuestId))
                {
                    opened.Add(NewQuest(command, state, child));
                }
            }
        }

        // Comes after the children are opened, as a main quest opened there for the same rank
        // still holds the rank back. The claim must include a main quest, so claiming only a daily
        // one cannot raise it.
        if (claimed.Any(quest => Definition(command, quest.QuestId).Type == QuestType.Main) && !HasOpenMainQuest(command, state)
            && RaiseRank(command))
        {
            opened.AddRange(Grant(command, state));
        }

        var totals = currencies.GroupBy(currency => currency.Currency)
            .Select(group => new CurrencyPayload(group.Key, group.Sum(currency => currency.Amount))).ToList();
        var delivery = command.Rewards.Grant(totals, items);
        foreach (var userQuest in claimed)
        {
            command.Report(new GameEvent(GameEventKind.QuestClaimed, (int)Definition(command, userQuest.QuestId).Type));
        }

        if (command.State.Rank != rankBefore)
        {
            command.Report(new GameEvent(GameEventKind.StageReached, command.State.Rank));
        }

        return new ClaimQuestsRewardsApiResponsePayload
        {
            Rewards = new QuestRewardSetPayload
            {
                // The reward screen adds these amounts to what the client holds; items carry the stack total and, in DropCount, what
                // arrived.
                Currencies = [.. totals],
                Items = [.. delivery.Received],
                UserRank = command.State.Rank != rankBefore ? command.State.Rank : null,
                AvatarFrameRewards = [],
            },
            NewQuests = [.. opened],
            LootBoxRewards = [],
        };
    }

    /// <summary>
    /// Looks only at main quests of the current rank; open ones from another stage do not hold the
    /// rank back.
    /// </summary>
    private static bool HasOpenMainQuest(CommandContext command, QuestsState state) => state.Quests.Any(userQuest =>
        userQuest.Status is QuestStatus.Created or QuestStatus.Started or QuestStatus.Finished
        && Definition(command, userQuest.QuestId) is { Type: QuestType.Main } quest && quest.StageId == command.State.Rank);

    /// <summary>
    /// Moves up one rank at most, and stops at the highest stage id in the game data. With no
    /// stages listed that limit is 1.
    /// </summary>
    private static bool RaiseRank(CommandContext command)
    {
        var last = command.Data.Records<StagePayload>(Qel.LocalServer.Stages.PlayerStages.StagesModel).Select(stage => stage.StageId)
            .DefaultIfEmpty(1).Max();
        if (command.State.Rank >= last)
        {
            return false;
        }

        command.State.Rank++;
        return true;
    }

    /// <summary>Hands out the first main quests of the rank, once, and every optional quest that has opened by then.</summary>
    private static List<UserQuestPayload> Grant(CommandContext command, QuestsState state)
    {
        var granted = new List<UserQuestPayload>();
        var rank = command.State.Rank;
        if (state.GrantedRank >= rank)
        {
            return granted;
        }

        var missionSlots = 0;
        foreach (var quest in Definitions(command).Where(quest => quest.Parent is not { Length: > 0 }).OrderBy(quest => quest.Order))
        {
            // At rank 3 a main quest has to belong to stage 3, while one of another type may
            // belong to any stage up to 3, so optional quests of lower stages are handed out too.
            var due = quest.Type == QuestType.Main ? quest.StageId == rank : quest.StageId <= rank;
            if (!due || state.Quests.Any(held => held.QuestId == quest.QuestId))
            {
                continue;
            }

            if (quest.Type == QuestType.Mission && quest.QuestId != Missions.FinalRewardQuestId(command))
            {
                if (missionSlots >= Missions.Slots(command) || state.Quests.Any(held => held.QuestId == quest.QuestId))
                {
                    continue;
                }

                missionSlots++;
            }

            granted.Add(NewQuest(command, state, quest));
        }

        state.GrantedRank = rank;
        return granted;
    }

    // A daily or weekly quest starts again at the turn of its period, unless it is finished: the player's quest window still
    // offers that one's rewards, and it starts again once they are claimed.
    private static void RenewPeriods(CommandContext command, QuestsState state)
    {
        var now = command.Now.UtcDateTime;
        foreach (var userQuest in state.Quests.Where(quest => now >= quest.StartOfNextPeriod && quest.Status != QuestStatus.Finished))
        {
            var quest = Definition(command, userQuest.QuestId);
            // Needed because the minimum date of main and repeated quests passes the date test
            // above, as do missions past midnight, which Missions.Renew deals with.
            if (quest.Type is not (QuestType.Daily or QuestType.Weekly))
            {
                continue;
            }

            userQuest.Status = quest.StartAutomatically ? QuestStatus.Started : QuestStatus.Created;
            userQuest.TaskProgresses?.ForEach(progress => progress.Value = 0);
            userQuest.StartOfNextPeriod = PeriodEnd(quest.Type, now);
        }
    }

    private static void Count(CommandContext command, QuestsState state, GameEvent happened)
    {
        var updates = new List<UpdatedTaskProgressPayload>();
        var finished = new List<UserQuestPayload>();
        foreach (var userQuest in state.Quests.Where(quest => quest.Status == QuestStatus.Started).ToList())
        {
            var quest = Definition(command, userQuest.QuestId);
            var changed = new List<UpdatedTaskProgressPayload>();
            foreach (var task in quest.Tasks ?? [])
            {
                var progress = Progress(userQuest, task);
                var amount = TaskRules.Amount(task, happened);
                if (amount <= 0 || progress.Value >= task.Value)
                {
                    continue;
                }

                var before = progress.Value;
                // Caps progress at the task's goal: at 8 of 10, an amount of 5 stores 10 and sends
                // a delta of 2. A copy goes out, as the stored entry can change again.
                progress.Value = (int)Math.Min(task.Value, before + amount);
                changed.Add(new UpdatedTaskProgressPayload { ProgressValueDelta = progress.Value - before, TaskProgress = Copy(progress) });
            }

            if (changed.Count == 0)
            {
                continue;
            }

            if ((quest.Tasks ?? []).All(task => Progress(userQuest, task).Value >= task.Value))
            {
                userQuest.Status = QuestStatus.Finished;
                finished.Add(userQuest);
            }
            else
            {
                updates.AddRange(changed);
            }
        }

        var triggeredBy = happened.Moment is { } moment
            ? new QuestEventTriggeredByPayload
            {
                BattleGuid = moment.BattleGuid,
                MonsterId = moment.MonsterId,
                BattleTime = moment.BattleTime
            }
            : null;
        if (updates.Count > 0)
        {
            command.Push(
                RealtimeEventTypes.QuestProgressUpdate,
                new TaskProgressUpdatedEventPayload { UpdatedProgress = [.. updates], TriggeredBy = triggeredBy });
        }

        // Waits until the walk over started quests has ended, because an automatic claim can add
        // quests and raise the rank. Quests opened here do not count the event just handled.
        foreach (var userQuest in finished)
        {
            Finish(command, state, userQuest, triggeredBy);
        }
    }

    private static void Finish(
        CommandContext command, QuestsState state, UserQuestPayload userQuest, QuestEventTriggeredByPayload? triggeredBy)
    {
        var quest = Definition(command, userQuest.QuestId);
        // Copies the progress before Settle runs, since claiming a repeated quest sets the stored
        // values back to 0 and the event has to show the completed ones.
        var finish = new QuestFinishedEventPayload
        {
            UserQuestId = userQuest.UserQuestId,
            TriggeredBy = triggeredBy,
            TaskProgresses = [.. (userQuest.TaskProgresses ?? []).Select(Copy)],
        };
        if (quest.ClaimedAutomatically)
        {
            var claim = Settle(command, state, [userQuest]);
            finish.Rewards = claim.Rewards;
            finish.NewQuests = claim.NewQuests;
            finish.LootBoxRewards = claim.LootBoxRewards;
        }

        command.Push(RealtimeEventTypes.QuestFinish, finish);
    }

    /// <summary>
    /// Creates and stores the entry on first use, so even a lookup can change the quest;
    /// TaskProgresses may be null or lack the task until then.
    /// </summary>
    private static QuestTaskProgressPayload Progress(UserQuestPayload userQuest, TaskPayload task)
    {
        userQuest.TaskProgresses ??= [];
        var progress = userQuest.TaskProgresses.FirstOrDefault(progress => progress.TaskId == task.TaskId);
        if (progress is null)
        {
            progress = new QuestTaskProgressPayload { TaskId = task.TaskId, UserQuestId = userQuest.UserQuestId };
            userQuest.TaskProgresses.Add(progress);
        }

        return progress;
    }

    private static QuestTaskProgressPayload Copy(QuestTaskProgressPayload progress) => new()
    {
        TaskId = progress.TaskId,
        ItemPropertyId = progress.ItemPropertyId,
        UserQuestId = progress.UserQuestId,
        Value = progress.Value,
    };
}

/// <summary>The player's quests as the server keeps them.</summary>
public sealed class QuestsState
{
    /// <summary>
    /// Holds claimed quests too; Grant and Settle rely on them to see what was already handed out.
    /// </summary>
    public List<UserQuestPayload> Quests { get; set; } = [];
    public int NextUserQuestId { get; set; } = 1;

    /// <summary>The rank whose quests have been handed out.</summary>
    public int GrantedRank { get; set; }

    // What happens while the book itself changes waits its turn, so that a reward counting for a quest never cuts into a walk.
    [JsonIgnore]
    public bool Busy { get; set; }

    [JsonIgnore]
    public Queue<GameEvent> Waiting { get; } = new();
}
