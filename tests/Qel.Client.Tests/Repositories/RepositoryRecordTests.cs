/*
 * Checks how incomplete JSON records behave in two steps: deserializing leaves absent members null
 * without complaint, and adding such a record to a repository is what fails. Fill joins both
 * steps, while one case deserializes payloads directly to see the nulls themselves.
 */
using System.Text.Json;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.GuildBosses;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Repository;

namespace Qel.Client.Tests.Repositories;

public sealed class RepositoryRecordTests
{
    /// <summary>
    /// Each entry fixes its own record type inside a lambda, which lets one theory cover
    /// repositories of unrelated types. The inner Action delays the work until Assert.Throws runs
    /// it.
    /// </summary>
    public static TheoryData<Func<string, Action>> RecordsWithoutTheirKey => new()
    {
        json => () => Fill(new DungeonRepository(), json),
        json => () => Fill(new QuestRepository(), json),
        json => () => Fill(new TowerRepository(), json),
        json => () => Fill(new GuildBossEventRepository(), json),
    };

    [Theory]
    [MemberData(nameof(RecordsWithoutTheirKey))]
    public void A_record_without_its_name_or_stage_list_fails_the_population(Func<string, Action> fill) =>
        Assert.Throws<ArgumentNullException>(fill("[{}]"));

    [Fact]
    public void Absent_strings_records_and_arrays_read_as_null()
    {
        var level = JsonSerializer.Deserialize<TowerLevelPayload>("{}", JsonSettings.Default)!;
        var dungeon = JsonSerializer.Deserialize<DungeonPayload>("{}", JsonSettings.Default)!;

        Assert.Null(level.MonsterGroup);
        Assert.Null(level.RewardItems);
        Assert.Null(dungeon.Name);
        Assert.Null(dungeon.Levels);
    }

    [Fact]
    public void An_empty_stage_list_is_allowed()
    {
        var events = new GuildBossEventRepository();
        Fill(events, """[{"id": 4, "stages": []}]""");

        // An empty list differs from an absent one: the event is stored and merely adds no stage.
        Assert.Equal(0, events.NumStages);
        Assert.Equal(1, events.NumEvents);
    }

    private static void Fill<T>(IRepository<T> repository, string json) =>
        Array.ForEach(JsonSerializer.Deserialize<T[]>(json, JsonSettings.Default)!, repository.Add);
}
