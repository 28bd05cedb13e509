/*
 * Checks how TutorialConditionEvaluator decides whether a tutorial condition holds: it works out a
 * result from game state and compares it with the expectation stored in the condition. The
 * constructor builds a small fixed world of one hero, one started quest and one quest that is
 * defined but not held. Screens and battle sessions come from lists that a test fills before
 * evaluating. Tables cover ordinary conditions and lists of conditions, and further tests cover
 * unknown types, failures that reach the caller, and conditions read from JSON.
 */
using System.Text.Json;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.Tutorial.Conditions;
using Qel.Assets.Source.Features.Tutorial.Configuration;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;

namespace Qel.Client.Tests.Features.Tutorial;

public sealed class TutorialConditionTests
{
    /// <summary>
    /// These ids define the world: the hero is at level 5, FirstSteps is started, and Unstarted is
    /// known to the repository but not held by the player. "Nowhere", used in the cases, is in
    /// neither place.
    /// </summary>
    private const int Archer = 4;
    private const int FirstSteps = 10;
    private const int Unstarted = 11;

    private readonly List<string> _logged = [];
    /// <summary>
    /// Read through Current at each evaluation, so a test may add screens after the evaluator has
    /// been built. Empty means that nothing is shown.
    /// </summary>
    private readonly List<INavigationItem> _shown = [];
    private readonly List<BattleSessionPayload> _sessions = [];
    private readonly TutorialConditionEvaluator _evaluator;

    public TutorialConditionTests()
    {
        // Asking for another class throws instead of returning null, which lets a test see that
        // the evaluator passes the exception on.
        var model = Fake.Strict<IUserModel>((nameof(IUserModel.GetCharacterByClassId), args => (int)args[0]! == Archer
            ? new BattleCharacterPayload { ClassId = Archer, Level = 5 }
            : throw new KeyNotFoundException("User model does not have character with id: " + args[0])));
        var users = Fake.Strict<IUserModelResolver>((nameof(IUserModelResolver.GetUserModel), _ => model));
        // A property read reaches the fake as a call to its getter, whose name is the property
        // name with "get_" in front; nameof gives only the property name.
        var navigation = Fake.Strict<INavigationService>(("get_" + nameof(INavigationService.CurrentNavigationStackItem), _ => Current()));
        var dungeons = Fake.Strict<IDungeonService>((nameof(IDungeonService.GetAllBattleSessions), _ => _sessions));
        // The second argument of TryGetUserQuest is an out parameter, so the answer hands the
        // quest back by writing args[1] and returns whether there is one.
        var quests = Fake.Strict<IQuestService>(
            (nameof(IQuestService.TryGetUserQuest), args =>
            {
                args[1] = (int)args[0]! == FirstSteps ? new UserQuestPayload { QuestId = FirstSteps, Status = QuestStatus.Started } : null;
                return args[1] is not null;
            }
        ),
            (nameof(IQuestService.CheckTaskFinished), args => (int)args[0]! == FirstSteps && (int)args[1]! == 1
                ? true
                : throw new ArgumentException($"Quest {args[0]} does not has task with id {args[1]}")));
        // Conditions name quests while the quest service takes ids, so the evaluator needs this
        // repository to get from one to the other. Having Unstarted here separates "defined but
        // not held" from "not defined".
        var repository = new QuestRepository();
        repository.Add(new QuestPayload { QuestId = FirstSteps, QuestName = "FirstSteps" });
        repository.Add(new QuestPayload { QuestId = Unstarted, QuestName = "Unstarted" });
        var log = Fake.Strict<ILogService>((nameof(ILogService.LogError), args => { _logged.Add((string)args[0]!); return null; }));
        _evaluator = new TutorialConditionEvaluator(log, users, navigation, dungeons, quests, repository);
    }

    /// <summary>
    /// Each row gives a label, the type, its data, the expected result and whether the condition
    /// then holds. For instance, level 6 against a level 5 hero results in false; with false
    /// expected, the two agree and the condition holds. The rows for lists that stop early put a
    /// failing condition second, so evaluating too far throws.
    /// </summary>
    public static TheoryData<string, TutorialConditionType, ITutorialConditionData, bool, bool> Cases => new()
    {
        { "the hero's exact level", TutorialConditionType.CharacterLevel,
            new CharacterLevelConditionData { ClassId = Archer, Level = 5 }, true, true },
        { "a higher level is not the level", TutorialConditionType.CharacterLevel,
            new CharacterLevelConditionData { ClassId = Archer, Level = 4 }, true, false },
        { "expected false holds when the result is false", TutorialConditionType.CharacterLevel,
            new CharacterLevelConditionData { ClassId = Archer, Level = 6 }, false, true },
        { "the screen", TutorialConditionType.CurrentNavigationRequestType, Screen(nameof(WorldMapRequest)), true, true },
        { "a window opened over the screen", TutorialConditionType.CurrentNavigationRequestType, Screen(nameof(StashRequest)), true, true },
        { "a screen that is not shown", TutorialConditionType.CurrentNavigationRequestType, Screen("ArenaRequest"), true, false },
        { "the name is compared exactly", TutorialConditionType.CurrentNavigationRequestType, Screen("worldmaprequest"), true, false },
        { "no session, expected false", TutorialConditionType.HasActiveBattleSession,
            new HasActiveBattleSessionConditionData(), false, true },
        { "the quest in that status", TutorialConditionType.HasQuest, Quest("FirstSteps", QuestStatus.Started), true, true },
        { "the quest in another status", TutorialConditionType.HasQuest, Quest("FirstSteps", QuestStatus.Finished), true, false },
        { "a quest the player does not have", TutorialConditionType.HasQuest, Quest("Unstarted", QuestStatus.Created), true, false },
        { "a quest nobody defined, expected false", TutorialConditionType.HasQuest, Quest("Nowhere", QuestStatus.Started), false, true },
        { "a finished task", TutorialConditionType.FinishedQuestTask,
            new FinishedQuestTaskConditionData { QuestName = "FirstSteps", TaskId = 1 }, true, true },
        { "any of none", TutorialConditionType.AnyInList, new AnyInListConditionData { Conditions = [] }, true, false },
        { "all of none", TutorialConditionType.AllInList, new AllInListConditionData { Conditions = [] }, true, true },
        { "any stops at the first that holds", TutorialConditionType.AnyInList,
            new AnyInListConditionData { Conditions = [Level(5), Throwing()] }, true, true },
        { "all stops at the first that fails", TutorialConditionType.AllInList,
            new AllInListConditionData { Conditions = [Level(6), Throwing()] }, true, false },
        { "each inner condition against its own expectation", TutorialConditionType.AllInList,
            new AllInListConditionData { Conditions = [Level(5), Level(6, expected: false)] }, true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_condition_holds_when_its_result_equals_its_expectation(string @case, TutorialConditionType type,
        ITutorialConditionData data, bool expected, bool holds)
    {
        // Two items are shown in one stack entry, so the rows can match either the screen or the
        // window above it.
        _shown.AddRange([Shown(new WorldMapRequest()), Shown(new StashRequest())]);
        // The label is passed as the message so that a failure names its row.
        Assert.True(holds == _evaluator.EvaluateCondition(new TutorialHintCondition(type, data, expected)), @case);
        Assert.Empty(_logged);
    }

    [Fact]
    public void An_empty_navigation_stack_shows_no_screen_and_a_running_session_counts()
    {
        // With nothing shown, Current returns null; the evaluator must take that as "not this
        // screen" and not fail on it.
        Assert.False(
            _evaluator.EvaluateCondition(
                new TutorialHintCondition(TutorialConditionType.CurrentNavigationRequestType, Screen(nameof(WorldMapRequest)), true)));
        // The fake returns this same list, so the added session is visible to the evaluator
        // already built.
        _sessions.Add(new BattleSessionPayload());
        Assert.True(
            _evaluator.EvaluateCondition(
                new TutorialHintCondition(TutorialConditionType.HasActiveBattleSession, new HasActiveBattleSessionConditionData(), true)));
    }

    [Fact]
    public void A_type_outside_the_enumeration_is_logged_and_holds_only_when_false_is_expected()
    {
        // An unknown type logs an error and results in false, which is then compared as usual: it
        // holds when false is expected and fails when true is. Each evaluation logs once, hence
        // two equal entries.
        Assert.True(
            _evaluator.EvaluateCondition(new TutorialHintCondition((TutorialConditionType)42, new CharacterLevelConditionData(), false)));
        Assert.False(
            _evaluator.EvaluateCondition(new TutorialHintCondition((TutorialConditionType)42, new CharacterLevelConditionData(), true)));
        Assert.Equal(
            ["Failed to evaluate tutorial step condition: unknown condition type 42",
                "Failed to evaluate tutorial step condition: unknown condition type 42"], _logged);
        // Looking up the data class for the same type throws instead, as there is no class to
        // return.
        Assert.Equal(
            "Can't find condition data type from condition type 42",
            Assert.Throws<NotSupportedException>(() => TutorialConditionEvaluator.GetConditionDataType((TutorialConditionType)42)).Message);
    }

    [Fact]
    public void What_the_game_cannot_answer_reaches_the_caller()
    {
        // Class 99 makes the user model throw, and the evaluator neither catches the exception nor
        // turns it into false.
        Assert.Throws<KeyNotFoundException>(() => _evaluator.EvaluateCondition(Level(5, classId: 99)));
        // An undefined quest name is an error for a task condition, whereas HasQuest only results
        // in false for it.
        Assert.Equal(
            "Quest not found with name Nowhere",
            Assert.Throws<KeyNotFoundException>(() => _evaluator.EvaluateCondition(new TutorialHintCondition(
                TutorialConditionType.FinishedQuestTask,
                new FinishedQuestTaskConditionData { QuestName = "Nowhere", TaskId = 1 }, true))).Message);
        Assert.Throws<ArgumentException>(() => _evaluator.EvaluateCondition(new TutorialHintCondition(
            TutorialConditionType.FinishedQuestTask, new FinishedQuestTaskConditionData { QuestName = "FirstSteps", TaskId = 7 }, true)));
        // The data class must match the condition type; the message names both the given and the
        // needed class.
        Assert.Equal(
            "Failed to cast tutorial hint condition data of type CharacterLevelConditionData to HasQuestConditionData",
            Assert.Throws<InvalidCastException>(() => _evaluator.EvaluateCondition(new TutorialHintCondition(
                TutorialConditionType.HasQuest, new CharacterLevelConditionData(), true))).Message);
    }

    /// <summary>
    /// Each row is the JSON of one condition, covering unknown types, missing data, data of the
    /// wrong kind ("Archer" where a number is needed) and one that can be met by the level 5 hero.
    /// </summary>
    public static TheoryData<string, string> WrittenConditions => new()
    {
        { "an unknown type expecting false", """{"condition_type":42,"condition":false,"condition_data":{}}""" },
        { "an unknown type without data", """{"condition_type":42}""" },
        { "a known type without data", """{"condition_type":2}""" },
        { "data that does not fit its class", """{"condition_type":0,"condition_data":{"class_id":"Archer"}}""" },
        { "a condition that holds", """{"condition_type":0,"condition_data":{"class_id":4,"level":5}}""" },
    };

    [Theory]
    [MemberData(nameof(WrittenConditions))]
    public void A_condition_nested_in_a_list_answers_or_fails_as_it_would_outside_one(string @case, string written)
    {
        // Reading must succeed even for rows with bad data, since only evaluation runs inside
        // Outcome; an exception thrown here would fail the test.
        var outer = JsonSerializer.Deserialize<TutorialConditionPayload>(written, JsonSettings.Default)!;
        // Three dollar signs make {{{written}}} the inserted part and leave the single and double
        // JSON braces literal. The list has one inner condition, so its result is that condition's
        // answer. It omits "condition", and the outcomes agree only if that is read as expecting
        // true.
        var nested = JsonSerializer.Deserialize<TutorialConditionPayload>($$$"""{"condition_type":6,"condition_data":{"conditions":[{{{written}}}]}}""", JsonSettings.Default)!;

        var outside = Outcome(outer);
        // A copy is needed because Clear empties the very list it came from. Clearing keeps the
        // nested run's log apart, so the two can be compared entry by entry.
        var logged = _logged.ToList();
        _logged.Clear();
        Assert.True(outside == Outcome(nested), @case);
        Assert.Equal(logged, _logged);
    }

    /// <summary>
    /// Turns an answer or a failure into one comparable string: "True", "False" or the exception's
    /// type name. Messages are left out, so two failures are equal when their types are; a list
    /// that wrapped an inner exception in another type would be noticed.
    /// </summary>
    private string Outcome(ITutorialCondition condition)
    {
        try
        {
            return _evaluator.EvaluateCondition(condition).ToString();
        }
        catch (Exception exception)
        {
            return exception.GetType().Name;
        }
    }

    private static CurrentNavigationItemRequestTypeConditionData Screen(string name) => new() { NavigationRequestType = name };

    private static HasQuestConditionData Quest(string name, QuestStatus status) => new() { QuestName = name, Status = status };

    /// <summary>
    /// With the defaults, Level(5) holds and Level(6) does not; Level(6, expected: false) holds
    /// again. A classId other than Archer makes the evaluation throw.
    /// </summary>
    private static TutorialHintCondition Level(int level, bool expected = true, int classId = Archer) =>
        new(TutorialConditionType.CharacterLevel, new CharacterLevelConditionData { ClassId = classId, Level = level }, expected);

    // Reading it fails, so a list that evaluates it has not stopped in time.
    private static TutorialHintCondition Throwing() => new(TutorialConditionType.HasQuest, new CharacterLevelConditionData(), true);

    /// <summary>
    /// A navigation item needs a handler binding, but no test navigates, so the handlers just
    /// return completed tasks. What matters to the conditions is the type of the request.
    /// </summary>
    private static NavigationItem Shown(INavigationRequest request) =>
        new NavigationItem(request, new NavigationHandlerBinding
        {
            NavigationHandlerType = typeof(object),
            HandlesNavigateFrom = false,
            Handle = (_, _) => Task.CompletedTask,
            HandleNavigateFrom = (_, _) => Task.CompletedTask,
        });

    /// <summary>
    /// Builds a new stack entry from _shown on each read, keeping its order, and returns null when
    /// there is nothing to show.
    /// </summary>
    private NavigationStackItem? Current()
    {
        if (_shown.Count == 0)
        {
            return null;
        }

        var item = new NavigationStackItem(NavigationMode.Default);
        _shown.ForEach(item.AddItem);
        return item;
    }

    /// <summary>
    /// The class name itself is the test data: conditions compare it, with exact case, to the name
    /// they hold. That is why the cases use nameof, and why "worldmaprequest" must not match.
    /// </summary>
    private sealed class WorldMapRequest : INavigationRequest;

    private sealed class StashRequest : INavigationRequest;
}
