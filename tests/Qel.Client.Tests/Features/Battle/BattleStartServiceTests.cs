/*
 * Drives the battle start service through its whole exchange: a start posts the team, saves the
 * formation once the server accepts, and then hands back a task that stays pending until a
 * matching realtime event arrives. Each test starts a battle without awaiting it, pushes the event
 * through the nested Realtime double, and only then awaits the result. The API is scripted and the
 * clock is fake, so nothing waits on a network or on real time. The user model's update events are
 * collected in a list, whose order and grouping the tests compare exactly.
 */
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Graveyard;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.MonsterChallenge;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Features.Tower;
using Qel.Assets.Source.Services.Guild.Bosses;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.Api;
using Qel.Client.Tests.Services.User;

namespace Qel.Client.Tests.Features.Battle;

public sealed class BattleStartServiceTests
{
    private const int Mead = 77;

    private readonly ScriptedApiService _api = new();
    private readonly Realtime _realtime = new();
    private readonly UserModelResolver _users = new();
    private readonly FakeTimeProvider _time = new();
    /// <summary>
    /// Holds one entry per raised event, so flags that were raised together appear as one combined
    /// value and separate events as separate entries.
    /// </summary>
    private readonly List<UserModelUpdate> _updates = [];
    private readonly BattleStartService _service;

    public BattleStartServiceTests()
    {
        // The model has to exist before the stash line below reads it. The handler is attached
        // before the mead is added, yet the tests expect lists that begin with the start's own
        // update, so adding an item here must not raise one.
        _users.Setup(UserModelTests.CreateModel());
        _users.UserModelUpdated += (_, args) => _updates.Add(args.Updates);
        // A count of 2 tells the outcomes apart: 2 means no mead was spent, 1 means exactly one
        // was.
        _users.GetUserModel()!.AddStashItem(new ItemPayload { ItemId = Mead, ItemBaseId = 5, Count = 2 });
        _service = new BattleStartService(_realtime, _api, _users, CallRecorder.Create<ILogService>(), _time,
            CallRecorder.Create<IMonsterChallengeService>(),
            CallRecorder.Create<IGuildBossService>());
    }

    private IUserModel Model => _users.GetUserModel()!;

    [Fact]
    public async Task A_tower_start_sends_the_team_saves_it_and_completes_the_won_level_when_the_event_comes()
    {
        // Left unawaited because the event that completes it is pushed further down; awaiting here
        // would hang. The checks that follow rely on the send and the save having happened by the
        // time the call returns its pending task.
        var start = _service.StartTowerBattle(3, new() { [FormationPosition.FrontTop] = 12, [FormationPosition.BackCenter] = 40 }, null);

        var sent = Assert.Single(_api.Sent);
        Assert.Equal((BattleStartService.TowerRoute, "?tower_level_id=3"), (sent.Path, sent.QueryString));
        // Positions travel as numbers, FrontTop as 0 and BackCenter as 3, and a missing mead is
        // written as an explicit null rather than left out. Renumbering the enum or dropping nulls
        // from the serializer would change the request and fail here.
        Assert.Equal("""{"characters":[{"character_id":12,"group_position":0},{"character_id":40,"group_position":3}],"mead_item_id":null}""", sent.JsonData);
        Assert.Equal([UserModelUpdate.BattleFormation], _updates);
        var saved = Model.BattleFormationSetups.Single(setup => setup.BattleType == BattleType.Tower);
        Assert.Equal((12, 40, null, null),
            (saved.Characters[FormationPosition.FrontTop], saved.Characters[FormationPosition.BackCenter],
                saved.DungeonId, saved.Difficulty));
        // The accepted request alone does not finish the start; only the event does.
        Assert.False(start.IsCompleted);

        _realtime.Push(new TowerBattleCalculatedEventData { TowerLevelId = 3, BattleGuid = "b1", IsWon = true });
        var result = await start;

        Assert.Equal("b1", result.BattleCalculatedEventData.BattleGuid);
        Assert.True(Model.HasCompletedTowerLevel(3));
        // The second update comes from the event, which reports level 3 as won. The formation was
        // already saved before it arrived.
        Assert.Equal([UserModelUpdate.BattleFormation, UserModelUpdate.CompletedTowerLevels], _updates);
    }

    [Fact]
    public async Task The_experience_that_the_event_reports_is_added_to_the_heroes_it_names_with_one_update()
    {
        var hero = Model.Characters[0];
        // Read before the start because the event changes this same hero object, which the later
        // check compares as before + 12.
        var before = hero.CurrentExp;
        var start = _service.StartGraveyardBattle(2, new() { [FormationPosition.FrontTop] = hero.Id }, null);
        // Two ids are named in the deltas, but the expected list holds a single Character update,
        // so the experience is applied as one batch and not announced per id.
        _realtime.Push(new GraveyardBattleCalculatedEventData
        {
            BattleGuid = "g",
            CharacterParameterDeltas = new CharacterParameterDeltasPayload { CharacterExpDelta = new() { [hero.Id] = 12, [987654] = 5 } },
        });
        await start;

        Assert.Equal(before + 12, hero.CurrentExp);
        Assert.Equal([UserModelUpdate.BattleFormation, UserModelUpdate.Character], _updates);
    }

    [Fact]
    public async Task A_mead_leaves_the_stash_once_the_server_accepts_and_an_arena_fight_without_cost_spends_no_currency()
    {
        // The arena reply carries a ticket cost of 0, so the expected updates hold no entry for
        // currencies.
        _api.Answer(BattleStartService.PvpArenaRoute,
            new SendCharactersToPvpArenaResponsePayload
            {
                Status = true,
                PremiumPvpTicketCost = new CurrencyPayload(CurrencyType.Gold, 0),
            });
        var progress = new PvpArenaProgressPayload();
        var start = _service.StartPvpBattle(8, new() { [FormationPosition.FrontCenter] = 1 }, Mead);
        _realtime.Push(new PvpBattleCalculatedEventData { PvpArenaProgress = progress, BattleGuid = "p" });
        await start;

        Assert.Equal(1, Model.Stash.GetItem(Mead).Count);
        // The progress object from the event is stored by reference, not merged into an existing
        // one.
        Assert.Same(progress, Model.PvpArenaProgress);
        // With a mead, the formation and the stash change in one update when the server accepts;
        // the arena progress follows separately with the event.
        Assert.Equal([UserModelUpdate.BattleFormation | UserModelUpdate.Stash, UserModelUpdate.PvpArenaProgress], _updates);
        Assert.Contains("\"mead_item_id\":77", _api.Sent.Single().JsonData);
    }

    [Fact]
    public async Task One_start_waits_at_a_time_and_a_refused_one_changes_nothing_and_frees_the_wait()
    {
        // This accepted start spends one mead, taking the stack from 2 to 1. That is the 1
        // expected after the refused start further down.
        var first = _service.StartTowerBattle(1, new() { [FormationPosition.FrontTop] = 1 }, Mead);
        var second = await Assert.ThrowsAsync<InvalidOperationException>(
            () => _service.StartGraveyardBattle(2, new() { [FormationPosition.FrontTop] = 2 }, null));
        Assert.Equal("Can't send character to battle, already waiting for another battle", second.Message);
        // Still the first request alone, so the second start was turned away before anything was
        // sent.
        Assert.Single(_api.Sent);

        // Completing the first start frees the single waiting slot. The updates are cleared
        // afterwards so that the later emptiness check speaks only for the refused start.
        _realtime.Push(new TowerBattleCalculatedEventData { BattleGuid = "t" });
        await first;
        _updates.Clear();
        _api.Fail(BattleStartService.GraveyardRoute);
        await Assert.ThrowsAsync<HttpRequestException>(
            () => _service.StartGraveyardBattle(2, new() { [FormationPosition.FrontTop] = 2 }, Mead));

        Assert.Empty(_updates);
        // The refused start also named the mead; had it been spent, the count would have dropped
        // from 1 to 0.
        Assert.Equal(1, Model.Stash.GetItem(Mead).Count);
        Assert.DoesNotContain(Model.BattleFormationSetups, setup => setup.BattleType == BattleType.Graveyard);
        _api.Answer(BattleStartService.GraveyardRoute, new SendCharactersToBattleApiResponsePayload { Status = true });
        // Gets through only if the failed request released the waiting slot, since a slot still
        // held would throw as it did for the second start.
        var again = _service.StartGraveyardBattle(2, new() { [FormationPosition.FrontTop] = 2 }, null);
        _realtime.Push(new GraveyardBattleCalculatedEventData { BattleGuid = "g", NewCompletedStageIds = [] });
        await again;
        Assert.Equal([UserModelUpdate.BattleFormation], _updates);
    }

    [Fact]
    public async Task An_event_of_another_mode_fails_the_start_and_an_event_with_no_start_waiting_is_dropped()
    {
        // Arrives while nothing waits and must not be kept, or it would complete the start made on
        // the next line.
        _realtime.Push(new TowerBattleCalculatedEventData { BattleGuid = "stray" });
        var start = _service.StartGraveyardBattle(4, new() { [FormationPosition.FrontTop] = 1 }, null);
        _realtime.Push(new TowerBattleCalculatedEventData { BattleGuid = "other" });

        await Assert.ThrowsAsync<InvalidCastException>(() => start);
        // The formation stays saved although the start fails, because saving follows the server's
        // acceptance and not the event.
        Assert.Contains(Model.BattleFormationSetups, setup => setup.BattleType == BattleType.Graveyard);
    }

    [Fact]
    public async Task A_start_whose_event_never_comes_fails_after_the_time_out_and_lets_the_next_start_through()
    {
        var lost = _service.StartTowerBattle(1, new() { [FormationPosition.FrontTop] = 1 }, Mead);
        // Moves the fake clock by exactly the time-out, which is enough to expire the wait.
        _time.Advance(BattleStartService.EventTimeout);

        await Assert.ThrowsAsync<TimeoutException>(() => lost);
        // The mead is not given back on a time-out: the server had accepted the start, so the
        // count stays at 1.
        Assert.Equal(1, Model.Stash.GetItem(Mead).Count);
        var next = _service.StartTowerBattle(1, new() { [FormationPosition.FrontTop] = 1 }, null);
        _realtime.Push(new TowerBattleCalculatedEventData { BattleGuid = "t2" });
        Assert.Equal("t2", (await next).BattleCalculatedEventData.BattleGuid);
    }

    [Fact]
    public async Task Without_the_challenge_and_guild_boss_services_a_tower_start_works_and_their_own_starts_fail_before_sending()
    {
        // Leaves out the two trailing optional services, which only the guild boss and monster
        // challenge starts need.
        var service = new BattleStartService(_realtime, _api, _users, CallRecorder.Create<ILogService>(), _time);
        var team = new Dictionary<FormationPosition, int> { [FormationPosition.FrontTop] = 12 };

        await Assert.ThrowsAsync<NotSupportedException>(() => service.StartGuildBossBattle(1, team, null));
        await Assert.ThrowsAsync<NotSupportedException>(() => service.StartMonsterChallengeBattle(1, team, null));
        Assert.Empty(_api.Sent);

        // Also shows that the two rejected starts did not occupy the waiting slot.
        var start = service.StartTowerBattle(3, team, null);
        _realtime.Push(new TowerBattleCalculatedEventData { TowerLevelId = 3, BattleGuid = "b1", IsWon = false });
        Assert.Equal("b1", (await start).BattleCalculatedEventData.BattleGuid);
        Assert.False(Model.HasCompletedTowerLevel(3));
    }

    [Fact]
    public void Disposing_drops_all_six_subscriptions()
    {
        // All six are made in the constructor, as nothing has been called on the service yet.
        Assert.Equal(6, _realtime.Observers.Count);

        _service.Dispose();

        Assert.Empty(_realtime.Observers);
    }

    /// <summary>Hands pushed events to the observers subscribed for their data type, as the event service does.</summary>
    private sealed class Realtime : IRealtimeEventService
    {
        /// <summary>
        /// The event name is kept only so that Unsubscribe can match on it; Push selects observers
        /// by their data type.
        /// </summary>
        public List<(string Type, IEventObserver Observer)> Observers { get; } = [];

        public bool NotifyObserversEnabled { get; set; } = true;

        public void Push<TEventData>(TEventData eventData)
            where TEventData : IEventData
        {
            // Works on a copied list, so an observer may unsubscribe while it is being notified
            // without breaking the loop.
            foreach (var observer in Observers.Select(entry => entry.Observer).OfType<IEventObserver<TEventData>>().ToList())
            {
                observer.OnEvent(eventData);
            }
        }

        public void Subscribe<TEventData>(string eventType, IEventObserver<TEventData> observer)
            where TEventData : IEventData => Observers.Add((eventType, observer));

        /// <summary>
        /// Tuples compare by both parts, so an entry goes away only when name and observer are the
        /// ones used to subscribe. An unsubscribe with a different name would leave it behind and
        /// fail the disposal test.
        /// </summary>
        public void Unsubscribe<TEventData>(string eventType, IEventObserver<TEventData> observer)
            where TEventData : IEventData => Observers.Remove((eventType, observer));
    }
}
