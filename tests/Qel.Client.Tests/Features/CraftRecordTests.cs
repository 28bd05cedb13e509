/*
 * Checks values computed from craft and transcend data: acceleration cost, finished state,
 * durations and chance colours. The two craft tests build their record through Read, so the JSON
 * field names and JsonSettings.Default are tested along with the arithmetic.
 */
using System.Text.Json;
using Qel.Assets.Source.Features.Craft.Payload;
using Qel.Assets.Source.Features.Transcend.Style;
using Qel.Assets.Source.Services.Json;
using Qel.Engine.Rendering;

namespace Qel.Client.Tests.Features;

public class CraftRecordTests
{
    [Theory]
    [InlineData("1.5", 10, 15)]
    [InlineData("0.1", 0.5, 1)]
    [InlineData("2.5", 40.2, 101)]
    public void Acceleration_costs_the_ceiling_of_the_remaining_seconds_times_the_rate(string perSecond, double remaining, int cost)
    {
        // The remaining time is written with the invariant culture because JSON needs a point as
        // decimal sign. For 2.5 a second and 40.2 seconds the product is 100.5, so the cost is
        // 101.
        var craft = Read($$"""{"craft_accelerating_cost_per_second":{{perSecond}},"remaining_time":{{remaining.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}""");

        Assert.Equal(cost, craft.AccelerationCost);
        Assert.False(craft.IsFinished);
        Assert.InRange(craft.GetRemainingTimeSpan().TotalSeconds, remaining - 5, remaining);
    }

    [Fact]
    public void A_craft_counts_from_the_moment_it_was_read_and_not_from_its_creation()
    {
        // A creation time of 1 lies far in the past and must not matter; 120 seconds of crafting
        // time become two minutes.
        var craft = Read("""{"id":3,"creation_time":1,"crafting_time":120,"remaining_time":0,"craft_accelerating_cost_currency_type":1}""");

        Assert.True(craft.IsFinished);
        Assert.Equal(TimeSpan.FromMinutes(2), craft.CraftingTimeSpan);
        Assert.DoesNotContain("time_received", JsonSerializer.Serialize(craft, JsonSettings.Default));
        Assert.Contains("\"remaining_time\":0", JsonSerializer.Serialize(craft, JsonSettings.Default));
    }

    [Fact]
    public void A_chance_takes_the_colour_of_the_highest_threshold_it_reaches()
    {
        var red = new Color(1, 0, 0);
        var green = new Color(0, 1, 0);
        var styles = new TranscendStyleDatabase
        {
            ChanceColors = [new() { Chance = 0.2f, Color = red }, new() { Chance = 0.5f, Color = green }],
        };

        // Thresholds are inclusive: 0.2 is already red, 0.49 is still red, and 0.1 reaches none
        // and falls back to white.
        float[] chances = [0.1f, 0.2f, 0.49f, 1f];
        Assert.Equal([Color.White, red, red, green], chances.Select(styles.GetChanceColor));
    }

    private static ActiveCraftPayload Read(string json) => JsonSerializer.Deserialize<ActiveCraftPayload>(json, JsonSettings.Default)!;
}
