/*
 * Runs the tutorial as one endless loop over a queue of stages. Quest events and the start of the
 * loop evaluate the loaded configuration and queue the stages whose conditions hold; the loop
 * takes them out in order, sets their default state and plays their steps. Preload must have
 * finished before StartTutorial for that first evaluation to find any stages. Handlers for
 * navigation and battle events pass their arguments to whichever step is waiting. The state has no
 * locks, and continuations run inline, so events are expected to arrive one after another, not
 * from several threads at once.
 */
using Qel.Assets.Source.Features.BattleResultScreen;
using Qel.Assets.Source.Features.Cinematic;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Events;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Npc;
using Qel.Assets.Source.Features.Quests;
using Qel.Assets.Source.Features.Quests.Events;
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
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Bundles;

namespace Qel.Assets.Source.Features.Tutorial;

/// <summary>Plays the stages of the tutorial whose conditions hold, one after another.</summary>
public interface ITutorialService
{
    /// <summary>Reads the configuration once.</summary>
    Task Preload(IProgress<float>? progress);

    /// <summary>Starts the stage loop and returns when it first has to wait.</summary>
    void StartTutorial();
}

/// <summary>
/// Queues the stages whose conditions hold and plays them one at a time, step by step. Nothing is stored: which stages are due is
/// decided again over the player's state at every start. Waits complete inline, inside the event that ends them, so a step after a
/// navigation wait still sees that navigation pending.
/// </summary>
public sealed partial class TutorialService : ITutorialService, IDisposable
{
    public const string ConfigAssetName = "TutorialConfig";

    /// <summary>
    /// Limits the wait for a target's provider and, counted separately, the wait for a target to
    /// become visible.
    /// </summary>
    private readonly TimeSpan _targetProviderTimeout = TimeSpan.FromSeconds(20);
    /// <summary>
    /// Stages that are due but not yet playing, in the order in which evaluation found them.
    /// </summary>
    private readonly Queue<TutorialStagePayload> _startedTutorialStages = new();
    /// <summary>
    /// Compares by reference, so two stages with equal content count as two. Stages are only ever
    /// added, which is why a stage plays at most once in the lifetime of the service.
    /// </summary>
    private readonly HashSet<TutorialStagePayload> _finishedTutorialStages = new(ReferenceEqualityComparer.Instance);

    private readonly ITutorialTargetService _targetService;
    private readonly ITutorialConditionEvaluator _conditionEvaluator;
    private readonly ITutorialFadeoutResolver _fadeoutResolver;
    private readonly ITutorialStateProvider _stateProvider;
    private readonly IQuestService _questService;
    private readonly INpcService _npcService;
    private readonly INavigationService _navigationService;
    private readonly IBattleResultScreenResolver _battleResultScreenResolver;
    private readonly IRoutineService _routineService;
    private readonly IDungeonService _dungeonService;
    private readonly IConfirmationWindowResolver _confirmationWindowResolver;
    private readonly IUIAssetResolver _uiAssetResolver;
    private readonly ICharacterExperienceRepository _characterExperienceRepository;
    private readonly IUserModelResolver _userModelResolver;
    private readonly IJsonService _jsonService;
    private readonly IVideoAssetResolver _videoAssetResolver;
    private readonly IVideoPlayerResolver _videoPlayerResolver;
    private readonly IGameMusicService _gameMusicService;
    private readonly IRemoteConfigService _remoteConfigService;
    private readonly IGameClock _clock;
    private readonly ILogService _logService;

    /// <summary>
    /// Null means not loaded yet; a configuration without stages is an empty array and counts as
    /// loaded.
    /// </summary>
    private TutorialStagePayload[]? _tutorialStages;
    /// <summary>
    /// The stage whose steps are playing now. It is in neither the queue nor the finished set, so
    /// evaluation has to check it separately.
    /// </summary>
    private TutorialStagePayload? _activeTutorialStage;
    private ITutorialFadeoutViewController? _tutorialFadeoutViewController;
    private bool _started;

    // Plain completions: an awaiting step must resume inside the notification that completes it.
    private TaskCompletionSource<bool>? _tutorialStageStartedTcs;
    /// <summary>
    /// These fields hold the current waits, null when no step waits for that event. One field per
    /// event is enough because steps play one at a time.
    /// </summary>
    private TaskCompletionSource<NavigationEventArgs>? _navigationStartedTcs;
    private TaskCompletionSource<NavigationEventArgs>? _navigationCompletedTcs;
    private TaskCompletionSource<NavigationAwayEventArgs>? _navigationAwayStartedTcs;
    private TaskCompletionSource<NavigationAwayEventArgs>? _navigationAwayCompletedTcs;
    private TaskCompletionSource<bool>? _battleResultScreenShownTcs;
    private TaskCompletionSource<BattleSessionPayload>? _battleSessionStartedTcs;
    private TaskCompletionSource<DungeonBattleCalculatedEventArgs>? _dungeonBattleCalculatedTcs;

    /// <summary>
    /// Subscribes on construction, so quest events can queue stages before StartTutorial is called.
    /// Such stages stay in the queue until the loop runs.
    /// </summary>
    public TutorialService(
        ITutorialTargetService targetService,
        ITutorialConditionEvaluator conditionEvaluator,
        ITutorialFadeoutResolver fadeoutResolver,
        ITutorialStateProvider stateProvider,
        IQuestService questService,
        INpcService npcService,
        INavigationService navigationService,
        IBattleResultScreenResolver battleResultScreenResolver,
        IRoutineService routineService,
        IDungeonService dungeonService,
        IConfirmationWindowResolver confirmationWindowResolver,
        IUIAssetResolver uiAssetResolver,
        ICharacterExperienceRepository characterExperienceRepository,
        IUserModelResolver userModelResolver,
        IJsonService jsonService,
        IVideoAssetResolver videoAssetResolver,
        IVideoPlayerResolver videoPlayerResolver,
        IGameMusicService gameMusicService,
        IRemoteConfigService remoteConfigService,
        IGameClock clock,
        ILogService logService)
    {
        _targetService = targetService;
        _conditionEvaluator = conditionEvaluator;
        _fadeoutResolver = fadeoutResolver;
        _stateProvider = stateProvider;
        _questService = questService;
        _npcService = npcService;
        _navigationService = navigationService;
        _battleResultScreenResolver = battleResultScreenResolver;
        _routineService = routineService;
        _dungeonService = dungeonService;
        _confirmationWindowResolver = confirmationWindowResolver;
        _uiAssetResolver = uiAssetResolver;
        _characterExperienceRepository = characterExperienceRepository;
        _userModelResolver = userModelResolver;
        _jsonService = jsonService;
        _videoAssetResolver = videoAssetResolver;
        _videoPlayerResolver = videoPlayerResolver;
        _gameMusicService = gameMusicService;
        _remoteConfigService = remoteConfigService;
        _clock = clock;
        _logService = logService;

        _questService.QuestsAdded += OnQuestsAdded;
        _questService.QuestFinished += OnQuestFinished;
        _questService.TaskProgressAdded += OnTaskProgressAdded;
        _navigationService.NavigationStarted += OnNavigationStarted;
        _navigationService.NavigationCompleted += OnNavigationCompleted;
        _navigationService.NavigationAwayStarted += OnNavigationAwayStarted;
        _navigationService.NavigationAwayCompleted += OnNavigationAwayCompleted;
        _battleResultScreenResolver.BattleResultScreenCreated += OnBattleResultScreenCreated;
        _dungeonService.BattleSessionStarted += OnBattleSessionStarted;
        _dungeonService.DungeonBattleCalculated += OnDungeonBattleCalculated;
    }

    /// <summary>
    /// Loads only while no configuration is held. After a failed load the stages are still null, so
    /// a later call tries again.
    /// </summary>
    public async Task Preload(IProgress<float>? progress)
    {
        if (_tutorialStages is null)
        {
            await LoadTutorial();
        }
    }

    public void StartTutorial()
    {
        if (_started)
        {
            return;
        }

        // Set before the loop starts, because the loop runs inside this call until its first real
        // wait; a nested call from there must find the flag set, or a second loop would share the
        // queue.
        _started = true;
        RunStageLoop().FireAndForget();
    }

    /// <summary>
    /// Mirrors the subscriptions of the constructor. A handler added there must be removed here
    /// too, or the longer-lived event source would keep this service reachable.
    /// </summary>
    public void Dispose()
    {
        _questService.QuestsAdded -= OnQuestsAdded;
        _questService.QuestFinished -= OnQuestFinished;
        _questService.TaskProgressAdded -= OnTaskProgressAdded;
        _navigationService.NavigationStarted -= OnNavigationStarted;
        _navigationService.NavigationCompleted -= OnNavigationCompleted;
        _navigationService.NavigationAwayStarted -= OnNavigationAwayStarted;
        _navigationService.NavigationAwayCompleted -= OnNavigationAwayCompleted;
        _battleResultScreenResolver.BattleResultScreenCreated -= OnBattleResultScreenCreated;
        _dungeonService.BattleSessionStarted -= OnBattleSessionStarted;
        _dungeonService.DungeonBattleCalculated -= OnDungeonBattleCalculated;
    }

    private async Task LoadTutorial()
    {
        // Outside the try block: if the asset cannot be fetched, the exception reaches the caller
        // without the log entry below.
        var asset = await _uiAssetResolver.GetAsset<TextAsset>(ConfigAssetName);
        try
        {
            // A document that deserializes to null is turned into an exception, so it is not
            // mistaken for a configuration without stages.
            var config = await _jsonService.DeserializeObjectAsync<TutorialConfig>(asset.Text)
                ?? throw new InvalidDataException(ConfigAssetName + " holds no document");
            _tutorialStages = config.Stages ?? [];
        }
        catch (Exception exception)
        {
            _logService.LogError(exception, "Failed to load tutorial config");
            // Thrown on so that the caller of Preload learns of the failure; the stages stay null.
            throw;
        }
    }

    /// <summary>
    /// Keeps the controller it already has, so the steps all work on the same overlay.
    /// </summary>
    private void CreateFadeoutController() => _tutorialFadeoutViewController ??= _fadeoutResolver.GetTutorialFadeout();

    /// <summary>
    /// Steps run only inside the loop, which creates the controller first, so the exception marks a
    /// use from outside that order.
    /// </summary>
    private ITutorialFadeoutViewController Fadeout =>
        _tutorialFadeoutViewController ?? throw new InvalidOperationException("The tutorial has not been started");

    /// <summary>
    /// Never returns normally. It alternates between playing queued stages and waiting for the
    /// evaluation to signal a new one.
    /// </summary>
    private async Task RunStageLoop()
    {
        // Must come before any stage plays, since the overlay steps throw without the controller.
        CreateFadeoutController();
        // At this point no wait is installed, so the stages found are simply queued and picked up
        // below.
        EvaluateAndStartTutorialStages();
        while (true)
        {
            // The queue, not the signal, decides whether there is work; it is checked again after
            // each wake-up.
            while (_startedTutorialStages.Count == 0)
            {
                // Installed only while the queue is empty. The evaluation queues the stage before
                // completing this source, so on resuming there is something to take out.
                _tutorialStageStartedTcs = new TaskCompletionSource<bool>();
                await _tutorialStageStartedTcs.Task;
            }

            var stage = _startedTutorialStages.Dequeue();
            // Follows the dequeue without an await between them, so an evaluation cannot see the
            // stage as neither queued nor active and queue it twice.
            _activeTutorialStage = stage;
            // The defaults are in place before the conditions of the first step are evaluated.
            ApplyDefaultState(stage);
            foreach (var step in stage.TutorialSteps ?? [])
            {
                // Evaluated when the step's turn comes, not when the stage begins, so earlier
                // steps can affect the result. A step whose conditions fail is skipped, and the
                // rest of the stage goes on.
                if (!ConditionsHold(step.Conditions, "step " + step.StepType))
                {
                    continue;
                }

                try
                {
                    // Calling the method inside the try block also covers exceptions thrown before
                    // it returns a task.
                    await PlayTutorialStep(step);
                }
                catch (Exception exception)
                {
                    // One failing step does not end the stage or the loop; the next step is
                    // played.
                    _logService.LogError(exception);
                    _logService.LogError("Failed playing tutorial step");
                }
            }

            // Marked as finished even if steps were skipped or failed, so the stage is not tried
            // again. It is added before the active stage is cleared, which leaves no gap in which
            // evaluation could queue it once more.
            _finishedTutorialStages.Add(stage);
            _activeTutorialStage = null;
        }
    }

    /// <summary>
    /// Entries without a key are skipped. They are applied in order, so if a key appears twice the
    /// later value is set last.
    /// </summary>
    private void ApplyDefaultState(TutorialStagePayload stage)
    {
        foreach (var entry in stage.DefaultState ?? [])
        {
            if (entry.Key is { } key)
            {
                _stateProvider.SetValue(key, TutorialStateValue.From(entry.Value));
            }
        }
    }

    /// <summary>
    /// Called at the start of the loop and by quest events. Before the configuration is loaded it
    /// does nothing, and events from that time are not replayed.
    /// </summary>
    private void EvaluateAndStartTutorialStages()
    {
        if (_tutorialStages is null)
        {
            return;
        }

        foreach (var stage in _tutorialStages)
        {
            if (!CanStartTutorialStage(stage))
            {
                continue;
            }

            // Queued before the loop is woken, because the loop reads the queue as soon as the
            // source completes.
            StartTutorialStage(stage);
            // Set only while the loop is idle. If a stage is playing or the loop has not started,
            // the new stage just stays in the queue.
            if (_tutorialStageStartedTcs is { } idle)
            {
                // Taken out first: a stage that ends at once leaves a new pending wait, which must stay.
                _tutorialStageStartedTcs = null;
                // Runs the loop inside this call. If stages A and B are both due and the loop is
                // idle, A plays here up to its first real wait, and only then is B examined, with
                // whatever state A's steps have left. If a step of A raises a quest event that
                // queues B, the outer pass finds B already queued or active and skips it.
                idle.SetResult(true);
            }
        }
    }

    /// <summary>
    /// A stage moves from queued to active to finished, and being in any of these keeps it from
    /// starting again. The conditions come last, so the evaluator is not asked about stages that
    /// are already ruled out.
    /// </summary>
    private bool CanStartTutorialStage(TutorialStagePayload stage) =>
        !_startedTutorialStages.Contains(stage)
        && !ReferenceEquals(_activeTutorialStage, stage)
        && !_finishedTutorialStages.Contains(stage)
        && ConditionsHold(stage.Conditions, "stage");

    private void StartTutorialStage(TutorialStagePayload stage) => _startedTutorialStages.Enqueue(stage);

    // A condition that cannot be evaluated counts as not holding: its error must neither end the loop nor reach the quest event
    // that asked for the evaluation.
    private bool ConditionsHold(TutorialConditionPayload[]? conditions, string owner)
    {
        // The conditions are joined by a logical and, and evaluation stops at the first that
        // fails. With no conditions the result is true, so such a stage is due at the first
        // evaluation.
        foreach (var condition in conditions ?? [])
        {
            try
            {
                if (!_conditionEvaluator.EvaluateCondition(condition))
                {
                    return false;
                }
            }
            catch (Exception exception)
            {
                // The owner text, such as a stage or a step with its type, serves only this log
                // entry.
                _logService.LogError(exception, $"Failed to evaluate tutorial {owner} condition {condition.ConditionType}");
                return false;
            }
        }

        return true;
    }

    private void OnQuestsAdded(object? sender, UserQuestsAddedEventArgs args) => EvaluateAndStartTutorialStages();

    private void OnQuestFinished(object? sender, UserQuestFinishedEventArgs args) => EvaluateAndStartTutorialStages();

    private void OnTaskProgressAdded(object? sender, TaskProgressAddedEventArgs args)
    {
        // Progress that leaves the task unfinished does not trigger an evaluation.
        if (args.TaskFinished)
        {
            EvaluateAndStartTutorialStages();
        }
    }

    /// <summary>
    /// Without a waiting step the event is dropped. Otherwise the step resumes inside this call,
    /// and the tutorial plays on until its next real wait before the navigation service regains
    /// control. TrySetResult does not throw if the source is already complete.
    /// </summary>
    private void OnNavigationStarted(object? sender, NavigationEventArgs args) => _navigationStartedTcs?.TrySetResult(args);

    private void OnNavigationCompleted(object? sender, NavigationEventArgs args) => _navigationCompletedTcs?.TrySetResult(args);

    private void OnNavigationAwayStarted(object? sender, NavigationAwayEventArgs args) => _navigationAwayStartedTcs?.TrySetResult(args);

    private void OnNavigationAwayCompleted(object? sender, NavigationAwayEventArgs args) => _navigationAwayCompletedTcs?.TrySetResult(args);

    /// <summary>
    /// The outcome is known when the screen is created, but steps wait until it is shown. The Shown
    /// event carries no outcome, so a different handler is attached for victory and for defeat.
    /// </summary>
    private void OnBattleResultScreenCreated(object? sender, BattleResultScreenCreatedEventArgs args)
    {
        if (args.IsVictoryScreen)
        {
            args.BattleResultScreen.Shown += OnVictoryScreenShown;
        }
        else
        {
            args.BattleResultScreen.Shown += OnDefeatScreenShown;
        }
    }

    /// <summary>
    /// True stands for victory and is compared with the outcome the waiting step expects.
    /// </summary>
    private void OnVictoryScreenShown(object? sender, EventArgs args) => _battleResultScreenShownTcs?.TrySetResult(true);

    private void OnDefeatScreenShown(object? sender, EventArgs args) => _battleResultScreenShownTcs?.TrySetResult(false);

    /// <summary>
    /// Hands over only the session, from which the waiting step reads the dungeon's id.
    /// </summary>
    private void OnBattleSessionStarted(object? sender, BattleSessionStartedEventArgs args) =>
        _battleSessionStartedTcs?.TrySetResult(args.BattleSession);

    private void OnDungeonBattleCalculated(object? sender, DungeonBattleCalculatedEventArgs args) =>
        _dungeonBattleCalculatedTcs?.TrySetResult(args);
}
