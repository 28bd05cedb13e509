/*
 * Drives dungeon sessions through the battle screen, the map, the report window and the messages
 * list. Several tests send heroes to Mosswood with `StartSession`, navigate to the battle screen
 * themselves and let game time pass by the battles' durations. `WatchKills` must be called before
 * the battles play, because it hears kills from then on. `CollectRewardsIfShown` clears the reward
 * screen that a finished quest may put up. Two nested classes bring about failures: a window whose
 * opening hangs, and a battle source that loses one record.
 */
using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.Battle.BattleEventTracking;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.DungeonReportWindow;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.SystemMessages;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine.UI;
using Qel.Journeys.Harness;
using Qel.LocalServer.Battles;
using Qel.LocalServer.Core;
using Qel.LocalServer.Dungeons;

namespace Qel.Journeys;

public sealed class DungeonBattleJourneys
{
    [Fact]
    public async Task A_watched_session_plays_battle_after_battle_then_leaves_for_the_map_and_its_report()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var mosswood = game.Get<IDungeonRepository>().GetByName("Mosswood");
        var session = StartSession(game, mosswood);
        var played = WatchKills(game);

        game.Finish(() => game.Get<INavigationService>().Navigate(new DungeonBattleNavigationRequest(session, null)));
        game.See("Next boss");
        game.Pass(1);
        game.SavePng("dungeon-battle");

        // What the first battle earns reaches the player as it plays out; a quest claimed meanwhile waits on the reward screen.
        var first = game.Finish(() => game.Get<IDungeonService>().GetBattleInfo(session.SessionId));
        // One second more than the battle lasts, so that its end has been handled before the
        // reward screen is looked for.
        game.Pass(first.BattleDuration + 1);
        CollectRewardsIfShown(game);

        // The screen goes on from battle to battle by itself, each joined where the clock has got to.
        game.Until(() => played.Count >= 3, "monsters falling in three battles");

        // The battle that ends the session is played out; then the map opens under the report.
        game.Pass(120);
        game.See("Dungeon report");
        // The last item of the stack entry is the window on top, here the report over the map.
        Assert.Equal(typeof(DungeonReportWindowNavigationRequest),
            game.Get<INavigationService>().CurrentNavigationStackItem!.Items[^1].NavigationRequest.GetType());
        game.See("Tap to collect the loot I found!");
        game.SavePng("dungeon-report");

        // Collecting bursts the slime, frees the session and closes the report; the reward screen credits the loot.
        game.Tap("Collect");
        game.CollectRewards("dungeon-report-rewards");
        Assert.False(game.Get<IDungeonService>().HasBattleSession(session.SessionId));
        Assert.Equal(1, game.RequestsTo("/dungeon/get_dungeon_drop"));
        // `Find` may return a hidden object, so the pattern accepts both a missing and an inactive
        // report.
        Assert.False(game.Find("Dungeon report") is { ActiveInHierarchy: true });
        game.AssertClientAgreesWithServer();
    }

    // Run again on the same data, the development scene finds its last session finished, with the dungeon held by its drop.
    [Fact]
    public async Task The_development_dungeon_scene_run_again_collects_its_finished_session_and_watches_a_new_one()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var dungeons = game.Get<IDungeonService>();
        game.Finish(() => WatchAsTheDevelopmentScene(game));
        var last = dungeons.GetAllBattleSessions().Single();
        game.Pass(game.Finish(() => dungeons.GetBattleInfo(last.SessionId)).BattleDuration + 1);
        // Ends the session but leaves its drop uncollected, which is the state that the second run
        // has to find.
        game.Finish(() => dungeons.AbandonDungeon(last.SessionId));

        game.RestartGame();
        game.UntilLoaded();
        game.CloseNewNotice();
        Task watching = null!;
        // Started without waiting for its end, so that the test can see the battle screen and pass
        // time while the drop is still flying.
        game.Host.Engine.Run(() => watching = WatchAsTheDevelopmentScene(game));
        // The collected drop flies to the top menu, which credits it as it lands.
        game.Until(() => game.Sees("Next boss"), "the battle screen");
        // Gives the drop up to 20 steps of half a second, ten seconds of game time, so a drop that
        // does not land fails the assertion below instead of hanging the test.
        for (var flown = 0; !watching.IsCompleted && flown < 20; flown++)
        {
            game.Pass(0.5);
        }

        Assert.True(watching.IsCompletedSuccessfully, "The drop did not land");
        // The game was restarted, so the service has to be fetched again.
        dungeons = game.Get<IDungeonService>();
        var next = dungeons.GetAllBattleSessions().Single();
        // The scene must pick the same dungeon again, now with a running session; the differing id
        // shows that it is not the old one.
        Assert.Equal((last.DungeonId, false), (next.DungeonId, next.Finished));
        Assert.NotEqual(last.SessionId, next.SessionId);
        Assert.Equal(1, game.RequestsTo("/dungeon/get_dungeon_drop"));
        // The first battle's earnings reach the player as it plays out.
        game.Pass(game.Finish(() => dungeons.GetBattleInfo(next.SessionId)).BattleDuration + 1);
        CollectRewardsIfShown(game);
        game.AssertClientAgreesWithServer();
    }

    [Fact]
    public async Task Abandoning_asks_first_then_ends_the_session_and_opens_its_report()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var session = StartSession(game, game.Get<IDungeonRepository>().GetByName("Mosswood"));
        var played = WatchKills(game);
        game.Finish(() => game.Get<INavigationService>().Navigate(new DungeonBattleNavigationRequest(session, null)));
        var first = game.Finish(() => game.Get<IDungeonService>().GetBattleInfo(session.SessionId));
        game.Until(() => played.Count >= 1, "the first battle");
        // What the first battle earns reaches the player as its playback ends, the claimed quest's rewards on the reward screen.
        game.Pass(first.BattleDuration + 1);
        CollectRewardsIfShown(game);

        game.Tap("SettingsButton");
        game.Pass(1);
        game.SavePng("dungeon-battle-settings");
        game.Tap("Abandon");
        game.See("Abandon the dungeon?");
        game.Tap("Cancel");
        game.Pass(0.5);
        // Cancel must leave the session alone, so no abandon request may have reached the server
        // by now.
        Assert.Equal(0, game.RequestsTo("/dungeon/abandon"));

        game.Tap("Abandon");
        game.See("Abandon the dungeon?");
        game.Tap("Confirm");
        game.See("Dungeon report");
        Assert.Equal(1, game.RequestsTo("/dungeon/abandon"));
        // The session is still held, marked as finished, until its drop is collected from the
        // report.
        Assert.True(game.Get<IDungeonService>().GetBattleSession(session.SessionId).Finished);
    }

    // Both the played-out last battle and the abandon answer end the screen; the map and the report must open once.
    [Fact]
    public async Task An_abandon_answered_after_the_last_battle_has_played_out_opens_the_report_once()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var session = StartSession(game, game.Get<IDungeonRepository>().GetByName("Mosswood"));
        var dungeons = game.Get<IDungeonService>();
        var navigation = game.Get<INavigationService>();
        game.Finish(() => navigation.Navigate(new DungeonBattleNavigationRequest(session, null)));
        // The condition does work as well: on each check it clears a reward screen that a quest
        // has put up, so that the session can go on to its last battle.
        game.Until(() =>
        {
            CollectRewardsIfShown(game);
            return dungeons.GetBattleSession(session.SessionId).Finished;
        }, "the last battle");
        var opened = new List<Type>();
        // Subscribed after the battle screen has opened, so the list begins with what the screen's
        // end brings up.
        navigation.NavigationCompleted += (_, e) => opened.Add(e.Request.GetType());

        game.Tap("SettingsButton");
        game.Pass(1);
        game.Tap("Abandon");
        game.See("Abandon the dungeon?");
        // The hold must be in place before Confirm is tapped, or the request would be answered at
        // once. The report then opens through the played-out battle while the abandon still waits
        // for its answer.
        var abandon = game.Server.Controls.HoldNext("/dungeon/abandon");
        game.Tap("Confirm");
        game.Until(() => abandon.HasArrived, "the abandon");
        game.See("Dungeon report");
        abandon.Release();
        // Leaves three seconds in which a second exit, set off by the late answer, would show
        // itself.
        game.Pass(3);

        game.See("Dungeon report");
        // The whole list is compared, so a map or report opened twice fails, as does the wrong
        // order.
        Assert.Equal([typeof(WorldMapNavigationRequest), typeof(DungeonReportWindowNavigationRequest)], opened);
    }

    // An exit that fails, as another navigation runs, must not keep the screen from leaving once the battle in view ends.
    [Fact]
    public async Task An_abandon_whose_exit_fails_still_leaves_for_the_report_when_the_battle_in_view_has_played_out()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var session = StartSession(game, game.Get<IDungeonRepository>().GetByName("Mosswood"));
        var played = WatchKills(game);
        var navigation = game.Get<INavigationService>();
        game.Finish(() => navigation.Navigate(new DungeonBattleNavigationRequest(session, null)));
        var first = game.Finish(() => game.Get<IDungeonService>().GetBattleInfo(session.SessionId));
        game.Until(() => played.Count >= 1, "the first battle");
        // The first battle is played out and its rewards cleared before the navigation is blocked,
        // so that the reward screen does not get in the way of the taps.
        game.Pass(first.BattleDuration + 1);
        CollectRewardsIfShown(game);

        const string Refused = "There can only be one concurrent navigation operation";
        game.Expect(Refused);
        var busy = new HeldWindow();
        navigation.AddNavigationRequestHandler<HeldWindowRequest, HeldWindow>(busy);
        // This navigation stays open until `busy.Shown` is completed, and with it the navigation
        // service stays busy. Waiting for it here would hang the test, hence `FireAndForget`.
        game.Host.Engine.Run(() => navigation.Navigate(new HeldWindowRequest(), NavigationMode.Modal).FireAndForget());
        game.Tap("SettingsButton");
        game.Pass(1);
        game.Tap("Abandon");
        game.See("Abandon the dungeon?");
        game.Tap("Confirm");
        // The log entry proves that the exit was tried and refused; the window must not be let go
        // before that.
        game.Until(() => game.Logged.Any(entry => entry.Message.Contains(Refused)), "the refused exit");
        // Ends the held navigation, so that the next attempt to leave can go through.
        busy.Shown.SetResult();
        game.Pass(1);
        // Recording starts after the held window has finished opening, so that its own navigation
        // is not in the list.
        var opened = new List<Type>();
        navigation.NavigationCompleted += (_, e) => opened.Add(e.Request.GetType());

        // No further tap is made: the screen has to leave by itself when the battle in view ends,
        // within these two minutes.
        game.Pass(120);
        game.See("Dungeon report");
        Assert.Equal([typeof(WorldMapNavigationRequest), typeof(DungeonReportWindowNavigationRequest)], opened);
    }

    // As when the server's data is newer than the client's: such a report can be neither drawn nor opened, and the others show.
    [Fact]
    public async Task A_report_of_a_dungeon_or_league_that_no_data_model_knows_is_left_out_of_the_messages_with_a_warning()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // Builds a message as the server would send it. The data is serialized by its runtime
        // type, because with the interface as the type the serializer would write just the
        // interface's members.
        SystemMessagePayload Message(string id, SystemMessageType type, ISystemMessageData data) => new()
        {
            Id = id,
            Date = now,
            SystemMessageType = type,
            Data = System.Text.Json.JsonSerializer.SerializeToNode(data, data.GetType(), JsonSettings.Default)!.AsObject(),
        };
        // A league that exists, so that the new league's id is the one thing the client cannot
        // resolve in the third message.
        var league = game.Get<Qel.Assets.Source.Repositories.PvpLeagues.IPvpLeagueRepository>().GetAllLeagues().First().Id;
        // The readable message stands between the two that cannot be shown, so the list has to
        // carry on after a skipped one.
        game.Get<ISystemMessageService>().AddMessages(
        [
            Message("lost-dungeon", SystemMessageType.BattleSessionReport, new BattleSessionReportData { Id = 9998, DungeonId = 999_999 }),
            Message("news", SystemMessageType.SystemNotification, new SystemNotificationData { Message = "The lanterns are lit." }),
            Message("lost-league", SystemMessageType.PvpLeagueEnded,
                new PvpLeagueEndedReportData { LastLeagueId = league, NewLeagueId = 999_998 }),
        ]);

        game.Tap("Messages");
        game.See("The lanterns are lit.");
        game.Pass(1);
        game.SavePng("messages-unknown-dungeon-and-league");
        Assert.False(game.Sees("No messages yet."));
        Assert.Contains(game.Logged,
            entry => entry.Message.Contains("Skipped system message lost-dungeon: no dungeon with id 999999", StringComparison.Ordinal));
        Assert.Contains(game.Logged,
            entry => entry.Message.Contains("Skipped system message lost-league: no league with id 999998", StringComparison.Ordinal));
    }

    // Such messages stay unread on the server for a client that can show them; here they neither blank the list nor light the dot.
    [Fact]
    public async Task A_list_of_only_messages_that_this_client_cannot_show_says_it_has_none_and_leaves_no_unread_dot()
    {
        // Empties the save's messages first, so that the two posted below are the whole list.
        await using var game = await Game.Start(Saves.Veteran.With(command =>
            command.State.Part<Qel.LocalServer.SystemMessages.SystemMessagesFeature.Store>(
                Qel.LocalServer.SystemMessages.SystemMessagesFeature.PartName).Messages.Clear()));
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        // Searches every scene, inactive objects included, for the top menu's view, and keeps its
        // indicator so that it can be checked while the messages are open.
        var dot = game.Host.Engine.Scenes.SelectMany(scene => scene.Roots)
            .SelectMany(root => root.SceneObject.SelfAndDescendants(includeInactive: true))
            .Select(part => part.Find<Qel.Assets.Source.Features.TopMenu.TopMenuView>())
                .First(view => view is not null)!.MessagesButtonNotificationIndicator!;
        game.Change(command =>
        {
            Qel.LocalServer.SystemMessages.SystemMessagesFeature.Post(
                command, SystemMessageType.BattleSessionReport, new BattleSessionReportData { Id = 9997, DungeonId = 999_999 });

            // A kind of message that this client does not know at all.
            Qel.LocalServer.SystemMessages.SystemMessagesFeature.Post(command, (SystemMessageType)99,
                new BattleSessionReportData { Id = 9996 });
        });
        // Waits until both messages have arrived and lit the dot; otherwise the checks below could
        // pass before there was anything to put out.
        game.Until(() => dot.ActiveSelf && model.NumUnreadSystemMessages == 2, "the unread dot");

        game.Tap("Messages");
        game.See("No messages yet.");
        game.Pass(1);
        Assert.False(game.Sees("Clear all"));
        Assert.False(dot.ActiveSelf);
        // Opening the list must bring the count from 2 to 0 although neither message could be
        // drawn.
        Assert.Equal(0, model.NumUnreadSystemMessages);
        game.SavePng("messages-only-unknown-report");
        Assert.Contains(game.Logged, entry => entry.Message.Contains("Unknown system message type: 99", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Clearing_the_messages_keeps_the_report_whose_drop_waits_and_the_dungeon_still_opens_it()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var mosswood = game.Get<IDungeonRepository>().GetByName("Mosswood");
        var session = StartSession(game, mosswood);
        game.Finish(() => game.Get<IDungeonService>().GetBattleInfo(session.SessionId));
        game.Finish(() => game.Get<IDungeonService>().AbandonDungeon(session.SessionId));
        var messages = game.Get<ISystemMessageService>();
        // The report reaches the client as a message of its own some time after the abandon, so it
        // is waited for.
        game.Until(() => messages.GetBattleSessionSystemMessage(session.SessionId) is not null, "the report");

        // In the window too: the report keeps its row (the gift claimed first, as clear-all waits for it).
        game.Tap("Messages");
        game.See("Claim all");
        game.Tap("Claim all");
        game.Until(() => !game.Sees("Claim all"), "claim-all to go");
        game.Tap("Clear all");
        // One message is left: the report, whose drop has not been collected.
        game.Until(() => messages.Messages.Count() == 1, "the clear");
        game.Pass(1);
        game.See("Mosswood report");
        Assert.False(game.Sees("No messages yet."));
        game.Back();
        // The session is finished and its drop is waiting, so asking for the dungeon must bring up
        // the report.
        game.Finish(() => game.Get<IDungeonNavigationService>().RequestOpenDungeon(mosswood));
        game.See("Dungeon report");
        game.Tap("Collect");
        game.CollectRewards();
        Assert.False(game.Get<IDungeonService>().HasBattleSession(session.SessionId));

        // Collected, the report goes with the next clear from the window.
        game.Tap("Messages");
        game.See("Mosswood report");
        game.Tap("Clear all");
        game.See("No messages yet.");
        Assert.Empty(messages.Messages);
    }

    [Fact]
    public async Task Opening_the_battle_of_an_ended_session_that_holds_no_battle_fails_at_once_and_the_map_still_opens()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var ended = new BattleSessionPayload
        {
            SessionId = 4242,
            DungeonId = game.Get<IDungeonRepository>().GetByName("Mosswood").DungeonId,
            Finished = true,
        };
        // The session is added to the client alone and inside the game's loop; `Finish` expects a
        // task, hence the completed one.
        game.Finish(() =>
        {
            game.Get<IDungeonService>().AddBattleSession(ended);
            return Task.CompletedTask;
        });
        var navigation = game.Get<INavigationService>();

        // `ThrowsAny` accepts any type of exception, so the message below is what identifies the
        // failure.
        var failure = Assert.ThrowsAny<Exception>(
            () => game.Finish(() => navigation.Navigate(new DungeonBattleNavigationRequest(ended, null))));
        Assert.Contains("has ended and holds no battle", failure.Message);

        // One navigation may run at a time, so this would fail if the broken one had not been
        // cleared away. `ResetStack` makes the map the first item of the stack.
        game.Finish(() => navigation.Navigate(new WorldMapNavigationRequest(), NavigationMode.ResetStack));
        Assert.Equal(typeof(WorldMapNavigationRequest), navigation.CurrentNavigationStackItem!.Items[0].NavigationRequest.GetType());
        game.See("Ranking");
    }

    [Fact]
    public async Task A_battle_whose_record_cannot_be_fetched_is_passed_over_and_the_next_one_plays()
    {
        // Kept in a variable and registered as this same instance, so that the test can read
        // `Fought` while the server uses it.
        var battles = new LosingOneRecord(lost: 2);
        await using var game = await Game.Start(Saves.Veteran,
            new ServerOptions { DataDir = "", MoreServices = services => services.AddSingleton<IDungeonBattles>(battles) });
        // The error is announced beforehand, as the lost record is certain to be logged.
        game.Expect("Failed to get dungeon battle with guid " + LosingOneRecord.LostGuid);
        var session = StartSession(game, game.Get<IDungeonRepository>().GetByName("Mosswood"));
        var played = WatchKills(game);
        game.Finish(() => game.Get<INavigationService>().Navigate(new DungeonBattleNavigationRequest(session, null)));
        var first = game.Finish(() => game.Get<IDungeonService>().GetBattleInfo(session.SessionId));
        game.Pass(first.BattleDuration + 1);
        CollectRewardsIfShown(game);

        // The second battle has no record: nothing of it plays, and the one after it does.
        game.Until(() => played.Count >= 2 && battles.Fought > 3, "the battle after the lost one");
        Assert.DoesNotContain(LosingOneRecord.LostGuid, played);
        // `Single` also checks that the client gives up on the record after one logged failure.
        Assert.Single(game.Logged,
            entry => entry.Message.StartsWith("Failed to get dungeon battle with guid " + LosingOneRecord.LostGuid,
                StringComparison.Ordinal));

        // The battle now shown has been credited on both sides once its event has arrived.
        var shown = game.Finish(() => game.Get<IDungeonService>().GetBattleInfo(session.SessionId));
        game.Pass(shown.BattleDuration + 1);
    }

    [Fact]
    public async Task A_report_shows_at_most_seven_boss_fights_counts_every_win_and_keeps_no_indicator_of_the_one_before()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var heroes = game.Get<IUserModelResolver>().GetUserModel()!.Characters.Take(2).ToList();
        var mosswood = game.Get<IDungeonRepository>().GetByName("Mosswood");
        // Built by hand and passed straight to the window: two heroes, and nine boss fights of
        // which the one with index 1 is lost.
        var report = new BattleSessionReportData
        {
            // A session that the client no longer holds: its drop was collected before.
            Id = 9999,
            DungeonId = mosswood.DungeonId,
            Duration = 90061,
            KilledMonsterCount = 12,
            CharactersInfo = heroes.ToDictionary(hero => hero.Id.ToString(CultureInfo.InvariantCulture),
                _ => new BattleSessionReportData.CharacterProgressInfo { ExpDelta = 250 }),
            BossFights = [.. Enumerable.Range(0, 9)
                .Select(i => new BattleSessionReportData.BossFightInfo { BattleGuid = $"boss-{i}", IsWon = i != 1 })],
        };

        game.Finish(() => game.Get<INavigationService>().Navigate(new DungeonReportWindowNavigationRequest(report), NavigationMode.Modal));
        var window = game.See("Dungeon report").FindInParents<DungeonReportWindowView>()!;
        // Nine fights are in the report, but the strip stops at seven.
        Assert.Equal(7, window.BossFightIndicators!.Children.Count);
        Assert.True(window.BossFightIndicators.Parent!.SceneObject.ActiveInHierarchy);
        // Only the second fight was lost, and "boss won" marks it.
        Assert.Equal([false, true, false, false, false, false, false], window.BossFightIndicators.Children
            .Select(child => child.SceneObject.SelfAndDescendants().Any(part => part.Find<Image>()?.Sprite?.Name == "dungeon_boss_won")));
        // 90061 seconds are 25 hours, 1 minute and 1 second, so the hours run on past a day. Nine
        // fights less the lost one make 8 wins, though seven are drawn.
        Assert.Equal(("25:01:01", "x 12", "x 8"),
            (window.SessionTimeLabel!.Text, window.MonsterKillsLabel!.Text, window.BossKillsLabel!.Text));
        // Two heroes fill the first two of three places, and the third is hidden.
        Assert.Equal([true, true, false], window.Avatars.Select(avatar => avatar.SceneObject.ActiveSelf));
        Assert.Equal("+250 exp", window.ProgressViews[0].ExperienceDeltaLabel!.Text);
        // The client holds no session 9999, so there is no drop to collect and the button is off.
        Assert.False(window.CollectDropButton!.Button!.Interactable);
        game.See("All loot handed in!");
        game.Pass(1);
        game.SavePng("dungeon-report-collected");

        game.Back();
        // The window must be closed before it is opened again. `window` is the same object both
        // times, so indicators left from the first report would be found in it.
        game.Until(() => !window.SceneObject.ActiveSelf, "the report closing");
        report.BossFights = [];
        game.Finish(() => game.Get<INavigationService>().Navigate(new DungeonReportWindowNavigationRequest(report), NavigationMode.Modal));
        game.See("Dungeon report");
        Assert.Empty(window.BossFightIndicators.Children);
        Assert.False(window.BossFightIndicators.Parent!.SceneObject.ActiveSelf, "an empty strip of boss fights");
        Assert.Equal("x 0", window.BossKillsLabel.Text);
    }

    // As when the server's data is newer than the client's, or names a hero the player no longer has: the others and the drop show.
    [Fact]
    public async Task A_report_leaves_out_a_hero_it_cannot_draw_with_a_warning_and_shows_the_others_in_their_places()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var heroes = game.Get<IUserModelResolver>().GetUserModel()!.Characters.Take(3).ToList();
        var heroClass = heroes[1].ClassId;
        // Changes the hero in the client's own model, which makes its class impossible to look up.
        heroes[1].ClassId = 999_999;
        string Id(int id) => id.ToString(CultureInfo.InvariantCulture);
        // Two of the four entries cannot be drawn: an id that the player does not have, and the
        // hero whose class was just changed. They come first and third, each ahead of one that can
        // be drawn.
        var report = new BattleSessionReportData
        {
            Id = 9998,
            DungeonId = game.Get<IDungeonRepository>().GetByName("Mosswood").DungeonId,
            Duration = 60,
            CharactersInfo = new()
            {
                [Id(987_654)] = new() { ExpDelta = 10 },
                [Id(heroes[0].Id)] = new() { ExpDelta = 100 },
                [Id(heroes[1].Id)] = new() { ExpDelta = 200 },
                [Id(heroes[2].Id)] = new() { ExpDelta = 300 },
            },
        };

        game.Finish(() => game.Get<INavigationService>().Navigate(new DungeonReportWindowNavigationRequest(report), NavigationMode.Modal));
        var window = game.See("Dungeon report").FindInParents<DungeonReportWindowView>()!;
        // Skipped heroes leave no gap: the +100 and +300 entries take the first two places, and
        // the third is hidden.
        Assert.Equal([true, true, false], window.Avatars.Select(avatar => avatar.SceneObject.ActiveSelf));
        Assert.Equal(["+100 exp", "+300 exp"], window.ProgressViews.Where(place => place.SceneObject.ActiveSelf)
            .Select(place => place.ExperienceDeltaLabel!.Text));
        game.See("All loot handed in!");
        game.Pass(1);
        game.SavePng("dungeon-report-unknown-heroes");
        Assert.Contains(game.Logged,
            entry => entry.Message.Contains("Skipped hero 987654 of dungeon report 9998: the player has no such hero",
            StringComparison.Ordinal));
        Assert.Contains(game.Logged,
            entry => entry.Message.Contains($"Skipped hero {heroes[1].Id} of dungeon report 9998: no character class with id 999999",
            StringComparison.Ordinal));
        // The hero belongs to the user model, so its true class is put back before the game is
        // closed.
        heroes[1].ClassId = heroClass;
    }

    /// <summary>
    /// Returns the scene's own task, so the caller decides whether to wait for it or to let the
    /// game run on meanwhile.
    /// </summary>
    private static Task WatchAsTheDevelopmentScene(Game game) => Desktop.DungeonBattleScene.Watch(
        game.Get<IDungeonService>(), game.Get<IDungeonRepository>(), game.Get<IUserModelResolver>(), game.Get<INavigationService>(),
        game.Get<ICollectibleRewardAnimationService>());

    /// <summary>
    /// Sends the player's first two heroes and returns the session once the request is done. The
    /// places 0 and 1 are doubled, which gives the formation positions 0 and 2.
    /// </summary>
    private static BattleSessionPayload StartSession(Game game, DungeonPayload dungeon)
    {
        var heroes = game.Get<IUserModelResolver>().GetUserModel()!.Characters.Take(2).Select(hero => hero.Id).ToList();
        return game.Finish(() => game.Get<IDungeonService>().StartSession(new SendCharactersToDungeonRequestPayload
        {
            DungeonId = dungeon.DungeonId,
            Characters = [.. heroes.Select((id, place) =>
                new CharacterRequestPayload { CharacterId = id, GroupPosition = (FormationPosition)(place * 2) })],
        }));
    }

    /// <summary>A quest that a battle finishes may be claimed at once; its rewards then wait on the reward screen.</summary>
    internal static void CollectRewardsIfShown(Game game)
    {
        // Looks once and does not wait, so the call does nothing when no reward screen is up; a
        // hidden button counts as none.
        if (game.Find("CollectRewards") is { ActiveInHierarchy: true })
        {
            game.CollectRewards();
        }
    }

    /// <summary>The battles in which the screen saw monsters fall: only a screen that plays a dungeon battle reports its kills.</summary>
    public static HashSet<string> WatchKills(Game game)
    {
        var battles = new HashSet<string>();
        // Listens to the tracking service that the game holds at this moment, so call it after the
        // game has started and before opening the battle.
        game.Get<IBattleEventTrackingService>().MonsterKilled += (_, e) => battles.Add(e.BattleGuid);
        return battles;
    }

    /// <summary>
    /// Gives the held window a request type of its own, by which the navigation service finds its
    /// handler.
    /// </summary>
    private sealed class HeldWindowRequest : INavigationRequest;

    /// <summary>A window whose opening runs until the test lets it finish.</summary>
    private sealed class HeldWindow : INavigationRequestHandler<HeldWindowRequest>
    {
        /// <summary>
        /// The opening ends when the test completes this source; until then the navigation counts
        /// as running.
        /// </summary>
        public TaskCompletionSource Shown { get; } = new();

        public Task Handle(HeldWindowRequest request, IProgress<float>? progress) => Shown.Task;
    }

    /// <summary>Fights as the game does, but the record of one battle is never kept.</summary>
    private sealed class LosingOneRecord(int lost) : IDungeonBattles
    {
        /// <summary>
        /// Stands in for the real id in the outcome, so a client that asks for this battle names
        /// one for which no record was kept.
        /// </summary>
        public const string LostGuid = "lost-battle";

        private readonly DungeonBattles _battles = new();

        /// <summary>
        /// Counts the fights from 1, the lost one included.
        /// </summary>
        public int Fought { get; private set; }

        public DungeonBattleOutcome Fight(CommandContext command, IReadOnlyList<CharacterRequestPayload> heroes,
            MonsterGroupPayload monsters, int seed)
        {
            var outcome = _battles.Fight(command, heroes, monsters, seed);
            // The count is raised before it is compared: with `lost` at 2, the first fight passes
            // unchanged and the second gets the lost id. `with` copies the outcome, so all but the
            // id stays as it was fought.
            return ++Fought == lost ? outcome with { BattleGuid = LostGuid } : outcome;
        }
    }
}
