/*
 * Runs the client against its local server and checks how quests move from Started through
 * Finished to Claimed, in the quest service, on the tracker and in the quest windows. Each test
 * starts its own game from a save, some with quests edited first through the server's quest book,
 * and shares no state with the others. Steps alternate between an action, a tap or a service call,
 * and a wait that lets the game run. A claim completes only once its reward screen is collected,
 * so claims are followed by a collecting step. All but the last-rank display test end by comparing
 * client with server.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Main;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Scenes;
using Qel.Engine.UI;
using Qel.Journeys.Harness;
using Qel.LocalServer.Quests;

namespace Qel.Journeys;

public sealed class QuestJourneys
{
    [Fact]
    public async Task A_dungeon_battle_counts_for_the_main_quest_only_once_it_has_played_and_the_claim_opens_the_next()
    {
        await using var game = await Game.Start(Saves.New);
        var quests = game.Get<IQuestService>();
        // The test keeps this one object and reads its Status to the end, so it relies on the
        // client updating the quest in place rather than replacing it.
        var first = quests.GetActiveMainQuest();
        Assert.Equal(("FirstSteps", QuestStatus.Started), (Definition(game, first).QuestName, first.Status));
        Assert.NotEmpty(quests.GetQuests(QuestType.Daily));

        var session = StartMosswood(game);
        var battle = game.Finish(() => game.Get<IDungeonService>().GetBattleInfo(session.SessionId));

        // The server has counted the battle already; the client holds it back until the battle has played.
        game.Pass(1);
        Assert.Equal(QuestStatus.Started, first.Status);
        // With the second already passed, the wait adds up to the battle's duration plus one.
        game.Pass(battle.BattleDuration);
        game.Until(() => first.Status == QuestStatus.Finished, "the first quest's finish");
        Assert.True(quests.MainQuestFinished);

        // Read before the claim, because the later wait compares against this amount to see the
        // reward arrive.
        var gold = Model(game).GetCurrency(CurrencyType.Gold);
        // The claim ends when the player collects what the reward screen shows.
        var claim = Task.CompletedTask;
        // Finish gets an already completed task, so it only starts the claim. Waiting for the
        // claim itself here would stall, as the reward screen it depends on is collected further
        // down.
        game.Finish(() =>
        {
            claim = quests.ClaimQuest(first);
            return Task.CompletedTask;
        });
        game.CollectRewards(picture: "quest-rewards");
        game.Until(() => claim.IsCompleted, "the claim");
        // IsCompleted is also true for a failed or cancelled task, so the await is what brings a
        // claim's exception into the test.
        await claim;
        Assert.Equal(QuestStatus.Claimed, first.Status);
        Assert.Equal("PeltsForTheTanner", Definition(game, quests.GetActiveMainQuest()).QuestName);
        game.Until(() => Model(game).GetCurrency(CurrencyType.Gold) > gold, "the quest's gold");
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task The_tracker_follows_the_main_quest_opens_its_window_and_the_claim_moves_it_on()
    {
        await using var game = await Game.Start(Saves.New);
        game.Pass(1);
        game.See("First Steps");
        game.See("0/1");
        game.SavePng("quest-tracker");

        game.Tap("QuestTracker");
        game.Pass(1);
        // The title is found by its text, then its parents are climbed to the view whose scroll
        // area is measured below.
        var window = game.See("Main Quests").FindInParents<MainQuestWindowView>()!;
        game.See("• Win a Mosswood battle");
        game.See("Pelts for the Tanner");
        // A rank's few quests fill the list without an empty stretch below them.
        Assert.Equal(window.ScrollView!.Content.Size.Y, ((RectTransform)window.ScrollView.SceneObject.Transform).Size.Y, 1);
        game.SavePng("main-quest-window");
        game.Back();
        game.Pass(1);

        var session = StartMosswood(game);
        var battle = game.Finish(() => game.Get<IDungeonService>().GetBattleInfo(session.SessionId));
        // The extra second goes past the battle's end, since the client shows the quest as
        // completed only after the battle has played.
        game.Pass(battle.BattleDuration + 1);
        game.See("Quest completed!");
        game.SavePng("quest-tracker-completed");

        game.Tap("QuestTracker");
        game.Pass(1);
        game.Tap("Claim");
        // The first claim also earns the town's automatic gift, whose screen may follow.
        CollectEveryReward(game);
        // The window has stayed open since the claim, so this row shows that it refreshed by
        // itself.
        game.Until(() => game.Sees("• Defeat Mosswood wolves"), "the next quest");
        game.Pass(1);
        game.SavePng("main-quest-window-next");
        game.Back();
        game.Pass(1);
        game.See("Pelts for the Tanner");
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task The_quests_button_opens_the_daily_tab_and_a_finished_daily_is_claimed_by_claim_all()
    {
        await using var game = await Game.Start(Saves.New.With(command =>
        {
            var book = QuestBook.State(command);
            // Single throws unless exactly one held quest has this name, so a renamed or missing
            // daily stops the test during its setup.
            var delve = book.Quests.Single(quest => QuestBook.Definition(command, quest.QuestId).QuestName == "DailyDelve");
            delve.Status = QuestStatus.Finished;
            // Setting the status does not fill in the task's count, so it is given as well: Value
            // = 5 is what the window shows as 5/5. UserQuestId ties the count to the held quest,
            // not to its definition.
            delve.TaskProgresses = [new QuestTaskProgressPayload { UserQuestId = delve.UserQuestId, TaskId = 101, Value = 5 }];
        }));
        game.Pass(1);
        game.Tap("Quests");
        game.Pass(1);
        game.See("Daily Delve");
        game.See("5/5");
        game.SavePng("optional-quest-window");

        game.Tap("Weekly");
        game.Pass(1);
        game.See("Weekly Hunt");
        // The save finished only a daily quest, so the weekly tab has nothing to claim and its
        // button must be disabled.
        Assert.False(game.Find("ClaimAll")!.Get<ButtonView>().IsInteractable);
        game.SavePng("optional-quest-window-weekly");
        game.Tap("Feats");
        game.Pass(1);
        game.See("Hunter");
        game.See("Achievements");
        game.Tap("Daily");
        game.Pass(1);

        // Fetched before the claim, because a search for a Finished quest would no longer find it
        // afterwards.
        var delve = game.Get<IQuestService>().GetQuests(QuestType.Daily).First(quest => quest.Status == QuestStatus.Finished);
        game.Tap("Claim all");
        CollectEveryReward(game);
        game.Until(() => delve.Status == QuestStatus.Claimed, "the claim");
        game.Pass(1);
        game.SavePng("optional-quest-window-claimed");
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task Claiming_a_ranks_last_main_quest_raises_the_rank_and_the_window_follows_the_next_ranks_quests()
    {
        await using var game = await Game.Start(Saves.New.With(command =>
        {
            var book = QuestBook.State(command);
            // The new save already holds FirstSteps, so it is changed where it stands. The two
            // quests after it are not held yet and have to be created.
            QuestBook.Held(command, Id(command, "FirstSteps")).Status = QuestStatus.Claimed;
            QuestBook.NewQuest(command, book, QuestBook.Definition(command, Id(command, "PeltsForTheTanner"))).Status = QuestStatus.Claimed;

            var hunter = QuestBook.NewQuest(command, book, QuestBook.Definition(command, Id(command, "TheGreyHunter")));
            // Left at Finished rather than Claimed, so that the claim made in this test is the one
            // that raises the rank.
            hunter.Status = QuestStatus.Finished;
        }));
        var quests = game.Get<IQuestService>();
        game.See("QuestTracker");
        game.Tap("QuestTracker");
        game.See("Rank 1");
        game.See("Claim");
        game.SavePng("main-quest-window-last-of-rank");

        // The claim's answer and the pushed finish of the town's automatic gift that it earns travel apart, so their reward
        // screens may come in either order: collect what shows until the rank rises.
        game.Tap("Claim");
        game.Until(() =>
        {
            CollectOne(game);
            return Model(game).Rank == 2;
        }, "the new rank");

        // The new rank screen lists what rank 2 opens, its rows entering one after another, and a tap closes it; the automatic
        // claim that the rise brought waits beneath it.
        game.Pass(2);
        // The screen is still open because CollectOne taps nothing while it shows.
        game.See("New rank!");
        game.See("Gloam Caves");
        game.SavePng("new-rank-screen");
        game.Tap("NewRankOverlay");
        game.Until(() => !game.Sees("New rank!"), "the new rank screen to close");
        CollectEveryReward(
            game, () => quests.Quests.Any(
                quest => Definition(game, quest).QuestName == "TownWelcome" && quest.Status == QuestStatus.Claimed));
        // The window names the current rank and the one after it, so at rank 2 it shows Rank 3.
        game.See("Rank 3");
        game.See("Into the Gloam");
        game.SavePng("main-quest-window-new-rank");
        Assert.Equal("IntoTheGloam", Definition(game, quests.GetActiveMainQuest()).QuestName);
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task At_the_last_rank_the_window_names_the_rank_alone()
    {
        await using var game = await Game.Start(Saves.Veteran);
        Assert.Equal(8, Model(game).Rank);
        game.See("QuestTracker");
        game.Tap("QuestTracker");
        game.See("Legend of the Valley");
        game.See("Rank 8");
        // Rank 8 + 1 would be 9. The absence is checked only after the window's own texts have
        // been seen, otherwise a window not yet open would pass too.
        Assert.False(game.Sees("Rank 9"));
        Assert.False(game.Sees("Arrow"));
        game.SavePng("main-quest-window-last-rank");
    }

    [Fact]
    public async Task With_the_last_ranks_last_quest_claimed_its_row_stays_unclaimable_and_the_tracker_opens_nothing()
    {
        await using var game = await Game.Start(Saves.Veteran.With(command =>
            QuestBook.Held(command, Id(command, "LegendOfTheValley")).Status = QuestStatus.Finished));
        game.Tap("QuestTracker");
        game.See("Claim");

        // A claim the server refuses leaves the button to try again.
        game.Change(command => QuestBook.Held(command, Id(command, "LegendOfTheValley")).Status = QuestStatus.Started);
        // Only the server's quest went back to Started. The client still offers Claim, so the tap
        // reaches the server and is refused.
        game.Expect("is not finished");
        game.Tap("Claim");
        game.See("ConfirmationModalWindowCanvas");
        game.Back();
        game.Until(() => !game.Sees("ConfirmationModalWindowCanvas"), "the error answered");
        Assert.True(game.See("Claim").FindInParents<Control>()!.IsUsable);
        // Puts the server's quest back to Finished, so that the same button's next claim succeeds.
        game.Change(command => QuestBook.Held(command, Id(command, "LegendOfTheValley")).Status = QuestStatus.Finished);

        game.Tap("Claim");
        CollectEveryReward(game);

        // No new quest arrives, so the window still shows the claimed one: a second claim would be refused by the server.
        game.See("Legend of the Valley");
        Assert.False(game.See("Claim").FindInParents<Control>()!.IsUsable);
        game.SavePng("main-quest-window-all-claimed");
        game.Back();
        game.Until(() => !game.Sees("Main Quests"), "the window to close");

        game.Tap("QuestTracker");
        // A window that should not open cannot be waited for, so it gets a second in which it
        // could have appeared.
        game.Pass(1);
        Assert.False(game.Sees("Main Quests"));
        game.AssertClientAgreesWithServer();
    }

    /// <summary>
    /// Needs at least one reward screen, since the first collection is unconditional. It stops when
    /// none is showing a second after the last, so two screens in a row take one turn of the loop.
    /// Where a screen may come later, use the overload with a condition.
    /// </summary>
    private static void CollectEveryReward(Game game)
    {
        game.CollectRewards();
        game.Pass(1);
        while (game.Find("CollectRewards") is { ActiveInHierarchy: true })
        {
            game.CollectRewards();
            game.Pass(1);
        }
    }

    /// <summary>
    /// Collects reward screens however late each shows, until what was awaited has arrived and the purse holds what the
    /// server's then does.
    /// </summary>
    private static void CollectEveryReward(Game game, Func<bool> arrived)
    {
        long? owed = null;
        game.Until(() =>
        {
            // Collects before checking the condition, because the awaited claim may itself be
            // waiting for a reward screen to be tapped.
            CollectOne(game);
            if (!arrived())
                return false;
            // Read once, on the first poll after the arrival, as an earlier reading could lack the
            // awaited reward. If the server then holds 500 gold and the client 350, polling goes
            // on until the client reaches 500 and no reward screen is left.
            owed ??= game.Server.Commands.Run(game.Player, command => command.Wallet.Amount(CurrencyType.Gold));
            return !game.Sees("CollectRewards") && Model(game).GetCurrency(CurrencyType.Gold) == owed;
        }, "every reward collected");
    }

    // One tap on a reward screen that can take it, unless the new rank screen covers it.
    private static void CollectOne(Game game)
    {
        // A missing object, one outside a control and a disabled control all fail the pattern, so
        // the caller's next poll tries again.
        if (!game.Sees("New rank!") && game.Find("CollectRewards")?.FindInParents<Control>() is { IsUsable: true })
            game.Tap("CollectRewards");
    }

    /// <summary>
    /// Looks the id up in the server's definitions and throws unless exactly one quest has the
    /// name.
    /// </summary>
    private static int Id(Qel.LocalServer.Core.CommandContext command, string name) =>
        QuestBook.Definitions(command).Single(quest => quest.QuestName == name).QuestId;

    /// <summary>
    /// Sends the first hero through the service instead of the map, so it needs a save with at
    /// least one hero who is free to go.
    /// </summary>
    private static BattleSessionPayload StartMosswood(Game game)
    {
        var mosswood = game.Get<IDungeonRepository>().GetByName("Mosswood");
        var hero = Model(game).Characters[0].Id;
        return game.Finish(() => game.Get<IDungeonService>().StartSession(new SendCharactersToDungeonRequestPayload
        {
            DungeonId = mosswood.DungeonId,
            Characters = [new CharacterRequestPayload { CharacterId = hero, GroupPosition = FormationPosition.FrontCenter }],
        }));
    }

    /// <summary>
    /// A player's quest carries only the id of its definition, so the name has to come from the
    /// repository.
    /// </summary>
    private static QuestPayload Definition(Game game, UserQuestPayload userQuest) =>
        game.Get<IQuestRepository>().GetById(userQuest.QuestId);

    private static IUserModel Model(Game game) => game.Get<IUserModelResolver>().GetUserModel()!;
}
