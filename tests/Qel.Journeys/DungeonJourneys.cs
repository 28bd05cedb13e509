/*
 * Plays dungeon sessions and dungeon windows through a running game and checks that the client's
 * model ends up matching the server's. Each test starts its own game from the Veteran save, so no
 * state passes between tests. A session's path is StartSession for the id, GetBattleInfo for a
 * battle with its guid and duration, then an end by running out of time or by AbandonDungeon.
 * Baselines such as experience or unread messages are read before the step that changes them,
 * because the later checks compare against them.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Messages.List;
using Qel.Assets.Source.Features.TopMenu;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Journeys.Harness;

namespace Qel.Journeys;

public sealed class DungeonJourneys
{
    [Fact]
    public async Task A_session_fights_on_unwatched_keeps_going_while_the_game_is_closed_and_is_joined_midway()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var mosswood = game.Get<IDungeonRepository>().GetByName("Mosswood");
        // ToList fixes the two ids now; they are used again after the restart, when the model is
        // looked up afresh.
        var heroes = Model(game).Characters.Take(2).Select(hero => hero.Id).ToList();
        // The index times 3 gives the formation value: hero 0 stands at 0 and hero 1 at 3, so the
        // two never claim the same place.
        var session = game.Finish(() => Dungeons(game).StartSession(new SendCharactersToDungeonRequestPayload
        {
            DungeonId = mosswood.DungeonId,
            Characters = [.. heroes.Select((id, place) =>
                new CharacterRequestPayload { CharacterId = id, GroupPosition = (FormationPosition)(place * 3) })],
        }));

        var first = game.Finish(() => Dungeons(game).GetBattleInfo(session.SessionId));
        Assert.All(heroes,
            id => Assert.Equal(
                (CharacterState.InDungeon, (int?)session.SessionId),
                (Model(game).GetCharacter(id).State, Model(game).GetCharacter(id).BattleSessionId)));
        // Read before the first battle has played out; both later comparisons, before and after
        // the restart, measure against this value.
        var experience = Dungeons(game).GetCurrentDungeonExp(mosswood);
        Assert.True(experience > 0);

        // Nobody watches: the service asks for the next battle once the first has had time to play.
        game.Pass(first.BattleDuration + 1);
        // GetBattleInfo returns a task that is polled here, not awaited. IsCompletedSuccessfully
        // must come before Result, which would otherwise block or throw. The guid comparison is
        // needed because the call may still answer with the first battle.
        game.Until(() => Dungeons(game).GetBattleInfo(session.SessionId) is { IsCompletedSuccessfully: true } next
            && next.Result.BattleGuid != first.BattleGuid, "the second battle");
        Assert.True(Dungeons(game).GetCurrentDungeonExp(mosswood) > experience);

        game.AssertClientAgreesWithServer();

        // The clock moves between the restart and the load, so those 20 seconds pass for the
        // session before the new client has loaded it.
        game.RestartGame();
        game.Time.Advance(TimeSpan.FromSeconds(20));
        game.UntilLoaded();
        Assert.True(game.Loader is null, game.LoaderMessage);

        // The loaded session waits for the battle that the server pushes on connecting; it is joined where it has got to.
        game.Until(() => Dungeons(game).GetCalculatedBattleSessions().Any(running => running.SessionId == session.SessionId),
            "the battle of the loaded session");
        // On a slow machine the session may have ended meanwhile; a finished session has no battle to join.
        if (!Dungeons(game).GetBattleSession(session.SessionId).Finished)
        {
            var joined = game.Finish(() => Dungeons(game).GetBattleInfo(session.SessionId));
            // A zero offset is accepted only when the session has finished, which can happen
            // between the check above and this answer.
            Assert.True(joined.BattleStartTimeOffset > 0 || Dungeons(game).GetBattleSession(session.SessionId).Finished);
        }

        Assert.True(Dungeons(game).GetCurrentDungeonExp(mosswood) > experience);

        // The battle that reaches the end of the idle time is the last one, and it frees the heroes.
        game.Pass(90);
        // The model is asked for the heroes' state only after the session reports Finished, since
        // that end is what sets them back to Idle.
        game.Until(() => Dungeons(game).GetBattleSession(session.SessionId).Finished, "the end of the session");
        Assert.All(heroes, id => Assert.Equal(CharacterState.Idle, Model(game).GetCharacter(id).State));
        game.AssertClientAgreesWithServer();
    }

    // The check that the client agrees with the server, taken while the session ends unseen, must not stand in for the game's load.
    [Fact]
    public async Task A_look_at_the_server_while_a_session_ends_unseen_leaves_the_game_its_last_battle_and_experience()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var mosswood = game.Get<IDungeonRepository>().GetByName("Mosswood");
        var heroes = Model(game).Characters.Take(2).Select(hero => hero.Id).ToList();
        var session = game.Finish(() => Dungeons(game).StartSession(new SendCharactersToDungeonRequestPayload
        {
            DungeonId = mosswood.DungeonId,
            Characters = [.. heroes.Select((id, place) =>
                new CharacterRequestPayload { CharacterId = id, GroupPosition = (FormationPosition)(place * 3) })],
        }));
        game.Finish(() => Dungeons(game).GetBattleInfo(session.SessionId));

        // EndTime minus StartTime is the session's length in seconds, so a 600 second session
        // moves the clock by 660 and is certainly past its end.
        game.Time.Advance(TimeSpan.FromSeconds(session.EndTime - session.StartTime + 60));
        // Record.Exception returns what the check threw, or null if it passed. NotNull therefore
        // requires client and server to disagree at this moment, which proves that the catching up
        // waited for below has not happened yet.
        Assert.NotNull(Record.Exception(game.AssertClientAgreesWithServer));

        game.Until(() => Dungeons(game).GetBattleSession(session.SessionId).Finished, "the end of the session");
        game.UntilClientAgreesWithServer();
    }

    // The server fights the battles whose time has come before it takes the abandon; the game was shown none of them.
    [Fact]
    public async Task An_abandon_after_battles_fought_unseen_leaves_the_heroes_and_the_dungeon_with_their_experience()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var mosswood = game.Get<IDungeonRepository>().GetByName("Mosswood");
        var heroes = Model(game).Characters.Take(2).Select(hero => hero.Id).ToList();
        var session = game.Finish(() => Dungeons(game).StartSession(new SendCharactersToDungeonRequestPayload
        {
            DungeonId = mosswood.DungeonId,
            Characters = [.. heroes.Select((id, place) =>
                new CharacterRequestPayload { CharacterId = id, GroupPosition = (FormationPosition)(place * 3) })],
        }));
        var first = game.Finish(() => Dungeons(game).GetBattleInfo(session.SessionId));
        // Three times the first battle's length leaves time for further battles: a first battle of
        // 20 seconds gives 60.
        var unseen = 3 * first.BattleDuration;
        // Guards the scenario: if the session were no longer than this, it would have ended by
        // itself and the abandon would not meet a running one.
        Assert.True(unseen < session.EndTime - session.StartTime);

        game.Time.Advance(TimeSpan.FromSeconds(unseen));
        game.Finish(() => Dungeons(game).AbandonDungeon(session.SessionId));

        Assert.True(Dungeons(game).GetBattleSession(session.SessionId).Finished);
        game.UntilClientAgreesWithServer();
    }

    [Fact]
    public async Task An_ended_session_lights_the_messages_dot_and_its_report_row_opens_the_report_and_loses_its_dot()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var mosswood = game.Get<IDungeonRepository>().GetByName("Mosswood");
        var heroes = Model(game).Characters.Take(2).Select(hero => hero.Id).ToList();
        var session = game.Finish(() => Dungeons(game).StartSession(new SendCharactersToDungeonRequestPayload
        {
            DungeonId = mosswood.DungeonId,
            Characters = [.. heroes.Select((id, place) =>
                new CharacterRequestPayload { CharacterId = id, GroupPosition = (FormationPosition)(place * 3) })],
        }));
        // Single throws unless exactly one top menu exists under the entry scene's roots, so the
        // dot checked later cannot belong to another copy.
        var topMenu = game.Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.FindInChildren<TopMenuView>()).Single();
        // The count is compared relative to this baseline, so unread messages already in the save
        // do not matter: with 2 at the start, the test expects 3 after the report arrives and 2
        // once it is read.
        var unread = Model(game).NumUnreadSystemMessages;

        game.Finish(() => Dungeons(game).AbandonDungeon(session.SessionId));
        game.Until(() => Model(game).NumUnreadSystemMessages == unread + 1, "the report's message");
        game.Until(() => topMenu.MessagesButtonNotificationIndicator!.ActiveInHierarchy, "the messages button's dot");

        game.Tap("Messages");
        // The text is found first and its parents are then searched for the row's view, which ties
        // the dot and the button to this report and not to another message.
        var row = game.See("Mosswood report").FindInParents<SystemMessageView>()!;
        Assert.True(row.NotificationIndicator!.ActiveSelf);
        game.SavePng("messages-dungeon-report");
        game.Tap(row.Button!.SceneObject, "the report's row");
        game.See("Dungeon report");
        game.SavePng("messages-dungeon-report-opened");
        // ActiveSelf looks at the dot's own flag, so a list hidden behind the opened report could
        // not make this pass by itself.
        Assert.False(row.NotificationIndicator.ActiveSelf);
        game.Until(() => Model(game).NumUnreadSystemMessages == unread, "the report read");
        game.UntilClientAgreesWithServer();
    }

    /// <summary>
    /// Covers levelling without a battle: the elixir supplies the experience, and a tap on the bar
    /// spends it on the level.
    /// </summary>
    [Fact]
    public async Task The_level_list_uses_an_elixir_and_the_bar_levels_the_dungeon_up()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var mosswood = game.Get<IDungeonRepository>().GetByName("Mosswood");
        game.Finish(
            () => game.Get<INavigationService>().Navigate(new DungeonDetailsWindowNavigationRequest(mosswood), NavigationMode.Modal));
        game.Pass(1);
        game.See("Mosswood");
        game.SavePng("dungeon-details");

        game.Tap("Use elixir");
        // This wait means something only because the save starts Mosswood with no experience; with
        // any already there it would end at once.
        game.Until(() => Dungeons(game).GetCurrentDungeonExp(mosswood) > 0, "the elixir's experience");
        // Exactly the level's cost: no level-up mark yet, but the bar levels up.
        game.Tap("ExpBar");
        game.Until(() => Model(game).GetDungeonProgress(mosswood.DungeonId)!.Level == 2, "the level-up");

        // Reaching level 2 is what opens Hard, so this checks the level's effect as well as its
        // number.
        Assert.True(Dungeons(game).HasDungeonDifficultyUnlocked(mosswood, DungeonDifficulty.Hard));
        game.SavePng("dungeon-details-levelled");
        game.AssertClientAgreesWithServer();
    }

    /// <summary>
    /// Looked up at each call, so the steps after RestartGame do not go through a service object
    /// obtained before it.
    /// </summary>
    private static IDungeonService Dungeons(Game game) => game.Get<IDungeonService>();

    /// <summary>
    /// The null-forgiving mark makes a loaded user a precondition: call this only once the game has
    /// started or loaded again.
    /// </summary>
    private static IUserModel Model(Game game) => game.Get<IUserModelResolver>().GetUserModel()!;
}
