/*
 * Plays the missions window end to end: taps go to a running game, its requests to a local server,
 * and the outcome is read back from the client's quest service. Each test starts its own game,
 * resets navigation to the town, opens the window and waits with Until for the state a tap should
 * bring before it goes on. Slots, declared again in each test, lists the missions without the
 * final reward. FinishTask stands in for the fighting or earning that a mission asks for. Every
 * test ends by comparing client and server, so a change that only one side made still fails.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.Town.Navigation;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Engine.UI;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;
using Qel.LocalServer.Quests;

namespace Qel.Journeys;

/// <summary>
/// The tests share no fields, so no test depends on what another left behind.
/// </summary>
public sealed class MissionJourneys
{
    [Fact]
    public async Task A_mission_is_accepted_stopped_and_accepted_again_and_a_paid_refresh_replaces_only_the_unaccepted_ones()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var quests = game.Get<IQuestService>();
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        var finalId = game.Get<IServerSettingsResolver>().GetSettings().MissionsFinalRewardQuestId;
        // A function rather than a variable, so that each call asks the service again. The final
        // reward is told apart only by the quest id in the server settings.
        IEnumerable<UserQuestPayload> Slots() => quests.GetMissions().Where(mission => mission.QuestId != finalId);
        game.Finish(() => game.Get<INavigationService>().Navigate(new TownNavigationRequest(), NavigationMode.ResetStack));
        game.Pass(1);

        game.Tap("Missions");
        game.See("Missions");
        game.See("Accept");
        game.Pass(1);
        game.SavePng("missions-window");

        game.Tap("Accept");
        game.Until(() => Slots().Count(mission => mission.Status == QuestStatus.Started) == 1, "the accepted mission");
        game.Pass(1);
        game.Tap("Stop");
        // Stopping puts the mission back to Created and keeps it in its slot. This also needs the
        // save to begin with no mission started or claimed.
        game.Until(() => Slots().All(mission => mission.Status == QuestStatus.Created), "the stopped mission");
        game.Pass(1);
        game.Tap("Accept");
        game.Until(() => Slots().Count(mission => mission.Status == QuestStatus.Started) == 1, "the mission accepted again");
        // Single cannot throw here, as the wait above ended on exactly one started mission.
        var accepted = Slots().Single(mission => mission.Status == QuestStatus.Started);
        game.Pass(1);
        game.SavePng("missions-window-accepted");

        // The refresh asks first, then replaces the two missions not yet accepted and takes the price once.
        var diamonds = model.GetCurrency(CurrencyType.Diamonds);
        // ToList fixes the slots as they are now; a bare query would run only when read, after the
        // refresh.
        var before = Slots().ToList();
        game.Tap("Refresh");
        game.See("ConfirmWithIcon");
        game.Tap("ConfirmWithIcon");
        // The price of 20 is written out here, so it must change along with the server's. From 500
        // diamonds the wait ends only at exactly 480.
        game.Until(() => model.GetCurrency(CurrencyType.Diamonds) == diamonds - 20, "the refresh's price");
        game.Pass(2);
        var after = Slots().ToList();
        Assert.Contains(accepted, after);
        // With A accepted beside B and C, a refresh to A, D, E passes: A is still there, and D and
        // E are the two not seen before.
        Assert.Equal(2, after.Count(mission => !before.Contains(mission)));
        game.SavePng("missions-window-refreshed");
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task A_day_that_ends_while_the_window_is_open_renews_the_slots_and_the_final_reward_which_takes_no_slot()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var finalId = game.Get<IServerSettingsResolver>().GetSettings().MissionsFinalRewardQuestId;
        // The final reward was claimed today, so the day's end renews it with the errands.
        game.Change(command => QuestBook.State(command).Quests.Single(quest => quest.QuestId == finalId).Status = QuestStatus.Claimed);
        // The status was written straight into the server's state, not reported as a game event,
        // so the client starts again to load it.
        game.RestartGame();
        game.UntilLoaded();
        // Taken after the restart, since a service fetched earlier could belong to the session
        // that ended. The final reward's id is only a number and outlives it.
        var quests = game.Get<IQuestService>();
        IEnumerable<UserQuestPayload> Slots() => quests.GetMissions().Where(mission => mission.QuestId != finalId);
        game.Finish(() => game.Get<INavigationService>().Navigate(new TownNavigationRequest(), NavigationMode.ResetStack));
        game.Pass(1);
        game.Tap("Missions");
        game.See("Accept");
        game.Pass(1);
        var before = Slots().ToList();
        Assert.True(quests.TryGetUserQuest(finalId, out var final));
        // Proves the starting point, so that Started further down can only come from the renewal.
        Assert.Equal(QuestStatus.Claimed, final!.Status);

        // Back to the game a moment after midnight, with the window still open.
        game.Time.Advance(
            quests.GetMissions().Max(mission => mission.StartOfNextPeriod) - game.Time.GetUtcNow().UtcDateTime + TimeSpan.FromSeconds(1));
        // An empty list would pass this wait too; the count compared below shows that the slots
        // were filled again.
        game.Until(() => Slots().All(mission => !before.Contains(mission)), "the renewed slots");
        game.Pass(2);

        Assert.True(quests.TryGetUserQuest(finalId, out var renewed));
        // The final reward renews to Started, not Created: it has no accept step of its own.
        Assert.Equal(QuestStatus.Started, renewed!.Status);
        Assert.Equal(before.Count, Slots().Count());
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task A_mission_being_replaced_cannot_be_accepted_until_its_slot_shows_the_new_one()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var quests = game.Get<IQuestService>();
        var finalId = game.Get<IServerSettingsResolver>().GetSettings().MissionsFinalRewardQuestId;
        IEnumerable<UserQuestPayload> Slots() => quests.GetMissions().Where(mission => mission.QuestId != finalId);
        game.Finish(() => game.Get<INavigationService>().Navigate(new TownNavigationRequest(), NavigationMode.ResetStack));
        game.Pass(1);
        game.Tap("Missions");
        game.See("Accept");
        game.Pass(1);
        var before = Slots().ToList();
        // An accepted mission would outlast the day, and the wait for every slot to change would
        // then never end.
        Assert.All(before, mission => Assert.Equal(QuestStatus.Created, mission.Status));

        // Midnight passes with the window open; the renewal is with the server, which drops the shown missions as it answers.
        var renewal = game.Server.Controls.HoldNext("/quests/get_new_missions");
        // Max takes the latest end among the slots, so all of them have run out. At 15:00, with
        // the last one ending at 00:00, the clock moves nine hours and one second.
        game.Time.Advance(before.Max(mission => mission.StartOfNextPeriod) - game.Time.GetUtcNow().UtcDateTime + TimeSpan.FromSeconds(1));
        game.Until(() => renewal.HasArrived, "the renewal");
        // Looks the buttons up afresh at each call, because the renewal may replace them, and
        // climbs from the named object to the control that knows whether it is usable.
        IEnumerable<Control> Accepts() => game.FindAll("Accept").Select(accept => accept.FindInParents<Control>()!);
        // Assert.All passes on an empty list, so without this line a window with no buttons would
        // count as blocked.
        Assert.NotEmpty(Accepts());
        Assert.All(Accepts(), accept => Assert.False(accept.IsUsable));

        renewal.Release();
        game.Until(() => Slots().All(mission => !before.Contains(mission)), "the renewed slots");
        // The service's list can change before the window does, so this waits for one usable
        // button per slot before tapping.
        game.Until(() => Accepts().Count() == before.Count && Accepts().All(accept => accept.IsUsable), "the new missions' accept buttons");
        game.Tap("Accept");
        game.Until(() => Slots().Count(mission => mission.Status == QuestStatus.Started) == 1, "the accepted new mission");
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task A_mission_finished_while_the_window_was_closed_offers_its_claim_when_it_opens_on_a_renewal()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var quests = game.Get<IQuestService>();
        var finalId = game.Get<IServerSettingsResolver>().GetSettings().MissionsFinalRewardQuestId;
        IEnumerable<UserQuestPayload> Slots() => quests.GetMissions().Where(mission => mission.QuestId != finalId);
        game.Finish(() => game.Get<INavigationService>().Navigate(new TownNavigationRequest(), NavigationMode.ResetStack));
        game.Pass(1);
        game.Tap("Missions");
        game.See("Accept");
        game.Pass(1);
        game.Tap(game.FindAll("Accept")[0]);
        game.Until(() => Slots().Any(mission => mission.Status == QuestStatus.Started), "the accepted mission");
        var mission = Slots().Single(candidate => candidate.Status == QuestStatus.Started);
        // Only these should be renewed; the accepted mission must keep its place through the day's
        // end.
        var others = Slots().Where(other => other != mission).ToList();
        game.Pass(0.5);
        game.Back();
        // The accepted mission's Stop button serves as the sign that the window is open.
        game.Until(() => !game.Sees("Stop"), "the closed window");

        // Finished while the window is closed; then the day ends, so that opening it renews the missions not accepted.
        FinishTask(game, mission.QuestId);
        game.Until(() => mission.Status == QuestStatus.Finished, "the finished mission");
        // A finished mission is one of the moments that ask for a rating.
        game.See("InAppReviewModalWindowCanvas");
        game.Back();
        // The prompt has to be gone before the next tap, which is meant for the town's Missions
        // button.
        game.Until(() => !game.Sees("InAppReviewModalWindowCanvas"), "the closed rating prompt");
        game.Time.Advance(others.Max(other => other.StartOfNextPeriod) - game.Time.GetUtcNow().UtcDateTime + TimeSpan.FromSeconds(1));
        game.Tap("Missions");
        game.Until(() => Slots().All(slot => !others.Contains(slot)), "the renewed slots");
        game.Pass(1);

        Assert.True(game.Sees("Claim"));
        // A window still drawing the mission as it was at closing would show Stop instead of
        // Claim.
        Assert.False(game.Sees("Stop"));
        game.SavePng("missions-window-finished-while-closed");
        game.Tap("Claim");
        game.CollectRewards();
        game.Until(() => mission.Status == QuestStatus.Claimed, "the claimed mission");
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task Each_claimed_mission_ticks_a_box_of_the_final_reward_which_is_claimed_once_all_are_ticked()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var quests = game.Get<IQuestService>();
        var finalId = game.Get<IServerSettingsResolver>().GetSettings().MissionsFinalRewardQuestId;
        IEnumerable<UserQuestPayload> Slots() => quests.GetMissions().Where(mission => mission.QuestId != finalId);
        game.Finish(() => game.Get<INavigationService>().Navigate(new TownNavigationRequest(), NavigationMode.ResetStack));
        game.Pass(1);
        game.Tap("Missions");
        game.See("Accept");
        game.Pass(1);
        var boxes = game.Find("Boxes")!.FindInChildren<Toggle>().ToList();
        Assert.All(boxes, box => Assert.False(box.IsOn));

        // Takes one mission per box, so the save must offer at least as many unaccepted missions
        // as there are boxes.
        for (var ticked = 1; ticked <= boxes.Count; ticked++)
        {
            game.Tap(game.FindAll("Accept")[0]);
            game.Until(() => Slots().Any(mission => mission.Status == QuestStatus.Started), "the accepted mission");
            // Earlier rounds left their missions Claimed, so just one is Started in each round.
            var mission = Slots().Single(candidate => candidate.Status == QuestStatus.Started);
            game.Pass(0.5);

            FinishTask(game, mission.QuestId);
            game.Until(() => mission.Status == QuestStatus.Finished && game.Sees("Claim"), "the finished mission");
            if (ticked == 1)
            {
                game.Pass(0.5);
                game.SavePng("missions-window-finished");
            }

            game.Tap("Claim");
            game.CollectRewards();
            game.Until(() => mission.Status == QuestStatus.Claimed, "the claimed mission");
            // Counts exactly: after the second claim two boxes must be on, so a claim that ticks
            // none or two fails.
            game.Until(() => boxes.Count(box => box.IsOn) == ticked, $"{ticked} ticked boxes");
            game.Pass(0.5);
        }

        // Every box ticked: the final reward's list gives way to its claim button.
        Assert.True(quests.TryGetUserQuest(finalId, out var final));
        // Nothing accepted or reported this quest; the claims alone brought it to Finished.
        Assert.Equal(QuestStatus.Finished, final!.Status);
        game.Until(() => game.Sees("Claim"), "the final reward's claim");
        game.SavePng("missions-window-final-reward");
        game.Tap("Claim");
        game.CollectRewards();
        game.Until(() => final.Status == QuestStatus.Claimed, "the claimed final reward");
        game.Pass(1);
        Assert.False(game.Sees("Claim"));
        game.AssertClientAgreesWithServer();
    }

    // Tells the server, as the game would, that the player did what the quest's first task asks, all of it at once.
    private static void FinishTask(Game game, int questId) => game.Change(command =>
    {
        // Only the first task is met, so a quest with a second one would not be finished by this.
        var task = QuestBook.Definition(command, questId).Tasks![0];
        var arguments = task.Arguments!;
        // Gives the first value as text, or null when the argument is missing, not an array or
        // empty.
        string? First(string name) => arguments[name] is JsonArray { Count: > 0 } values ? values[0]!.ToString() : null;
        // A missing argument becomes 0, so the dungeon below is tested through First to fall back
        // to 1 instead.
        int Number(string name) => int.Parse(First(name) ?? "0", CultureInfo.InvariantCulture);
        // Picks the event and its subject from the task. For kill_monsters with monster_class_id
        // [7, 9] and a value of 30, one MonsterKilled event for class 7 with amount 30 is
        // reported. An action not listed throws, so a save with a new kind of task fails here by
        // name rather than in a later wait.
        var (kind, id) = First("action") switch
        {
            "kill_monsters" => (GameEventKind.MonsterKilled, Number("monster_class_id")),
            "win_battles" => (GameEventKind.BattleWon, 0),
            "defeat_bosses" => (GameEventKind.BossDefeated, 0),
            "earn_currency" => (GameEventKind.CurrencyEarned, Number("currency")),
            var action => throw new InvalidOperationException($"No way to finish a task of \"{action}\" here"),
        };
        // Battles, kills and bosses happen in a dungeon, the first one when the task names none.
        command.Report(new GameEvent(kind, id, task.Value) { DungeonId = First("dungeon_id") is null ? 1 : Number("dungeon_id") });
    });
}
