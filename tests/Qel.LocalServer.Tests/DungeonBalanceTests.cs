using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.LocalServer.Battles;
using Qel.LocalServer.Characters;
using Qel.LocalServer.Core;
using Qel.LocalServer.Dungeons;

namespace Qel.Server.Tests;

/// <summary>
/// The sample world's sessions as the server plays them, with the party a new save brings to each dungeon: what they drop and
/// how their experience compares with the hero and dungeon level costs.
/// </summary>
public sealed class DungeonBalanceTests : OnePlayerServer
{
    private const int Sessions = 40;

    // A session ends long before this, so each one is over and collected before the next starts.
    private static readonly TimeSpan BetweenSessions = TimeSpan.FromMinutes(10);

    // The most equipment of a grade that a session should drop on average: a legendary piece now and then, not every session.
    private static readonly Dictionary<ItemGrade, double> MostEachSession = new()
    {
        [ItemGrade.Rare] = 1.5,
        [ItemGrade.Epic] = 0.75,
        [ItemGrade.Unique] = 0.25,
    };

    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));

    protected override ServerOptions Options(ServerOptions options) => options with { Time = _time };

    // The places the roster gives a team of three, the first at the wedge's point.
    private static readonly FormationPosition[] Wedge = [
        FormationPosition.FrontCenter, FormationPosition.BackTop, FormationPosition.BackBottom];

    // The heroes (Knight, Huntress, Emberwitch) and their levels on reaching the rank that opens the dungeon.
    public static TheoryData<string, int[]> Parties => new()
    {
        { "Mosswood", [1] },
        { "Gloamcaves", [2, 1] },
        { "AshenBarrows", [4, 3] },
        { "CinderReach", [10, 10, 4] },
        { "Tidefen", [16, 16, 14] },
    };

    [Theory]
    [MemberData(nameof(Parties))]
    public void A_session_drops_the_higher_grades_of_equipment_rarely_and_a_legendary_piece_now_and_then(string dungeonName, int[] levels)
    {
        var played = Play(dungeonName, levels);
        var data = Server.Services.GetRequiredService<GameData>();
        var equipment = played.SelectMany(session => session.Drops).Where(drop => data.ItemBase(drop.ItemBaseId).IsEquipment).ToList();
        double EachSession(ItemGrade grade) =>
            (double)equipment.Where(drop => data.ItemBase(drop.ItemBaseId).Grade == grade).Sum(drop => drop.Count) / Sessions;

        foreach (var (grade, most) in MostEachSession)
        {
            Assert.True(EachSession(grade) <= most, $"{dungeonName}: {EachSession(grade):F2} {grade} pieces a session");
        }

        // A dungeon whose monsters can drop a legendary piece lets one fall within a few dozen sessions.
        var dungeon = Dungeon(dungeonName);
        var legendary = Monsters(dungeon).SelectMany(monster => monster.DropItems ?? [])
            .Any(drop => data.ItemBase(drop.ItemBaseId) is { IsEquipment: true, Grade: ItemGrade.Unique });
        Assert.Equal(legendary, EachSession(ItemGrade.Unique) > 0);
    }

    [Theory]
    [MemberData(nameof(Parties))]
    public void A_sessions_experience_keeps_step_with_the_hero_and_dungeon_level_costs(string dungeonName, int[] levels)
    {
        var played = Play(dungeonName, levels);
        var rules = BattleRules.From(Server.Services.GetRequiredService<GameData>());
        var experience = played.Average(session => (double)session.Experience);

        // The party's leader rises a level every few sessions (those behind him catch up sooner), and the dungeon a level in a few more.
        var toRise = rules.ExperienceToRise(levels.Max())!.Value / experience;
        Assert.True(toRise is >= 0.5 and <= 3, $"{dungeonName}: a hero of level {levels.Max()} takes {toRise:F1} sessions to rise");

        var toSecondLevel = DungeonRules.ExperienceRequired(Dungeon(dungeonName), 2) / experience;
        Assert.True(toSecondLevel is >= 1.5 and <= 5, $"{dungeonName} takes {toSecondLevel:F1} sessions to reach its second level");
    }

    // What a player meets: the server's own heroes of those levels, in its sessions, on the roster's places.
    [Theory]
    [MemberData(nameof(Parties))]
    public void A_party_that_has_just_reached_a_dungeons_rank_wins_most_of_its_sessions_battles(string dungeonName, int[] levels)
    {
        var battles = Play(dungeonName, levels).SelectMany(session => session.Battles).ToList();
        var regular = battles.Where(battle => !battle.IsBoss).ToList();

        Assert.True(regular.Count(battle => battle.HeroesWon) >= regular.Count * 3 / 4,
            $"{dungeonName}: {regular.Count(battle => battle.HeroesWon)} of {regular.Count} regular battles won");
        Assert.Contains(battles, battle => battle.IsBoss && battle.HeroesWon);
    }

    private List<PlayedSession> Play(string dungeonName, int[] levels)
    {
        var dungeon = Dungeon(dungeonName);
        var sessions = Server.Services.GetRequiredService<DungeonSessions>();
        var ids = Server.Commands.Run(Account, command => levels.Select((level, index) =>
        {
            var hero = HeroProgress.NewHero(command, command.Data.CharacterClasses[index], level);
            command.State.Characters.Add(hero);
            return hero.Id;
        }).ToList());
        var request = new SendCharactersToDungeonRequestPayload
        {
            DungeonId = dungeon.DungeonId,
            Characters = [.. ids.Select((id, index) => new CharacterRequestPayload { CharacterId = id, GroupPosition = Wedge[index] })],
        };

        var played = new List<PlayedSession>();
        for (var run = 0; run < Sessions; run++)
        {
            var id = Server.Commands.Run(Account, command => sessions.Start(command, request).SessionId);
            _time.Advance(BetweenSessions);
            played.Add(Server.Commands.Run(Account, command =>
            {
                var session = DungeonSessions.Find(DungeonSessions.State(command), id);
                Assert.True(session.Finished);
                var result = new PlayedSession([.. session.AllDrops], session.ExpByCharacter[ids[0]], [.. session.Battles]);
                // The game hears of the end from its next request, then collects the report's drops.
                sessions.RequestNextBattle(command, id);
                sessions.Collect(command, id);
                return result;
            }));
        }

        return played;
    }

    private DungeonPayload Dungeon(string name) =>
        Server.Services.GetRequiredService<GameData>().Records<DungeonPayload>(DungeonRules.DungeonsModel)
            .Single(dungeon => dungeon.Name == name);

    private IEnumerable<BattleMonsterPayload> Monsters(DungeonPayload dungeon)
    {
        var ids = dungeon.MonsterGroups!.Where(group => group.Difficulty == DungeonDifficulty.Normal).SelectMany(group => group.MonsterIds!)
            .ToHashSet();
        return Server.Services.GetRequiredService<GameData>().Records<BattleMonsterPayload>(DungeonRules.MonstersModel)
            .Where(monster => ids.Contains(monster.Id));
    }

    private sealed record PlayedSession(List<RewardItemPayload> Drops, long Experience, List<DungeonSessionBattle> Battles);
}
