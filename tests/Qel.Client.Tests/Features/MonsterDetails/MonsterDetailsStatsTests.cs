/*
 * Checks the rows that GetStats builds from a monster payload. The 28 rows are one flat list: 0 to
 * 13 form the first column and 14 to 27 the second, with empty key and value pairs as padding at
 * the end of each.
 */
using System.Globalization;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.MonsterDetails;
using Qel.Assets.Source.Services.Text;

namespace Qel.Client.Tests.Features.MonsterDetails;

public sealed class MonsterDetailsStatsTests
{
    /// <summary>
    /// The expected texts hold group and decimal separators, which follow the current culture.
    /// </summary>
    public MonsterDetailsStatsTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    [Fact]
    public void The_stats_list_fills_two_columns_of_fourteen_with_percentages_and_whole_numbers()
    {
        var stats = MonsterDetailsViewController.GetStats(new BattleMonsterPayload
        {
            MaxHp = 5_000_000_000,
            CritChance = 0.25f,
            DamageTakenScale = 0.75f,
            MeleeAttack = 120.6f,
            AirResist = 0.1f,
            WaterResist = 0.2f,
            FireResist = 0.3f,
            PhysicalResist = 0.4f,
            DarkResist = 0.5f,
            LightResist = 0.6f,
        }, new TextFormattingService());

        Assert.Equal(28, stats.Count);
        Assert.Equal(("HP", "5,000,000,000"), (stats[0].Key, stats[0].Value));
        Assert.Equal("25.0%", stats[4].Value);
        Assert.Equal(["Air Resist", "Water Resist", "Fire Resist", "Physical Resist", "Dark Resist", "Light Resist"],
            stats.Skip(7).Take(6).Select(row => row.Key));
        Assert.Equal(["10.0%", "20.0%", "30.0%", "40.0%", "50.0%", "60.0%"], stats.Skip(7).Take(6).Select(row => row.Value));
        // Index 13 closes the first column, so a blank row here keeps Melee Atk at 14, the top of
        // the second.
        Assert.Equal(("", ""), (stats[13].Key, stats[13].Value));
        Assert.Equal(("Melee Atk", "121"), (stats[14].Key, stats[14].Value));
        // The payload holds the damage taken, and the row shows the rest: 1 - 0.75 = 25.0%.
        Assert.Equal(("Damage Resist", "25.0%"), (stats[21].Key, stats[21].Value));
        Assert.All(stats.Skip(26), row => Assert.Equal(("", ""), (row.Key, row.Value)));
    }
}
