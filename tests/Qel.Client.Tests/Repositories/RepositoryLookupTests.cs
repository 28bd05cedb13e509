/*
 * Pins the lookup rules of the client's repositories: how keys map to records, what a missing key
 * falls back to or throws, and what a refused record leaves behind. Cases build a fresh
 * repository, load it from inline JSON through Fill, and then query it. Fill uses the client's own
 * JSON settings, so the snake_case names and numeric enums in the texts are tested along with the
 * lookups. Exact messages are compared where they tell apart two causes that share an exception
 * type.
 */
using System.Text.Json;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.EnchantmentCosts;
using Qel.Assets.Source.Repositories.Experience;
using Qel.Assets.Source.Repositories.GuildBosses;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.MonsterChallenges;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Repositories.RefineLevelCosts;
using Qel.Assets.Source.Repositories.Stages;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Repository;

namespace Qel.Client.Tests.Repositories;

public sealed class RepositoryLookupTests
{
    [Fact]
    public void Experience_is_cumulative_and_the_last_level_has_no_next()
    {
        var table = new CharacterExperienceRepository();
        Fill(table, "[10, 20, 30]");

        Assert.Equal(3, table.MaxLevel);
        // The file holds the cost of each step and the table returns running sums: 10, 10 + 20 =
        // 30, 30 + 30 = 60. Levels below 1 give 0 and level 4, past the end, stays at 60.
        Assert.Equal([0, 0, 10, 30, 60, 60], new[] { -1, 0, 1, 2, 3, 4 }.Select(table.GetLevelExperience));
        // From level 1 the next total is that of level 2, so 30 and not the step of 20.
        Assert.Equal(30, table.GetNextLevelExperience(1));
        Assert.Equal(60, table.GetNextLevelExperience(4));
        Assert.Equal("Level exceeds maximum level 2",
            Assert.Throws<IndexOutOfRangeException>(() => table.GetNextLevelExperience(3)).Message);
    }

    [Fact]
    public void Ascension_costs_are_read_one_below_and_level_caps_at_the_ascension_level()
    {
        var classes = new CharacterClassRepository();
        Fill(classes, """
            [{"class_id": 7, "class_name": "Knight",
              "costs": [{"character_level": 10, "amount": 1}, {"character_level": 20, "amount": 2}, {"character_level": 30, "amount": 3}],
              "character_per_level_stats": [{"hp_per_level": 1}, {"hp_per_level": 2}]}]
            """);

        // Three cost entries make ascension levels 1 to 3 exist. The same entry is reached by two
        // different indexes: the cost of level 1 is the first entry, with amount 1, while the cap
        // at level 1 is the second, with character level 20. Shifting both lookups alike would
        // break one of them.
        Assert.Equal([true, true, true, false], Enumerable.Range(1, 4).Select(level => classes.HasAscensionLevel(7, level)));
        Assert.Equal([10, 20, 30], Enumerable.Range(0, 3).Select(level => classes.GetLevelCapByAscensionLevel(7, level)));
        // Level 3 has a cost but no cap, since the cap would need a fourth entry.
        Assert.Equal(
            "Failed to get level cap by ascension level. No ascension level 3 for class id 7",
            Assert.Throws<KeyNotFoundException>(() => classes.GetLevelCapByAscensionLevel(7, 3)).Message);
        Assert.Equal([1, 2, 3], Enumerable.Range(1, 3).Select(level => classes.GetAscentionLevelCost(7, level)!.Amount));
        Assert.Null(classes.GetAscentionLevelCost(7, 4));
        Assert.Equal(1, classes.GetPurchaseCost(7)!.Amount);
        // Level 9 lies beyond the two stat entries and gets the last of them.
        Assert.Equal(2, classes.GetStatsPerLevel(7, 9).HpPerLevel);
        Assert.Equal("Unit class not found with id 8", Assert.Throws<KeyNotFoundException>(() => classes.HasAscensionLevel(8, 1)).Message);
    }

    [Fact]
    public void Enchantment_costs_without_their_attempt_fall_back_to_the_highest()
    {
        var costs = new EnchantmentCostRepository();
        Fill(costs,
            """[{"attempt": 3, "amount": 30}, {"attempt": 1, "amount": 10}, {"attempt": 1, "amount": 11}, {"attempt": 5, "amount": 50}]""");

        Assert.Equal([10, 11], costs.GetByAttemptNumber(1).Select(cost => cost.Amount));
        // Gaps, zero and numbers past the end all get the entry of attempt 5, the highest listed.
        // Attempt 2 therefore costs 50, not the 10 or 30 of its neighbours.
        int[] unlisted = [0, 2, 4, 9];
        Assert.All(unlisted, attempt => Assert.Equal(50, Assert.Single(costs.GetByAttemptNumber(attempt)).Amount));
    }

    [Fact]
    public void Refine_costs_say_whether_the_grade_or_the_level_is_missing()
    {
        var costs = new RefineLevelCostRepository();
        Fill(costs, """[{"grade": 1, "level": 2, "amount": 5}, {"grade": 1, "level": 2, "amount": 6}]""");

        // Two rows with the same grade and level are both kept as one list of costs, not refused
        // as duplicates.
        Assert.Equal(2, costs.GetByGradeAndLevel(ItemGrade.Uncommon, 2).Count);
        Assert.False(costs.TryGetByGradeAndLevel(ItemGrade.Uncommon, 3, out var none));
        Assert.Null(none);
        Assert.Equal(
            "RefineLevelCostRepository does not contain refine cost for items with grade Uncommon and level 3",
            Assert.Throws<KeyNotFoundException>(() => costs.GetByGradeAndLevel(ItemGrade.Uncommon, 3)).Message);
        // No row has grade Rare, so the message stops at the grade. Uncommon is known, so the
        // message above names the level too.
        Assert.Equal(
            "RefineLevelCostRepository does not contain refine cost for items with grade Rare",
            Assert.Throws<KeyNotFoundException>(() => costs.GetByGradeAndLevel(ItemGrade.Rare, 2)).Message);
    }

    [Fact]
    public void Stages_come_sorted_while_other_records_keep_file_order()
    {
        var stages = new StageRepository();
        var dungeons = new DungeonRepository();
        Fill(stages, """[{"stage_id": 3}, {"stage_id": 1}, {"stage_id": 2}]""");
        Fill(dungeons,
            """[{"dungeon_id": 3, "name": "c", "stage_id": 1}, {"dungeon_id": 1, "name": "a", "stage_id": 2}, {"dungeon_id": 2, "name": "b", "stage_id": 1}]""");

        // Both files list their ids as 3, 1, 2, so the two results differ by the repository's
        // ordering alone. The lookup by stage keeps file order as well: 3 before 2.
        Assert.Equal([1, 2, 3], stages.GetAll().Select(stage => stage.StageId));
        Assert.Equal([3, 1, 2], dungeons.GetAll().Select(dungeon => dungeon.DungeonId));
        Assert.Equal([3, 2], dungeons.GetByStageId(1).Select(dungeon => dungeon.DungeonId));
    }

    [Fact]
    public void Quests_by_rank_are_the_main_quests_of_that_stage()
    {
        var quests = new QuestRepository();
        // The enum values are interpolated, so the case does not depend on their numbers. Quest 2
        // shares the stage but not the type, and quest 3 the type but not the stage, so each
        // condition is needed to leave quest 1 alone.
        Fill(quests, $$"""
            [{"quest_id": 1, "quest_name": "a", "type": {{(int)QuestType.Main}}, "stage_id": 2},
             {"quest_id": 2, "quest_name": "b", "type": {{(int)QuestType.Daily}}, "stage_id": 2},
             {"quest_id": 3, "quest_name": "c", "type": {{(int)QuestType.Main}}, "stage_id": 3}]
            """);

        Assert.Equal(1, Assert.Single(quests.GetByRank(2)).QuestId);
    }

    [Fact]
    public void Names_are_case_sensitive_and_a_repeated_name_is_refused_whatever_its_id()
    {
        var dungeons = new DungeonRepository();
        Fill(dungeons, """[{"dungeon_id": 1, "name": "Crypt"}, {"dungeon_id": 2, "name": "crypt"}]""");

        Assert.Equal(2, dungeons.GetByName("crypt").DungeonId);
        Assert.Equal("Dungeon not found with name CRYPT", Assert.Throws<KeyNotFoundException>(() => dungeons.GetByName("CRYPT")).Message);
        // The id 3 is new, so the name alone causes the refusal.
        var refused = Assert.Throws<ArgumentException>(() => Fill(dungeons, """[{"dungeon_id": 3, "name": "Crypt"}]"""));
        Assert.Equal("DungeonRepository already contains class Crypt", refused.Message);
        // A refused record must not stay reachable by its id, or the two lookups would disagree.
        Assert.False(dungeons.TryGetById(3, out _));
    }

    [Fact]
    public void A_repeated_level_is_reported_before_a_repeated_id()
    {
        var levels = new MonsterChallengeLevelRepository();
        Fill(levels, """[{"id": 1, "level": 1}]""");

        // Here both the level and the id collide, and the level is the one named. The next record
        // collides by id alone, which brings out the other message.
        Assert.Equal(
            "MonsterChallengeLevelRepository already contains level 1",
            Assert.Throws<ArgumentException>(() => Fill(levels, """[{"id": 1, "level": 1}]""")).Message);
        Assert.Equal(
            "MonsterChallengeLevelRepository already contains level with id 1",
            Assert.Throws<ArgumentException>(() => Fill(levels, """[{"id": 1, "level": 2}]""")).Message);
        // Level 2 came with the record just refused for its id, so it must not have been stored
        // under its level.
        Assert.Equal(
            "MonsterChallengeLevelRepository does not contain level 2",
            Assert.Throws<KeyNotFoundException>(() => levels.GetByLevel(2)).Message);
    }

    [Fact]
    public void A_refused_guild_boss_stage_keeps_its_event_and_the_stages_before_it()
    {
        var events = new GuildBossEventRepository();
        Fill(events, """[{"id": 1, "stages": [{"id": 10}]}]""");

        // Stage 11 is taken in before stage 10 collides, and stage 12 is never reached. The event
        // itself already counts by then, hence two events with stages 10 and 11: a failed Add is
        // not rolled back here.
        var refused = Assert.Throws<ArgumentException>(() =>
            Fill(events, """[{"id": 2, "stages": [{"id": 11}, {"id": 10}, {"id": 12}]}]"""));
        Assert.Equal("GuildBossEventRepository already contains stage with id 10", refused.Message);
        Assert.Equal(2, events.NumEvents);
        Assert.Equal([10, 11], events.GetAllStages().Select(stage => stage.Id));
    }

    /// <summary>
    /// Unique is the answer at both ends: for zero and below as well as for level 7.
    /// </summary>
    [Theory]
    [InlineData(-1, ItemGrade.Unique)]
    [InlineData(0, ItemGrade.Unique)]
    [InlineData(1, ItemGrade.Common)]
    [InlineData(4, ItemGrade.Epic)]
    [InlineData(7, ItemGrade.Unique)]
    public void Item_grade_follows_the_level(int level, ItemGrade grade) => Assert.Equal(grade, ItemGradeClass.GetByLevel(level));

    /// <summary>
    /// Records are added one at a time in file order, so an exception from Add leaves the earlier
    /// ones in place. It reaches the test unwrapped, as Assert.Throws needs the exact type. Calling
    /// Fill again adds to the same repository.
    /// </summary>
    private static void Fill<T>(IRepository<T> repository, string json) =>
        Array.ForEach(JsonSerializer.Deserialize<T[]>(json, JsonSettings.Default)!, repository.Add);
}
