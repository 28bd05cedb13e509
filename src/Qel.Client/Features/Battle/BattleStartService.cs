/*
 * Turns a team and a target into a server battle. Each public start method picks a route, one
 * query parameter and a battle type and hands them to the shared StartBattle, which posts the
 * team, books the mead and the formation, and then waits on a single completion source. The
 * OnEvent overloads fill that source through Arrive. Once the event is in, StartBattle credits the
 * heroes' experience, and the start method then applies its own mode's changes to the user model.
 * Events are subscribed to in the constructor and given up in Dispose, not per battle.
 */
using System.Collections.Specialized;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Graveyard;
using Qel.Assets.Source.Features.MonsterChallenge;
using Qel.Assets.Source.Features.PvpArena;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Features.Riot;
using Qel.Assets.Source.Features.Riot.RealtimeEvents;
using Qel.Assets.Source.Features.Tower;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Guild.Bosses;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Features.Battle;

/// <summary>
/// Sends a team into a battle of one mode. Each task ends only once the server's calculated event for the battle has arrived;
/// at most one start waits at a time.
/// </summary>
public interface IBattleStartService
{
    /// <summary>
    /// A start fails with InvalidOperationException while another one is waiting and with
    /// TimeoutException when no event comes in time; an exception from the request itself passes
    /// through to the caller.
    /// </summary>
    Task<StartTowerBattleResult> StartTowerBattle(int towerLevelId, Dictionary<FormationPosition, int> characters, int? meadItemid);
    Task<StartRiotBattleResult> StartRiotBattle(int investmentId, Dictionary<FormationPosition, int> characters, int? meadItemid);
    Task<StartGuildBossBattleResult> StartGuildBossBattle(int guildBossId, Dictionary<FormationPosition, int> characters, int? meadItemid);

    /// <param name="opponentId">The opponent's user id.</param>
    Task<StartPvpBattleResult> StartPvpBattle(int opponentId, Dictionary<FormationPosition, int> characters, int? meadItemid);

    Task<StartMonsterChallengeBattleResult> StartMonsterChallengeBattle(
        int monsterChallengeLevel, Dictionary<FormationPosition, int> characters, int? meadItemid);
    Task<StartGraveyardBattleResult> StartGraveyardBattle(
        int graveyardLevel, Dictionary<FormationPosition, int> characters, int? meadItemid);
}

/// <summary>
/// Sends heroes into a server battle of one of six modes and waits for the server's calculated event. One start waits at a
/// time, over all modes.
/// </summary>
public sealed class BattleStartService
    : IBattleStartService, IEventObserver<TowerBattleCalculatedEventData>, IEventObserver<PvpBattleCalculatedEventData>,
    IEventObserver<RiotBattleCalculatedEventData>, IEventObserver<GuildBossBattleCalculatedEventData>,
    IEventObserver<MonsterChallengeBattleCalculatedEventData>, IEventObserver<GraveyardBattleCalculatedEventData>, IDisposable
{
    /// <summary>
    /// The target's id or level travels in the query string of these routes, the team and the mead
    /// in the JSON body.
    /// </summary>
    public const string TowerRoute = "/tower/send_characters_to_tower";
    public const string PvpArenaRoute = "/pvp/send_characters_to_pvp_arena";
    public const string RiotRoute = "/guilds/attack_rioters";
    public const string GuildBossRoute = "/guilds/attack_guild_boss";
    public const string MonsterChallengeRoute = "/monster_challenge/send_characters_to_monster_challenge";
    public const string GraveyardRoute = "/graveyard/send_characters_to_graveyard";

    /// <summary>
    /// The constructor ties each of these event names to one data type, and Dispose has to name the
    /// same pairs.
    /// </summary>
    public const string TowerEvent = RealtimeEventTypes.TowerBattleCalculated;
    public const string PvpArenaEvent = RealtimeEventTypes.PvpBattleCalculated;
    public const string RiotEvent = RealtimeEventTypes.RiotBattleCalculated;
    public const string GuildBossEvent = RealtimeEventTypes.GuildBossBattleCalculated;
    public const string MonsterChallengeEvent = RealtimeEventTypes.MonsterChallengeBattleCalculated;
    public const string GraveyardEvent = RealtimeEventTypes.GraveyardBattleCalculated;

    /// <summary>A calculated event that has not come by then never will: the connection that carried it is gone.</summary>
    public static readonly TimeSpan EventTimeout = TimeSpan.FromMinutes(2);

    private readonly IRealtimeEventService _realtimeEventService;
    private readonly IApiService _apiService;
    private readonly IUserModelResolver _userModelResolver;
    private readonly ILogService _logService;
    /// <summary>
    /// Null when the service was not supplied; the start method that needs it checks this before it
    /// sends anything.
    /// </summary>
    private readonly IMonsterChallengeService? _monsterChallengeService;
    private readonly IGuildBossService? _guildBossService;
    private readonly TimeProvider _time;
    /// <summary>
    /// Not null from just before the request is sent until the start has ended. It serves both as
    /// the mark that a start is under way and as the place where the event is delivered.
    /// </summary>
    private TaskCompletionSource<IEventData>? _startBattleTcs;

    /// <remarks>
    /// The monster challenge and guild boss services are needed only by their own modes, so the other modes start without them.
    /// </remarks>
    public BattleStartService(
        IRealtimeEventService realtimeEventService,
        IApiService apiService,
        IUserModelResolver userModelResolver,
        ILogService logService,
        TimeProvider time,
        IMonsterChallengeService? monsterChallengeService = null,
        IGuildBossService? guildBossService = null)
    {
        _realtimeEventService = realtimeEventService;
        _apiService = apiService;
        _userModelResolver = userModelResolver;
        _logService = logService;
        _monsterChallengeService = monsterChallengeService;
        _guildBossService = guildBossService;
        _time = time;
        // The subscriptions last as long as the service, so an event that overtakes the answer to
        // its own request still finds an observer.
        realtimeEventService.Subscribe<TowerBattleCalculatedEventData>(TowerEvent, this);
        realtimeEventService.Subscribe<PvpBattleCalculatedEventData>(PvpArenaEvent, this);
        realtimeEventService.Subscribe<RiotBattleCalculatedEventData>(RiotEvent, this);
        realtimeEventService.Subscribe<GuildBossBattleCalculatedEventData>(GuildBossEvent, this);
        realtimeEventService.Subscribe<MonsterChallengeBattleCalculatedEventData>(MonsterChallengeEvent, this);
        realtimeEventService.Subscribe<GraveyardBattleCalculatedEventData>(GraveyardEvent, this);
    }

    public async Task<StartTowerBattleResult> StartTowerBattle(
        int towerLevelId, Dictionary<FormationPosition, int> characters, int? meadItemid)
    {
        var result = await StartBattle<StartTowerBattleResult, SendCharactersToBattleApiResponsePayload, TowerBattleCalculatedEventData>(
            BattleType.Tower, TowerRoute, Query("tower_level_id", towerLevelId), characters, meadItemid);
        var model = UserModel();
        var levelId = result.BattleCalculatedEventData.TowerLevelId;
        // The level id is the one the event reports, not the argument. A lost battle or a level
        // completed earlier changes nothing, so the resolver gets no further update from this
        // method.
        if (result.BattleCalculatedEventData.IsWon && !model.HasCompletedTowerLevel(levelId))
        {
            model.AddCompletedTowerLevel(levelId);
            _userModelResolver.UpdateUserModel(model, UserModelUpdate.CompletedTowerLevels, GuildUpdate.None, ShopUpdate.None);
        }

        return result;
    }

    public async Task<StartRiotBattleResult> StartRiotBattle(
        int investmentId, Dictionary<FormationPosition, int> characters, int? meadItemid)
    {
        var result = await StartBattle<StartRiotBattleResult, SendCharactersToBattleApiResponsePayload, RiotBattleCalculatedEventData>(
            BattleType.Riot, RiotRoute, Query("investment_id", investmentId), characters, meadItemid);
        var model = UserModel();
        // A user without a guild, without investments or without this investment is passed over
        // quietly; the update below is sent all the same.
        if (model.GuildMember?.Investments?.FirstOrDefault(investment => investment.Id == investmentId) is { } riot)
        {
            riot.ActiveRiot = false;
        }

        _userModelResolver.UpdateUserModel(model, UserModelUpdate.Guild, GuildUpdate.VaultInvestment, ShopUpdate.None);
        return result;
    }

    public async Task<StartGuildBossBattleResult> StartGuildBossBattle(
        int guildBossId, Dictionary<FormationPosition, int> characters, int? meadItemid)
    {
        // Checked before the request goes out, so a missing service can't leave a battle started
        // on the server with its attempt not counted here.
        var guildBossService = _guildBossService ?? throw new NotSupportedException("Guild boss battles need the guild boss service");
        var result = await StartBattle<StartGuildBossBattleResult, SendCharactersToBattleApiResponsePayload,
            GuildBossBattleCalculatedEventData>(
            BattleType.GuildBoss, GuildBossRoute, Query("guild_boss_id", guildBossId), characters, meadItemid);
        // Reached only when the event has arrived; a failed request or a timeout throws above and
        // spends no attempt here.
        guildBossService.SpendGuildBossAttempt();
        return result;
    }

    public async Task<StartPvpBattleResult> StartPvpBattle(int opponentId, Dictionary<FormationPosition, int> characters, int? meadItemid)
    {
        var result = await StartBattle<StartPvpBattleResult, SendCharactersToPvpArenaResponsePayload, PvpBattleCalculatedEventData>(
            BattleType.PvpArena, PvpArenaRoute, Query("opponent_user_id", opponentId), characters, meadItemid);
        var model = UserModel();
        var flags = UserModelUpdate.PvpArenaProgress;
        // The pattern fails for a null cost as well as for an amount of 0, so a fight without a
        // premium cost leaves the currency and its flag alone. An amount of 1 or more is removed
        // and adds the Currency flag to the same update.
        if (result.ApiResponse.PremiumPvpTicketCost is { Amount: >= 1 } cost)
        {
            model.RemoveCurrency(cost);
            flags |= UserModelUpdate.Currency;
        }

        // The progress is replaced as a whole by what the event brought, not adjusted field by
        // field.
        model.PvpArenaProgress = result.BattleCalculatedEventData.PvpArenaProgress!;
        _userModelResolver.UpdateUserModel(model, flags, GuildUpdate.None, ShopUpdate.None);
        return result;
    }

    public async Task<StartMonsterChallengeBattleResult> StartMonsterChallengeBattle(
        int monsterChallengeLevel, Dictionary<FormationPosition, int> characters, int? meadItemid)
    {
        // As with the guild boss, the service is checked before anything is sent.
        var monsterChallengeService = _monsterChallengeService
            ?? throw new NotSupportedException("Monster challenge battles need the monster challenge service");
        var result = await StartBattle<StartMonsterChallengeBattleResult, SendCharactersToBattleApiResponsePayload,
            MonsterChallengeBattleCalculatedEventData>(
            BattleType.MonsterChallenge, MonsterChallengeRoute, Query("monster_challenge_level", monsterChallengeLevel), characters,
            meadItemid);
        // One ticket goes per calculated battle, won or lost.
        monsterChallengeService.SpendChallengeTickets(1);
        var model = UserModel();
        // The stored level only rises: with 7 stored, a win at level 5 keeps 7, while a win at
        // level 8 sets 8.
        if (result.BattleCalculatedEventData.IsWon && model.MonsterChallengeProgress.Level < monsterChallengeLevel)
        {
            model.MonsterChallengeProgress.Level = monsterChallengeLevel;
        }

        _userModelResolver.UpdateUserModel(model, UserModelUpdate.MonsterChallenge, GuildUpdate.None, ShopUpdate.None);
        return result;
    }

    public async Task<StartGraveyardBattleResult> StartGraveyardBattle(
        int graveyardLevel, Dictionary<FormationPosition, int> characters, int? meadItemid)
    {
        var result = await StartBattle<StartGraveyardBattleResult, SendCharactersToBattleApiResponsePayload,
            GraveyardBattleCalculatedEventData>(
            BattleType.Graveyard, GraveyardRoute, Query("graveyard_level", graveyardLevel), characters, meadItemid);
        // A null or empty array means no new stages, and then the model is neither fetched nor
        // updated here.
        if (result.BattleCalculatedEventData.NewCompletedStageIds is { Length: > 0 } stageIds)
        {
            var model = UserModel();
            foreach (var stageId in stageIds)
            {
                model.CompletedGraveyardLevelStageIds.Add(stageId);
            }

            // The flags have no graveyard flag of their own; the challenge flag carries it.
            _userModelResolver.UpdateUserModel(model, UserModelUpdate.MonsterChallenge, GuildUpdate.None, ShopUpdate.None);
        }

        return result;
    }

    /// <summary>
    /// The observer interface asks for one overload per event type. An event that comes while no
    /// start is waiting is dropped, because the field Arrive looks at is null then.
    /// </summary>
    public void OnEvent(TowerBattleCalculatedEventData eventData) => Arrive(eventData);

    public void OnEvent(PvpBattleCalculatedEventData eventData) => Arrive(eventData);

    public void OnEvent(RiotBattleCalculatedEventData eventData) => Arrive(eventData);

    public void OnEvent(GuildBossBattleCalculatedEventData eventData) => Arrive(eventData);

    public void OnEvent(MonsterChallengeBattleCalculatedEventData eventData) => Arrive(eventData);

    public void OnEvent(GraveyardBattleCalculatedEventData eventData) => Arrive(eventData);

    /// <summary>
    /// Mirrors the subscriptions in the constructor; a new event type has to be added in both
    /// places.
    /// </summary>
    public void Dispose()
    {
        _realtimeEventService.Unsubscribe<TowerBattleCalculatedEventData>(TowerEvent, this);
        _realtimeEventService.Unsubscribe<PvpBattleCalculatedEventData>(PvpArenaEvent, this);
        _realtimeEventService.Unsubscribe<RiotBattleCalculatedEventData>(RiotEvent, this);
        _realtimeEventService.Unsubscribe<GuildBossBattleCalculatedEventData>(GuildBossEvent, this);
        _realtimeEventService.Unsubscribe<MonsterChallengeBattleCalculatedEventData>(MonsterChallengeEvent, this);
        _realtimeEventService.Unsubscribe<GraveyardBattleCalculatedEventData>(GraveyardEvent, this);
    }

    /// <summary>
    /// The invariant culture keeps the number's form independent of the player's locale;
    /// Query("tower_level_id", 12) gives tower_level_id=12.
    /// </summary>
    private static NameValueCollection Query(string name, int value) =>
        new() { [name] = value.ToString(System.Globalization.CultureInfo.InvariantCulture) };

    /// <summary>
    /// Asked anew at each step instead of being carried across an await, so each change is made to
    /// the model the resolver holds at that moment.
    /// </summary>
    private Services.User.IUserModel UserModel() =>
        _userModelResolver.GetUserModel() ?? throw new InvalidOperationException("No user model to start a battle for");

    // Whatever mode started the wait, the first calculated event ends it; a second one before the start resumes is dropped.
    private void Arrive(IEventData eventData) => _startBattleTcs?.TrySetResult(eventData);

    /// <summary>
    /// The path shared by all modes. It returns the answer to the request and the calculated event
    /// together, and the caller's own model changes come only after that.
    /// </summary>
    private async Task<TStartBattleResult> StartBattle<TStartBattleResult, TResponse, TEventData>(
        BattleType battleType, string apiPath, NameValueCollection query, Dictionary<FormationPosition, int> characters, int? meadItemid)
        where TStartBattleResult : StartBattleResult<TResponse, TEventData>, new()
        where TEventData : IBattleCalculatedEventData
    {
        // No await lies between this check and the assignment below, so two calls on one thread
        // can't both get past it. The throw is outside the try, so a rejected call doesn't touch
        // the wait of the one that is running.
        if (_startBattleTcs is not null)
        {
            throw new InvalidOperationException("Can't send character to battle, already waiting for another battle");
        }

        // Without this option the rest of the start could run inside OnEvent, in the middle of the
        // realtime service's delivery.
        var wait = new TaskCompletionSource<IEventData>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Must be set before the request is sent; otherwise an event arriving ahead of the answer
        // would be dropped.
        _startBattleTcs = wait;
        try
        {
            var body = new SendCharactersToBattleApiRequestPayload(characters, meadItemid);
            var request = new ApiRequestBuilder().Post(apiPath).WithQueryParams(query).WithJsonObject(body).Build();
            // If this throws, neither the stash nor the formation has been touched, and the
            // finally block lets the next start in.
            var response = await _apiService.Send<TResponse>(request);
            var model = UserModel();
            var flags = UserModelUpdate.BattleFormation;
            // The mead is taken from the local stash only after the request has succeeded. Without
            // a mead the Stash flag stays out of the update.
            if (meadItemid is { } meadId)
            {
                model.RemoveStashItem(meadId, 1);
                flags |= UserModelUpdate.Stash;
            }

            // The body's entries are turned back into a map from position to character id, saved
            // under this battle type. ToDictionary throws if two entries share a position.
            model.SaveBattleFormationSetup(
                body.Characters!.ToDictionary(character => character.GroupPosition, character => character.CharacterId),
                battleType, dungeonId: null, difficulty: null);
            // Sent before the wait, so the saved formation and the spent mead stay in the model
            // even if the event never comes.
            _userModelResolver.UpdateUserModel(model, flags, GuildUpdate.None, ShopUpdate.None);
            _logService.LogInfo("Start battle sent, waiting for battle...");
            // Arrive handles events as plain IEventData, so the mode's own type is restored here
            // for the result.
            var eventData = (TEventData)await AwaitEvent(wait.Task);
            CreditExperience(eventData.CharacterParameterDeltas);
            return new TStartBattleResult { ApiResponse = response, BattleCalculatedEventData = eventData };
        }
        finally
        {
            // Runs after success, a failed request and a timeout alike. The comparison makes sure
            // that a start clears only its own wait.
            if (_startBattleTcs == wait)
            {
                _startBattleTcs = null;
            }
        }
    }

    // The server adds what the heroes earned as it reports it; credited here, the hero screens agree with it before the next load.
    private void CreditExperience(CharacterParameterDeltasPayload? deltas)
    {
        // Null deltas, a null map and an empty map all fail this pattern, so a battle that earned
        // nothing causes no Character update.
        if (deltas?.CharacterExpDelta is not { Count: > 0 } gained)
        {
            return;
        }

        var model = UserModel();
        foreach (var (heroId, experience) in gained)
        {
            // Heroes that are not in the user's model are skipped. The cast cuts off any fraction,
            // so 12.9 would add 12.
            if (model.Characters.FirstOrDefault(hero => hero.Id == heroId) is { } hero)
            {
                hero.CurrentExp += (long)experience;
            }
        }

        // Sent once after the loop, so several heroes cost a single update.
        _userModelResolver.UpdateUserModel(model, UserModelUpdate.Character, GuildUpdate.None, ShopUpdate.None);
    }

    /// <summary>
    /// Returns the event, or throws once EventTimeout has passed on the injected clock; a
    /// TimeProvider moved by hand therefore moves this timeout too.
    /// </summary>
    private async Task<IEventData> AwaitEvent(Task<IEventData> arrival)
    {
        using var timeout = new CancellationTokenSource();
        var expiry = Task.Delay(EventTimeout, _time, timeout.Token);
        // WhenAny returns the task that finished first. If both are already finished, the arrival
        // wins because it is listed first. The message gives the two minutes as 120 s.
        if (await Task.WhenAny(arrival, expiry) != arrival)
        {
            throw new TimeoutException($"No calculated battle event came within {EventTimeout.TotalSeconds:0} s");
        }

        // Stops the delay, whose timer would otherwise run on for the rest of the two minutes
        // after each battle.
        await timeout.CancelAsync();
        return await arrival;
    }
}
