/*
 * Keeps the player's quests in memory, answers queries about them and sends start, stop, claim and
 * mission requests to the server. Setup and AddQuests fill two indexes over the same records; most
 * queries walk them through Known, which joins each record with its definition, and Sorted, which
 * orders the result. For a request that changes quests, local state follows only once the call has
 * succeeded, and then an event tells listeners. Manual and automatic claims both end in
 * OnUserQuestsClaimed, which settles statuses, rewards and rank. Battle listeners are attached in
 * the constructor and removed by Dispose.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Qel.Assets.Source.Features.Analytics.AnalyticsEvents;
using Qel.Assets.Source.Features.Battle.BattleEventTracking;
using Qel.Assets.Source.Features.LootBox.Payload;
using Qel.Assets.Source.Features.NewRank.Navigation;
using Qel.Assets.Source.Features.Quests.Events;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Analytics;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.Routines;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine.Platform;

namespace Qel.Assets.Source.Features.Quests;

/// <summary>
/// Holds the player's quests and changes them in place, so that whoever holds a record sees its changes. Battle-caused events
/// are held until the playback reaches their moment.
/// </summary>
public interface IQuestService : IEventObserver<TaskProgressUpdatedEventPayload>, IEventObserver<QuestFinishedEventPayload>
{
    event EventHandler<UserQuestsAddedEventArgs> QuestsAdded;

    /// <summary>Also raised after a stop, with the quest back at <see cref="QuestStatus.Created"/>.</summary>
    event EventHandler<UserQuestStartedEventArgs> QuestStarted;

    event EventHandler<UserQuestsClaimedEventArgs> QuestsClaimed;
    event EventHandler<TaskProgressAddedEventArgs> TaskProgressAdded;
    event EventHandler<UserQuestFinishedEventArgs> QuestFinished;

    string TaskProgressUpdatedEventType { get; }
    string QuestFinishedEventType { get; }

    /// <summary>The active main quest is finished.</summary>
    bool MainQuestFinished { get; }

    IEnumerable<UserQuestPayload> Quests { get; }

    void Setup(IEnumerable<UserQuestPayload> quests);
    void AddQuests(IEnumerable<UserQuestPayload> userQuests);
    bool HasUserQuest(int questId);
    bool TryGetUserQuest(int questId, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out UserQuestPayload? userQuest);
    /// <summary>
    /// Null when the player does not hold the quest, when its values belong to an ended period, or
    /// when the task has no entry yet.
    /// </summary>
    QuestTaskProgressPayload? GetProgress(QuestPayload quest, TaskPayload task);
    bool CheckTaskFinished(int questId, int taskId);
    Task StartQuest(UserQuestPayload userQuest);
    Task StopQuest(UserQuestPayload userQuest);
    Task ClaimQuest(UserQuestPayload userQuest);
    Task ClaimQuests(IEnumerable<UserQuestPayload> userQuests);
    /// <summary>
    /// Gives only the missions in the server's answer; GetMissions gives all that are held.
    /// </summary>
    Task<UserQuestPayload[]> RequestNewMissions(bool refresh);
    IEnumerable<UserQuestPayload> GetQuests(QuestType questType);

    /// <summary>Main quests that are claimed, or finished and claimed automatically, in quest order.</summary>
    IEnumerable<UserQuestPayload> GetCompletedMainQuests();

    /// <summary>Finished quests of the type; without one, the finished daily, weekly and achievement quests.</summary>
    IEnumerable<UserQuestPayload> GetUnclaimedOptionalQuests(QuestType? questType = null);

    UserQuestPayload GetActiveMainQuest();

    /// <summary>As <see cref="GetActiveMainQuest"/>, for listeners that must keep what they show while a rank has none open.</summary>
    bool TryGetActiveMainQuest([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out UserQuestPayload? userQuest);

    IEnumerable<UserQuestPayload> GetMissions();
    bool HasQuestInLocation(
        QuestLocationType locationType, string? locationId, QuestType? questType = null, QuestStatus? questStatus = null);
    bool NextPeriodStarted(QuestPayload quest);
    bool NextPeriodStarted(UserQuestPayload userQuest);
    bool HasUnclaimedMissions();
    Task ActivateClientEvent(string objectName);
}

/// <summary>
/// The one holder of the player's quests. Events that a battle caused wait until its playback shows their moment, so the
/// tracker never counts a monster before it falls.
/// </summary>
public sealed partial class QuestService : IQuestService, IDisposable
{
    private const string _startQuestApiPath = "/quests/start_quest";
    private const string _stopQuestApiPath = "/quests/stop_quest";
    private const string _claimQuestsApiPath = "/quests/claim_quests";
    private const string _getNewMissionsApiPath = "/quests/get_new_missions";
    private const string _activateClientEventApiPath = "/quests/activate_client_event";
    /// <summary>
    /// Serves as a form field in requests and as a key in analytics, so a change here alters both.
    /// </summary>
    private const string _questIdField = "quest_id";
    private const string _userQuestIdField = "user_quest_id";

    private readonly IApiService _apiService;
    private readonly IUserModelResolver _userModelResolver;
    private readonly ILogService _logService;
    private readonly IQuestRepository _questRepository;
    private readonly IBattleEventTrackingService _battleEventTrackingService;
    private readonly INavigationService _navigationService;
    private readonly IAnalyticsService _analyticsService;
    private readonly IServerSettingsResolver _serverSettingsResolver;
    private readonly IRewardService _rewardService;
    private readonly IRoutineService _routineService;
    private readonly IInstallAttribution _installAttribution;
    private readonly IBackendAnalytics _backendAnalytics;
    private readonly TimeProvider _time;
    /// <summary>
    /// Two indexes over the same record objects, so a change to a record shows in both. Entries
    /// must be added and removed in pairs, and the second has room for one record per quest id.
    /// </summary>
    private readonly Dictionary<int, UserQuestPayload> _userQuestsById = [];
    private readonly Dictionary<int, UserQuestPayload> _userQuestByQuestId = [];
    /// <summary>
    /// User quest ids already warned about. Known walks the records anew for each query, so without
    /// this set the same warning would fill the log.
    /// </summary>
    private readonly HashSet<int> _warnedUnknown = [];
    /// <summary>
    /// Lets AddEventListeners and RemoveEventListeners be called repeatedly; a double subscription
    /// would handle each battle moment twice.
    /// </summary>
    private bool _listening;

    public QuestService(
        IApiService apiService,
        IUserModelResolver userModelResolver,
        ILogService logService,
        IQuestRepository questRepository,
        IBattleEventTrackingService battleEventTrackingService,
        INavigationService navigationService,
        IAnalyticsService analyticsService,
        IServerSettingsResolver serverSettingsResolver,
        IRewardService rewardService,
        IRoutineService routineService,
        IInstallAttribution installAttribution,
        IBackendAnalytics backendAnalytics,
        TimeProvider time)
    {
        _apiService = apiService;
        _userModelResolver = userModelResolver;
        _logService = logService;
        _questRepository = questRepository;
        _battleEventTrackingService = battleEventTrackingService;
        _navigationService = navigationService;
        _analyticsService = analyticsService;
        _serverSettingsResolver = serverSettingsResolver;
        _rewardService = rewardService;
        _routineService = routineService;
        _installAttribution = installAttribution;
        _backendAnalytics = backendAnalytics;
        _time = time;

        // Battle notifications are heard from the start, so an event held for a battle is released even before the first setup.
        AddEventListeners();
    }

    public event EventHandler<UserQuestsAddedEventArgs>? QuestsAdded;
    public event EventHandler<UserQuestStartedEventArgs>? QuestStarted;
    public event EventHandler<UserQuestsClaimedEventArgs>? QuestsClaimed;
    public event EventHandler<TaskProgressAddedEventArgs>? TaskProgressAdded;
    public event EventHandler<UserQuestFinishedEventArgs>? QuestFinished;

    public string TaskProgressUpdatedEventType => RealtimeEventTypes.QuestProgressUpdate;

    public string QuestFinishedEventType => RealtimeEventTypes.QuestFinish;

    /// <summary>
    /// Throws when no main quest is open at the player's rank, as GetActiveMainQuest does.
    /// </summary>
    public bool MainQuestFinished => GetActiveMainQuest().Status == QuestStatus.Finished;

    /// <summary>
    /// A live view of the index and not a copy: adding a quest while walking it makes the walk
    /// throw.
    /// </summary>
    public IEnumerable<UserQuestPayload> Quests => _userQuestsById.Values;

    /// <summary>
    /// Looked up at each use and never null, so rank and time checks throw as long as no model is
    /// loaded.
    /// </summary>
    private IUserModel UserModel =>
        _userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The user model is not loaded");

    /// <summary>
    /// Writes by key, so a record with the same ids is replaced where AddQuests would throw.
    /// QuestsAdded is not raised.
    /// </summary>
    public void Setup(IEnumerable<UserQuestPayload> quests)
    {
        foreach (var quest in quests)
        {
            _userQuestsById[quest.UserQuestId] = quest;
            _userQuestByQuestId[quest.QuestId] = quest;
        }
    }

    /// <summary>
    /// Takes only new quests: an id already held in either index throws. The check runs quest by
    /// quest, so those before a duplicate stay added, and QuestsAdded is raised only when all went
    /// in. An empty sequence still raises it.
    /// </summary>
    public void AddQuests(IEnumerable<UserQuestPayload> userQuests)
    {
        foreach (var quest in userQuests)
        {
            if (_userQuestsById.ContainsKey(quest.UserQuestId))
                throw new ArgumentException($"Failed to add quest: user quest with user quest id {quest.UserQuestId} is already added");
            if (_userQuestByQuestId.ContainsKey(quest.QuestId))
                throw new ArgumentException($"Failed to add quest: user quest with quest id {quest.QuestId} is already added");
            _userQuestsById[quest.UserQuestId] = quest;
            _userQuestByQuestId[quest.QuestId] = quest;
        }

        QuestsAdded?.Invoke(this, new UserQuestsAddedEventArgs(userQuests));
    }

    public bool HasUserQuest(int questId) => _userQuestByQuestId.ContainsKey(questId);

    public bool TryGetUserQuest(int questId, [NotNullWhen(true)] out UserQuestPayload? userQuest) =>
        _userQuestByQuestId.TryGetValue(questId, out userQuest);

    public QuestTaskProgressPayload? GetProgress(QuestPayload quest, TaskPayload task)
    {
        if (!_userQuestByQuestId.TryGetValue(quest.QuestId, out var userQuest))
            return null;
        // Values kept from an ended period no longer count, unless the quest waits to be claimed.
        if (NextPeriodStarted(quest) && userQuest.Status != QuestStatus.Finished)
            return null;
        return userQuest.TaskProgresses?.FirstOrDefault(progress => progress.TaskId == task.TaskId);
    }

    /// <summary>
    /// Asking for a task the quest lacks throws, while missing progress only counts as unfinished.
    /// With a goal of 10, the values 10 and 12 are finished and 9 is not.
    /// </summary>
    public bool CheckTaskFinished(int questId, int taskId)
    {
        var quest = _questRepository.GetById(questId);
        var task = quest.Tasks?.FirstOrDefault(task => task.TaskId == taskId)
            ?? throw new ArgumentException($"Quest {questId} does not has task with id {taskId}");
        return GetProgress(quest, task) is { } progress && progress.Value >= task.Value;
    }

    /// <summary>
    /// If the call throws, the record keeps its status and no event is raised.
    /// </summary>
    public async Task StartQuest(UserQuestPayload userQuest)
    {
        await _apiService.Send(
            new ApiRequestBuilder().Post(_startQuestApiPath).WithFormDataParam(_questIdField, userQuest.QuestId).Build());
        userQuest.Status = QuestStatus.Started;
        QuestStarted?.Invoke(this, new UserQuestStartedEventArgs(userQuest));
    }

    public async Task StopQuest(UserQuestPayload userQuest)
    {
        // The server finished it in a battle whose playback has not reached that moment yet, and would refuse the stop: the
        // finish is shown now instead.
        if (ReleaseHeldFinish(userQuest))
            return;

        await _apiService.Send(new ApiRequestBuilder().Post(_stopQuestApiPath).WithFormDataParam(_questIdField, userQuest.QuestId).Build());
        // Only the status goes back; the task values stay in the record.
        userQuest.Status = QuestStatus.Created;
        QuestStarted?.Invoke(this, new UserQuestStartedEventArgs(userQuest));
    }

    public Task ClaimQuest(UserQuestPayload userQuest) => ClaimQuests([userQuest]);

    public async Task ClaimQuests(IEnumerable<UserQuestPayload> userQuests)
    {
        // Copied first, as the quests are walked several times: a lazy query for finished quests
        // would come out empty once the claim has changed their status.
        var claimed = userQuests.ToList();
        var builder = new ApiRequestBuilder().Post(_claimQuestsApiPath);
        // Each quest adds its own quest_ids parameter, so quests 4 and 9 are claimed in one
        // request.
        foreach (var quest in claimed)
            builder.WithQueryStringParam("quest_ids", quest.QuestId);
        var response = await _apiService.Send<ClaimQuestsRewardsApiResponsePayload>(builder.Build());
        // Awaited to its end, so a claim is tracked only after it has been applied. Automatic
        // claims call OnUserQuestsClaimed directly and do not pass through here.
        await OnUserQuestsClaimed(claimed, response.NewQuests, response.Rewards, response.LootBoxRewards);
        foreach (var quest in claimed)
            TrackQuestRewardClaimedAnalytics(quest);
    }

    public async Task<UserQuestPayload[]> RequestNewMissions(bool refresh)
    {
        var request = new ApiRequestBuilder().Post(_getNewMissionsApiPath).WithFormDataParam("refresh", refresh ? "1" : "0").Build();
        var response = await _apiService.Send<GetNewMissionsApiResponsePayload>(request);
        // Old missions are dropped after the answer is in, so a failed request leaves the list
        // whole, and before AddQuests, which throws on an id still held. Those whose period is
        // over go and, with refresh, also those not yet started; missions under way or waiting to
        // be claimed stay. ToList ends the walk through Known before RemoveQuest changes the
        // index.
        var stale = Known()
            .Where(pair => pair.Quest.Type == QuestType.Mission
                && (NextPeriodStarted(pair.Quest) || (refresh && pair.UserQuest.Status == QuestStatus.Created)))
            .Select(pair => pair.UserQuest)
            .ToList();
        foreach (var quest in stale)
            RemoveQuest(quest);
        var missions = response.Quests ?? [];
        AddQuests(missions);
        return missions;
    }

    public IEnumerable<UserQuestPayload> GetQuests(QuestType questType) => Sorted(quest => quest.Type == questType);

    /// <summary>
    /// Finished counts only for quests that claim themselves, as they do not wait for the player;
    /// another finished main quest is still open.
    /// </summary>
    public IEnumerable<UserQuestPayload> GetCompletedMainQuests() => Sorted((quest, userQuest) => quest.Type == QuestType.Main
        && (userQuest.Status == QuestStatus.Claimed || (userQuest.Status == QuestStatus.Finished && quest.ClaimedAutomatically)));

    /// <summary>
    /// Main quests, missions and repeated quests are left out unless their type is asked for.
    /// </summary>
    public IEnumerable<UserQuestPayload> GetUnclaimedOptionalQuests(QuestType? questType = null) => Sorted((quest, userQuest) =>
        userQuest.Status == QuestStatus.Finished
        && (questType is { } type ? quest.Type == type : quest.Type is QuestType.Daily or QuestType.Weekly or QuestType.Achievement));

    public UserQuestPayload GetActiveMainQuest() =>
        TryGetActiveMainQuest(out var quest) ? quest : throw new InvalidOperationException("Failed to find main active quest");

    /// <summary>
    /// Takes the main quest of lowest order at the player's present rank that is still open. With
    /// order 1 claimed, 2 finished and 3 created, the answer is 2: a finished quest stays active
    /// until it is claimed, which MainQuestFinished relies on. Quests of other ranks do not count,
    /// so a rise in rank changes the answer at once.
    /// </summary>
    public bool TryGetActiveMainQuest([NotNullWhen(true)] out UserQuestPayload? userQuest)
    {
        var rank = UserModel.Rank;
        userQuest = Sorted((quest, candidate) => quest.Type == QuestType.Main && quest.Rank == rank
            && candidate.Status is QuestStatus.Created or QuestStatus.Started or QuestStatus.Finished).FirstOrDefault();
        return userQuest is not null;
    }

    public IEnumerable<UserQuestPayload> GetMissions() => Sorted(quest => quest.Type == QuestType.Mission);

    /// <summary>
    /// A null argument matches everything, while the location type must match in each case.
    /// Location ids are compared character by character, case included.
    /// </summary>
    public bool HasQuestInLocation(
        QuestLocationType locationType, string? locationId, QuestType? questType = null, QuestStatus? questStatus = null) =>
        Known().Any(pair =>
        {
            var (quest, userQuest) = pair;
            return quest.LocationType == locationType
                && (locationId is null || string.Equals(quest.LocationId, locationId, StringComparison.Ordinal))
                && (questType is not { } type || quest.Type == type)
                && (questStatus is not { } status || userQuest.Status == status);
        });

    /// <summary>
    /// False for a quest the player does not hold, as there is no record whose period could end.
    /// </summary>
    public bool NextPeriodStarted(QuestPayload quest) =>
        _userQuestByQuestId.TryGetValue(quest.QuestId, out var userQuest) && NextPeriodStarted(userQuest);

    public bool NextPeriodStarted(UserQuestPayload userQuest)
    {
        // The clock is corrected by the user model's offset in seconds. At 23:59:50 with an offset
        // of 15, now is 00:00:05 of the next day, and a period ending at midnight is over.
        var now = _time.GetUtcNow().UtcDateTime.AddSeconds(UserModel.TimeOffset);
        // SpecifyKind only labels the stored time as UTC and shifts nothing. The exact moment of
        // the boundary already counts as the new period.
        if (now < DateTime.SpecifyKind(userQuest.StartOfNextPeriod, DateTimeKind.Utc))
            return false;
        // Daily and weekly quests roll over whatever their status. A mission that is started or
        // finished outlives its period, so that it can still be completed and claimed; for other
        // types the answer is false.
        return Definition(userQuest).Type switch
        {
            QuestType.Daily or QuestType.Weekly => true,
            QuestType.Mission => userQuest.Status is QuestStatus.Created or QuestStatus.Claimed,
            _ => false,
        };
    }

    /// <summary>
    /// The final reward quest is found by its id from the server settings and counts whatever its
    /// type, next to the finished missions.
    /// </summary>
    public bool HasUnclaimedMissions() =>
        Known().Any(pair => pair.UserQuest.Status == QuestStatus.Finished && pair.Quest.Type == QuestType.Mission)
        || (_userQuestByQuestId.TryGetValue(_serverSettingsResolver.GetSettings().MissionsFinalRewardQuestId, out var final)
            && final.Status == QuestStatus.Finished);

    public Task ActivateClientEvent(string objectName) =>
        _apiService.Send(new ApiRequestBuilder().Post(_activateClientEventApiPath).WithFormDataParam("object_name", objectName).Build());

    public void Dispose() => RemoveEventListeners();

    /// <summary>
    /// For places that need the definition to go on. Queries over all records use Known instead,
    /// which passes over ids the quest data lacks.
    /// </summary>
    private QuestPayload Definition(UserQuestPayload userQuest) => _questRepository.GetById(userQuest.QuestId);

    // The held quests whose definition the quest data knows: one of data newer than the client's must not blank every list
    // and dot. An unknown one is warned of once.
    private IEnumerable<(QuestPayload Quest, UserQuestPayload UserQuest)> Known()
    {
        // Runs lazily, one record at a time, so a caller must finish the walk before it adds or
        // removes quests.
        foreach (var userQuest in _userQuestsById.Values)
        {
            if (_questRepository.TryGetQuestById(userQuest.QuestId, out var quest))
            {
                yield return (quest, userQuest);
            }
            else if (_warnedUnknown.Add(userQuest.UserQuestId))
            {
                _logService.LogWarningFormat("Skipped quest {0}: no quest with id {1}", userQuest.UserQuestId, userQuest.QuestId);
            }
        }
    }

    /// <summary>
    /// Both overloads build a new list, so a caller may change statuses or add quests while going
    /// through the result.
    /// </summary>
    private List<UserQuestPayload> Sorted(Func<QuestPayload, bool> filter) => Sorted((quest, _) => filter(quest));

    // OrderBy is stable, so quests of equal order keep the walk order.
    private List<UserQuestPayload> Sorted(Func<QuestPayload, UserQuestPayload, bool> filter) =>
    [
        .. Known()
            .Where(pair => filter(pair.Quest, pair.UserQuest))
            .OrderBy(pair => pair.Quest.Order)
            .Select(pair => pair.UserQuest),
    ];

    /// <summary>
    /// Clears both indexes, so that the same ids can be added again. A battle event still held for
    /// the quest finds no record when it is released and ends in a warning.
    /// </summary>
    private void RemoveQuest(UserQuestPayload quest)
    {
        _userQuestsById.Remove(quest.UserQuestId);
        _userQuestByQuestId.Remove(quest.QuestId);
    }

    /// <summary>
    /// Zeroes the values in place, so holders of the record see it. The boundary has to move along
    /// with them, since NextPeriodStarted compares against it and would otherwise ask for another
    /// reset at the next progress event.
    /// </summary>
    private void ResetQuestProgress(UserQuestPayload userQuest, QuestPayload quest)
    {
        foreach (var progress in userQuest.TaskProgresses ?? [])
            progress.Value = 0;
        switch (quest.Type)
        {
            case QuestType.Daily:
                userQuest.StartOfNextPeriod = DateTimeUtility.GetStartOfNextDay(_time);
                break;
            case QuestType.Weekly:
                userQuest.StartOfNextPeriod = DateTimeUtility.GetStartOfNextWeek(_time);
                break;
            // Repeated quests have no period to move; only their values are cleared.
            case QuestType.Repeated:
                break;
            default:
                _logService.LogError("Failed to reset start of next period, unknown quest type " + quest.Type);
                break;
        }
    }

    /// <summary>
    /// Applies an accepted claim in a fixed order: new quests, statuses, reward screen, rank, then
    /// QuestsClaimed. Statuses are settled before the reward screen is awaited, so the quests no
    /// longer count as unclaimed while it is open, and listeners hear of the claim only at the end.
    /// </summary>
    private async Task OnUserQuestsClaimed(
        IReadOnlyList<UserQuestPayload> userQuests, UserQuestPayload[]? newQuests, QuestRewardSetPayload? questRewards,
        LootBoxRewardSetPayload[]? lootBoxRewards)
    {
        var userModel = UserModel;
        var changed = UserModelUpdate.None;
        // New quests go in first: if one is a duplicate, AddQuests throws before any status has
        // changed.
        if (newQuests is { Length: > 0 })
            AddQuests(newQuests);

        foreach (var userQuest in userQuests)
        {
            var quest = Definition(userQuest);
            // A repeated quest is not left as claimed: it returns to the status it begins with,
            // its values zeroed, ready for another round.
            if (quest.Type == QuestType.Repeated)
            {
                userQuest.Status = quest.StartAutomatically ? QuestStatus.Started : QuestStatus.Created;
                foreach (var progress in userQuest.TaskProgresses ?? [])
                    progress.Value = 0;
                continue;
            }

            userQuest.Status = QuestStatus.Claimed;
            // The new boundary lets NextPeriodStarted report the claimed mission as over once the
            // next day begins, and RequestNewMissions then removes it.
            if (quest.Type == QuestType.Mission)
                userQuest.StartOfNextPeriod = DateTimeUtility.GetStartOfNextDay(_time);
        }

        if (questRewards is not null)
        {
            // The reward screen credits what it shows as the player collects it.
            await _rewardService.ShowRewards(questRewards.Items, questRewards.Currencies, lootBoxRewards, null, null);
            // The model gets the rank before the screen opens, so TryGetActiveMainQuest goes by
            // the new rank at once. UpdateUserModel is called only after the screen, with the
            // flags gathered in changed.
            if (questRewards.UserRank is { } rank)
            {
                userModel.Rank = rank;
                changed |= UserModelUpdate.Stage | UserModelUpdate.UserRank;
                await ShowNewRank(rank);
            }

            if (questRewards.AvatarFrameRewards is { Length: > 0 } frames)
                userModel.SetAvailableAvatarFrames(frames);
        }

        if (changed != UserModelUpdate.None)
            _userModelResolver.UpdateUserModel(userModel, changed);
        QuestsClaimed?.Invoke(this, new UserQuestsClaimedEventArgs(userQuests));
    }

    /// <summary>
    /// Cancellation is let through and ends the claim that awaits this; other failures are logged
    /// and the claim goes on.
    /// </summary>
    private async Task ShowNewRank(int rank)
    {
        try
        {
            await _navigationService.Navigate(new NewRankScreenNavigationRequest(rank), NavigationMode.Modal);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // The rank has risen on the server; a screen that cannot show it must not keep the rest of the claim from the player.
            _logService.LogError(exception, "Failed to show the new rank screen");
        }
    }

    /// <summary>
    /// Reports one finish to three receivers. Ids are written with the invariant culture, so the
    /// text does not depend on the player's locale, and the first call is not awaited, so it cannot
    /// hold up the finish.
    /// </summary>
    private void TrackQuestFinishedAnalytics(UserQuestPayload userQuest)
    {
        _analyticsService.TrackEvent(new QuestFinishedAnalyticsEvent { QuestId = userQuest.QuestId, UserQuestId = userQuest.UserQuestId })
            .FireAndForget();
        var questId = userQuest.QuestId.ToString(CultureInfo.InvariantCulture);
        var userQuestId = userQuest.UserQuestId.ToString(CultureInfo.InvariantCulture);
        _installAttribution.TrackEvent(
            "quest_finished", new Dictionary<string, string> { [_questIdField] = questId, [_userQuestIdField] = userQuestId });
        _backendAnalytics.LogEvent(
            "quest_finished", new Dictionary<string, object> { [_questIdField] = questId, [_userQuestIdField] = userQuestId });
    }

    private void TrackQuestRewardClaimedAnalytics(UserQuestPayload userQuest)
    {
        _analyticsService.TrackEvent(
            new QuestRewardClaimedAnalyticsEvent { QuestId = userQuest.QuestId, UserQuestId = userQuest.UserQuestId })
            .FireAndForget();
        var questId = userQuest.QuestId.ToString(CultureInfo.InvariantCulture);
        var userQuestId = userQuest.UserQuestId.ToString(CultureInfo.InvariantCulture);
        // Looked up without Definition, so a claimed quest that the client's data lacks is still
        // reported, only without its type.
        var type = _questRepository.TryGetQuestById(userQuest.QuestId, out var quest) ? quest.Type.ToString() : "";
        _installAttribution.TrackEvent("quest_reward_claimed", new Dictionary<string, string>
        {
            [_questIdField] = questId,
            ["quest_type"] = type,
            [_userQuestIdField] = userQuestId,
        });
        _backendAnalytics.LogEvent(
            "quest_reward_claimed", new Dictionary<string, object> { [_questIdField] = questId, [_userQuestIdField] = userQuestId });
    }
}
