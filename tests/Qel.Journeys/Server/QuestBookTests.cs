/*
 * Checks the server's quest rules by running commands on a signed-in player's state with
 * game.Change, then reading the pushed events, the claim's answer or the quests themselves.
 * Changes carry over from one command to the next within a test, so later steps build on earlier
 * progress. The helpers at the end find quests by name, which keeps numeric quest ids out of the
 * tests.
 */
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Realtime;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;
using Qel.LocalServer.Quests;

namespace Qel.Journeys.Server;

public sealed class QuestBookTests
{
    [Fact]
    public async Task A_kill_in_a_watched_battle_pushes_its_moment_and_a_finishing_quest_pushes_only_its_finish()
    {
        await using var game = await Game.Start();
        game.SignIn();
        List<(string Type, object? Data)> pushed = [];

        game.Change(command =>
        {
            // Three kills short of the daily hunt, one short of the first feat.
            Started(command, "DailyHunt").TaskProgresses = [new()
            {
                UserQuestId = Started(command, "DailyHunt").UserQuestId,
                TaskId = 102,
                Value = 27,
            }];
            // This kill takes the hunt from 27 to 28, short of its 30, so it must push progress
            // with a delta of 1. The battle, monster and time given in Moment must come back in
            // TriggeredBy.
            var kill = new GameEvent(GameEventKind.MonsterKilled, 1) { DungeonId = 1, Moment = new BattleMoment("b", 1001, 6.5f) };
            QuestBook.Observe(command, kill);
            // The events are copied out so the assertions can read them after the command; the
            // second command's copy replaces this one.
            pushed = [.. command.Events];
        });

        var progress = (TaskProgressUpdatedEventPayload)pushed.First(push => push.Type == RealtimeEventTypes.QuestProgressUpdate).Data!;
        Assert.Equal(("b", 1001, 6.5f),
            (progress.TriggeredBy!.BattleGuid!, progress.TriggeredBy.MonsterId!.Value, progress.TriggeredBy.BattleTime!.Value));
        Assert.Contains(progress.UpdatedProgress!,
            entry => entry.TaskProgress!.TaskId == 102 && entry.TaskProgress.Value == 28 && entry.ProgressValueDelta == 1);
        Assert.DoesNotContain(pushed, push => push.Type == RealtimeEventTypes.QuestFinish);

        game.Change(command =>
        {
            // Two more kills go from 28 to 29 to 30. Neither carries a Moment, which is why the
            // finish event has no TriggeredBy.
            QuestBook.Observe(command, new GameEvent(GameEventKind.MonsterKilled, 1) { DungeonId = 1 });
            QuestBook.Observe(command, new GameEvent(GameEventKind.MonsterKilled, 1) { DungeonId = 1 });
            pushed = [.. command.Events];
        });

        var finish = (QuestFinishedEventPayload)pushed.Single(push => push.Type == RealtimeEventTypes.QuestFinish).Data!;
        Assert.Null(finish.TriggeredBy);
        Assert.Equal([30], finish.TaskProgresses!.Select(task => task.Value));
        // Only an update showing the finished quest at 30 is ruled out; one at 29, from the first
        // of the two kills, is allowed.
        Assert.DoesNotContain(pushed, push => push.Type == RealtimeEventTypes.QuestProgressUpdate
            && ((TaskProgressUpdatedEventPayload)push.Data!)
                .UpdatedProgress!.Any(entry => entry.TaskProgress!.UserQuestId == finish.UserQuestId && entry.TaskProgress.Value == 30));
    }

    [Fact]
    public async Task A_claim_refuses_an_unfinished_quest_and_the_ranks_last_claim_raises_the_rank_with_its_first_quests()
    {
        await using var game = await Game.Start();
        game.SignIn();

        // The refusal is caught inside the command, so Change itself still runs to its end.
        game.Change(command => Assert.Throws<Refusal>(() => QuestBook.Claim(command, [Id(command, "FirstSteps")])));
        ClaimQuestsRewardsApiResponsePayload? answer = null;
        game.Change(command =>
        {
            var book = QuestBook.State(command);
            // The statuses are set directly instead of playing the quests: two are already claimed
            // and the third is finished, so claiming it is the rank's last claim and moves the
            // player to rank 2.
            QuestBook.Held(command, Id(command, "FirstSteps")).Status = QuestStatus.Claimed;
            QuestBook.NewQuest(command, book, QuestBook.Definition(command, Id(command, "PeltsForTheTanner"))).Status = QuestStatus.Claimed;
            QuestBook.NewQuest(command, book, QuestBook.Definition(command, Id(command, "TheGreyHunter"))).Status = QuestStatus.Finished;
            answer = QuestBook.Claim(command, [Id(command, "TheGreyHunter")]);
        });

        Assert.Equal(2, answer!.Rewards!.UserRank);
        Assert.Contains(answer.NewQuests!, quest => quest.QuestName == "IntoTheGloam" && quest.Status == QuestStatus.Started);
        Assert.Contains(answer.Rewards.Currencies!, currency => currency.Currency == CurrencyType.Gold && currency.Amount == 600);

        // The client was not told; a fresh load brings it the server's word.
        game.RestartGame();
        game.UntilLoaded();
        Assert.Equal(2, game.Get<Qel.Assets.Source.Services.User.IUserModelResolver>().GetUserModel()!.Rank);
    }

    [Fact]
    public async Task A_daily_starts_over_once_its_day_has_ended_unless_it_waits_for_its_claim_and_new_missions_are_only_the_new_ones()
    {
        await using var game = await Game.Start(Saves.New.With(command => command.State.Rank = 6));
        game.SignIn();
        game.Change(command =>
        {
            // ToList takes a snapshot; a lazy query would be evaluated again after the renewal and
            // compare the new missions with themselves.
            var missions = QuestBook.State(command).Quests.Where(quest => IsErrand(command, quest)).ToList();
            Assert.Equal(3, missions.Count);
            // Without refresh, three held missions leave nothing to add and the answer is empty.
            // With refresh, all three are replaced for 20 diamonds.
            Assert.Empty(Missions.Renew(command, refresh: false));

            var diamonds = command.Wallet.Amount(CurrencyType.Diamonds);
            var renewed = Missions.Renew(command, refresh: true);
            Assert.Equal(3, renewed.Length);
            // The comparison uses QuestId, which names the definition, so the same mission handed
            // out again under a new UserQuestId would still fail.
            Assert.All(renewed, mission => Assert.DoesNotContain(missions, kept => kept.QuestId == mission.QuestId));
            Assert.Equal(diamonds - 20, command.Wallet.Amount(CurrencyType.Diamonds));

            // Both are taken before their day ends, since taking one brings the quests up to date.
            var (delve, hunt) = (Started(command, "DailyDelve"), Started(command, "DailyHunt"));
            delve.Status = QuestStatus.Claimed;
            // Progress of 5 is planted so that the 0 expected in the next command proves a reset.
            delve.TaskProgresses = [new() { UserQuestId = delve.UserQuestId, TaskId = 101, Value = 5 }];
            hunt.Status = QuestStatus.Finished;
            // Their day has just ended.
            delve.StartOfNextPeriod = hunt.StartOfNextPeriod = command.Now.UtcDateTime.AddMinutes(-1);
        });

        game.Change(command =>
        {
            var delve = QuestBook.Held(command, Id(command, "DailyDelve"));
            Assert.Equal((QuestStatus.Started, 0), (delve.Status, delve.TaskProgresses!.Single().Value));
            // The next period begins at the coming UTC midnight: at 14:30 UTC on one day, that is
            // 00:00 of the following day.
            Assert.Equal(command.Now.UtcDateTime.Date.AddDays(1), delve.StartOfNextPeriod);

            // A finished one waits for its claim past the turn, as the quest window still offers it.
            Assert.Equal(QuestStatus.Finished, QuestBook.Held(command, Id(command, "DailyHunt")).Status);
        });

        game.RestartGame();
        game.UntilLoaded();
    }

    /// <summary>
    /// Returns the held quest whatever its status is; the name does not stand for a check.
    /// </summary>
    private static UserQuestPayload Started(CommandContext command, string name) => QuestBook.Held(command, Id(command, name));

    /// <summary>
    /// Single throws when no definition or more than one has the name, so a renamed quest stops the
    /// test here.
    /// </summary>
    private static int Id(CommandContext command, string name) =>
        QuestBook.Definitions(command).Single(quest => quest.QuestName == name).QuestId;

    /// <summary>
    /// The final reward quest is excluded so that it cannot count towards the three missions.
    /// </summary>
    private static bool IsErrand(CommandContext command, UserQuestPayload quest) =>
        QuestBook.Definition(command, quest.QuestId).Type == QuestType.Mission && quest.QuestId != Missions.FinalRewardQuestId(command);
}
