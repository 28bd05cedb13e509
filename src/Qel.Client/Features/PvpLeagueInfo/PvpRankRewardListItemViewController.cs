/*
 * Fills one reward row from a season reward payload. Setup does all the work: it switches the
 * outline, hands the payload's items and currencies to a nested reward list controller, and turns
 * the payload's rank and nextRank into the row's text. It may be called again on the same row,
 * which then shows the new values.
 */
using Qel.Assets.Source.Features.Leaderboards;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.PvpLeagueInfo;

public interface IPvpRankRewardListItemViewController : IViewController<IPvpRankRewardListItemView>
{
    void Setup(ISeasonRewardPayload pvpRankReward, bool isHighlighted, int? nextRank);
}

/// <summary>One rank range of a league's season rewards; the last row has no upper bound.</summary>
public sealed class PvpRankRewardListItemViewController(
    IControllerFactory controllerFactory, ILocalizationService localizationService, ITextFormattingService textFormattingService)
    : ViewController<IPvpRankRewardListItemView>, IPvpRankRewardListItemViewController
{
    public static readonly LocalizationKey RankThresholdRangeLocalizationKey = "PvpRankReward.RankThresholdRange";

    private IRewardListViewController? _rewardListViewController;

    public void Setup(ISeasonRewardPayload pvpRankReward, bool isHighlighted, int? nextRank)
    {
        View.SetHighlightedOutlineVisible(isHighlighted);
        // Created on the first Setup and kept, so later calls refill the same nested view instead
        // of putting a second controller on it.
        _rewardListViewController ??= controllerFactory.Create<IRewardListViewController, IRewardListView>(View.RewardListView);
        _rewardListViewController.Setup(pvpRankReward.RewardItems, pvpRankReward.CurrencyRewards);
        // A range needs a nextRank above the entry's own rank: Rank 4 with nextRank 10 reads from
        // 4 to 10, while Rank 1 with nextRank 1, or with none, gives the plain number.
        var text = nextRank is { } upper && upper - pvpRankReward.Rank >= 1
            ? localizationService.GetString(RankThresholdRangeLocalizationKey,
                ("fromRank", textFormattingService.FormatDigits(pvpRankReward.Rank)),
                ("toRank", textFormattingService.FormatDigits(upper))).ToString()
            : textFormattingService.FormatDigits(pvpRankReward.Rank);
        View.SetRankThresholdText(text);
    }
}
