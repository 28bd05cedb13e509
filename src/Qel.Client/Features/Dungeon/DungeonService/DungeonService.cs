/*
 * Runs the idle loop around one dictionary of session records keyed by session id. OnEvent
 * receives each computed battle, fills the session's slot, credits the gains to the user model,
 * waits until the battle has played, empties the slot and asks the server for the next one. That
 * request returns only a status; the battle itself comes back through OnEvent. The loop ends when
 * the session is finished, abandoned or removed, and pauses after a failed request until
 * GetBattleInfo asks again. Records outlive the end of their session and go only with
 * RemoveBattleSession.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Features.Battle.BattleEventTracking;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.Events;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Item;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.Routines;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Dungeon.DungeonService;

/// <summary>
/// Keeps the player's dungeon sessions and drives their idle loop: each computed battle fills the session's slot, and once
/// it has had time to play the next one is asked for, whether or not anyone watches.
/// </summary>
/// <remarks>The reward screen is looked up when season rewards are shown, as it may not be bound where the service is used.</remarks>
public sealed partial class DungeonService(
    ILogService logService,
    IUserModelResolver userModelResolver,
    IApiService apiService,
    IRoutineService routineService,
    IBattleEventTrackingService battleEventTrackingService,
    IDungeonRepository dungeonRepository,
    IServerSettingsResolver serverSettingsResolver,
    IItemPropertyService itemPropertyService,
    IEnumerable<IRewardService> rewardServices,
    TimeProvider time) : IDungeonService
{
    private const string _sendCharactersApiPath = "/dungeon/send_characters_to_dungeon";
    private const string _requestNextBattleApiPath = "/dungeon/request_dungeon_battle";
    private const string _abandonDungeonApiPath = "/dungeon/abandon";
    private const string _speedUpDungeonBossApiPath = "/dungeon/speed_up_dungeon_boss";
    private const string _collectDungeonDropApiPath = "/dungeon/get_dungeon_drop";
    private const string _levelUpDungeonApiPath = "/dungeon/level_up";
    private const string _useDungeonElixirApiPath = "/dungeon/use_dungeon_elixir";
    private const string _claimDungeonSeasonRewardsApiPath = "/dungeon/claim_dungeon_season_rewards";
    private const string _sessionIdField = "session_id";

    // A plain dictionary on purpose: callers take the first match, and its reuse of freed positions is the order they expect.
    private readonly Dictionary<int, BattleSessionInfo> _battleSessions = [];

    /// <summary>
    /// Raised after the slot is filled but before the battle's gains are credited, so handlers
    /// still see the old experience and stash in the user model.
    /// </summary>
    public event EventHandler<DungeonBattleCalculatedEventArgs>? DungeonBattleCalculated;
    public event EventHandler<BattleSessionStartedEventArgs>? BattleSessionStarted;
    public event EventHandler<BattleSessionRemovedEventArgs>? BattleSessionRemoved;
    /// <summary>
    /// Raised for a session that ran out and for an abandoned one alike, as long as its record is
    /// still held.
    /// </summary>
    public event EventHandler<BattleSessionFinishedEventArgs>? BattleSessionFinished;
#pragma warning disable CS0067 // Declared for listeners; the season end only updates the user model.
    public event EventHandler<DungeonSeasonEndEventData>? DungeonSeasonEnd;
#pragma warning restore CS0067

    public string BattleCalculatedEventType => RealtimeEventTypes.DungeonBattleCalculated;

    public string DungeonSeasonEndEventType => RealtimeEventTypes.DungeonSeasonEnd;

    /// <summary>
    /// Fetched anew at each use, so a method that needs one consistent model keeps it in a local
    /// variable.
    /// </summary>
    private IUserModel UserModel => userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The user model is not loaded");

    /// <summary>
    /// Registers the new session as calculating, marks its characters as away and only then raises
    /// BattleSessionStarted, so handlers find both the record and the changed heroes. If the
    /// request fails, nothing has been changed.
    /// </summary>
    public async Task<BattleSessionPayload> StartSession(SendCharactersToDungeonRequestPayload request)
    {
        var apiRequest = new ApiRequestBuilder().Post(_sendCharactersApiPath).WithJsonObject(request).Build();
        var response = await apiService.Send<SendCharactersToDungeonResponsePayload>(apiRequest);
        var session = response.BattleSession ?? throw new InvalidDataException("The dungeon start answer has no battle session");
        // The first battle's event can arrive before this answer and create the record itself.
        // Replacing that record would lose the battle in its slot and leave waiting screens
        // without one.
        if (!_battleSessions.ContainsKey(session.SessionId))
        {
            _battleSessions[session.SessionId] = new BattleSessionInfo(
                session.SessionId, isCalculating: true, session, bossFights: null, killedMonstersToProcess: 0);
        }

        var userModel = UserModel;
        foreach (var character in request.Characters ?? [])
        {
            var hero = userModel.GetCharacter(character.CharacterId);
            hero.State = CharacterState.InDungeon;
            hero.BattleSessionId = session.SessionId;
        }

        userModelResolver.UpdateUserModel(userModel, UserModelUpdate.Character);
        BattleSessionStarted?.Invoke(this, new BattleSessionStartedEventArgs(session));
        return session;
    }

    /// <summary>
    /// Takes in a session that already exists on the server. A known session is left alone, since
    /// its record may hold a battle. An unfinished one counts as calculating until its next battle
    /// event; a finished one does not, so GetBattleInfo throws for it instead of waiting.
    /// </summary>
    public void AddBattleSession(BattleSessionPayload battleSession)
    {
        if (_battleSessions.ContainsKey(battleSession.SessionId))
        {
            return;
        }

        _battleSessions[battleSession.SessionId] = new BattleSessionInfo(
            battleSession.SessionId, isCalculating: !battleSession.Finished, battleSession, bossFights: null, killedMonstersToProcess: 0);
    }

    /// <summary>
    /// Returns the slot's task without consuming the battle, so repeated calls give the same battle
    /// until it is removed. The task may still be pending; it completes when HandleBattleCalculated
    /// fills the slot.
    /// </summary>
    public Task<BattleInfoPayload> GetBattleInfo(int sessionId)
    {
        var info = RequireForBattle(sessionId);
        var slot = info.LastBattleTaskCompletionSource.Task;

        // No battle comes after the last, so a screen set up for an ended session would wait for ever, and all navigation with it.
        // A session still calculating has its one battle on the way: a start answer may already say that it ends the session.
        if (info.BattleSession.Finished && !slot.IsCompleted && !info.IsCalculating)
        {
            throw new InvalidOperationException($"Requested battle when session with id {sessionId} has ended and holds no battle");
        }

        // Asks again only if the last request failed, the slot is empty and the session is not
        // abandoned. A battle already in the slot is handed out without a request.
        return info.NextBattleRequestFailed && !slot.IsCompleted && !info.Abandoned
            ? RequestAgainAndWait(info)
            : slot;
    }

    /// <summary>
    /// Consumes the given battle and returns the task for the one after it. It sends no request
    /// itself; the idle loop does that once the battle's time is up. If the slot has already moved
    /// on to a newer battle, that one is kept and the task is already complete.
    /// </summary>
    public Task<BattleInfoPayload> RemoveAndGetNextBattle(string battleGuid, int sessionId)
    {
        logService.LogInfoFormat("[DungeonService] RemoveAndGetNextBattle {0} {1}", battleGuid, sessionId);
        var info = RequireForBattle(sessionId);
        RemoveBattle(sessionId, battleGuid);
        // Must be read after RemoveBattle, because clearing the slot puts a new completion source
        // in place. Read earlier, it would be the finished task of the battle just removed.
        var task = info.LastBattleTaskCompletionSource.Task;
        logService.LogInfoFormat(
            "[DungeonService] Returning task removing battle with guid {0} {1}, task status is {2}", battleGuid, sessionId, task.Status);
        return task;
    }

    /// <summary>
    /// The list is a copy, so callers may add or remove sessions while going through it.
    /// </summary>
    public IEnumerable<BattleSessionPayload> GetCalculatingBattleSessions() =>
        _battleSessions.Values.Where(info => info.IsCalculating).Select(info => info.BattleSession).ToList();

    /// <summary>
    /// Finished sessions are included, so a caller looking for a running one must check Finished as
    /// well.
    /// </summary>
    public IEnumerable<BattleSessionPayload> GetCalculatedBattleSessions() =>
        _battleSessions.Values.Where(info => !info.IsCalculating).Select(info => info.BattleSession).ToList();

    public IEnumerable<BattleSessionPayload> GetAllBattleSessions() => _battleSessions.Values.Select(info => info.BattleSession).ToList();

    public BattleSessionPayload GetBattleSession(int sessionId) =>
        _battleSessions.TryGetValue(sessionId, out var info)
            ? info.BattleSession
            : throw new KeyNotFoundException(
                "Failed to get Battle Session: Dungeon service does not have battle session with id: " + sessionId);

    public bool HasBattleSession(int sessionId) => _battleSessions.ContainsKey(sessionId);

    public bool TryGetBattleSession(int sessionId, out BattleSessionPayload? battleSession)
    {
        battleSession = _battleSessions.TryGetValue(sessionId, out var info) ? info.BattleSession : null;
        return battleSession is not null;
    }

    /// <summary>
    /// The event goes out before the record is dropped, so handlers can still query the session by
    /// id. A loop step still waiting for this session finds no record when it wakes and ends there.
    /// </summary>
    public void RemoveBattleSession(int sessionId)
    {
        var info = Require(sessionId);
        BattleSessionRemoved?.Invoke(this, new BattleSessionRemovedEventArgs(info.BattleSession));
        _battleSessions.Remove(sessionId);
    }

    public Task<BattleSessionPayload> GetCalculatedBattleSession(int sessionId)
    {
        var info = RequireForBattle(sessionId);
        return info.IsCalculating && info.CalculatedTaskCompletionSource is { } calculated
            ? calculated.Task
            : Task.FromResult(info.BattleSession);
    }

    [SuppressMessage("Usage", "CA2201", Justification = "A session without its first battle has no fights yet: a missing value.")]
    public BossFightInfoPayload[] GetSessionBossFights(int sessionId)
    {
        if (!_battleSessions.TryGetValue(sessionId, out var info))
        {
            throw new KeyNotFoundException($"Requested boss fight when session with id {sessionId} does not exist");
        }

        return info.BossFights ?? throw new NullReferenceException("Failed to GetSessionBossFights - battle exists but BossFights is null");
    }

    /// <summary>
    /// The count comes from the latest battle event and drops to 0 when CollectDungeonDrop is
    /// called.
    /// </summary>
    public int GetNumKilledMonsters(int sessionId) => Require(sessionId).KilledMonstersToProcess;

    public bool IsDungeonAbandoned(int sessionId) => Require(sessionId).Abandoned;

    public bool ActivatedBossSpeedUpForBattle(int sessionId, string battleGuid) =>
        Require(sessionId).ActivatedBossSpeedUpsByBattleGuid.ContainsKey(battleGuid);

    /// <summary>
    /// Ends the session early. A repeated call returns at once, even while the first is still
    /// waiting for its answer, so its return does not prove that the session has ended.
    /// </summary>
    public async Task AbandonDungeon(int sessionId)
    {
        var info = Require(sessionId);
        if (info.Abandoned)
        {
            return;
        }

        // Set before the request, so that a loop step waking in the meantime notes its battle in
        // SkippedNextBattleGuid instead of asking for another one.
        info.Abandoned = true;
        DungeonAbandonResponsePayload response;
        try
        {
            var request = new ApiRequestBuilder().Post(_abandonDungeonApiPath).WithFormDataParam(_sessionIdField, sessionId).Build();
            response = await apiService.Send<DungeonAbandonResponsePayload>(request);
        }
        catch
        {
            // The session runs on, so the loop that the abandon held back must go on too.
            info.Abandoned = false;
            // Example: battle A's time runs out during the request, so A is noted and the loop
            // stops. When the abandon then fails, A is cleared from the slot and the next battle
            // is requested. If no step was skipped, the timer is still running and carries on by
            // itself. The resumed step is not awaited, so the caller gets the abandon's own error
            // at once.
            if (info.SkippedNextBattleGuid is { } skipped && _battleSessions.ContainsKey(sessionId))
            {
                info.SkippedNextBattleGuid = null;
                RequestNextBattleAfter(sessionId, skipped).FireAndForget();
            }

            throw;
        }

        // Abandoned stays true from here on, so a step that wakes later sends no request.
        info.SkippedNextBattleGuid = null;
        FinishBattleSession(
            response.BattleSession ?? throw new InvalidDataException("The abandon answer has no battle session"), UserModel);
    }

    public async Task<SpeedUpDungeonBossResponsePayload> SpeedUpDungeonBoss(int sessionId, string battleGuid)
    {
        var info = Require(sessionId);
        // The battle is recorded before the request, so a second call during the wait throws
        // instead of sending another. ActivatedBossSpeedUpForBattle reads the same entry.
        if (!info.ActivatedBossSpeedUpsByBattleGuid.TryAdd(battleGuid, true))
        {
            throw new InvalidOperationException("Already activated boss speed up for battle " + battleGuid);
        }

        var request = new ApiRequestBuilder().Post(_speedUpDungeonBossApiPath).WithFormDataParam(_sessionIdField, sessionId).Build();
        var response = await apiService.Send<SpeedUpDungeonBossResponsePayload>(request);
        // An empty Result counts as success. The offset is written to the session held at this
        // moment, which a battle event may have replaced during the request.
        if (string.IsNullOrEmpty(response.Result) || response.Result == SpeedUpDungeonBossResponsePayload.ResultSuccess)
        {
            info.BattleSession.BossFightOffset = response.BossFightOffset;
        }
        else
        {
            var error = string.IsNullOrEmpty(response.Error) ? "" : ". Error: " + response.Error;
            logService.LogWarning("Failed to speed up boss, response returned " + response.Result + error);
        }

        return response;
    }

    /// <summary>
    /// Not awaited, because the handler lasts as long as the battle plays and then sends the next
    /// request.
    /// </summary>
    public void OnEvent(DungeonBattleCalculatedEventArgs eventData) => HandleBattleCalculated(eventData).FireAndForget();

    /// <summary>
    /// One full turn of the idle loop. The order matters: the record and slot are brought up to
    /// date first, then listeners are told, then the gains are credited, and only then does the
    /// wait begin.
    /// </summary>
    private async Task HandleBattleCalculated(DungeonBattleCalculatedEventArgs eventData)
    {
        var session = eventData.BattleSession ?? throw new InvalidDataException("A calculated dungeon battle has no session");
        var battle = eventData.BattleInfo ?? throw new InvalidDataException("A calculated dungeon battle has no battle");
        var battleGuid = battle.BattleGuid ?? "";
        // Seconds left to play: a battle of 30 seconds that starts at offset 12 leaves 18.
        var wait = battle.BattleDuration - battle.BattleStartTimeOffset;
        logService.LogInfoFormat(
            "Received dungeon battle calculated event for session id {0}. Requesting next battle in {1} seconds. Next battle at: {2}",
            session.SessionId, wait, time.GetUtcNow().UtcDateTime.AddSeconds(wait));

        if (_battleSessions.TryGetValue(session.SessionId, out var info))
        {
            info.BattleSession = session;
            info.BossFights = eventData.BossFights;
            info.IsCalculating = false;
            info.KilledMonstersToProcess = eventData.KilledMonstersToProcess;
            info.NextBattleRequestFailed = false;
            // A completion source can be completed only once, so filling a slot that is still full
            // would throw. The battle nobody consumed is dropped in favour of the new one.
            if (info.LastBattleTaskCompletionSource.Task.IsCompleted)
            {
                logService.LogWarning(
                    "[DungeonService] Battle session last battle task is already resolved, did not expect new battle: "
                    + session.SessionId);
                info.ClearSlot();
            }

            logService.LogInfoFormat("[DungeonService] Got next battle with guid {0} {1}", battleGuid, session.SessionId);
            info.FillSlot(battle);
        }
        else
        {
            // A battle can arrive for a session with no record yet, for instance before
            // StartSession has its answer. The record is then created with its slot already
            // filled.
            _battleSessions[session.SessionId] = new BattleSessionInfo(
                session.SessionId, isCalculating: false, session, eventData.BossFights, battle, eventData.KilledMonstersToProcess);
        }

        DungeonBattleCalculated?.Invoke(this, eventData);
        battleEventTrackingService.NotifyBattleStarted(battleGuid, battle.BattleStartTimeOffset);
        Credit(eventData, session);

        if (session.Finished)
        {
            // The heroes are freed at once, while the last battle still has time to play; only the
            // tracking notice waits. No next battle is requested, and the last one stays in the
            // slot for GetBattleInfo.
            FinishBattleSession(session, UserModel);
            await routineService.WaitForSecondsRealtime(wait);
            battleEventTrackingService.NotifyBattleFinished(battleGuid);
            return;
        }

        await WaitForSecondsAndRequestNewSessionBattleAsync(wait, session.SessionId, battleGuid);
    }

    /// <summary>
    /// Books a battle's gains and publishes them in a single update whose flags name just the parts
    /// that changed.
    /// </summary>
    private void Credit(DungeonBattleCalculatedEventArgs eventData, BattleSessionPayload session)
    {
        var userModel = UserModel;
        var progress = userModel.GetDungeonProgress(session.DungeonId);
        if (progress is null)
        {
            progress = new DungeonProgressPayload(session.DungeonId);
            userModel.DungeonProgresses.Add(progress);
        }

        // Dungeon experience arrives as a difference and is added, while character experience
        // below arrives as a total and replaces the old value. With 100 held, a delta of 20 gives
        // 120.
        progress.CurrentExp += eventData.DungeonExpDelta;
        var updates = UserModelUpdate.DungeonProgress;
        if (eventData.NewItems is { Length: > 0 } newItems)
        {
            userModel.AddStashItems(newItems);
            updates |= UserModelUpdate.Stash;
        }

        foreach (var experience in eventData.CharacterExpInfo ?? [])
        {
            userModel.GetCharacter(experience.CharacterId).CurrentExp = experience.Experience;
            updates |= UserModelUpdate.Character;
        }

        userModelResolver.UpdateUserModel(userModel, updates);
    }

    private async Task WaitForSecondsAndRequestNewSessionBattleAsync(float wait, int sessionId, string battleGuid)
    {
        await routineService.WaitForSecondsRealtime(wait);
        battleEventTrackingService.NotifyBattleFinished(battleGuid);
        // The record is looked up again after the wait, since the session may have been removed
        // while the battle played.
        if (!_battleSessions.TryGetValue(sessionId, out var info))
        {
            return;
        }

        if (info.Abandoned)
        {
            // An abandon is pending or has succeeded. The note lets AbandonDungeon resume from
            // this battle if its request fails.
            info.SkippedNextBattleGuid = battleGuid;
            return;
        }

        await RequestNextBattleAfter(sessionId, battleGuid);
    }

    /// <summary>
    /// Empties the slot before asking, so that the next battle's event finds it free. If a screen
    /// has already consumed the battle, the removal does nothing and the request is sent all the
    /// same.
    /// </summary>
    private async Task RequestNextBattleAfter(int sessionId, string battleGuid)
    {
        RemoveBattle(sessionId, battleGuid);
        if (_battleSessions.TryGetValue(sessionId, out var info))
        {
            await RequestNextBattle(info);
        }
    }

    private async Task RequestNextBattle(BattleSessionInfo info)
    {
        try
        {
            var request = new ApiRequestBuilder().Post(_requestNextBattleApiPath)
                .WithFormObject(new GetNextDungeonBattleRequestPayload { SessionId = info.SessionId }).Build();
            var response = await apiService.Send<GetNextDungeonBattleResponsePayload>(request);
            logService.LogInfo("Requested next dungeon battle. Response: " + response.Status);
        }
        catch
        {
            // Remembered until a battle arrives, so that the next look at the slot asks once more instead of waiting for ever.
            info.NextBattleRequestFailed = true;
            throw;
        }
    }

    /// <summary>
    /// Resolves the pause after a failed request: sends it once more and then waits for the
    /// battle's event. If it fails again, the error reaches the caller of GetBattleInfo.
    /// </summary>
    private async Task<BattleInfoPayload> RequestAgainAndWait(BattleSessionInfo info)
    {
        // Cleared before sending, so that another GetBattleInfo call in the meantime waits on the
        // slot instead of sending a second request. RequestNextBattle sets it again on failure.
        info.NextBattleRequestFailed = false;
        await RequestNextBattle(info);
        return await info.LastBattleTaskCompletionSource.Task;
    }

    private void RemoveBattle(int sessionId, string battleGuid)
    {
        logService.LogInfoFormat("[DungeonService] Removing existing battle tcs {0} {1}", battleGuid, sessionId);
        if (!_battleSessions.TryGetValue(sessionId, out var info))
        {
            logService.LogInfoFormat(
                "[DungeonService] Removing existing battle tcs failed, no session for session id {0} {1}", sessionId, battleGuid);
            return;
        }

        // Both the screen and the idle loop remove the same battle, in either order. Comparing the
        // guid keeps the later of the two from throwing away a newer battle: if the slot holds B,
        // removing A leaves B in place.
        if (info.BattleInSlot is { } battle && battle.BattleGuid == battleGuid)
        {
            info.ClearSlot();
            logService.LogInfoFormat("[DungeonService] Removed existing battle tcs {0} {1}", battleGuid, sessionId);
        }
        else
        {
            logService.LogInfoFormat(
                "[DungeonService] Removing existing battle tcs failed, no battle with battle guid for session id {0} {1}", sessionId,
                battleGuid);
        }
    }

    /// <summary>
    /// Shared by the last battle of a run and by a successful abandon. It frees the heroes tied to
    /// the session, then stores the final payload and raises BattleSessionFinished. The record
    /// stays, so finished sessions can still be looked up. Heroes are freed even when no record is
    /// found.
    /// </summary>
    private void FinishBattleSession(BattleSessionPayload session, IUserModel userModel)
    {
        logService.LogInfoFormat("Received battle session finished event: {0}", session.SessionId);
        foreach (var hero in userModel.Characters.Where(hero => hero.BattleSessionId == session.SessionId))
        {
            hero.State = CharacterState.Idle;
            hero.BattleSessionId = null;
        }

        userModelResolver.UpdateUserModel(userModel, UserModelUpdate.Character);
        if (_battleSessions.TryGetValue(session.SessionId, out var info))
        {
            info.BattleSession = session;
            BattleSessionFinished?.Invoke(this, new BattleSessionFinishedEventArgs(session));
        }
        else
        {
            logService.LogErrorFormat("Received battle session progress event but session with id {0} not found", session.SessionId);
        }
    }

    /// <summary>
    /// Turns an unknown id into an exception that names it. RequireForBattle does the same with a
    /// message for callers that wanted a battle.
    /// </summary>
    private BattleSessionInfo Require(int sessionId) =>
        _battleSessions.TryGetValue(sessionId, out var info)
            ? info
            : throw new KeyNotFoundException("Dungeon service does not have battle session with id: " + sessionId);

    private BattleSessionInfo RequireForBattle(int sessionId) =>
        _battleSessions.TryGetValue(sessionId, out var info)
            ? info
            : throw new KeyNotFoundException($"Requested battle when session with id {sessionId} does not exist");
}
