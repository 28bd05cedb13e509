/*
 * Fights many seeded battles with the simulator and checks both the form of the records and the
 * balance of the game data. The constructor loads the sample content and derives the battle rules
 * from it once per test. Heroes, Party and Monsters then build the two sides, and Fight joins them
 * for the simpler cases. Since a setup and its seed fully decide a battle, the win counts repeat
 * exactly from run to run. A failing threshold therefore points to changed data or rules and not
 * to bad luck.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.LocalServer.Battles;
using Qel.LocalServer.Characters;
using Qel.LocalServer.Core;

namespace Qel.Server.Tests;

/// <summary>The rules every battle record must keep so that the client can play it, over the sample world's fights.</summary>
public sealed class BattleSimulatorTests : IDisposable
{
    /// <summary>
    /// The thresholds below are fractions of this number: with 40 seeds, half is 20, three quarters
    /// 30, a quarter 10 and a tenth 4. These are integer divisions, so a number not divisible by 20
    /// would round some of them down.
    /// </summary>
    private const int Seeds = 40;
    /// <summary>
    /// The highest level tried when looking for a lone hero who wins half of the regular fights.
    /// </summary>
    private const int MaxHeroLevel = 60;

    // The places the roster gives a team of three, the first at the wedge's point.
    private static readonly FormationPosition[] Wedge = [
        FormationPosition.FrontCenter, FormationPosition.BackTop, FormationPosition.BackBottom];

    private readonly TestContent _content = TestContent.Create();
    private readonly GameData _data;
    private readonly BattleSimulator _simulator;

    /// <summary>
    /// The same folder serves for data and content. The simulator is shared by all of a test's
    /// fights, so it must carry nothing over from one fight to the next.
    /// </summary>
    public BattleSimulatorTests()
    {
        _data = new GameData(new ServerOptions { DataDir = _content.Folder, ContentDir = _content.Folder });
        _simulator = new BattleSimulator(BattleRules.From(_data));
    }

    /// <summary>
    /// Used by the theory, row by row, and by the test of all action types, which fights the whole
    /// table: 6 rows with 40 seeds each, 240 battles. Removing a row can therefore make an action
    /// or act type disappear there.
    /// </summary>
    public static TheoryData<string, int, int, bool> Fights => new()
    {
        // dungeon, heroes, hero level, boss group
        { "Mosswood", 1, 1, false },
        { "Mosswood", 1, 1, true },
        { "Mosswood", 2, 1, false },
        { "Mosswood", 2, 1, true },
        { "Mosswood", 6, 20, false },
        { "Mosswood", 3, 5, true },
    };

    [Theory]
    [MemberData(nameof(Fights))]
    public void Every_record_keeps_the_rules_that_playback_relies_on(string dungeon, int heroes, int level, bool boss)
    {
        foreach (var seed in Enumerable.Range(1, Seeds))
        {
            // Every fourth seed (4, 8, up to 40) fights with modifiers, so each row covers 10
            // battles with them and 30 without.
            var battle = Fight(dungeon, heroes, level, boss, seed, modifiers: seed % 4 == 0 ? [1, 2, 3] : []).Battle;
            BattleRecordRules.Check(battle);
        }
    }

    [Fact]
    public void Together_the_fights_use_every_action_and_act_type()
    {
        // The rows of the table come out as plain object arrays, hence the casts. All of these
        // battles carry the modifiers.
        var battles = Fights.SelectMany(fight => Enumerable.Range(1, Seeds).Select(seed =>
            Fight((string)fight[0], (int)fight[1], (int)fight[2], (bool)fight[3], seed, [1, 2, 3]).Battle)).ToList();

        var actions = battles.SelectMany(battle => battle.Actions!).ToList();
        var acts = actions.SelectMany(action => BattleRecordRules.AllActs(action.Acts)).ToList();
        // The sorted distinct types must equal the enum's whole list, so a newly added value fails
        // here until some fight uses it. The act types below follow the same rule, with nested
        // acts gathered by AllActs.
        Assert.Equal(Enum.GetValues<BattleActionType>(), actions.Select(action => action.ActionType).Distinct().Order());
        Assert.Equal(Enum.GetValues<BattleActType>(), acts.Select(act => act.ActType).Distinct().Order());
        Assert.Contains(battles, battle => battle.IsWon);
        Assert.Contains(battles, battle => !battle.IsWon);
    }

    [Fact]
    public void The_same_setup_gives_the_same_record_and_another_seed_another()
    {
        // Records are compared as serialized text, so any difference in a written field counts.
        string Record(int seed) => Wire.Write(Fight("Mosswood", 3, 5, false, seed, [1]).Battle);

        Assert.Equal(Record(7), Record(7));
        Assert.NotEqual(Record(7), Record(8));
    }

    [Fact]
    public void A_lone_fresh_hero_mostly_clears_the_first_dungeon_and_a_pair_always_does()
    {
        var alone = Enumerable.Range(1, Seeds).Count(seed => Fight("Mosswood", 1, 1, false, seed, []).IsWon);
        var pair = Enumerable.Range(1, Seeds).Count(seed => Fight("Mosswood", 2, 1, false, seed, []).IsWon);

        // Between 20 and 39 wins of 40: the upper bound demands at least one defeat, so the lone
        // hero must not become certain to win. The pair must win all 40.
        Assert.InRange(alone, Seeds / 2, Seeds - 1);
        Assert.Equal(Seeds, pair);
    }

    // A fair match: a full party at the level of the group's rank and file, against every normal and hard group.
    [Fact]
    public void A_fair_match_in_every_dungeon_is_won_and_mostly_lasts_10_to_25_seconds()
    {
        var monsters = _data.Records<BattleMonsterPayload>(Battles.MonstersModel);
        foreach (var dungeon in _data.Records<DungeonPayload>("dungeons"))
        {
            // The other difficulties are left out, as the promise of a fair match is made for
            // these two alone.
            foreach (var group in dungeon.MonsterGroups!.Where(
                group => group.Difficulty is DungeonDifficulty.Normal or DungeonDifficulty.Hard))
            {
                // Single makes the test fail if a group names a monster that is missing from the
                // records or listed twice there.
                List<BaseBattleCharacterPayload> enemies = [
                    .. group.MonsterIds!.Select(id => monsters.Single(monster => monster.Id == id))];
                // The lowest level in the group stands for its rank and file: a group with levels
                // 5, 5 and 8 is met by heroes of level 5.
                var level = enemies.Min(monster => monster.Level);
                // The seed also shifts the line-up of classes, so the promise must hold for
                // different parties. The list is built once because the fights are examined twice
                // below.
                var fights = Enumerable.Range(1, Seeds)
                    .Select(seed =>
                        _simulator.Simulate(
                            new BattleSetup(Heroes(dungeon.Capacity, level, seed), enemies, seed) { IsBossFight = group.BossGroup }))
                    .ToList();
                // Both ends count, so a fight of exactly 10 or 25 seconds is watchable.
                var watchable = fights.Count(fight => fight.Battle.BattleTime is >= 10 and <= 25);

                // A single defeat in 40 fails the group, while up to 10 fights may fall outside
                // the time range.
                Assert.True(fights.All(fight => fight.IsWon), $"{dungeon.Name}'s group {group.GroupId} beat a fair party");
                Assert.True(
                    watchable >= Seeds * 3 / 4, $"{dungeon.Name}'s group {group.GroupId}: {watchable} of {Seeds} fights last 10 to 25 s");
            }
        }
    }

    // The heroes (Knight, Huntress, Emberwitch) and their levels on reaching the rank that opens the dungeon, as a new save's
    // run through the main quests brings them there, on the roster's wedge; gear left out, so the real party is a little stronger.
    public static TheoryData<string, int[]> FirstParties => new()
    {
        { "Gloamcaves", [2, 1] },
        { "AshenBarrows", [4, 3] },
        { "CinderReach", [10, 10, 4] },
        { "Tidefen", [16, 16, 14] },
    };

    // The boss, the harder fight, is beaten now and then, so that its quest can be done within a few sessions.
    [Theory]
    [MemberData(nameof(FirstParties))]
    public void A_party_that_has_just_reached_a_dungeons_rank_wins_most_of_its_first_levels_battles_and_some_of_its_bosses(
        string dungeon, int[] levels)
    {
        // The party stays the same for every seed, so the seed alone makes the difference between
        // these fights.
        int Wins(bool boss) =>
            Enumerable.Range(1, Seeds).Count(
                seed => _simulator.Simulate(new BattleSetup(Party(levels), Monsters(dungeon, boss), seed) { IsBossFight = boss }).IsWon);
        var (regular, bosses) = (Wins(false), Wins(true));

        // At least 30 of 40 regular battles must be won. Boss wins must lie between 10 and the
        // regular count, so the boss is beatable but not the easier fight.
        Assert.True(regular >= Seeds * 3 / 4, $"{dungeon}'s regular battles: {regular} of {Seeds} won");
        Assert.InRange(bosses, Seeds / 4, regular);
    }

    // A lone hero of the lowest level that wins half the fights against a regular group, as the weakest team that plays it.
    [Fact]
    public void In_every_dungeon_and_difficulty_a_boss_group_is_the_harder_fight()
    {
        var monsters = _data.Records<BattleMonsterPayload>(Battles.MonstersModel);
        foreach (var dungeon in _data.Records<DungeonPayload>("dungeons"))
        {
            foreach (var difficulty in Enum.GetValues<DungeonDifficulty>())
            {
                // Single requires exactly one regular and one boss group for each difficulty of a
                // dungeon. A second group of either kind makes this throw.
                List<BaseBattleCharacterPayload> Group(bool boss) =>
                [
                    .. dungeon.MonsterGroups!.Single(group => group.Difficulty == difficulty && group.BossGroup == boss).MonsterIds!
                        .Select(id => monsters.Single(monster => monster.Id == id)),
                ];
                // The seed also chooses the lone hero's class, so the count is spread over the
                // classes.
                int Wins(int level, bool boss) => Enumerable.Range(1, Seeds)
                    .Count(seed =>
                        _simulator.Simulate(new BattleSetup(Heroes(1, level, seed), Group(boss), seed) { IsBossFight = boss }).IsWon);

                // Tries levels upwards and stops at the first with at least 20 wins of 40. Levels
                // start at 1, so the default of 0 can only mean that none was found.
                var level = Enumerable.Range(1, MaxHeroLevel).FirstOrDefault(level => Wins(level, boss: false) >= Seeds / 2);
                if (level == 0)
                {
                    // No level up to the maximum wins half of the regular fights, so there is no
                    // even match to compare the boss with.
                    continue;
                }

                var (regular, bosses) = (Wins(level, boss: false), Wins(level, boss: true));
                // The gap must be at least 4 fights of 40: with 22 regular wins, the boss may be
                // beaten 18 times at most.
                Assert.True(bosses <= regular - Seeds / 10,
                $"{dungeon.Name} {difficulty}: a lone hero of level {level} beats {regular} regular groups and {bosses} bosses of {Seeds}");
            }
        }
    }

    [Fact]
    public void A_time_limit_of_the_mode_ends_the_battle_there_and_leaves_it_lost()
    {
        const float Limit = 12;
        var full = _simulator.Simulate(new BattleSetup(Heroes(1, 1), Monsters("Mosswood", true), 5) { IsBossFight = true });
        var cut = _simulator.Simulate(
            new BattleSetup(Heroes(1, 1), Monsters("Mosswood", true), 5) { IsBossFight = true, TimeLimit = Limit });

        // Without this the rest could pass for a fight that ends before 12 seconds anyway, where
        // the limit has nothing to cut.
        Assert.True(full.Battle.Actions!.Max(action => action.BattleTime) > Limit, "the fight outlasts the limit");
        // An action exactly at the limit is still allowed.
        Assert.All(cut.Battle.Actions!, action => Assert.True(action.BattleTime <= Limit, $"an action at {action.BattleTime}"));
        Assert.False(cut.IsWon);
        // A battle cut short must still be a complete record that playback can use.
        BattleRecordRules.Check(cut.Battle);
    }

    [Fact]
    public void The_battle_never_changes_the_records_it_was_given()
    {
        var heroes = Heroes(2, 1);
        // Taken as text before the fight, since the hero objects can be changed and a second
        // reference to them would show no difference.
        var before = Wire.Write(heroes);

        var outcome = _simulator.Simulate(new BattleSetup(heroes, Monsters("Mosswood", false), 3));

        Assert.Equal(before, Wire.Write(heroes));
        // The record must hold units of its own. The next check shows why: they carry attack
        // values and a skill that Heroes does not set, and writing those into the given heroes
        // would alter the caller's records.
        Assert.All(outcome.Battle.GroupA!, unit => Assert.DoesNotContain(unit, heroes));
        Assert.All(outcome.Battle.GroupA!, unit => Assert.True(unit.MeleeAttack > 0 && unit.PrimarySkill is not null));
    }

    [Theory]
    [InlineData("place")]
    [InlineData("id")]
    [InlineData("hero on both sides")]
    [InlineData("no place")]
    public void A_setup_that_playback_could_not_tell_apart_is_refused(string fault)
    {
        // Starts from a setup of two heroes against a regular group, and each case spoils one
        // thing in it.
        var heroes = Heroes(2, 1);
        List<BaseBattleCharacterPayload> monsters = [.. Monsters("Mosswood", false)];
        switch (fault)
        {
            case "place":
                heroes[1].GroupPosition = heroes[0].GroupPosition;
                break;
            case "id":
                heroes[1].Id = heroes[0].Id;
                break;
            case "hero on both sides":
                // This hero has the id 500, the same as the first hero on the other side.
                monsters[0] = Heroes(1, 1)[0];
                // The place is chosen away from the next monster's, so that a shared place is not
                // what gets the setup refused.
                monsters[0].GroupPosition = monsters[1].GroupPosition == FormationPosition.FrontTop
                    ? FormationPosition.BackBottom
                    : FormationPosition.FrontTop;
                // In a group of three this leaves the hero and the one monster whose place was
                // just avoided.
                monsters.RemoveAt(monsters.Count - 1);
                break;
            case "no place":
                heroes[0].GroupPosition = null;
                break;
        }

        // Throws accepts this exact exception type and not one derived from it.
        Assert.Throws<ArgumentException>(() => _simulator.Simulate(new BattleSetup(heroes, monsters, 1)));
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The seed serves twice: it drives the simulation and it picks the first class of the line-up,
    /// so two seeds differ in heroes as well as in chance.
    /// </summary>
    private BattleOutcome Fight(string dungeon, int heroes, int level, bool boss, int seed, int[] modifiers) =>
        _simulator.Simulate(new BattleSetup(Heroes(heroes, level, seed), Monsters(dungeon, boss), seed)
        {
            BattleModifierIds = modifiers,
            IsBossFight = boss,
        });

    // Each seed brings another line-up of classes, so that every class fights. Unascended at every level, so past the first
    // level cap a little weaker than the server's heroes of that level.
    private List<BaseBattleCharacterPayload> Heroes(int count, int level, int firstClass = 0) =>
    [
        .. Enumerable.Range(firstClass, count).Select(index => _data.CharacterClasses[index % _data.CharacterClasses.Count])
            .Select((heroClass, index) => new BattleCharacterPayload
        {
            Id = 500 + index,
            ClassId = heroClass.ClassId,
            Level = level,
            AscensionLevel = 1,
            CharacterType = BattleUnitType.Character,
            GroupPosition = (FormationPosition)index,
        }),
    ];

    // The party as the server keeps its heroes, on the places the roster gives a team of three: the first at the wedge's point.
    private List<BaseBattleCharacterPayload> Party(int[] levels) =>
    [
        .. levels.Select((level, index) => new BattleCharacterPayload
        {
            Id = 500 + index,
            ClassId = _data.CharacterClasses[index].ClassId,
            Level = level,
            AscensionLevel = HeroProgress.AscensionFor(_data.CharacterClasses[index], level),
            CharacterType = BattleUnitType.Character,
            GroupPosition = Wedge[index],
        }),
    ];

    /// <summary>
    /// Takes the dungeon's first group of the lowest-valued difficulty, regular or boss as asked.
    /// The name must match exactly one dungeon, and the monsters keep the order of the group's ids.
    /// </summary>
    private List<BaseBattleCharacterPayload> Monsters(string dungeon, bool boss)
    {
        var group = _data.Records<DungeonPayload>("dungeons").Single(found => found.Name == dungeon).MonsterGroups!
            .First(group => group.Difficulty == 0 && group.BossGroup == boss);
        var monsters = _data.Records<BattleMonsterPayload>(Battles.MonstersModel);
        return [.. group.MonsterIds!.Select(id => monsters.Single(monster => monster.Id == id))];
    }
}
