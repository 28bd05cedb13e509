/*
 * Checks rules of the tower, the graveyard and the cargo ship by calling the features' static
 * methods on payloads built by hand, so no server, save or content is involved. The rows give the
 * ids or times, and each test builds the smallest payload that the rule reads.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Repositories.Towers;
using Qel.LocalServer.CargoShip;
using Qel.LocalServer.Graveyard;
using Qel.LocalServer.Tower;

namespace Qel.Server.Tests;

public sealed class PlaceRuleTests
{
    /// <summary>
    /// The ids 11 to 13 stand for levels 1 to 3, and the cleared list holds ids, not level numbers.
    /// With 13 cleared the answer is 4, one past the last level there is, so a caller must not
    /// expect a level behind every result.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 11, 12 }, 3)]
    // The highest cleared level counts, not how many are cleared.
    [InlineData(new[] { 13 }, 4)]
    [InlineData(new[] { 11, 12, 13 }, 4)]
    public void The_next_tower_level_is_the_one_above_the_highest_cleared(int[] cleared, int next)
    {
        var tower = new TowerPayload
        {
            Levels = [
            .. Enumerable.Range(1, 3).Select(level => new TowerLevelPayload { TowerLevelId = 10 + level, Level = level })]
        };

        Assert.Equal(next, TowerFeature.NextLevel(tower, cleared));
    }

    /// <summary>
    /// A stage's id is its level times ten plus 0, 1 or 2, so 12 belongs to level 1 and 31 to level
    /// 3. Once all three levels are played the answer stays at 3, unlike the tower's.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    // One star is enough to open the next level.
    [InlineData(new[] { 12 }, 2)]
    [InlineData(new[] { 10, 20 }, 3)]
    [InlineData(new[] { 10, 20, 31 }, 3)]
    public void The_next_graveyard_level_is_the_first_never_played_or_the_last(int[] completed, int next)
    {
        var levels = Enumerable.Range(1, 3).Select(level => new GraveyardLevelPayload
        {
            Level = level,
            Stages = [.. Enumerable.Range(0, 3).Select(star => new GraveyardLevelStagePayload { Id = level * 10 + star })],
        }).ToList();

        Assert.Equal(next, GraveyardFeature.NextLevel(levels, completed));
    }

    /// <summary>
    /// The limits are 80, 50 and 30 seconds: 29.5 keeps within all of them, 50 misses only the last
    /// and 85 misses all three. A lost battle earns nothing, however short it was.
    /// </summary>
    [Theory]
    [InlineData(true, 29.5f, new[] { 0, 1, 2 })]
    // A star is still earned at exactly its time.
    [InlineData(true, 50f, new[] { 0, 1 })]
    [InlineData(true, 85f, new int[0])]
    [InlineData(false, 10f, new int[0])]
    public void A_won_battle_earns_each_stage_whose_time_it_did_not_outlast(bool won, float lastBlow, int[] stars)
    {
        var level = new GraveyardLevelPayload
        {
            Stages =
            [
                new() { Id = 0, StageType = GraveyardStageType.OneStar, StageTime = 80 },
                new() { Id = 1, StageType = GraveyardStageType.TwoStars, StageTime = 50 },
                new() { Id = 2, StageType = GraveyardStageType.ThreeStars, StageTime = 30 },
            ],
        };
        // The battle as a whole ends 2.5 seconds after its last action, and the last action is
        // what counts. With 29.5 the whole takes 32 seconds, which would miss the limit of 30 and
        // lose the third star.
        var battle = new BattlePayload
        {
            IsWon = won,
            BattleTime = lastBlow
            + 2.5f,
            Actions = [new BattleActionPayload { BattleTime = lastBlow }]
        };

        Assert.Equal(stars, GraveyardFeature.EarnedStages(level, battle).Select(stage => stage.Id));
    }

    /// <summary>
    /// The rounding applies to the cost, not to the seconds: an hour costs 36, while 1.5 seconds
    /// still cost 1. A finish time already past costs 0 and never a negative amount.
    /// </summary>
    [Theory]
    [InlineData(3600, 36)]
    [InlineData(1.5, 1)]
    [InlineData(0, 0)]
    [InlineData(-20, 0)]
    public void A_speed_up_costs_the_ceiling_of_the_seconds_left(double secondsLeft, int cost)
    {
        var now = new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero);
        var order = new ActiveShipment { CostPerSecond = CargoShipFeature.SpeedUpCostPerSecond, FinishTime = now.AddSeconds(secondsLeft) };

        Assert.Equal(cost, CargoShipFeature.SpeedUpCost(order, now));
    }
}
