/*
 * Tests static rules of the dungeon screens directly, with plain numbers and payloads and without
 * a scene or container. They cover the texts of the session report, the slime's fill state by bag
 * count, the order of boosters and the time between bosses. The cases sit on the edges of each
 * rule: zero, a full day, the fifth bag, an absent item.
 */
using Qel.Assets.Source.Features.Dungeon.Battle;
using Qel.Assets.Source.Features.Dungeon.Battle.BattleUnderlay;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Features.DungeonReportWindow;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Text;

namespace Qel.Client.Tests.Features.Dungeon;

/// <summary>The small rules of the dungeon battle screen, its underlay and the session report.</summary>
public sealed class DungeonBattleRulesTests
{
    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds; 90061 are 25 hours, 1 minute and 1 second.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(3725, "01:02:05")]
    // A day and more keeps its hours rather than dropping the day.
    [InlineData(90061, "25:01:01")]
    [InlineData(25 * 3600, "25:00:00")]
    public void The_session_time_reads_hours_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, DungeonReportWindowViewController.FormatSessionTime(seconds));

    /// <summary>
    /// The sign follows the value before it is cut: 0.5 gives "+0", while an exact 0 has no sign.
    /// Cutting goes toward zero, so -3.5 becomes -3 and not -4.
    /// </summary>
    [Theory]
    [InlineData(12.7f, "+12")]
    [InlineData(0f, "0")]
    [InlineData(0.5f, "+0")]
    [InlineData(-3.5f, "-3")]
    [InlineData(250f, "+250")]
    public void A_heros_experience_is_signed_when_gained_and_cut_to_whole_points(float delta, string text) =>
        Assert.Equal(text, DungeonReportWindowViewController.FormatExperienceDelta(delta, new TextFormattingService()));

    [Theory]
    [InlineData(0, WindSlimeState.Empty)]
    [InlineData(1, WindSlimeState.Medium)]
    [InlineData(4, WindSlimeState.Medium)]
    [InlineData(5, WindSlimeState.Full)]
    [InlineData(7, WindSlimeState.Full)]
    public void The_slime_fills_with_the_bags_it_holds_and_is_full_from_five(int bags, WindSlimeState state) =>
        Assert.Equal(state, DungeonBattleUnderlayViewController.StateOf(bags));

    [Fact]
    public void The_read_only_settings_list_the_boosters_as_food_rune_lure_leaving_out_the_absent()
    {
        // The payloads are assigned in another order than the expected one, so the list must take
        // its order from the rule.
        var food = new ItemPayload { ItemId = 1 };
        var lure = new ItemPayload { ItemId = 3 };
        var rune = new ItemPayload { ItemId = 2 };

        Assert.Equal([food, rune, lure],
            DungeonBattleViewController.Boosters(new BattleSessionPayload { LureItem = lure, RuneItem = rune, FoodItem = food }));
        Assert.Equal([food, lure], DungeonBattleViewController.Boosters(new BattleSessionPayload { LureItem = lure, FoodItem = food }));
        Assert.Empty(DungeonBattleViewController.Boosters(new BattleSessionPayload()));
    }

    [Theory]
    [InlineData(null, 60)]
    [InlineData(0.8f, 48)]
    // A lure that names no modifier leaves the interval as it is.
    [InlineData(-1f, 60)]
    public void A_lure_shortens_the_time_between_bosses(float? modifier, double seconds)
    {
        // The test value null means no lure at all, and a negative one stands for a lure whose
        // modifier is null; both leave 60 seconds.
        var lure = modifier is null ? null : new ItemPayload { BossTimeModifier = modifier < 0 ? null : modifier };
        var session = new BattleSessionPayload { LureItem = lure };

        // The modifier multiplies the interval, 60 x 0.8 = 48. Comparing to 3 decimals allows for
        // 0.8 being inexact as a float.
        Assert.Equal(
            seconds, DungeonBattleViewController.GetBossIntervalSeconds(new DungeonPayload { BossEncounterTime = 60 }, session), 3);
    }
}
