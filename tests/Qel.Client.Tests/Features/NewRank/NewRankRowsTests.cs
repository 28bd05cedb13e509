/*
 * Checks how GetContentTypesToList turns a set of unlocked content flags into the list that the
 * new rank screen shows. Just six areas can appear, and no flags give an empty list.
 */
using Qel.Assets.Source.Features.NewRank;
using Qel.Assets.Source.Services.User;

namespace Qel.Client.Tests.Features.NewRank;

public sealed class NewRankRowsTests
{
    /// <summary>
    /// Shop, Quests and Missions are unlocked in some cases and must drop out. Combined flags keep
    /// no order, so CargoShip | Market still has to list Market first.
    /// </summary>
    [Theory]
    [InlineData(ProgressionContentType.Guild | ProgressionContentType.Shop | ProgressionContentType.Quests,
        new[] { ProgressionContentType.Guild })]
    [InlineData(ProgressionContentType.None, new ProgressionContentType[0])]
    [InlineData(ProgressionContentType.All, new[]
    {
        ProgressionContentType.Market, ProgressionContentType.Craft, ProgressionContentType.Guild, ProgressionContentType.PvpArena,
        ProgressionContentType.Enchantment, ProgressionContentType.CargoShip,
    })]
    [InlineData(ProgressionContentType.CargoShip | ProgressionContentType.Market | ProgressionContentType.Missions,
        new[] { ProgressionContentType.Market, ProgressionContentType.CargoShip })]
    public void Only_the_six_shown_areas_are_listed_in_ascending_order(ProgressionContentType unlocked,
        ProgressionContentType[] expected) =>
        Assert.Equal(expected, NewRankScreenViewController.GetContentTypesToList(unlocked));
}
