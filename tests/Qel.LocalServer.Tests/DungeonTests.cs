/*
 * Plays dungeon sessions on a real server with a fake clock and battles of a fixed length, so that
 * each battle, boss, drop and point of experience falls at a moment that can be worked out by
 * hand. A test starts a session, advances the clock and runs another command, in which the server
 * first catches up on what is due. The helpers at the end wrap those commands: Start only starts,
 * while Run also returns the events pushed to the game. Much of what is checked is the order of
 * start, battle request, report and collection, and when a finished session may leave the player's
 * state.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.Events;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.User.Payload;
using Qel.LocalServer.Core;
using Qel.LocalServer.Dungeons;

namespace Qel.Server.Tests;

public sealed class DungeonTests : OnePlayerServer
{
    /// <summary>
    /// These ids repeat those in WriteContent and must change with them. The two heroes are no part
    /// of the content: Begin adds them to the save.
    /// </summary>
    private const int Dungeon = 1;
    private const int Honey = 10;
    private const int Lure = 11;
    private const int Elixir = 12;
    private const int Pelt = 13;
    private const int Knight = 1;
    private const int Archer = 2;

    /// <summary>
    /// Field initialisers run before the base constructor, so the clock and the battles exist
    /// whenever the base class asks for Options. The clock stands still until a test advances it,
    /// which makes exact comparisons of seconds possible.
    /// </summary>
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
    private readonly FixedBattles _battles = new();

    protected override void WriteContent()
    {
        // A session lasts 60 s unless food lengthens it, so battles of 10 s make six.
        Content.SetModel("server_settings", """{"base_idle_time": 60}""");
        // Each level's experience is its own cost on top of the earlier ones: level 3 takes 100 +
        // 250 = 350 in all. The 0.5 at level 1 turns the 20 experience of an ordinary battle into
        // 30 and the boss's 40 into 60. Most of the expected sums below rest on these numbers.
        Content.SetModel("dungeons", """
            [{"dungeon_id": 1, "name": "Mosswood", "capacity": 2, "boss_encounter_time": 25,
              "levels": [{"id": 1, "level": 1, "experience": 0, "bonus_type": 5, "bonus_value": 0.5},
                         {"id": 2, "level": 2, "experience": 100, "bonus_type": 0, "bonus_value": 1},
                         {"id": 3, "level": 3, "experience": 250, "bonus_type": 1, "bonus_value": 1},
                         {"id": 4, "level": 4, "experience": 400, "bonus_type": 3, "bonus_value": 1}],
              "monster_groups": [{"boss_group": false, "group_id": 1, "monster_ids": [101, 102], "difficulty": 0},
                                 {"boss_group": true, "group_id": 2, "monster_ids": [150], "difficulty": 0},
                                 {"boss_group": false, "group_id": 3, "monster_ids": [201], "difficulty": 1}]},
             {"dungeon_id": 2, "name": "Gloamcaves", "capacity": 3, "boss_encounter_time": 60, "levels": [{"id": 5, "level": 1,
               "experience": 0, "bonus_type": 5, "bonus_value": 0}]}]
            """);
        // Monster 101 drops its pelt with certainty and the others have no drops, so an ordinary
        // battle brings one pelt and a boss battle none.
        Content.SetModel("battle_monsters", """
            [{"id": 101, "experience": 10, "drop_items": [{"item_base_id": 13, "drop_chance": 1.0}]},
             {"id": 102, "experience": 10}, {"id": 150, "experience": 40}, {"id": 201, "experience": 20}]
            """);
        // The property values drive the first test: honey's 30 lengthens 60 s to 90 s, and the
        // lure's 20 takes a fifth off the 25 s between bosses, leaving 20 s.
        Content.SetModel("item_bases", """
            [{"item_base_id": 10, "name": "HoneyLoaf", "type": 3, "stackable": true, "properties": [{"property_id": 19, "type": 1,
              "attribute": 10}], "property_values": {"19": 30}},
             {"item_base_id": 11, "name": "SweetLure", "type": 17, "stackable": true, "properties": [{"property_id": 23, "type": 1,
               "attribute": 79}], "property_values": {"23": 20}},
             {"item_base_id": 12, "name": "DelverBrew", "type": 12, "elixir_type": 2, "stackable": true, "properties": [{"property_id": 24,
               "type": 1, "attribute": 61}], "property_values": {"24": 100}},
             {"item_base_id": 13, "name": "WolfPelt", "type": 1, "stackable": true}]
            """);
        // Only ranks 1 and 50 are listed, yet the season test takes any rank from 1 to 50 and
        // expects currency. A rank such as 20 therefore has to be paid from the row for 50.
        Content.SetModel("dungeon_season_rewards", """
            [{"id": 1, "rank": 1, "currency_rewards": [{"currency": 1, "amount": 300}]}, {"id": 2, "rank": 50,
              "currency_rewards": [{"currency": 1, "amount": 6}]}]
            """);
    }

    /// <summary>
    /// The server gets the very instance held in _battles, so a Duration set by a test applies to
    /// the battles fought after it.
    /// </summary>
    protected override ServerOptions Options(ServerOptions options) => options with
    {
        Time = _time,
        MoreServices = services => services.AddSingleton<IDungeonBattles>(_battles),
    };

    /// <summary>
    /// Two of each item let a test tell one spent from none spent: a refused start must leave two
    /// lures, and one elixir used leaves one. The heroes carry only an id, so their experience
    /// counts from zero.
    /// </summary>
    protected override void Begin() => Server.Commands.Change(Account, command =>
    {
        command.State.Characters.AddRange([new BattleCharacterPayload { Id = Knight }, new BattleCharacterPayload { Id = Archer }]);
        command.Stash.Add(Honey, 2);
        command.Stash.Add(Lure, 2);
        command.Stash.Add(Elixir, 2);
    });

    /// <summary>
    /// A boss that falls due during a battle waits for the next one. With battles of 10 s the boss
    /// due at 25 s is fought from 30 s, index 3, and the one due at 50 s starts on time, index 5.
    /// </summary>
    [Theory]
    // Battles of 10 s in 60 s of idle time, a boss each 25 s: bosses start at 30 and 50, the sixth battle ends the session.
    [InlineData(false, false, 10f, 60, new[] { 3, 5 }, 6)]
    // The honey adds 30 s; the lure brings a boss every 20 s.
    [InlineData(true, true, 10f, 90, new[] { 2, 4, 6, 8 }, 9)]
    // A battle that runs past the end is the last one.
    [InlineData(false, false, 35f, 60, new[] { 1 }, 2)]
    public void A_caught_up_session_fights_back_to_back_with_bosses_on_time_until_its_idle_time_is_used(
        bool food, bool lure, float battleDuration, double length, int[] bossBattles, int battleCount)
    {
        _battles.Duration = battleDuration;
        var started = Start(food: food, lure: lure);
        Assert.Equal(length, started.EndTime - started.StartTime);

        // Two hours is far past the end of each case. The single command in Session() is enough
        // for all the missed battles to be fought, and none may start after the idle time is used.
        _time.Advance(TimeSpan.FromHours(2));
        var session = Session();

        Assert.Equal(battleCount, session.Battles.Count);
        Assert.Equal(
            bossBattles,
            session.Battles.Select((battle, index) => (battle, index)).Where(entry => entry.battle.IsBoss).Select(entry => entry.index));
        Assert.True(session.Finished);
        // The heroes are free as soon as the session ends, before anyone collects its drops.
        Assert.All(Heroes(), hero => Assert.Equal((CharacterState.Idle, (int?)null), (hero.State, hero.BattleSessionId)));
    }

    [Fact]
    public void A_start_pushes_its_first_battle_and_each_request_after_a_battle_pushes_one_more_with_the_experience_since()
    {
        _battles.Duration = 10;
        // The start goes through Run because its push is what is tested; Start() would discard it.
        // The condition also makes sure that the new save holds no session yet.
        var (session, started) = Run(command => DungeonSessions.State(command).Sessions.Count == 0 ? StartIn(command) : null!);
        var first = Battle(started.Single());
        // The 30 experience is there at offset 0: a battle's gains count from its start, not its
        // end.
        Assert.Equal((0f, 30L, false), (first.BattleInfo!.BattleStartTimeOffset, first.DungeonExpDelta, first.BattleSession!.Finished));

        // Four seconds into a battle of 10 s the next is not due, so the request must answer
        // "waiting" and push nothing. Six more seconds reach the boundary exactly, which already
        // counts as due.
        _time.Advance(TimeSpan.FromSeconds(4));
        var (early, none) = Request(session.SessionId);
        _time.Advance(TimeSpan.FromSeconds(6));
        var (status, pushed) = Request(session.SessionId);

        Assert.Equal(("waiting", 0), (early, none.Count));
        var next = Battle(pushed.Single());
        // The duration includes the battle just pushed: two of 10 s make 20 s, which leaves 40 of
        // the 60.
        Assert.Equal(("ok", 20.0, 40.0), (status, next.BattleSession!.Duration, (double)next.BattleSession.RemainingDuration));
        // Two monsters of 10, and half as much again at level 1.
        Assert.Equal(30, next.DungeonExpDelta);
        // Unlike the dungeon's experience delta, these figures run over the whole session: two
        // battles of two monsters make 4 kills, and twice 30 makes 60 for each hero, not shared
        // between them.
        Assert.Equal(4, next.KilledMonstersToProcess);
        Assert.Equal([60L, 60L], next.CharacterExpInfo!.Select(hero => hero.Experience));
        Assert.Equal(60, Progress().CurrentExp);
        // The client stamps the time of receipt, which a sent time would replace.
        Assert.DoesNotContain("time_updated", Wire.Write(next));
    }

    [Fact]
    public void A_connection_joins_each_running_session_where_it_has_got_to()
    {
        _battles.Duration = 10;
        var session = Start();
        _time.Advance(TimeSpan.FromSeconds(23));

        // PushRunning has no result to hand back, so the 0 only satisfies Run, and the pushed
        // events are what counts. At 23 s the third battle, from 20 s, has been running for 3 s.
        var (_, pushed) = Run(command =>
        {
            Server.Services.GetRequiredService<DungeonSessions>().PushRunning(command);
            return 0;
        });
        // This reaches 30 s, where the boss battle starts. The 120 expected below is 30 for each
        // of the battles from 10 s and 20 s, plus the boss's 40 × 1.5 = 60.
        _time.Advance(TimeSpan.FromSeconds(7));
        var (_, next) = Request(session.SessionId);

        var battle = Battle(pushed.Single());
        Assert.Equal((3f, 30.0), (battle.BattleInfo!.BattleStartTimeOffset, battle.BattleSession!.Duration));
        // The game that connects may be loading, and its game state holds the two battles fought since the start: their
        // experience goes with the next battle pushed (by 30 s two more are fought), which a game that did not load still needs.
        Assert.Equal((0, 120), (battle.DungeonExpDelta, Battle(next.Single()).DungeonExpDelta));
    }

    [Fact]
    public void The_report_comes_before_the_finishing_battle_and_the_session_stays_until_its_drops_are_collected()
    {
        // The second battle, from 30 s, is the boss's.
        _battles.Duration = 30;
        var session = Start();
        _time.Advance(TimeSpan.FromSeconds(30));

        // At 30 s the last battle is only starting, but it will fill the session to 60 s, so the
        // report is already due. It counts 2 + 1 = 3 monsters and the one pelt of the first
        // battle.
        var (_, pushed) = Request(session.SessionId);

        Assert.Equal([RealtimeEventTypes.SystemMessage, RealtimeEventTypes.DungeonBattleCalculated], pushed.Select(push => push.Type));
        var report = ((SystemMessagePayload)pushed[0].Data!).GetData<BattleSessionReportData>()!;
        Assert.Equal((session.SessionId, 3, 1, 60), (report.BattleSessionId, report.KilledMonsterCount, report.DropCount, report.Duration));

        // Each hero with the experience the session gave it, as its window shows under "Experience gained".
        Assert.Equal([$"{Knight}", $"{Archer}"], report.CharactersInfo!.Keys.Order());
        Assert.All(report.CharactersInfo.Values, info => Assert.True(info.ExpDelta > 0));
        Assert.True(Battle(pushed[1]).BattleSession!.Finished);

        var collected = Server.Commands.Run(
            Account, command => Server.Services.GetRequiredService<DungeonSessions>().Collect(command, session.SessionId));

        Assert.Equal(("success", Pelt, 1), (collected.Result, collected.Items!.Single().ItemBaseId, collected.Items!.Single().Count));
        // The session can go at this collection because the request above has already given the
        // game the finishing battle.
        Assert.Empty(Server.Commands.Run(Account, command => DungeonSessions.State(command).Sessions));
    }

    // The battle screen's slime collected in the moment that the session ended; the game, which had not yet heard of the end,
    // still shows the report with its drop waiting.
    [Fact]
    public void A_finished_session_collected_again_gives_nothing_more_and_refuses_nothing()
    {
        _battles.Duration = 30;
        var session = Start();
        _time.Advance(TimeSpan.FromSeconds(30));
        Request(session.SessionId);
        var sessions = Server.Services.GetRequiredService<DungeonSessions>();

        var first = Server.Commands.Run(Account, command => sessions.Collect(command, session.SessionId));
        // The session is gone after the first collection, so the second must be recognised by its
        // id alone and answered with success and no items. An id that no session has had is still
        // refused, as the last check shows.
        var again = Server.Commands.Run(Account, command => sessions.Collect(command, session.SessionId));

        Assert.Equal((1, "success"), (first.Items!.Single().Count, again.Result));
        Assert.Empty(again.Items!);
        Assert.Equal(1, Server.Commands.Run(Account, command => command.Stash.CountOf(Pelt)));
        Assert.Throws<Refusal>(() => Server.Commands.Run(Account, command => sessions.Collect(command, session.SessionId + 1)));
    }

    // The session ended in the catch-up before the slime's collection, while the game still waited out the battle it was shown.
    [Fact]
    public void A_session_that_ended_unseen_outlives_its_collection_until_the_game_has_asked_for_its_last_battle()
    {
        _battles.Duration = 10;
        var session = Start();
        // Six minutes take the session well past its 60 s, while the game has been pushed nothing
        // since the first battle.
        _time.Advance(TimeSpan.FromMinutes(6));
        var sessions = Server.Services.GetRequiredService<DungeonSessions>();

        // This pays the drops but must not remove the session: the request that follows still has
        // to find it, to push the battle marked as finished. Only the next collection, which has
        // nothing left to pay, removes it.
        var slime = Server.Commands.Run(Account, command => sessions.Collect(command, session.SessionId));
        var (status, pushed) = Request(session.SessionId);
        var report = Server.Commands.Run(Account, command => sessions.Collect(command, session.SessionId));

        Assert.NotEmpty(slime.Items!);
        Assert.Equal("ok", status);
        Assert.True(Battle(pushed.Last()).BattleSession!.Finished);
        Assert.Empty(report.Items!);
        Assert.Empty(Server.Commands.Run(Account, command => DungeonSessions.State(command).Sessions));
    }

    // A game connects before it loads and holds the battle pushed on connecting until its game state is in. A session that ended
    // between the two is listed as ended, but the held battle then tells the game that it runs on.
    [Fact]
    public void A_request_after_the_game_state_listed_the_end_still_gets_the_last_battle_that_the_game_was_never_pushed()
    {
        _battles.Duration = 10;
        var session = Start();
        var sessions = Server.Services.GetRequiredService<DungeonSessions>();
        _time.Advance(TimeSpan.FromSeconds(23));
        Server.Commands.Change(Account, sessions.PushRunning);
        // The clock now stands at 83 s, past the end at 60 s, while the game still holds the
        // battle from 20 s as running.
        _time.Advance(TimeSpan.FromSeconds(60));
        var dungeonPart = Server.Services.GetRequiredService<DungeonCatchUp>();
        // Writing the game state takes the place of the game loading. It accounts for the
        // experience gained so far, which is why the battle pushed afterwards must carry a delta
        // of 0 and not add it twice.
        Server.Commands.Run(Account, command =>
        {
            dungeonPart.Write(command, new GetGameStateApiResponsePayload { User = new UserPayload() });
            return 0;
        });

        var (status, pushed) = Request(session.SessionId);

        Assert.Equal("ok", status);
        var last = Battle(pushed.Single());
        // The game state already held the dungeon experience.
        Assert.Equal((true, 0L), (last.BattleSession!.Finished, last.DungeonExpDelta));
    }

    [Theory]
    [InlineData(360, false)]
    [InlineData(35, true)]
    // Abandoned after it had ended unseen: the answer tells the game of the end, and no request for a battle follows.
    [InlineData(360, true)]
    public void A_session_whose_end_the_game_has_heard_of_otherwise_is_done_with_at_its_collection(int seconds, bool abandoned)
    {
        _battles.Duration = 10;
        var session = Start();
        _time.Advance(TimeSpan.FromSeconds(seconds));
        var sessions = Server.Services.GetRequiredService<DungeonSessions>();
        // The game learns of the end either from the answer to its abandon or from the game state.
        // After either, one collection is enough to remove the session, without the request for a
        // last battle that an unseen end needs.
        if (abandoned)
        {
            Server.Commands.Run(Account, command => sessions.Abandon(command, session.SessionId));
        }
        else
        {
            var dungeonPart = Server.Services.GetRequiredService<DungeonCatchUp>();
            Server.Commands.Run(Account, command =>
            {
                dungeonPart.Write(command, new GetGameStateApiResponsePayload { User = new UserPayload() });
                return 0;
            });
        }

        Server.Commands.Run(Account, command => sessions.Collect(command, session.SessionId));

        Assert.Empty(Server.Commands.Run(Account, command => DungeonSessions.State(command).Sessions));
    }

    /// <summary>
    /// In the first case the 70 s at which the last battle would end is cut to the 60 s of idle
    /// time. In the second the battle would run to 20 s, but the heroes leave at 15 s.
    /// </summary>
    [Theory]
    // Battles of 35 s in 60 s of idle time: the second, from 35 s, runs on to 70 s.
    [InlineData(35f, 35, false, 60)]
    // An abandon 15 s in, while the second battle of 10 s is being fought.
    [InlineData(10f, 15, true, 15)]
    public void A_report_tells_the_time_the_heroes_spent_not_where_the_last_battle_would_end(
        float battleDuration, int after, bool abandon, int shown)
    {
        _battles.Duration = battleDuration;
        var session = Start();
        _time.Advance(TimeSpan.FromSeconds(after));

        var pushed = abandon
            ? Run(command => Server.Services.GetRequiredService<DungeonSessions>().Abandon(command, session.SessionId)).Item2
            : Request(session.SessionId).Item2;

        // The report is the first event pushed in both cases, so the index holds whether or not a
        // battle follows it.
        Assert.Equal(shown, ((SystemMessagePayload)pushed[0].Data!).GetData<BattleSessionReportData>()!.Duration);
    }

    [Fact]
    public void Drops_collected_mid_session_are_paid_once_and_the_session_runs_on()
    {
        _battles.Duration = 10;
        var session = Start();
        var sessions = Server.Services.GetRequiredService<DungeonSessions>();
        // Four pelts already in the stash make the stack's total, 5, differ from the one pelt
        // collected, so the two counts cannot be mistaken for each other.
        Server.Commands.Run(Account, command => command.Stash.Add(Pelt, 4));

        // No time has passed since the start, yet the first battle's pelt can be collected,
        // because its drops too count from its start.
        var first = Server.Commands.Run(Account, command => sessions.Collect(command, session.SessionId));
        var second = Server.Commands.Run(Account, command => sessions.Collect(command, session.SessionId));

        // The stack's new total, and in DropCount what this collection brought.
        Assert.Equal((5, 1), (first.Items!.Single().Count, first.Items!.Single().DropCount));
        Assert.Empty(second.Items!);
        Assert.False(Session().Finished);
    }

    [Fact]
    public void An_abandon_ends_the_session_at_once_with_a_report_before_the_answer()
    {
        _battles.Duration = 10;
        var session = Start();

        var (abandoned, pushed) = Run(
            command => Server.Services.GetRequiredService<DungeonSessions>().Abandon(command, session.SessionId));

        Assert.True(abandoned.Finished);
        // The report is the only event: an abandon pushes no finishing battle, since its own
        // answer says that the session is over.
        Assert.Equal([RealtimeEventTypes.SystemMessage], pushed.Select(push => push.Type));
        Assert.All(Heroes(), hero => Assert.Equal(CharacterState.Idle, hero.State));
    }

    /// <summary>
    /// Each entry spoils one valid request. The dungeon's capacity is 2, so three heroes are too
    /// many, and hero 99 is not in the save. The lure slot is shut because the dungeon's progress
    /// is still at level 1.
    /// </summary>
    public static TheoryData<string, Action<SendCharactersToDungeonRequestPayload>> Refusals => new()
    {
        { "locked difficulty", request => request.Difficulty = DungeonDifficulty.Hard },
        { "no heroes", request => request.Characters = [] },
        { "too many heroes", request => request.Characters = [Hero(Knight, 0), Hero(Archer, 1), Hero(3, 2)] },
        { "one place twice", request => request.Characters = [Hero(Knight, 0), Hero(Archer, 0)] },
        { "unknown hero", request => request.Characters = [Hero(99, 0)] },
        { "locked lure slot", request => request.LureItemId = -1 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_start_that_breaks_a_rule_is_refused_and_takes_nothing(
        string rule, Action<SendCharactersToDungeonRequestPayload> breakRule)
    {
        var request = Request();
        request.LureItemId = request.LureItemId == -1 ? null : request.LureItemId;
        breakRule(request);
        // The refusal cases are static and cannot know an item id from this test's save, so -1
        // marks the case that wants the lure. It is swapped here for the real id, so that the
        // refusal is about the slot and not about an item that does not exist.
        if (request.LureItemId == -1)
        {
            request.LureItemId = ItemOf(Lure);
        }

        // The checks after this matter as much as the refusal: with both lures still there and no
        // session left behind, a refused start has changed nothing.
        var refusal = Assert.Throws<Refusal>(() =>
            Server.Commands.Run(Account, command => Server.Services.GetRequiredService<DungeonSessions>().Start(command, request)));

        Assert.False(string.IsNullOrEmpty(refusal.Message), rule);
        Assert.Equal(2, Server.Commands.Run(Account, command => command.Stash.CountOf(Lure)));
        Assert.Empty(Server.Commands.Run(Account, command => DungeonSessions.State(command).Sessions));
    }

    [Fact]
    public void A_busy_hero_or_a_dungeon_with_a_session_cannot_start_again()
    {
        _battles.Duration = 10;
        Start();

        Assert.Throws<Refusal>(() => Start());
        // Dungeon 2 has no session, but the knight is still out in dungeon 1, and a free dungeon
        // does not make a busy hero available.
        Assert.Throws<Refusal>(() => Server.Commands.Run(Account, command => Server.Services.GetRequiredService<DungeonSessions>()
            .Start(command, new SendCharactersToDungeonRequestPayload { DungeonId = 2, Characters = [Hero(Knight, 0)] })));
    }

    [Fact]
    public void A_start_keeps_the_dungeons_team_for_the_game_state_and_the_next_start_replaces_it()
    {
        _battles.Duration = 10;
        var sessions = Server.Services.GetRequiredService<DungeonSessions>();
        var first = Start();
        // Abandoning frees the heroes and collecting removes the session, so the second start
        // meets neither refusal of the test above.
        Server.Commands.Run(Account, command => sessions.Abandon(command, first.SessionId));
        Server.Commands.Run(Account, command => sessions.Collect(command, first.SessionId));
        Server.Commands.Run(
            Account,
            command =>
                sessions.Start(command, new SendCharactersToDungeonRequestPayload { DungeonId = Dungeon, Characters = [Hero(Archer, 2)] }));

        // The saved formations go to the client with the game state.
        var saved = Assert.Single(
            Server.Commands.Run(Account,
            command => command.State.Part<List<BattleFormationSetupPayload>>(LocalServer.SingleBattles.SingleBattles.FormationsPart)));
        // Assert.Single has shown that the second start replaced the first team instead of adding
        // to it. The knight is gone, and the archer sent on place 2 reads back as FrontCenter.
        Assert.Equal(
            (BattleType.Dungeon, (int?)Dungeon, (DungeonDifficulty?)DungeonDifficulty.Normal),
                (saved.BattleType, saved.DungeonId, saved.Difficulty));
        Assert.Equal([(Archer, FormationPosition.FrontCenter)], saved.Characters.Select(hero => (hero.CharacterId, hero.GroupPosition)));
    }

    [Fact]
    public async Task A_level_is_bought_only_with_its_experience_and_an_elixir_gives_a_whole_level()
    {
        // With no experience yet, level 2 at 100 is out of reach. The same request succeeds below,
        // after one elixir has brought the experience to exactly 100, so meeting the cost is
        // enough.
        var refused = await Post("/dungeon/level_up", ("dungeon_id", "1"));

        var elixir = await Post(
            "/dungeon/use_dungeon_elixir", ("dungeon_id", "1"),
            ("item_id", ItemOf(Elixir).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var levelled = await Post("/dungeon/level_up", ("dungeon_id", "1"));

        Assert.Equal(System.Net.HttpStatusCode.BadRequest, refused.Status);
        Assert.Equal("""{"current_exp":100}""", elixir.Body);
        Assert.Equal(System.Net.HttpStatusCode.OK, levelled.Status);
        Assert.Equal(2, Progress().Level);
        Assert.Equal(1, Server.Commands.Run(Account, command => command.Stash.CountOf(Elixir)));
    }

    // Level 3 now costs 350 in all; a save of 200 was made when it cost less.
    [Theory]
    [InlineData(200, 350)]
    [InlineData(420, 420)]
    public void A_reached_level_keeps_at_least_the_experience_it_now_costs(long saved, long read)
    {
        // The state is written directly to imitate an older save. Level 3 costs 350 in all, so a
        // saved 200 is raised to 350, while 420 is above it and stays; the level itself is not
        // taken back.
        Server.Commands.Change(Account, command =>
        {
            var progress = DungeonSessions.State(command).Progress(Dungeon);
            (progress.Level, progress.CurrentExp) = (3, saved);
        });
        // The save is read in a later command with the clock moved on, so the check sees what the
        // server makes of it and not merely what was written.
        _time.Advance(TimeSpan.FromSeconds(1));

        Assert.Equal((3, read), (Progress().Level, Progress().CurrentExp));
    }

    [Fact]
    public void A_season_ranks_the_dungeons_that_count_and_its_rewards_are_claimed_once()
    {
        _battles.Duration = 10;
        Start();
        // Eight days take the clock past the end of the season in which the session was played.
        _time.Advance(TimeSpan.FromDays(8));

        // The command does nothing itself, so the season's end can only come from the catch-up
        // that precedes it.
        var (_, pushed) = Run(_ => 0);
        var ended = (DungeonSeasonEndEventData)pushed.Single(push => push.Type == RealtimeEventTypes.DungeonSeasonEnd).Data!;
        var claim = Server.Commands.Run(Account, command => DungeonSeasons.Claim(command, Dungeon));

        Assert.Equal((Dungeon, 1), (ended.DungeonId, ended.Runs));
        // A range check written as an equality: a rank outside 1 to 50 is compared with -1 and
        // fails, and the message shows the rank.
        Assert.Equal(ended.Rank, ended.Rank is >= 1 and <= 50 ? ended.Rank : -1);
        Assert.NotEmpty(claim.CurrencyRewards!);
        Assert.Throws<Refusal>(() => Server.Commands.Run(Account, command => DungeonSeasons.Claim(command, Dungeon)));
    }

    /// <summary>
    /// Sends a form as the game does, for the rules that are tested through their routes. The body
    /// is read before the answer is disposed, so callers get plain values.
    /// </summary>
    private async Task<(System.Net.HttpStatusCode Status, string Body)> Post(string path, params (string Key, string Value)[] form)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{Server.Address}/local/api{path}")
        {
            Content = new FormUrlEncodedContent(form.Select(field => new KeyValuePair<string, string>(field.Key, field.Value))),
        };
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", Token);
        using var answer = await http.SendAsync(request);
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    private static CharacterRequestPayload Hero(int id, int place) => new() { CharacterId = id, GroupPosition = (FormationPosition)place };

    /// <summary>
    /// Without food or lure this looks nothing up and can be called inside a command. With either,
    /// ItemOf runs a command of its own to find the item's id.
    /// </summary>
    private SendCharactersToDungeonRequestPayload Request(bool food = false, bool lure = false) => new()
    {
        DungeonId = Dungeon,
        Characters = [Hero(Knight, 0), Hero(Archer, 3)],
        FoodItemId = food ? ItemOf(Honey) : null,
        LureItemId = lure ? ItemOf(Lure) : null,
    };

    private BattleSessionPayload Start(bool food = false, bool lure = false)
    {
        // Only a start with food or a lure raises the level; a plain one fights at level 1, whose
        // bonus the experience sums in these tests count on.
        if (food || lure)
        {
            // Food and lure slots open at levels 3 and 4.
            Server.Commands.Change(Account, command => DungeonSessions.State(command).Progress(Dungeon).Level = 4);
        }

        // Built before the command opens, because ItemOf runs its own command and would otherwise
        // start one inside another.
        var request = Request(food, lure);
        return Server.Commands.Run(Account, command =>
            DungeonSessions.ToWire(Server.Services.GetRequiredService<DungeonSessions>().Start(command, request), command.Now));
    }

    /// <summary>
    /// Starts within the caller's command, so that Run can see the events of the start.
    /// </summary>
    private DungeonSession StartIn(CommandContext command) =>
        Server.Services.GetRequiredService<DungeonSessions>().Start(command, Request());

    /// <summary>
    /// Runs one command and returns its result with the events it raised. These include events from
    /// the catch-up before act, so after a jump of the clock the list can hold more than act itself
    /// caused.
    /// </summary>
    private (T Result, List<(string Type, object? Data)> Pushed) Run<T>(Func<CommandContext, T> act)
    {
        List<(string, object?)> pushed = [];
        var result = Server.Commands.Run(Account, command =>
        {
            // The events are copied after act and while the command is still open; read any
            // earlier, the list would lack what act pushes.
            var value = act(command);
            // What the battles count for quests goes out too; these tests watch the dungeon's own events.
            pushed = [.. command.Events.Where(push => !push.Type.StartsWith("quest_", StringComparison.Ordinal))];
            return value;
        });
        return (result, pushed);
    }

    /// <summary>
    /// Asks for the next battle as the game does when one ends. The status is "waiting" while the
    /// current battle still runs and "ok" once another is pushed.
    /// </summary>
    private (string Status, List<(string Type, object? Data)> Pushed) Request(int sessionId) =>
        Run(command => Server.Services.GetRequiredService<DungeonSessions>().RequestNextBattle(command, sessionId));

    private static DungeonBattleCalculatedEventArgs Battle((string Type, object? Data) push)
    {
        // Checked before the cast, so a wrong event fails with its type's name and not with a cast
        // error.
        Assert.Equal(RealtimeEventTypes.DungeonBattleCalculated, push.Type);
        return (DungeonBattleCalculatedEventArgs)push.Data!;
    }

    /// <summary>
    /// Single makes this fail when there is no session or more than one, so it suits only tests
    /// that hold exactly one. Running a command also brings the session up to the clock.
    /// </summary>
    private DungeonSession Session() => Server.Commands.Run(Account, command => DungeonSessions.State(command).Sessions.Single());

    private DungeonProgressPayload Progress() =>
        Server.Commands.Run(Account, command => DungeonSessions.State(command).Progress(Dungeon));

    private List<BattleCharacterPayload> Heroes() => Server.Commands.Run(Account, command => command.State.Characters.ToList());

    /// <summary>
    /// Turns an item base id from the content into the id of the stack in the stash, which is what
    /// requests carry. It throws when the stash holds none.
    /// </summary>
    private int ItemOf(int itemBaseId) =>
        Server.Commands.Run(Account, command => command.Stash.Items.First(item => item.ItemBaseId == itemBaseId).ItemId!.Value);

    /// <summary>Every battle lasts the same and the heroes beat every monster.</summary>
    private sealed class FixedBattles : IDungeonBattles
    {
        /// <summary>
        /// Gives each battle an id of its own, battle-1, battle-2 and so on, across all sessions of
        /// a test.
        /// </summary>
        private int _fought;

        /// <summary>
        /// Read whenever a battle is fought, and the first one is fought during the start, so a
        /// test has to set it before starting a session.
        /// </summary>
        public float Duration { get; set; } = 10;

        /// <summary>
        /// Heroes and seed play no part: every monster of the group counts as beaten, and a group
        /// without a list counts as empty. Kills, experience and drops therefore follow from the
        /// content alone.
        /// </summary>
        public DungeonBattleOutcome Fight(
            CommandContext command, IReadOnlyList<CharacterRequestPayload> heroes, MonsterGroupPayload monsters, int seed) =>
            new($"battle-{++_fought}", Duration, HeroesWon: true, monsters.MonsterIds ?? []);
    }
}
