/*
 * Runs the dungeon service against a scripted API, hand-released waits and a real user model, to
 * check how battles move through a session. A battle arrives as an event through Arrive, fills its
 * session's slot, and once its playing time is released the service asks the server for the next.
 * Other tests cover level bonuses, seasonal dungeons and the claiming of season rewards. Order
 * matters: an API failure, answer or hold is scripted before the call that should meet it, and
 * waits are released only after a battle has arrived.
 */
using Qel.Assets.Source.Features.Battle.BattleEventTracking;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.DungeonService;
using Qel.Assets.Source.Features.Dungeon.Events;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Item;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.Api;
using Qel.Client.Tests.Services.User;

namespace Qel.Client.Tests.Features.Dungeon;

public sealed class DungeonServiceTests
{
    private const string NextBattle = "/dungeon/request_dungeon_battle";
    private const string Abandon = "/dungeon/abandon";

    private readonly ScriptedApiService _api = new();
    /// <summary>
    /// Time passes only when a test calls Release, so a battle's playing time ends at a chosen
    /// point and no test sleeps.
    /// </summary>
    private readonly RealtimeWaits _waits = new();
    private readonly IBattleEventTrackingService _tracking = CallRecorder.Create<IBattleEventTrackingService>();
    private readonly UserModelResolver _users = new();
    private readonly DungeonRepository _dungeons = new();
    private readonly ServerSettingsService _settings = new();
    private readonly DungeonService _service;

    public DungeonServiceTests()
    {
        _users.Setup(UserModelTests.CreateModel());
        // The idle-time test builds on these 7200 seconds: its expected 7800 and 9001 are this
        // base plus level bonuses.
        _settings.SetSettings(new ServerSettings { BaseIdleTime = 7200 });
        // The empty list holds the reward screens. With none, season rewards cannot be shown, so
        // the claiming test builds a second service that has one.
        _service = new DungeonService(
            CallRecorder.Create<ILogService>(), _users, _api, _waits, _tracking, _dungeons, _settings,
            CallRecorder.Create<IItemPropertyService>(), [],
            TimeProvider.System);
    }

    private IUserModel Model => _users.GetUserModel()!;

    [Fact]
    public async Task A_battle_of_an_unknown_session_is_registered_credited_and_followed_by_a_request_once_it_has_played()
    {
        Model.Characters[0].BattleSessionId = 5;
        DungeonBattleCalculatedEventArgs? raised = null;
        _service.DungeonBattleCalculated += (_, args) => raised = args;

        // Session 5 was never added, so the event itself has to register it. Of the 12 seconds of
        // battle, 2 have already passed, which leaves the wait of 10 asserted below.
        var battle = Arrive(5, "a", duration: 12, offset: 2, dungeonExp: 40,
            newItems: [new ItemPayload { ItemId = 9, ItemBaseId = 3, Count = 1 }]);

        Assert.Same(battle, await _service.GetBattleInfo(5));
        Assert.NotNull(raised);
        Assert.Equal([5], _service.GetCalculatedBattleSessions().Select(session => session.SessionId));
        // Exactly one progress record may exist afterwards, holding the 40 points; the hero's 77
        // are credited apart from it.
        Assert.Equal((40L, 1), (Model.GetDungeonProgress(1)!.CurrentExp, Model.DungeonProgresses.Count));
        Assert.Equal(77, Model.GetCharacter(1).CurrentExp);
        Assert.Single(Model.Stash.Items);
        Assert.Equal(["started a"], Tracked());
        Assert.Equal([10f], _waits.Pending.Select(wait => wait.Seconds));
        // The next battle is requested only when this one has played out, not when it arrives.
        Assert.Empty(_api.Sent);

        _waits.Release();

        Assert.Equal(["started a", "finished a"], Tracked());
        Assert.Equal([(NextBattle, "5")], _api.Sent.Select(request => (request.Path, request.FormData!["session_id"])));
        // The played battle is no longer handed out: a look now waits for the one just requested.
        Assert.False(_service.GetBattleInfo(5).IsCompleted);
    }

    [Fact]
    public async Task A_newer_battle_replaces_an_unconsumed_one_and_a_late_removal_of_the_older_leaves_it()
    {
        Arrive(5, "a");
        // The slot holds one battle, so "b" takes the place of "a" although nobody consumed "a".
        var second = Arrive(5, "b");

        Assert.Same(second, await _service.GetBattleInfo(5));
        // The guid does not match the battle held, so nothing is removed and "b" is returned.
        // Removing by session alone would lose it.
        Assert.Same(second, await _service.RemoveAndGetNextBattle("a", 5));

        // Here the guid matches: the slot empties and the task stays open until the next arrival
        // completes it.
        var waiting = _service.RemoveAndGetNextBattle("b", 5);
        Assert.False(waiting.IsCompleted);
        var third = Arrive(5, "c");
        Assert.Same(third, await waiting);
    }

    [Fact]
    public void Sessions_are_listed_in_registration_order_and_a_new_one_takes_the_place_last_freed()
    {
        foreach (var id in new[] { 1, 2, 3 })
        {
            _service.AddBattleSession(new BattleSessionPayload { SessionId = id });
        }

        // Frees the middle place, which session 4 then takes: the order becomes 1, 4, 3 and not 1,
        // 3, 4.
        _service.RemoveBattleSession(2);
        _service.AddBattleSession(new BattleSessionPayload { SessionId = 4, Finished = true });

        Assert.Equal([1, 4, 3], _service.GetAllBattleSessions().Select(session => session.SessionId));
        Assert.Equal([1, 3], _service.GetCalculatingBattleSessions().Select(session => session.SessionId));
        // A session added as finished is listed as calculated even though no battle has arrived
        // for it.
        Assert.Equal([4], _service.GetCalculatedBattleSessions().Select(session => session.SessionId));
    }

    [Fact]
    public void The_last_battle_frees_the_heroes_at_once_and_asks_for_nothing_more()
    {
        Model.Characters[0].State = CharacterState.InDungeon;
        Model.Characters[0].BattleSessionId = 5;
        BattleSessionPayload? finished = null;
        // Registered beforehand, so the event updates a known session rather than adding one.
        _service.AddBattleSession(new BattleSessionPayload { SessionId = 5 });
        _service.BattleSessionFinished += (_, args) => finished = args.BattleSession;

        Arrive(5, "last", finished: true);
        _waits.Release();

        // Both the state and the link to the session must be cleared, or the hero would still seem
        // to belong to a session that is over.
        Assert.Equal((CharacterState.Idle, (int?)null), (Model.Characters[0].State, Model.Characters[0].BattleSessionId));
        Assert.Equal(5, finished?.SessionId);
        Assert.Equal(["started last", "finished last"], Tracked());
        // A finished session has no further battle, so the end of the wait sends no request.
        Assert.Empty(_api.Sent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_ended_session_that_holds_no_battle_fails_a_look_at_its_slot_at_once(bool lastBattleShown)
    {
        // Two ways to an ended session with an empty slot: its last battle was shown and taken
        // out, or it was finished when added.
        if (lastBattleShown)
        {
            Arrive(5, "last", finished: true);
            Assert.Equal("last", (await _service.GetBattleInfo(5)).BattleGuid);
            // Called only to empty the slot; no later battle will come, so its task is not
            // awaited.
            _ = _service.RemoveAndGetNextBattle("last", 5);
        }
        else
        {
            _service.AddBattleSession(new BattleSessionPayload { SessionId = 5, Finished = true });
        }

        // At once: a look that waited would hold every navigation behind it.
        Task<BattleInfoPayload>? look = null;
        // Catches the error whether it is thrown directly or held in the returned task. A task
        // still pending would leave null here and fail the type check.
        var error = Record.Exception(() => { look = _service.GetBattleInfo(5); }) ?? look?.Exception?.InnerException;
        Assert.Contains("has ended and holds no battle", Assert.IsType<InvalidOperationException>(error).Message);
        Assert.Empty(_api.Sent);
    }

    [Fact]
    public async Task A_start_answer_that_already_ends_the_session_still_waits_for_its_one_battle()
    {
        // The session's only battle spans its idle time, and its event may arrive after the answer.
        _api.Answer("/dungeon/send_characters_to_dungeon", new SendCharactersToDungeonResponsePayload
        {
            BattleSession = new BattleSessionPayload { SessionId = 5, DungeonId = 1, Finished = true },
        });
        // The answer marks the session finished before its battle is here. Unlike a finished
        // session added by hand, one just started must keep a look waiting instead of failing it.
        await _service.StartSession(
            new SendCharactersToDungeonRequestPayload { DungeonId = 1, Characters = [new CharacterRequestPayload { CharacterId = 1 }] });

        var look = _service.GetBattleInfo(5);
        Assert.False(look.IsCompleted);
        var battle = Arrive(5, "only", finished: true);
        Assert.Same(battle, await look);
    }

    [Fact]
    public async Task A_failed_abandon_lets_the_session_run_on_and_asks_for_the_battle_that_it_held_back()
    {
        Arrive(5, "a");
        _api.Fail(Abandon);

        await Assert.ThrowsAnyAsync<Exception>(() => _service.AbandonDungeon(5));

        // The failed call has to take back the mark of abandonment, or the session would count as
        // left while the server still runs it.
        Assert.False(_service.IsDungeonAbandoned(5));
        Assert.DoesNotContain(_api.Sent, request => request.Path == NextBattle);

        var pending = new TaskCompletionSource<object?>();
        // Keeps the second abandon open while the battle plays out, so that the request for the
        // next battle falls due in the middle of it.
        _api.Hold(Abandon, pending.Task);
        var abandoning = _service.AbandonDungeon(5);
        _waits.Release();
        Assert.DoesNotContain(_api.Sent, request => request.Path == NextBattle);
        // Once the abandon fails the session goes on, and the request held back has to be sent
        // now, as no other wait is left to trigger it.
        pending.SetException(new HttpRequestException("lost"));
        await Assert.ThrowsAnyAsync<Exception>(() => abandoning);

        Assert.Single(_api.Sent, request => request.Path == NextBattle);
        // Two abandons and one request for a battle; a fourth would mean that the battle was asked
        // for twice.
        Assert.Equal(3, _api.Sent.Count);
    }

    [Fact]
    public async Task After_a_failed_request_for_the_next_battle_looking_at_the_slot_asks_once_more()
    {
        Arrive(5, "a");
        // Empties the slot, so later looks depend on the request that is about to fail.
        _ = _service.RemoveAndGetNextBattle("a", 5);
        _api.Fail(NextBattle);
        _waits.Release();
        Assert.Single(_api.Sent);

        // The look finds the earlier request failed and sends a second, which fails too, and the
        // error reaches the caller instead of leaving a task that never ends.
        await Assert.ThrowsAnyAsync<Exception>(() => _service.GetBattleInfo(5));
        Assert.Equal(2, _api.Sent.Count);

        _api.Answer(NextBattle, new GetNextDungeonBattleResponsePayload { Status = "ok" });
        var next = _service.GetBattleInfo(5);
        Assert.Equal(3, _api.Sent.Count);
        var battle = Arrive(5, "b");
        Assert.Same(battle, await next);
        // The slot holds "b" again, so this look is answered from it and the count stays at three.
        _ = _service.GetBattleInfo(5);
        Assert.Equal(3, _api.Sent.Count);
    }

    [Fact]
    public void Levels_bonuses_and_idle_time_follow_the_reached_levels()
    {
        // Levels 1 to 4 with fractional bonus values, chosen to show where the service drops the
        // fraction.
        var dungeon = Dungeon(
            (0, DungeonBonusType.IdleTime, 600.5f), (100, DungeonBonusType.IdleTime, 1200.7f),
            (250, DungeonBonusType.DungeonDifficulty, 3.9f), (400, DungeonBonusType.DungeonDifficulty, 2.99f));

        Assert.Equal(1, _service.GetCurrentDungeonLevel(dungeon).Level);
        Assert.Equal(0, _service.GetCurrentDungeonExp(dungeon));
        // Without a progress record the player counts as level 1, whose bonus applies: 7200 +
        // 600.5 = 7800.5, cut to 7800.
        Assert.Equal(TimeSpan.FromSeconds(7800), _service.GetIdleTime(dungeon, null));

        Model.DungeonProgresses.Add(new DungeonProgressPayload(1) { Level = 2, CurrentExp = 180 });

        // Costs add up over the levels: reaching level 3 takes 0 + 100 + 250 = 350 in all,
        // whatever the player already has.
        Assert.Equal(350, _service.GetLevelUpDungeonExpRequired(dungeon));
        // 7200 + 600.5 + 1200.7 = 9001.2 gives 9001. Cutting each bonus before adding would give
        // 9000.
        Assert.Equal(TimeSpan.FromSeconds(9001), _service.GetIdleTime(dungeon, null));
        Assert.False(_service.HasDungeonDifficultyUnlocked(dungeon, DungeonDifficulty.Nightmare));
        // Normal is open without any level granting it.
        Assert.True(_service.HasDungeonDifficultyUnlocked(dungeon, DungeonDifficulty.Normal));

        Model.DungeonProgresses[0].Level = 4;

        // 3.9 reads as Nightmare and 2.99 as Cruel.
        Assert.True(_service.HasDungeonDifficultyUnlocked(dungeon, DungeonDifficulty.Nightmare));
        Assert.True(_service.HasDungeonDifficultyUnlocked(dungeon, DungeonDifficulty.Cruel));
        // Unlocks do not imply one another: no level grants Hard, so it stays locked beside Cruel
        // and Nightmare.
        Assert.False(_service.HasDungeonDifficultyUnlocked(dungeon, DungeonDifficulty.Hard));
        // Level 4 is the last, so there is no next level to return, and asking for its requirement
        // throws.
        Assert.False(_service.TryGetNextDungeonLevel(dungeon, out _));
        Assert.Equal(
            "Failed to get next level experience, no next level for dungeon Mosswood",
            Assert.Throws<InvalidOperationException>(() => _service.GetLevelUpDungeonExpRequired(dungeon)).Message);
        // Mead is not a type that levels can unlock here, and asking for it throws rather than
        // answering false.
        Assert.Throws<NotSupportedException>(() => _service.HasBoosterItemTypeUnlocked(dungeon, ItemType.Mead));
    }

    [Theory]
    [InlineData(4, new[] { 0, 2, 4 })]
    [InlineData(-2, new[] { 0, 2, 4 })]
    [InlineData(3, new[] { 1, 3, 5 })]
    [InlineData(-1, new[] { 1, 3, 5 })]
    [InlineData(null, new[] { 1, 3, 5 })]
    public void Seasonal_dungeons_alternate_by_the_parity_of_the_seasons_run(int? runs, int[] positions)
    {
        // Ids equal positions from 0 to 5, so the expected arrays can be compared with the ids
        // directly.
        foreach (var index in Enumerable.Range(0, 6))
        {
            _dungeons.Add(new DungeonPayload { DungeonId = index, Name = $"D{index}" });
        }

        Model.DungeonSeasonRuns = runs;

        // An even run picks positions 0, 2, 4 and an odd one 1, 3, 5. In C# -1 % 2 is -1, so a
        // check for a remainder of 1 would miss the -1 row; a missing run count goes with the odd
        // ones.
        Assert.Equal(positions, _service.GetSeasonalDungeons().Select(dungeon => dungeon.DungeonId));
    }

    [Fact]
    public void A_season_end_for_a_dungeon_without_progress_keeps_the_rank_in_a_new_record()
    {
        _service.OnEvent(new DungeonSeasonEndEventData { DungeonId = 3, Rank = 7, Runs = 2 });

        // The new record starts at level 1 with no experience, as if the player had just begun,
        // and carries only the rank.
        Assert.Equal((1, 0L, (int?)7),
            (Model.GetDungeonProgress(3)!.Level, Model.GetDungeonProgress(3)!.CurrentExp, Model.GetDungeonProgress(3)!.LastRank));
        Assert.Equal(2, Model.DungeonSeasonRuns);
    }

    [Fact]
    public async Task Season_rewards_are_claimed_once_at_a_time_and_only_where_a_screen_shows_them()
    {
        // A rank in LastRank marks rewards still to be claimed.
        Model.DungeonProgresses.Add(new DungeonProgressPayload(1) { LastRank = 4 });

        await _service.CheckClaimSeasonRewards(1);
        Assert.Empty(_api.Sent);
        // With no screen to show them nothing is claimed, and the rank stays so that a later claim
        // can succeed.
        Assert.Equal(4, Model.DungeonProgresses[0].LastRank);

        var shown = new TaskCompletionSource();
        // A reward screen that stays open until the test closes it.
        var rewards = Fake.Create<IRewardService>((nameof(IRewardService.ShowRewards), _ => shown.Task));
        var service = new DungeonService(
            CallRecorder.Create<ILogService>(), _users, _api, _waits, _tracking, _dungeons, _settings,
            CallRecorder.Create<IItemPropertyService>(), [rewards], TimeProvider.System);
        var claiming = service.CheckClaimSeasonRewards(1);
        // Returns at once because the first claim is still showing its rewards; a second request
        // would appear in the list of paths below.
        await service.CheckClaimSeasonRewards(1);
        // Must come before the await, since the first claim ends only when its screen closes.
        shown.SetResult();
        await claiming;

        Assert.Equal(["/dungeon/claim_dungeon_season_rewards"], _api.Sent.Select(request => request.Path));
        Assert.Null(Model.DungeonProgresses[0].LastRank);
    }

    /// <summary>
    /// Delivers a battle the way the server's event does and returns the same instance, so tests
    /// can compare by reference. The session is always in dungeon 1, and character 1 gains 77
    /// experience each time.
    /// </summary>
    private BattleInfoPayload Arrive(
        int sessionId, string guid, float duration = 10, float offset = 0, long dungeonExp = 0, bool finished = false,
        ItemPayload[]? newItems = null)
    {
        var battle = new BattleInfoPayload { BattleGuid = guid, BattleDuration = duration, BattleStartTimeOffset = offset };
        _service.OnEvent(new DungeonBattleCalculatedEventArgs
        {
            BattleInfo = battle,
            BattleSession = new BattleSessionPayload { SessionId = sessionId, DungeonId = 1, Finished = finished },
            BossFights = [],
            CharacterExpInfo = [new CharacterExpInfo { CharacterId = 1, Experience = 77 }],
            DungeonExpDelta = dungeonExp,
            NewItems = newItems,
        });
        return battle;
    }

    /// <summary>
    /// Level numbers come from the position of each tuple, starting at 1, so the order of the
    /// arguments matters.
    /// </summary>
    private static DungeonPayload Dungeon(params (long Experience, DungeonBonusType Bonus, float Value)[] levels) => new()
    {
        DungeonId = 1,
        Name = "Mosswood",
        Levels = [.. levels.Select((level, index) =>
            new DungeonLevelPayload
            {
                Level = index + 1,
                Experience = level.Experience,
                BonusType = level.Bonus,
                BonusValue = level.Value,
            })],
    };

    // What the battle tracker was told, as "started a" or "finished a".
    private IEnumerable<string> Tracked() =>
        from call in CallRecorder.Of(_tracking).Calls
        where call.Member.StartsWith("Notify", StringComparison.Ordinal)
        select call.Member switch
        {
            // The text is joined with the call's first argument, the battle's guid. Notify members
            // not named here all read as "finished ".
            nameof(IBattleEventTrackingService.NotifyBattleStarted) => "started ",
            nameof(IBattleEventTrackingService.NotifyMonsterKilled) => "killed ",
            _ => "finished ",
        } + call.Args[0];
}
