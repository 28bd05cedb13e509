/*
 * Runs the real tutorial service on small JSON documents and checks what it does to the game
 * around it. Start joins the stage strings into a document, builds the service on stubs, preloads
 * the document and starts play. A test then moves play on by raising events through an Events
 * object or by completing a task source. Effects land in _calls and messages in _log, both in
 * order. Stub answers read the fixture's fields when called, so a test can change quests, the
 * knight or the switches between steps. Asserts follow at once, because the stages resume inside
 * the raise or the SetResult.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleResultScreen;
using Qel.Assets.Source.Features.Cinematic;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Events;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Npc;
using Qel.Assets.Source.Features.PlayerNameInputWindow;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Events;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.Tutorial;
using Qel.Assets.Source.Features.Tutorial.Conditions;
using Qel.Assets.Source.Features.Tutorial.Configuration;
using Qel.Assets.Source.Features.Tutorial.Fadeout;
using Qel.Assets.Source.Features.Tutorial.State;
using Qel.Assets.Source.Features.Tutorial.Targets;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.Experience;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.RemoteConfig;
using Qel.Assets.Source.Services.Routines;
using Qel.Assets.Source.Services.User;
using Qel.Engine;
using Qel.Engine.Bundles;
using Qel.Engine.Scenes;
using Qel.Engine.Video;

namespace Qel.Client.Tests.Features.Tutorial;

public sealed class TutorialServiceTests
{
    private const int Knight = 1;

    // Quest state is the tutorial's only memory; it outlives a restart of the game, the service does not.
    private readonly Dictionary<string, QuestStatus> _quests = [];
    /// <summary>
    /// Holds formatted errors and warnings; info messages are dropped by the stub in Start. Tests
    /// match the text exactly, so a reworded message in the service breaks them.
    /// </summary>
    private readonly List<string> _log = [];
    private readonly List<string> _calls = [];
    /// <summary>
    /// One Events object per stubbed service keeps the handlers apart. They live in the fixture, so
    /// a second Start in the same test adds its handlers to the same lists.
    /// </summary>
    private readonly Events _questEvents = new();
    private readonly Events _navigationEvents = new();
    private readonly Events _dungeonEvents = new();
    private readonly Events _resultEvents = new();
    private readonly Fadeout _fadeout;
    private readonly TutorialStateProvider _state = new();
    private readonly Dictionary<string, ITutorialTargetProvider> _targets = [];
    private readonly BattleCharacterPayload _knight = new() { ClassId = Knight, Level = 1, CurrentExp = 0 };
    /// <summary>
    /// Not readonly, because a finished source can't be used for another wait. The stub reads the
    /// field on each call and so hands out whichever source is current.
    /// </summary>
    private TaskCompletionSource<IUserModel> _modelUpdate = new();
    /// <summary>
    /// Shared by every timed wait in a test. Once it is completed, later waits end at once. It is
    /// created without RunContinuationsAsynchronously, so SetResult can run the waiting stage
    /// before it returns.
    /// </summary>
    private readonly TaskCompletionSource _seconds = new();
    private bool _introSwitch = true;
    private bool _clipMissing;

    public TutorialServiceTests() => _fadeout = new Fadeout(_calls);

    [Fact]
    public async Task Due_stages_play_in_document_order_each_to_its_end_and_a_stage_due_meanwhile_waits_its_turn()
    {
        _quests["Intro"] = QuestStatus.Started;
        // The first stage has no condition and stops in its wait. The second is already due and
        // has to queue behind it, while the third is not due yet.
        var service = await Start(
            Stage(null, Wait(1), Event("first")),
            Stage(HasQuest("Intro", QuestStatus.Started), Event("second")),
            Stage(HasQuest("Hero", QuestStatus.Started), Event("third")));
        Assert.Empty(_calls);

        _quests["Hero"] = QuestStatus.Started;
        _questEvents.Raise(nameof(IQuestService.QuestsAdded), new UserQuestsAddedEventArgs([]));
        // Hero is gone again before the third stage gets its turn, yet "event third" is expected.
        // The condition counts when the stage is queued and is not asked again when it starts.
        _quests.Remove("Hero");
        _seconds.SetResult();

        Assert.Equal(["event first", "event second", "event third"], _calls);
        // Hero is due once more and a quest event triggers another evaluation. The count stays at
        // three, so a stage that has played is not queued again by the same service.
        _quests["Hero"] = QuestStatus.Started;
        _questEvents.Raise(nameof(IQuestService.QuestFinished), new UserQuestFinishedEventArgs(new UserQuestPayload()));
        Assert.Equal(3, _calls.Count);
        GC.KeepAlive(service);
    }

    [Fact]
    public async Task Only_a_finished_task_evaluates_the_stages_and_a_stage_queued_while_idle_starts_inside_that_event()
    {
        // Nothing is due at the start, so the service is idle. The quest change alone does nothing
        // either: the stage has to wait for an event that makes the service evaluate.
        await Start(Stage(HasQuest("Hero", QuestStatus.Started), Event("hero")));
        _quests["Hero"] = QuestStatus.Started;

        _questEvents.Raise(nameof(IQuestService.TaskProgressAdded), new TaskProgressAddedEventArgs(new QuestTaskProgressPayload(), false));
        Assert.Empty(_calls);
        // The flag is now true, meaning the task is finished. There is no await between the raise
        // and the assert, so the stage must be queued and played inside the event handler.
        _questEvents.Raise(nameof(IQuestService.TaskProgressAdded), new TaskProgressAddedEventArgs(new QuestTaskProgressPayload(), true));
        Assert.Equal(["event hero"], _calls);
    }

    [Fact]
    public async Task A_stage_whose_quest_is_unfinished_plays_again_after_a_restart_and_one_whose_quest_is_done_does_not()
    {
        _quests["FirstBattle"] = QuestStatus.Started;
        _quests["HeroScreen"] = QuestStatus.Started;
        string[] document =
        [
            Stage(HasQuest("FirstBattle", QuestStatus.Started), Event("first_battle")),
            Stage(HasQuest("HeroScreen", QuestStatus.Started), Navigation(TutorialStepType.WaitForNavigationCompletion, "HeroRequest"),
                Event("hero_screen")),
        ];
        // The first stage plays through and the second stops at its navigation wait. Its quest
        // stays Started, which is what makes it due again for the next service.
        var first = await Start(document);
        Assert.Equal(["event first_battle"], _calls);

        // The server finishes the first quest; the game restarts while the second stage still waits.
        _quests["FirstBattle"] = QuestStatus.Finished;
        first.Dispose();
        // Drops whatever navigation handlers the first service left behind, so that the one "event
        // hero_screen" below can come from the second service alone. _calls is emptied for the
        // same reason.
        _navigationEvents.Clear();
        _calls.Clear();
        await Start(document);
        Assert.Empty(_calls);

        _navigationEvents.Raise(nameof(INavigationService.NavigationCompleted), Navigated(new HeroRequest()));
        Assert.Equal(["event hero_screen"], _calls);
    }

    [Fact]
    public async Task A_navigation_wait_resumes_inside_the_navigation_and_ignores_earlier_and_other_navigations()
    {
        await Start(
            Stage(null, Wait(1), Navigation(TutorialStepType.WaitForNavigationStart, "HeroRequest"),
                Step(TutorialStepType.CancelNavigation, "{}")));
        // Raised while the stage is still in its timed wait. If the service remembered this
        // navigation, the cancel would already be recorded when the next step begins, and the
        // Assert.Empty below would fail.
        _navigationEvents.Raise(nameof(INavigationService.NavigationStarted), Navigated(new HeroRequest()));
        _seconds.SetResult();

        // The name begins with the awaited one, so a comparison by prefix would wrongly accept it.
        // The service logs it and goes on waiting.
        _navigationEvents.Raise(nameof(INavigationService.NavigationStarted), Navigated(new Other.HeroRequestElsewhere()));
        Assert.Empty(_calls);
        Assert.Contains("Incorrect navigation HeroRequestElsewhere while waiting for navigation HeroRequest", _log);

        // A different class with the same simple name ends the wait, so the match is on the type's
        // short name and not on its identity or full name. The cancel must be recorded before
        // Raise returns, while the navigation is still being announced.
        _navigationEvents.Raise(nameof(INavigationService.NavigationStarted), Navigated(new Other.HeroRequest()));
        Assert.Equal(["cancel"], _calls);
    }

    [Fact]
    public async Task A_failed_step_or_condition_is_logged_and_the_stage_goes_on()
    {
        // Four steps go wrong in different ways before the last one. The event with null data and
        // the refused event make up the two "Failed playing" lines. DebugPause gets its own
        // message. The null condition data makes the evaluator throw, and that step is skipped, so
        // no "unblock" shows up in _calls.
        await Start(Stage(
            null,
            Step(TutorialStepType.ActivateClientEvent, "null"),
            Step(TutorialStepType.DebugPause, "{}"),
            Conditional(Step(TutorialStepType.UnblockUI, "{}"), """{ "condition_type": 3, "condition_data": null }"""),
            Event("fails"),
            Event("after")));

        Assert.Equal(["event after"], _calls);
        Assert.Equal(2, _log.Count(line => line == "Failed playing tutorial step"));
        Assert.Contains("Unknown tutorial step type: DebugPause", _log);
        Assert.Contains(
            _log, line => line.StartsWith("Failed to evaluate tutorial step UnblockUI condition HasQuest", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_default_state_is_written_in_order_before_the_first_step()
    {
        // The same key is given twice, first false and then true. Reading true at the end shows
        // that the entries are written in document order, with the later one winning. The other
        // entries cover a whole number, a fraction and a string, each read back through its own
        // getter.
        await Start("""
            { "default_state": [ { "key": "DisableDeviceBackNavigation", "value": false }, { "key": "DisableDeviceBackNavigation", "value": true },
              { "key": "Count", "value": 3 }, { "key": "Ratio", "value": 0.5 }, { "key": "Name", "value": "x" } ],
              "tutorial_steps": [ { "step_type": 24, "step_data": { "key": "Seen", "value": true } } ] }
            """);

        Assert.True(_state.GetBool("DisableDeviceBackNavigation"));
        Assert.Equal(3, _state.GetInt("Count"));
        Assert.Equal(0.5f, _state.GetFloat("Ratio"));
        Assert.Equal("x", _state.GetString("Name"));
        Assert.True(_state.GetBool("Seen"));
    }

    [Fact]
    public async Task A_highlight_blocks_first_then_lights_the_target_as_a_rectangle_unless_told_otherwise()
    {
        var button = new SceneObject("Go");
        _targets["Map.Go"] = Fake.Create<ITutorialTargetProvider>(
            (nameof(ITutorialTargetProvider.GetTargetAsync), _ => Task.FromResult<SceneObject?>(button)));
        // The first highlight gives only a key and so shows the defaults: a rectangle, no
        // smoothness and a scale of one. The second overrides them. The third has an empty key,
        // and its lone "block" in the expected list shows that blocking comes before the key is
        // checked.
        await Start(Stage(
            null,
            Step(TutorialStepType.HighlightUI, """{ "target_provider_key": "Map.Go" }"""),
            Step(TutorialStepType.HighlightUI,
                """{ "target_provider_key": "Map.Go", "style": 1, "border_smoothness": 9, "scale": { "x": 2, "y": 1 } }"""),
            Step(TutorialStepType.HighlightUI, """{ "target_provider_key": "" }"""),
            Step(TutorialStepType.WaitForClickObject, """{ "target_provider_key": "Map.Go", "wait_to_propagate": true }"""),
            Step(TutorialStepType.UnhighlightUI, """{ "animate": false }""")));

        Assert.Equal(
        [
            "block", "highlight Go Rectangle  <1, 1> pointer",
            "block", "highlight Go Circle 9 <2, 1> pointer",
            "block",
            "wait click Go True",
        ], _calls);
        Assert.Contains("Tutorial step failed, no target provided key specified", _log);
        // Click exists only after the wait step has called the fadeout, which the list above has
        // just confirmed. Completing it lets the stage run on to the unhighlight step before the
        // next line.
        _fadeout.Click!.SetResult();
        Assert.Equal("unhighlight True", _calls[^1]);
    }

    [Theory]
    [InlineData(1, 101, false)]
    [InlineData(1, 100, true)]
    [InlineData(2, 500, true)]
    public async Task The_level_up_wait_needs_more_than_the_next_level_total_and_never_ends_at_the_top(int level, long experience,
        bool waits)
    {
        // The knight starts at level 1 with no experience, so the step has to wait in all three
        // cases. With 100 needed for level 2, a total of 101 ends the wait and exactly 100 does
        // not. Level 2 is the last in the table, so even 500 leaves nothing to reach.
        await Start(Stage(null, Step(TutorialStepType.WaitForCharacterLevelUpAvailable, $$"""{ "character_class_id": {{Knight}} }"""), Event("level")));
        Assert.Empty(_calls);

        _knight.Level = level;
        _knight.CurrentExp = experience;
        var update = _modelUpdate;
        // The new source must be in place before the old one completes. The service asks for the
        // next update while SetResult is still running; given the finished source again, it would
        // find each wait already over and never pause in the cases that should go on waiting.
        _modelUpdate = new TaskCompletionSource<IUserModel>();
        // The null result is harmless here because the figures come from the knight, which the
        // GetUserModel stub returns and which was changed above.
        update.SetResult(null!);
        Assert.Equal(waits ? [] : ["event level"], _calls);
    }

    [Fact]
    public async Task Navigating_by_class_name_logs_what_it_cannot_make_and_opens_what_it_can()
    {
        // Three outcomes in one stage: a name with no type, a type that exists but is no
        // navigation request, and a proper request. Neither failure stops the stage, so the modal
        // navigation and the last event still follow.
        await Start(Stage(
            null,
            Navigate("Qel.Assets.Source.Features.Nowhere.MissingRequest"),
            Navigate(typeof(TutorialService).FullName!),
            Navigate(typeof(PlayerNameInputWindowNavigationRequest).FullName!, NavigationMode.Modal),
            Event("after")));

        Assert.Contains(
            "Failed to execute tutorial step Navigate, type Qel.Assets.Source.Features.Nowhere.MissingRequest not found.", _log);
        Assert.Contains(
            $"Failed to execute tutorial step Navigate, navigation request type {typeof(TutorialService).FullName} must implement INavigationRequest", _log);
        Assert.Equal(["navigate PlayerNameInputWindowNavigationRequest Modal", "event after"], _calls);
    }

    [Theory]
    [InlineData(false, false, new string[0])]
    [InlineData(true, false, new[] { "stop music", "show player", "play intro 1", "hide player", "main theme" })]
    [InlineData(true, true, new[] { "stop music", "show player", "hide player", "main theme" })]
    public async Task The_film_follows_its_switch_and_a_failed_clip_still_restores_the_screen_and_music(bool switchedOn,
        bool missing, string[] expected)
    {
        _introSwitch = switchedOn;
        _clipMissing = missing;
        await Start(Stage(null,
            Step(TutorialStepType.PlayVideoClip, """{ "clip_name": "intro", "subtitles_name": "intro_subtitles", "remote_config_key": "show_intro_cinematic" }""")));

        // With the clip missing, "play" is absent but "hide player" and "main theme" remain, so
        // the clean-up runs on failure as well. "show player" is there too, so the player is shown
        // before the clip is fetched. The 1 in "play intro 1" is the number of subtitles.
        Assert.Equal(expected, _calls);
        Assert.Equal(missing, _log.Contains("Failed to play video clip intro"));
    }

    [Fact]
    public async Task Sessions_in_another_dungeon_and_a_result_screen_of_the_other_kind_are_only_warned_of()
    {
        var screen = new ResultScreen();
        await Start(Stage(
            null,
            Step(TutorialStepType.WaitForSendCharactersToDungeon, """{ "dungeon_id": 7 }"""),
            Step(TutorialStepType.WaitForBattleResultScreen, """{ "is_victory_screen": true }"""),
            Event("done")));
        // The screen is created while the stage is still waiting for the dungeon. The later step
        // must find it all the same, so the service has to keep hold of a screen announced before
        // anyone waits for it.
        _resultEvents.Raise(nameof(IBattleResultScreenResolver.BattleResultScreenCreated),
            new BattleResultScreenCreatedEventArgs(screen, false));

        _dungeonEvents.Raise(nameof(IDungeonService.BattleSessionStarted),
            new BattleSessionStartedEventArgs(new BattleSessionPayload { DungeonId = 3 }));
        Assert.Contains("Tutorial step failed, characters sent into the wrong dungeon 3, expected 7: ", _log);
        // Dungeon 3 was logged and left the wait open; 7 closes it. The stage then stops at the
        // result screen, which has not been shown yet, so _calls is still empty.
        _dungeonEvents.Raise(nameof(IDungeonService.BattleSessionStarted),
            new BattleSessionStartedEventArgs(new BattleSessionPayload { DungeonId = 7 }));
        Assert.Empty(_calls);

        // The screen is a defeat and the step asks for a victory. The mismatch is logged, but the
        // step still completes and "done" is sent, so a player who loses is not left stuck in the
        // tutorial.
        screen.RaiseShown();
        Assert.Contains("Waiting for battle result screen victory=True when got victory=False", _log);
        Assert.Equal(["event done"], _calls);
    }

    // Two levels: the second needs 100 in all.
    private static CharacterExperienceRepository Experience
    {
        get
        {
            var table = new CharacterExperienceRepository();
            table.Add(0);
            table.Add(100);
            return table;
        }
    }

    private async Task<TutorialService> Start(params string[] stages)
    {
        // Stages are raw JSON objects in the order given, and that is the order in which due
        // stages play.
        var document = "{ \"stages\": [" + string.Join(",", stages) + "] }";
        // The stubs answer from fields when called, not when built. Record and Log return null to
        // serve as answers for members that give nothing back. LogError keeps its last argument if
        // that is a string, otherwise the word "exception"; the format variants are expanded
        // first, so tests see the finished text.
        var service = new TutorialService(
            new TargetService(_targets),
            new Evaluator(_quests),
            Fake.Strict<ITutorialFadeoutResolver>((nameof(ITutorialFadeoutResolver.GetTutorialFadeout), _ => _fadeout)),
            _state,
            _questEvents.Attach(
                Fake.Strict<IQuestService>((nameof(IQuestService.ActivateClientEvent), args => ClientEvent((string)args[0]!)))),
            Fake.Strict<INpcService>(),
            _navigationEvents.Attach(Fake.Strict<INavigationService>(
                (nameof(INavigationService.CancelNavigation), _ => Record("cancel")),
                (nameof(INavigationService.Navigate), args =>
                {
                    _calls.Add($"navigate {args[0]!.GetType().Name} {args[1]}");
                    return Task.CompletedTask;
                }
        ))),
            _resultEvents.Attach(Fake.Strict<IBattleResultScreenResolver>()),
            Fake.Strict<IRoutineService>((nameof(IRoutineService.WaitForSeconds), _ => _seconds.Task)),
            _dungeonEvents.Attach(Fake.Strict<IDungeonService>()),
            Fake.Strict<IConfirmationWindowResolver>(),
            Fake.Strict<IUIAssetResolver>(
                (nameof(IUIAssetResolver.GetAsset),
                    _ => Task.FromResult(new TextAsset("TutorialConfig", Encoding.UTF8.GetBytes(document))))),
            Experience,
            Fake.Strict<IUserModelResolver>(
                (nameof(IUserModelResolver.GetUserModel),
                    _ => Fake.Strict<IUserModel>((nameof(IUserModel.GetCharacterByClassId), _ => _knight))),
                (nameof(IUserModelResolver.AwaitNextModelUpdate), _ => _modelUpdate.Task)),
            new JsonService(JsonSettings.Default),
            Fake.Strict<IVideoAssetResolver>(
                (nameof(IVideoAssetResolver.GetVideoClip), _ => _clipMissing
                    ? Task.FromException<VideoClip>(new KeyNotFoundException("intro"))
                    : Task.FromResult(new VideoClip("intro", 1, [], []))),
                (nameof(IVideoAssetResolver.GetVideoSubtitles),
                    _ => Task.FromResult<IReadOnlyList<VideoSubtitleEntry>>(
                        [new VideoSubtitleEntry(TimeSpan.Zero, TimeSpan.FromSeconds(1), "Dawn")]))),
            Fake.Strict<IVideoPlayerResolver>((nameof(IVideoPlayerResolver.GetVideoPlayer), _ => new Player(_calls))),
            Fake.Strict<IGameMusicService>(
                (nameof(IGameMusicService.StopMusic), _ => Record("stop music")),
                (nameof(IGameMusicService.PlayMainTheme), _ => Record("main theme"))),
            Fake.Strict<IRemoteConfigService>((nameof(IRemoteConfigService.GetBool), _ => _introSwitch)),
            Fake.Strict<IGameClock>(("get_" + nameof(IGameClock.Time), _ => 0f)),
            Fake.Strict<ILogService>(
                (nameof(ILogService.LogInfo), _ => null),
                (nameof(ILogService.LogError), args => Log(args[^1] as string ?? "exception")),
                (nameof(ILogService.LogErrorFormat),
                    args => Log(string.Format(CultureInfo.InvariantCulture, (string)args[0]!, (object?[])args[1]!))),
                (nameof(ILogService.LogWarningFormat),
                    args => Log(string.Format(CultureInfo.InvariantCulture, (string)args[0]!, (object?[])args[1]!)))));
        // Preload reads the document through the asset stub and has to finish before the start.
        // StartTutorial is not awaited: Start returns with the first stage either played out or
        // stopped at a wait, and the test takes over from there.
        await service.Preload(null);
        service.StartTutorial();
        return service;
    }

    private object? Record(string call)
    {
        _calls.Add(call);
        return null;
    }

    private object? Log(string line)
    {
        _log.Add(line);
        return null;
    }

    /// <summary>
    /// Refuses "fails" and the empty name with a faulted task instead of throwing directly, so the
    /// error reaches the service at its await. A refused event leaves no line in _calls.
    /// </summary>
    private Task ClientEvent(string name)
    {
        if (name == "fails" || name.Length == 0)
        {
            return Task.FromException(new InvalidOperationException("refused"));
        }

        _calls.Add("event " + name);
        return Task.CompletedTask;
    }

    private static NavigationEventArgs Navigated(INavigationRequest request) => new(typeof(object), request, NavigationMode.Default);

    /// <summary>
    /// With a null condition the "conditions" member is left out altogether, which makes the stage
    /// due from the start.
    /// </summary>
    private static string Stage(string? condition, params string[] steps) =>
        $$"""{ {{(condition is null ? "" : $"\"conditions\": [{condition}],")}} "tutorial_steps": [{{string.Join(",", steps)}}] }""";

    /// <summary>
    /// No expected outcome is written, so the condition keeps its default, under which the stage is
    /// due when the quest has exactly this status.
    /// </summary>
    private static string HasQuest(string name, QuestStatus status) =>
        $$"""{ "condition_type": 3, "condition_data": { "quest_name": "{{name}}", "status": {{(int)status}} } }""";

    /// <summary>
    /// The data is pasted in as it is, so it must be valid JSON itself; the text null is allowed
    /// and is used to provoke a failure.
    /// </summary>
    private static string Step(TutorialStepType type, string data) => $$"""{ "step_type": {{(int)type}}, "step_data": {{data}} }""";

    /// <summary>
    /// Cuts off the last character, the closing brace, and writes it again after the added member.
    /// The step must therefore end in its brace with nothing behind it, as the result of Step does.
    /// </summary>
    private static string Conditional(string step, string condition) => step[..^1] + $", \"conditions\": [{condition}] }}";

    private static string Event(string name) => Step(TutorialStepType.ActivateClientEvent, $$"""{ "object_name": "{{name}}" }""");

    /// <summary>
    /// The number only fills in the document. No time passes in a test, since the stub returns the
    /// _seconds task whatever it is asked for.
    /// </summary>
    private static string Wait(float seconds) => Step(TutorialStepType.WaitForSeconds, $$"""{ "seconds": {{seconds}} }""");

    private static string Navigation(TutorialStepType type, string name) =>
        Step(type, $$"""{ "navigation_request_type_name": "{{name}}" }""");

    /// <summary>
    /// Needs the full type name, because the service has to find and create the type. Navigation
    /// above takes the short name, which is only compared.
    /// </summary>
    private static string Navigate(string name, NavigationMode mode = NavigationMode.Default) =>
        Step(TutorialStepType.Navigate, $$"""{ "navigation_request_type": "{{name}}", "navigation_mode": {{(int)mode}} }""");

    private sealed class HeroRequest : INavigationRequest;

    private static class Other
    {
        public sealed class HeroRequest : INavigationRequest;

        public sealed class HeroRequestElsewhere : INavigationRequest;
    }

    /// <summary>Subscriptions of a stub, raised by member name.</summary>
    private sealed class Events
    {
        private readonly Dictionary<string, Delegate?> _handlers = [];

        /// <summary>
        /// Replaces the add and remove accessors of each event that T declares, so subscriptions
        /// end up in _handlers under the event's name. GetEvents on an interface leaves out events
        /// inherited from other interfaces, so those would not be caught. Returns the same stub so
        /// that the call can be wrapped around its creation.
        /// </summary>
        public T Attach<T>(T stub)
            where T : class
        {
            foreach (var info in typeof(T).GetEvents())
            {
                var name = info.Name;
                Fake.Of(stub).Answers["add_" + name] = args =>
                    _handlers[name] = Delegate.Combine(_handlers.GetValueOrDefault(name), (Delegate)args[0]!);
                Fake.Of(stub).Answers["remove_" + name] = args =>
                    _handlers[name] = Delegate.Remove(_handlers.GetValueOrDefault(name), (Delegate)args[0]!);
            }

            return stub;
        }

        /// <summary>
        /// Runs the handlers synchronously on the caller's thread and does nothing if there are
        /// none. The argument must fit the handler's parameter type, which is checked only at run
        /// time, and an exception in a handler arrives wrapped in a TargetInvocationException.
        /// </summary>
        public void Raise(string name, object args) => _handlers.GetValueOrDefault(name)?.DynamicInvoke(this, args);

        public void Clear() => _handlers.Clear();
    }

    private sealed class Evaluator(Dictionary<string, QuestStatus> quests) : ITutorialConditionEvaluator
    {
        public bool EvaluateCondition(ITutorialCondition condition)
        {
            // Reads every condition as a quest condition, the one kind these documents use. Null
            // data throws on the next line, and the failure test relies on that.
            var data = condition.GetData<HasQuestConditionData>()!;
            // A quest that is missing counts as not matching. The outcome is then compared with
            // the wanted one: a missing quest gives false, which satisfies a condition whose
            // Condition is false and fails one whose Condition is true.
            return (quests.TryGetValue(data.QuestName!, out var status) && status == data.Status) == condition.Condition;
        }
    }

    private sealed class TargetService(Dictionary<string, ITutorialTargetProvider> providers) : ITutorialTargetService
    {
        public void RegisterTargetProvider(string key, ITutorialTargetProvider provider) => providers[key] = provider;

        public void RemoveTargetProvider(string key) => providers.Remove(key);

        /// <summary>
        /// Never really waits. An unknown key fails at once with the exception of an expired wait,
        /// whatever timeout was passed.
        /// </summary>
        public Task<ITutorialTargetProvider> GetWaitTargetProviderAsync(string key, TimeSpan timeout) =>
            providers.TryGetValue(key, out var provider) ? Task.FromResult(provider)
                : Task.FromException<ITutorialTargetProvider>(new TimeoutException());
    }

    private sealed class Fadeout(List<string> calls)
        : Assets.Source.Services.Mvc.ViewController<ITutorialFadeoutView>, ITutorialFadeoutViewController
    {
        /// <summary>
        /// Null until the first click wait, and replaced by a new source on each further one, so a
        /// test must read it after the step has begun.
        /// </summary>
        public TaskCompletionSource? Click { get; private set; }

        public bool TryHighlightElement(
            SceneObject target, HighlightPositionTarget positionTarget, Vector2 positionOffset, Vector2 pointerOffset, Vector2 gloveOffset,
            Vector2 scale, HighlightStyle style, float? borderSmoothness, bool showPointer, bool animatePointer, bool blockClickThrough,
            bool animateOverlay)
        {
            // A failure here throws into the service, which logs a failed step and goes on. It
            // would therefore show up in a test as a missing "highlight" line rather than as this
            // assert.
            Assert.True(animatePointer && blockClickThrough && animateOverlay);
            // A null smoothness prints as nothing, which is why the expected text for the default
            // highlight has two spaces after "Rectangle".
            calls.Add($"highlight {target.Name} {style} {borderSmoothness} {scale} {(showPointer ? "pointer" : "")}");
            return true;
        }

        public void UnhighlightElement(bool animateOverlay) => calls.Add("unhighlight " + animateOverlay);

        public Task WaitForObjectClicked(SceneObject targetObject, bool waitToPropagate)
        {
            calls.Add($"wait click {targetObject.Name} {waitToPropagate}");
            Click = new TaskCompletionSource();
            return Click.Task;
        }

        public Task WaitForPointerUp(SceneObject targetObject, bool waitToPropagate) => throw new NotSupportedException();

        public void BlockWithoutHighlight() => calls.Add("block");

        public void UnblockWithoutHighlight() => calls.Add("unblock");
    }

    private sealed class Player(List<string> calls)
        : Assets.Source.Services.Mvc.ViewController<IVideoPlayerView>, IVideoPlayerViewController
    {
        public Task PlayVideoClip(VideoClip clip, IReadOnlyList<VideoSubtitleEntry>? subtitles = null)
        {
            calls.Add($"play {clip.Name} {subtitles?.Count}");
            return Task.CompletedTask;
        }

        /// <summary>
        /// Hides the base method. Because the class names the interface itself, calls made through
        /// the interface come here and are recorded instead of running the base version.
        /// </summary>
        public new void Show() => calls.Add("show player");

        public new void Hide() => calls.Add("hide player");
    }

    private sealed class ResultScreen
        : Assets.Source.Services.Mvc.ViewController<IBattleResultScreenView>, IBattleResultScreenViewController
    {
        public event EventHandler? Shown;
        public event EventHandler? Hidden;

        public Task Show(BattleResultScreenRequest request) => Task.CompletedTask;

        /// <summary>
        /// Raises both events in turn, so a wait on either one ends within this call.
        /// </summary>
        public void RaiseShown()
        {
            Shown?.Invoke(this, EventArgs.Empty);
            Hidden?.Invoke(this, EventArgs.Empty);
        }
    }
}

