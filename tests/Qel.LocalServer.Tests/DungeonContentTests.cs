using System.Text.Json.Nodes;

namespace Qel.Server.Tests;

/// <summary>Checks on the shipped dungeons that a play-through would otherwise find only at its end.</summary>
public sealed class DungeonContentTests
{
    private static readonly string Data = Path.Combine(AppContext.BaseDirectory, "content", "data");

    [Fact]
    public void Every_dungeons_boss_comes_before_a_session_of_the_base_length_ends()
    {
        // A battle starts a boss fight only at or after the boss time and before the session ends.
        var sessionLength = (int)Read("server_settings")["base_idle_time"]!;
        var dungeons = Read("dungeons").AsArray();

        Assert.NotEmpty(dungeons);
        Assert.All(dungeons, dungeon =>
        {
            var bossTime = (double)dungeon!["boss_encounter_time"]!;
            Assert.True(bossTime > 0 && bossTime < sessionLength, $"{dungeon["name"]}: boss at {bossTime} s, session {sessionLength} s");
        });
    }

    private static JsonNode Read(string model) => JsonNode.Parse(File.ReadAllText(Path.Combine(Data, model + ".json")))!;
}
