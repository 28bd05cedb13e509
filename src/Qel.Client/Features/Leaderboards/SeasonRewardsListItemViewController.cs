/*
 * Fills one row of the season rewards list with its outline, rewards and rank text, and may be
 * called repeatedly as the list reuses the row.
 */
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.Leaderboards;

public interface ISeasonRewardsListItemViewController : IViewController<ISeasonRewardsListItemView>
{
    /// <summary>
    /// nextRank is the rank at which the following tier starts, or null for the last tier.
    /// </summary>
    void Setup(ISeasonRewardPayload pvpRankReward, bool isHighlighted, int? nextRank);
}

/// <summary>One tier: its rank or rank range and what it gives.</summary>
public sealed class SeasonRewardsListItemViewController(
    IControllerFactory controllerFactory, ILocalizationService localizationService, ITextFormattingService textFormattingService)
    : ViewController<ISeasonRewardsListItemView>, ISeasonRewardsListItemViewController
{
    public static readonly LocalizationKey RankThresholdRangeLocalizationKey = "SeasonReward.RankThresholdRange";

    /// <summary>
    /// Made on the first Setup and refilled afterwards, so a reused row doesn't gain a second
    /// controller for the same view.
    /// </summary>
    private IRewardListViewController? _rewardList;

    public void Setup(ISeasonRewardPayload pvpRankReward, bool isHighlighted, int? nextRank)
    {
        View.SetHighlightedOutlineVisible(isHighlighted);
        _rewardList ??= controllerFactory.Create<IRewardListViewController, IRewardListView>(View.RewardListView);
        _rewardList.Setup(pvpRankReward.RewardItems, pvpRankReward.CurrencyRewards);
        View.SetRankThresholdText(RankText(pvpRankReward.Rank, nextRank));
    }

    /// <summary>
    /// A tier reaches to one rank before the next: rank 4 with next 11 gives the range 4 to 10.
    /// Rank 1 with next 2 covers a single rank, as 2 - 1 = 1, and is shown as 1. The last tier
    /// shows its starting rank alone.
    /// </summary>
    public string RankText(int rank, int? nextRank) => nextRank is { } next && next - 1 != rank
        ? localizationService.GetString(RankThresholdRangeLocalizationKey,
            ("fromRank", textFormattingService.FormatDigits(rank)), ("toRank", textFormattingService.FormatDigits(next - 1))).ToString()
        : textFormattingService.FormatDigits(rank);
}
