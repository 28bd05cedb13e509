/*
 * Checks when tutorial hints appear and vanish as quests, heroes and navigation change. A real
 * evaluator and real hint controllers run against fake services, whose event subscriptions are
 * kept by name in _handlers so that Raise can fire them. A test first changes the shared _quest or
 * _knight and then raises the matching event, because the hint looks again only when told to. The
 * result is read from the container's active state, the animator's state and the lines in _logged.
 * The last test covers the middleware that creates controllers for hints found in a new view.
 */
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Events;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.Tutorial.Conditions;
using Qel.Assets.Source.Features.Tutorial.Hints;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Engine.Animation;
using Qel.Engine.Hosting;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Tutorial;

public sealed class TutorialHintTests : IDisposable
{
    /// <summary>
    /// Holds only while the quest is Started: the tests see the hint hidden for Created, Finished
    /// and Claimed.
    /// </summary>
    private const string WhileFirstStepsRuns = """[{"condition_type":3,"condition_data":{"quest_name":"FirstSteps","status":1}}]""";
    /// <summary>
    /// The transition starts from any state, so a test can put the animator back to "idle" and see
    /// whether the trigger fires again.
    /// </summary>
    private const string Entry = """
        { "parameters": { "Enter": "trigger" },
          "states": { "idle": {}, "entered": {} },
          "any": [{ "to": "entered", "when": ["Enter"] }] }
        """;

    private readonly HeadlessHost _host;
    private readonly List<string> _logged = [];
    /// <summary>
    /// A name keeps its entry after the last handler leaves, with null as its value, which is how a
    /// test can tell that everything was unsubscribed.
    /// </summary>
    private readonly Dictionary<string, Delegate?> _handlers = [];
    /// <summary>
    /// Shared by the fake quest service and the tests, which change its status in place. Its
    /// QuestId must match the repository's quest, since conditions name the quest by text.
    /// </summary>
    private readonly UserQuestPayload _quest = new() { UserQuestId = 5, QuestId = 10, Status = QuestStatus.Created };
    private readonly TutorialConditionEvaluator _evaluator;
    private readonly INavigationService _navigation;
    private readonly IQuestService _quests;
    private readonly ILogService _log;
    private readonly IUserModelResolver _users;
    private readonly BattleCharacterPayload _knight = new() { ClassId = 1, Level = 1 };

    public TutorialHintTests()
    {
        var time = new FakeTimeProvider();
        _host = new HeadlessHost(time, time.Advance);
        _navigation = Fake.Strict<INavigationService>(Subscriptions<INavigationService>(nameof(INavigationService.NavigationCompleted)));
        // In TryGetUserQuest, args[1] is the out parameter. Asked for quest 10, the lambda stores
        // _quest there and returns true; for another id it stores null and returns false.
        _quests = Fake.Strict<IQuestService>([
            .. Subscriptions<IQuestService>(
                nameof(IQuestService.QuestsAdded), nameof(IQuestService.QuestStarted), nameof(IQuestService.QuestFinished),
                nameof(IQuestService.QuestsClaimed), nameof(IQuestService.TaskProgressAdded)),
            (nameof(IQuestService.TryGetUserQuest), args => (args[1] = (int)args[0]! == _quest.QuestId ? _quest : null) is not null),
        ]);
        var repository = new QuestRepository();
        repository.Add(new QuestPayload { QuestId = 10, QuestName = "FirstSteps" });
        // An unknown class id throws here, which gives the failing-condition test its error and
        // the message it expects.
        var model = Fake.Strict<IUserModel>((nameof(IUserModel.GetCharacterByClassId),
            args => (int)args[0]! == _knight.ClassId ? _knight
                : throw new KeyNotFoundException("User model does not have character with id: " + args[0])));
        _users = Fake.Strict<IUserModelResolver>([
            .. Subscriptions<IUserModelResolver>(nameof(IUserModelResolver.UserModelUpdated)),
            (nameof(IUserModelResolver.GetUserModel), _ => model),
        ]);
        // For LogError the exception comes first and the text second; both are joined into one
        // line, so tests can check the cause too.
        _log = Fake.Strict<ILogService>(
            (nameof(ILogService.LogWarning), args => Log("warning " + args[0])),
            (nameof(ILogService.LogError), args => Log($"error {args[1]}: {((Exception)args[0]!).Message}")));
        // The dungeon service gets no answers, as no condition used in these tests needs it.
        _evaluator = new TutorialConditionEvaluator(
            _log, _users, _navigation,
            Fake.Strict<IDungeonService>(), _quests, repository);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_hint_shows_while_its_quest_runs_plays_its_entry_once_and_goes_when_the_quest_finishes()
    {
        var (hint, animator) = Hint(WhileFirstStepsRuns);
        Assert.False(hint.HintContainer!.ActiveSelf);

        // The status changes before the event is raised, because handlers run inside Raise and
        // evaluate at once.
        _quest.Status = QuestStatus.Started;
        Raise(nameof(IQuestService.QuestStarted), new UserQuestStartedEventArgs(_quest));
        // Visibility changes during Raise itself; the step is there for the animator, which takes
        // the trigger in the next frame.
        _host.Step();
        Assert.True(hint.HintContainer.ActiveSelf);
        Assert.Equal("entered", animator.GetCurrentAnimatorStateInfo().Name);

        // Put back by hand so that a second trigger would be noticed. The two events below come
        // while the hint is already showing and must not replay its entry.
        animator.Play("idle");
        Raise(nameof(IQuestService.TaskProgressAdded), new TaskProgressAddedEventArgs(new QuestTaskProgressPayload(), taskFinished: false));
        Raise(nameof(INavigationService.NavigationCompleted),
            new NavigationEventArgs(typeof(object), new ScreenRequest(), NavigationMode.Default));
        _host.Step();
        Assert.Equal("idle", animator.GetCurrentAnimatorStateInfo().Name);

        _quest.Status = QuestStatus.Finished;
        Raise(nameof(IQuestService.QuestFinished), new UserQuestFinishedEventArgs(_quest));
        Assert.False(hint.HintContainer.ActiveSelf);

        // After having been hidden, the hint plays its entry again: once per appearance, not once
        // per lifetime.
        _quest.Status = QuestStatus.Started;
        Raise(nameof(IQuestService.QuestsAdded), new UserQuestsAddedEventArgs([_quest]));
        _host.Step();
        Assert.Equal("entered", animator.GetCurrentAnimatorStateInfo().Name);
        Assert.Empty(_logged);
    }

    [Fact]
    public void Providers_are_asked_after_the_conditions_and_a_change_of_theirs_checks_again()
    {
        _quest.Status = QuestStatus.Started;
        var (hint, _) = Hint(WhileFirstStepsRuns, withProvider: true);
        var provider = (Provider)hint.ConditionProviders[0];
        Assert.False(hint.HintContainer!.ActiveSelf);
        // The conditions hold, so the provider was asked once during setup, and its false kept the
        // hint hidden.
        Assert.Equal(1, provider.Asked);

        // Setting the property announces a change, which brings the second question and shows the
        // hint without any service event.
        provider.Holds = true;
        Assert.True(hint.HintContainer.ActiveSelf);

        _quest.Status = QuestStatus.Claimed;
        Raise(nameof(IQuestService.QuestsClaimed), new UserQuestsClaimedEventArgs([_quest]));
        Assert.False(hint.HintContainer.ActiveSelf);
        // Still 2: the quest condition already failed, so the provider was not consulted.
        Assert.Equal(2, provider.Asked);
    }

    [Fact]
    public void A_hero_level_hint_goes_when_the_hero_levels_up_and_ignores_other_updates()
    {
        var (hint, _) = Hint("""[{"condition_type":0,"condition_data":{"class_id":1,"level":1}}]""");
        Assert.True(hint.HintContainer!.ActiveSelf);

        _knight.Level = 2;
        // The level is already 2 here, yet the hint stays: a currency update does not lead to a
        // new check. Only the character update below does.
        Raise(nameof(IUserModelResolver.UserModelUpdated), new UserModelUpdatedEventArgs(_users.GetUserModel()!, UserModelUpdate.Currency));
        Assert.True(hint.HintContainer.ActiveSelf);
        Raise(nameof(IUserModelResolver.UserModelUpdated),
            new UserModelUpdatedEventArgs(_users.GetUserModel()!, UserModelUpdate.Character));
        Assert.False(hint.HintContainer.ActiveSelf);
    }

    [Fact]
    public void A_condition_that_cannot_be_answered_or_nothing_to_answer_hides_the_hint_with_a_log()
    {
        var (broken, _) = Hint("""[{"condition_type":0,"condition_data":{"class_id":8,"level":1}}]""");
        var (empty, _) = Hint("[]");
        var (malformed, _) = Hint("[{");
        _quest.Status = QuestStatus.Started;
        // Makes the hints check a second time, to show which of them log again.
        Raise(nameof(IQuestService.QuestStarted), new UserQuestStartedEventArgs(_quest));

        Assert.False(broken.HintContainer!.ActiveSelf);
        Assert.False(empty.HintContainer!.ActiveSelf);
        Assert.False(malformed.HintContainer!.ActiveSelf);
        // Setup gives the first three lines, one per hint, and the event adds two more. The hint
        // with unreadable conditions reports only once. Its line is cut at the colon because the
        // rest is the JSON reader's own wording.
        Assert.Equal(
            [
                "error Tutorial Hint failed to evaluate condition CharacterLevel: User model does not have character with id: 8",
                "warning Failed to evaluate tutorial hint, no conditions or condition providers",
                "error Tutorial Hint failed to read its conditions",
                "error Tutorial Hint failed to evaluate condition CharacterLevel: User model does not have character with id: 8",
                "warning Failed to evaluate tutorial hint, no conditions or condition providers",
            ],
            _logged.Select(
                line => line.StartsWith("error Tutorial Hint failed to read",
                    StringComparison.Ordinal) ? line[..line.IndexOf(':')] : line));
    }

    [Fact]
    public void A_hint_made_inactive_is_checked_when_it_shows_and_lets_go_of_the_services_when_destroyed()
    {
        // The quest starts without an event being raised, so activating the object is the only
        // thing that can cause the check.
        var (hint, _) = Hint(WhileFirstStepsRuns, active: false);
        _quest.Status = QuestStatus.Started;
        hint.SceneObject.SetActive(true);
        Assert.True(hint.HintContainer!.ActiveSelf);

        hint.SceneObject.Destroy();
        // Every remembered event must have lost its last handler; one left behind would keep a
        // destroyed hint reacting to the services.
        Assert.All(_handlers.Values, Assert.Null);
    }

    [Fact]
    public void Every_hint_in_a_new_view_gets_a_controller_even_when_inactive_and_a_hint_makes_none_of_its_own()
    {
        // Collects the first argument of each Create call, which is the view that a controller was
        // requested for.
        List<object?> made = [];
        var middleware = new TutorialHintControllerFactoryMiddleware(
            Fake.Strict<IControllerFactory>((nameof(IControllerFactory.Create), args => { made.Add(args[0]); return null; }
        )));
        var screen = new SceneObject("Screen");
        var view = screen.Add(new ScreenView());
        var inner = new SceneObject("Inner");
        inner.Transform.SetParent(screen.Transform, keepWorldPlacement: false);
        // The hint sits below an inactive object, so a search limited to active objects would miss
        // it.
        inner.SetActive(false);
        var hint = inner.Add(new TutorialHintView());

        middleware.OnControllerCreated<ScreenController, ScreenView>(new ScreenController(), view);
        // Here the created controller belongs to a hint itself. The middleware must not request
        // another for the same view, so the list still has one entry afterwards.
        middleware.OnControllerCreated<TutorialHintViewController, ITutorialHintView>(
            new TutorialHintViewController(_evaluator, _log, _navigation, _quests, _users), hint);

        Assert.Equal([hint], made);
    }

    /// <summary>
    /// Returns null only because the fakes expect a result from each answer, even for void methods.
    /// </summary>
    private object? Log(string line)
    {
        _logged.Add(line);
        return null;
    }

    /// <summary>
    /// Answers the accessors "add_X" and "remove_X" of each event by combining or removing the
    /// handler passed as args[0]. Handlers are keyed by event name alone, so two services with an
    /// event of the same name would share an entry.
    /// </summary>
    private (string, Func<object?[], object?>)[] Subscriptions<T>(params string[] events) =>
    [
        .. events.Select<string, (string, Func<object?[], object?>)>(
            name => ("add_" + name, args => _handlers[name] = Delegate.Combine(_handlers.GetValueOrDefault(name), (Delegate)args[0]!))),
        .. events.Select<string, (string, Func<object?[], object?>)>(
            name => ("remove_" + name, args => _handlers[name] = Delegate.Remove(_handlers.GetValueOrDefault(name), (Delegate)args[0]!))),
    ];

    /// <summary>
    /// Does nothing when nobody is subscribed. DynamicInvoke wraps a handler's exception in a
    /// TargetInvocationException, which matters when reading a failed test.
    /// </summary>
    private void Raise(string name, object args) => _handlers.GetValueOrDefault(name)?.DynamicInvoke(this, args);

    /// <summary>
    /// Fully configures the objects before they join the scene, and only then creates the
    /// controller, whose OnInit makes the first check of an active hint.
    /// </summary>
    private (TutorialHintView Hint, Animator Animator) Hint(string conditions, bool withProvider = false, bool active = true)
    {
        var root = SceneObject.CreateRect("Hint");
        var container = SceneObject.CreateRect("Bubble");
        container.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        // The container starts hidden, so a visible one proves that the controller switched it on.
        container.SetActive(false);
        var animator = root.Add(new Animator { Controller = AnimatorReader.Read("Entry", Entry) });
        var hint = root.Add(
            new TutorialHintView { ConditionsJson = conditions, HintContainer = container, Animator = animator, EntryTrigger = "Enter" });
        if (withProvider)
        {
            hint.Providers = [root.Add(new Provider())];
        }

        // Set before joining the scene, so an inactive hint has never been active by the time its
        // controller starts.
        root.SetActive(active);
        _host.Engine.EntryScene.Add(root);
        new TutorialHintViewController(_evaluator, _log, _navigation, _quests, _users) { View = hint }.OnInit();
        return (hint, animator);
    }

    private sealed class ScreenRequest : INavigationRequest;

    private sealed class ScreenView : View;

    private sealed class ScreenController : ViewController<ScreenView>;

    /// <summary>
    /// Counts how often it is asked, which lets tests tell a skipped provider from one that
    /// answered false.
    /// </summary>
    private sealed class Provider : TutorialConditionProvider
    {
        public int Asked { get; private set; }

        public bool Holds
        {
            get;
            set
            {
                // Stored before the notification, because the hint calls Evaluate from within it
                // and would otherwise read the old value.
                field = value;
                OnConditionChanged();
            }
        }

        public override bool Evaluate()
        {
            Asked++;
            return Holds;
        }
    }
}
