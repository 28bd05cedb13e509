/*
 * Plays the tutorial of a new account and checks that each stage survives restarts, failed
 * requests and open windows. Load boots a save and gets past the download; then come the film, the
 * news, the dialogues and the taps through the overlay's hole, in that order, each with its own
 * helper. Target asks the tutorial's service for the object a key stands for, and TapThrough waits
 * until the overlay would let a tap reach it. How far the tutorial has come is read from the
 * status of its two quests, the first battle's and the hero level's.
 */
using System.Numerics;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Main;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.Tutorial.Fadeout;
using Qel.Assets.Source.Features.Tutorial.Hints;
using Qel.Assets.Source.Features.Tutorial.Targets;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.RemoteConfig;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Input;
using Qel.Engine.Scenes;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;
using Qel.LocalServer.Dungeons;
using Qel.LocalServer.Quests;

namespace Qel.Journeys;

public sealed class TutorialJourneys
{
    private const string FirstBattle = "TutorialFirstBattle";
    private const string HeroLevel = "TutorialHeroLevel";
    /// <summary>
    /// Identifies the first dungeon both in the client's battle sessions and in the event given to
    /// the quest book.
    /// </summary>
    private const int MosswoodId = 1;

    // The first stage behind the player, and the Knight past the second level's total.
    private static readonly Save ReadyToLevel = Saves.FirstStart.With(command =>
    {
        var book = QuestBook.State(command);
        var first = book.Quests.Single(quest => quest.QuestName == FirstBattle);
        first.Status = QuestStatus.Claimed;
        // The first quest's status is set directly above, so the next stage's quest is added by
        // hand from its definition.
        QuestBook.NewQuest(command, book, QuestBook.Definitions(command).Single(quest => quest.QuestName == HeroLevel));
        command.State.Characters[0].CurrentExp = 400;
    });

    // The same, with the Knight short of the second level.
    private static readonly Save WaitingToLevel = Saves.FirstStart.With(command =>
    {
        var book = QuestBook.State(command);
        book.Quests.Single(quest => quest.QuestName == FirstBattle).Status = QuestStatus.Claimed;
        QuestBook.NewQuest(command, book, QuestBook.Definitions(command).Single(quest => quest.QuestName == HeroLevel));
    });

    /// <summary>
    /// Serves both as the announced failure and as the text looked for in the error window.
    /// </summary>
    private const string ServerFailure = "Something went wrong on the server";

    [Fact]
    public async Task A_new_account_sees_the_film_a_dialogue_and_its_name_then_is_led_through_the_roster_until_its_hero_is_sent()
    {
        await using var game = await Load(Saves.FirstStart);

        game.See("Skip");
        game.SavePng("tutorial-film");
        SkipTheFilm(game);
        CloseNotice(game);
        game.See("Welcome to the valley, traveller! My tavern has waited a long time for a new company.");
        game.SavePng("tutorial-welcome");
        TapOn(game, "Save");
        game.Tap("Field");
        // One Backspace for each character of the present name empties the field, so a name of
        // nine letters takes nine presses. Otherwise the new name would be added to the old one.
        foreach (var _ in game.Get<IUserModelResolver>().GetUserModel()!.PlayerName)
        {
            game.Host.Engine.Keyboard.Press(Qel.Engine.Input.Key.Backspace);
        }

        game.Type("Field", "Brightshield");
        game.Tap("Save");
        game.See("Brightshield! A fine name. Your Knight is already polishing his shield.");
        // Read from the server's state, so the name must have been stored and not merely shown.
        Assert.Equal("Brightshield", game.GameState()["user"]!["player_name"]!.GetValue<string>());
        TapOn(game, null);

        LeadThroughTheRoster(game);

        game.Until(() => game.Get<IDungeonService>().GetAllBattleSessions().Any(session => session.DungeonId == MosswoodId), "the session");
        // The claimed first quest shows that the stage reported its event, and the started one
        // that the next stage is set up.
        game.Until(() => Status(game, FirstBattle) == QuestStatus.Claimed && Status(game, HeroLevel) == QuestStatus.Started,
            "the next stage's quest");
        // The overlay has lifted and the back key works again.
        game.Back();
        game.Until(() => Current<Assets.Source.Features.WorldMap.Navigation.WorldMapNavigationRequest>(game), "the map");
        game.Tap("Town");
    }

    [Fact]
    public async Task Once_the_hero_can_level_up_a_stage_leads_to_the_hero_screen_and_reports_its_event()
    {
        await using var game = await Load(ReadyToLevel);
        // The film belongs to the first stage, which this save has behind it.
        Assert.False(game.Sees("Skip"));
        CloseNotice(game);

        LevelUpTheKnight(game);
    }

    [Fact]
    public async Task After_a_restart_midway_only_the_unfinished_stage_plays_again_and_can_be_finished()
    {
        await using var game = await Load(ReadyToLevel);
        CloseNotice(game);
        game.See("Your Knight has learned a great deal in the Mosswood. He is ready to grow stronger.");
        TapOn(game, null);
        TapThrough(game, Target(game, "MainMenu.CharactersToggle"));
        game.Until(() => Current<Assets.Source.Features.Character.Navigation.CharacterListNavigationRequest>(game), "the hero list");

        // The stage is broken off after its first tap, before it reports its event. It therefore
        // has to begin again with its opening line, which LevelUpTheKnight expects.
        game.RestartGame();
        game.UntilLoaded();
        game.Pass(2);
        Assert.False(game.Sees("Skip"));
        CloseNotice(game);
        LevelUpTheKnight(game);
    }

    [Fact]
    public async Task A_hint_points_at_the_first_dungeon_while_its_quest_runs_and_goes_when_the_quest_is_done()
    {
        await using var game = await Game.Start();
        // All scenes are searched, inactive objects included, because the hint may still be
        // hidden. The name picks this one out from any other hints.
        var hint = game.Host.Engine.Scenes.SelectMany(scene => scene.Roots)
            .SelectMany(root => root.SceneObject.FindInChildren<TutorialHintView>(includeInactive: true))
            .Single(view => view.SceneObject.Name == "QuestHint");
        game.Until(() => hint.HintContainer!.ActiveInHierarchy, "the hint");
        game.SavePng("tutorial-hint");

        // The won battle is given to the quest book as an event, so the quest finishes without a
        // fight.
        game.Change(command => QuestBook.Observe(command, new GameEvent(GameEventKind.BattleWon, 1) { DungeonId = MosswoodId }));
        game.Until(() => Status(game, "FirstSteps") == QuestStatus.Finished, "the finished quest");
        // ActiveSelf is asked here, unlike above: the hint must have been switched off itself, and
        // a hidden parent would not be enough.
        game.Until(() => !hint.HintContainer!.ActiveSelf, "the hint to go");
    }

    [Fact]
    public async Task Without_the_film_the_dialogue_waits_until_the_news_is_read()
    {
        // Boots by hand because Load takes only a save, while the film has to be switched off in
        // the remote configuration before the client reads it.
        await using var game = await Game.Boot(
            Saves.FirstStart, controls: controls =>
                controls.SetRemoteConfigValue(ServerProfiles.Default, RemoteConfigService.ShowIntroCinematicKey, "false"));
        game.UntilLoaded();
        game.Tap("Download");
        game.UntilLoaded();

        game.Until(() => game.NoticeWindow is { IsVisible: true }, "the notice window");
        // A second passes with the news open, so a film or dialogue that started too early would
        // be seen by now.
        game.Pass(1);
        Assert.False(game.Sees("Skip"));
        Assert.False(game.Sees("TapArea"));
        CloseNotice(game);
        TapOn(game, "Save");
        game.Tap("Save");
        TapOn(game, null);
        LeadThroughTheRoster(game);
        game.Until(() => Status(game, FirstBattle) == QuestStatus.Claimed, "the reported event");
    }

    [Fact]
    public async Task The_hero_stage_brings_the_bare_map_back_when_a_window_is_open_over_it()
    {
        await using var game = await Load(WaitingToLevel);
        CloseNotice(game);
        game.Finish(() => game.Get<INavigationService>().Navigate(new MainQuestWindowNavigationRequest(), NavigationMode.Modal));
        game.Until(() => Current<MainQuestWindowNavigationRequest>(game), "the main quest window");

        // The experience is raised on the server and then in the client's model. Both need the
        // same figure, as LevelUpTheKnight ends by comparing the two sides.
        game.Change(command => command.State.Characters[0].CurrentExp = 400);
        game.Finish(() =>
        {
            var resolver = game.Get<IUserModelResolver>();
            var model = resolver.GetUserModel()!;
            model.Characters.Single().CurrentExp = 400;
            resolver.UpdateUserModel(model, UserModelUpdate.Character);
            return Task.CompletedTask;
        });

        // The map comes back as the bottom menu brings it, so the screen with the window is not left on the way back.
        game.See("Your Knight has learned a great deal in the Mosswood. He is ready to grow stronger.");
        // No way back means that the map was not simply laid over the screen with the window.
        Assert.False(game.Get<INavigationService>().CanNavigateBack());
        LevelUpTheKnight(game);
    }

    [Fact]
    public async Task A_replay_after_the_heroes_were_sent_reports_the_event_instead_of_waiting_for_the_roster()
    {
        await using var game = await Load(Saves.FirstStart);
        SkipTheFilm(game);
        CloseNotice(game);
        TapOn(game, "Save");
        game.Tap("Save");
        TapOn(game, null);
        var battleShown = false;
        // Subscribed before the hero is sent, so the battle's opening cannot be missed. Once true,
        // the flag stays true through later navigations.
        game.Get<INavigationService>().NavigationCompleted += (_, args) =>
            battleShown |= args.Request is Assets.Source.Features.Dungeon.Navigation.DungeonBattleNavigationRequest;
        // The failure is armed before the roster is played, so it meets the report that follows
        // the sending. The heroes are sent, but the stage does not count as done.
        game.Server.Controls.FailNext("/quests/activate_client_event");
        game.Expect(ServerFailure);
        game.Expect("Failed playing tutorial step");
        LeadThroughTheRoster(game);
        game.Until(() => game.RequestsTo("/quests/activate_client_event") == 1, "the failed report");
        // The restart comes once the battle has fully opened, not while it loads.
        game.Until(() => battleShown, "the battle");
        game.Pass(1);
        // The report failed, so the quest must still be open. That is what makes the stage play
        // again after the restart.
        Assert.Equal(QuestStatus.Started, Status(game, FirstBattle));

        game.RestartGame();
        game.UntilLoaded();
        SkipTheFilm(game);
        CloseNotice(game);
        TapOn(game, "Save");
        game.Tap("Save");
        // No walk through the roster comes before this: the hero is already on his way, so after
        // the name the stage has only its event left to report.
        game.Until(() => Status(game, FirstBattle) == QuestStatus.Claimed && Status(game, HeroLevel) == QuestStatus.Started,
            "the next stage's quest");
        game.Back();
        game.Until(() => Current<Assets.Source.Features.WorldMap.Navigation.WorldMapNavigationRequest>(game), "the map");
        // The last load meets a battle that was pushed while it loaded and played from when loading ended, so the client asks
        // for the next one seconds after the server has it due; the final comparison's own request would have the server
        // fight that battle first. Stopping the battles lets the client load the Knight's final experience.
        game.Change(command => DungeonSessions.State(command).Sessions.Clear());
        game.RestartGame();
        game.UntilLoaded();
    }

    [Fact]
    public async Task A_failed_send_leaves_its_error_window_usable_and_a_second_start_sends_the_hero()
    {
        await using var game = await Load(Saves.FirstStart);
        SkipTheFilm(game);
        CloseNotice(game);
        TapOn(game, "Save");
        game.Tap("Save");
        TapOn(game, null);
        // Armed only now, so that the tap on Start which ends LeadThroughTheRoster is the one that
        // fails.
        game.Server.Controls.FailNext("/dungeon/send_characters_to_dungeon");
        game.Expect(ServerFailure);
        LeadThroughTheRoster(game);

        game.See(ServerFailure);
        game.Pass(0.5);
        game.SavePng("tutorial-failed-send");
        // The window must take this tap although the tutorial is still running. An overlay that
        // kept blocking would leave the player stuck.
        game.Tap("Cancel");
        game.Until(() => !game.Sees(ServerFailure), "the error window to close");
        // The tutorial still points at Start after the failure, so the same target can be tapped
        // again without redoing the roster.
        TapThrough(game, Target(game, "DungeonBattleRoster.StartButton"));
        game.Until(() => Status(game, FirstBattle) == QuestStatus.Claimed && Status(game, HeroLevel) == QuestStatus.Started,
            "the next stage's quest");
    }

    // The film takes a moment to go once skipped, longer on a slow machine; the news window comes up beneath it.
    internal static void SkipTheFilm(Game game)
    {
        game.See("Skip");
        game.Tap("Skip");
        game.Pass(2);

        // A busy machine fades the film out late, and it covers the news until it has gone.
        game.Until(() => !game.Sees("VideoPlayerCanvas"), "the film to go");
    }

    /// <summary>
    /// Loading is awaited twice: once until the download is offered, and again after it has been
    /// accepted.
    /// </summary>
    private static async Task<Game> Load(Save save)
    {
        var game = await Game.Boot(save);
        game.UntilLoaded();
        game.Tap("Download");
        game.UntilLoaded();
        return game;
    }

    // From the hole over the first dungeon to the tap that sends the Knight.
    internal static void LeadThroughTheRoster(Game game)
    {
        // Only the dungeon takes a tap: the town and the back key do nothing.
        var mosswood = Target(game, "WorldMap.Mosswood");
        game.Pass(1);
        game.SavePng("tutorial-map-hole");
        // Sent as a bare tap on the screen, since the overlay is meant to swallow it. The
        // assertion on the map below shows that it did.
        game.Host.Tap(game.ScreenCenter(game.Find("Town")!));
        game.Back();
        game.Pass(1);
        Assert.True(Current<Assets.Source.Features.WorldMap.Navigation.WorldMapNavigationRequest>(game));
        TapThrough(game, mosswood);
        game.Until(() => Current<Assets.Source.Features.Dungeon.Navigation.DungeonBattleRosterNavigationRequest>(game), "the roster");
        game.Back();
        game.Pass(1);
        Assert.True(Current<Assets.Source.Features.Dungeon.Navigation.DungeonBattleRosterNavigationRequest>(game));

        TapThrough(game, Target(game, "DungeonBattleRoster.FrontPlace"));
        game.Pass(1);
        game.SavePng("tutorial-roster-avatar");
        // The data picks the first avatar in the panel, since the key alone does not say which one
        // is meant.
        TapThrough(game, Target(game, "DungeonCharacterSelectionPanel.CharacterAvatar", """{ "avatar_index": 0 }"""));
        game.See("Your Knight stands ready! Tap beside the line-up to put the hero list away.");
        game.Tap("TapArea");
        TapThrough(game, Target(game, "DungeonBattleRoster.Backdrop"));
        game.Pass(1);
        game.SavePng("tutorial-roster-start");
        TapThrough(game, Target(game, "DungeonBattleRoster.StartButton"));
    }

    /// <summary>
    /// Plays the whole hero stage, from its opening line to the map. The hero needs enough
    /// experience for level two, the news must be closed, and the account must have a single hero,
    /// or Single throws.
    /// </summary>
    private static void LevelUpTheKnight(Game game)
    {
        game.See("Your Knight has learned a great deal in the Mosswood. He is ready to grow stronger.");
        TapOn(game, null);
        game.Pass(1);
        game.SavePng("tutorial-heroes-toggle");
        TapThrough(game, Target(game, "MainMenu.CharactersToggle"));
        TapThrough(game, Target(game, "CharacterList.Left"));
        // Asking for the button also waits until the hero's screen offers it. The pause then lets
        // the hole open before the picture is taken.
        var button = Target(game, "CharacterDetails.LevelUpButton");
        game.Pass(1);
        game.SavePng("tutorial-level-up");
        TapThrough(game, button);

        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        game.Until(() => model.Characters.Single().Level == 2, "the second level");
        game.See("Well done! Keep your heroes fighting and they will keep growing. The valley is yours to explore.");
        game.Tap("TapArea");
        // The event follows the closing line, so the quest can be claimed only after the tap
        // above.
        game.Until(() => Status(game, HeroLevel) == QuestStatus.Claimed, "the reported event");
        game.Pass(1);
        // Nothing blocks the menu any more.
        game.Tap("Map");
        game.Until(() => Current<Assets.Source.Features.WorldMap.Navigation.WorldMapNavigationRequest>(game), "the map");
        game.AssertClientAgreesWithServer();
    }

    // The news of a first start comes up with the game; the tutorial waits until it is read.
    internal static void CloseNotice(Game game)
    {
        game.Pass(1.5);
        // A start without news is allowed: if no window has come up by the end of the pause,
        // nothing is tapped.
        if (game.NoticeWindow is { IsVisible: true })
        {
            game.Tap("Close");
            game.Until(() => game.NoticeWindow is not { IsVisible: true }, "the notice window to close");
        }
    }

    // Taps through the lines of a dialogue until the object named comes up, or until the dialogue has gone.
    internal static void TapOn(Game game, string? until)
    {
        // A dialogue has to be there first. Without this wait, a null target would end the loop at
        // once when the dialogue is late.
        game.See("TapArea");
        // With null, the taps go on while the dialogue is shown; with a name, until that object is
        // seen. For three lines and "Save", the loop stops as soon as the name window appears.
        while (until is null ? game.Sees("TapArea") : !game.Sees(until))
        {
            game.Tap("TapArea");
            game.Pass(0.5);
        }
    }

    // The overlay covers the screen; a finger on the hole reaches what lies beneath. The hole opens and what it shows slides in
    // over frames whose number a busy machine changes, so the finger waits until the target stands still where the hole lets it through.
    internal static void TapThrough(Game game, SceneObject target)
    {
        // Any distance from NaN fails the comparison, so the first look never counts as standing
        // still and at least two are needed.
        var last = new Vector2(float.NaN);
        var why = "it is hidden";
        try
        {
            game.Until(() =>
            {
                if (!target.ActiveInHierarchy)
                {
                    return false;
                }

                var at = game.ScreenCenter(target);
                // Still means less than one pixel of movement since the previous look. The
                // position is stored only after the comparison, or it would be compared with
                // itself.
                var still = Vector2.Distance(at, last) < 1;
                last = at;
                why = still ? WhyNotThroughHole(game, target, at) ?? "" : $"it moves ({at})";
                return why.Length == 0;
            }, $"{target.Name} under the hole");
        }
        catch (TimeoutException timeout)
        {
            // The bare timeout would say only that the wait failed, so the last reason noted is
            // added to it.
            throw new TimeoutException($"{target.Name} cannot be tapped through the hole: {why}. {timeout.Message}", timeout);
        }

        // The tap goes to the very point that was checked, not to a newly measured centre.
        game.Host.Tap(last);
        game.Pass(0.5);
    }

    // Why the overlay would not forward a tap there to the target, or null when it would: it forwards to the first hit outside
    // itself, or to the object that hit stands for.
    private static string? WhyNotThroughHole(Game game, SceneObject target, Vector2 at)
    {
        // The list is taken as ordered from the front, so the first hit is what a finger would
        // touch.
        var hits = game.Host.Engine.Pointer.HitsAt(at);
        if (hits.Count == 0)
        {
            return "nothing is hit there";
        }

        // Without a blocker in front there is no overlay to pass, and the first hit itself is
        // judged below.
        var blocker = hits[0].FindInParents<TutorialFadeoutClickBlockerView>();
        if (blocker is not null && !blocker.MayPass(at))
        {
            return $"the hole does not let {at} through";
        }

        var overlay = blocker?.SceneObject.FindInParents<TutorialFadeoutView>()?.SceneObject;
        // Every part of the overlay is skipped, not just the blocker, since its other pieces may
        // be hit at the same point.
        var beneath = overlay is null ? hits[0] : hits.FirstOrDefault(hit => !IsWithin(hit, overlay));
        if (beneath is null)
        {
            return "nothing lies beneath the overlay";
        }

        // A hit on a child counts as a hit on the target, as with the label inside a button.
        if (IsWithin(beneath, target))
        {
            return null;
        }

        // Climbs from the hit to the nearest object with an enabled click handler, which is the
        // one that would take the tap. Handlers further up are not considered.
        for (var transform = beneath.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.SceneObject.Components.Any(component => component.IsActiveAndEnabled && component is IPointerClickHandler))
            {
                return transform.SceneObject == target ? null : $"{beneath} lies over it";
            }
        }

        return $"{beneath} lies over it";
    }

    /// <summary>
    /// Climbs the parents by reference. An object counts as within itself, which lets a direct hit
    /// on the target pass.
    /// </summary>
    private static bool IsWithin(SceneObject sceneObject, SceneObject ancestor)
    {
        for (var transform = sceneObject.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.SceneObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Waits up to 20 seconds for the screen that provides the key, then asks that provider for the
    /// object. The optional data is a JSON object that narrows the choice. A missing target throws
    /// with the key in the message.
    /// </summary>
    internal static SceneObject Target(Game game, string key, string? data = null)
    {
        var provider = game.Finish(() => game.Get<ITutorialTargetService>().GetWaitTargetProviderAsync(key, TimeSpan.FromSeconds(20)));
        var target = game.Finish(
            () => provider.GetTargetAsync(key, data is null ? null : System.Text.Json.Nodes.JsonNode.Parse(data)!.AsObject()));
        return target ?? throw new InvalidOperationException("No target under " + key);
    }

    /// <summary>
    /// Gives null while the player does not have the quest, so a poll for some status just goes on
    /// waiting. The name must exist among the quest definitions.
    /// </summary>
    private static QuestStatus? Status(Game game, string name)
    {
        var id = game.Get<IQuestRepository>().GetByName(name).QuestId;
        return game.Get<IQuestService>().TryGetUserQuest(id, out var quest) ? quest.Status : null;
    }

    /// <summary>
    /// Looks at the last item of the current entry, the topmost one. With a window open over the
    /// map, the window is current and the map is not. Without an entry the answer is false.
    /// </summary>
    private static bool Current<TRequest>(Game game) =>
        game.Get<INavigationService>().CurrentNavigationStackItem?.Items[^1].NavigationRequest is TRequest;
}
