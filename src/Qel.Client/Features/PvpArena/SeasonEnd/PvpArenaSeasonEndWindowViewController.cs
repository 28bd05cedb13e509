/*
 * Drives the season-end window: Setup looks up the old and new league, fills the view and arms one
 * claim, and CollectRewards spends it by starting the reward animation. The button and the overlay
 * claim and then navigate back, while other exits reach CollectRewards from outside. The flag
 * _rewardsCollected joins these paths, so rewards are animated once per Setup.
 */
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Features.PvpLeagueEmblem;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.PvpArena.SeasonEnd;

public interface IPvpArenaSeasonEndWindowViewController : IViewController<IPvpArenaSeasonEndWindowView>
{
    void Setup(PvpArenaProgressPayload userPvpProgress, SeasonEndResultPayload seasonEndResult);

    /// <summary>Credits the shown rewards unless that was done already, whichever way the window closes.</summary>
    void CollectRewards();
}

/// <summary>
/// Shows the result of the season that ended. The server granted its rewards already; claiming flies them to the top menu,
/// which credits them here, once, also when the window is left by the back key.
/// </summary>
public sealed class PvpArenaSeasonEndWindowViewController(
    ILocalizationService localizationService,
    IPvpLeagueEmblemAssetResolver pvpLeagueEmblemAssetResolver,
    IControllerFactory controllerFactory,
    IPvpLeagueRepository pvpLeagueRepository,
    ICollectibleRewardAnimationService collectibleRewardAnimationService,
    INavigationService navigationService) : ViewController<IPvpArenaSeasonEndWindowView>, IPvpArenaSeasonEndWindowViewController
{
    public static readonly LocalizationKey LastSeasonRankLocalizationKey = "PvpArenaSeasonEnd.LastSeasonRank";
    public static readonly LocalizationKey LastSeasonRatingLocalizationKey = "PvpArenaSeasonEnd.LastSeasonRating";

    private IRewardListViewController? _rewardListViewController;
    private SeasonEndResultPayload? _seasonEndResult;
    /// <summary>
    /// True means there is nothing to claim, which also holds before the first Setup.
    /// </summary>
    private bool _rewardsCollected = true;

    public override void OnInit()
    {
        View.ClaimRewardsButtonClicked += (_, _) => CollectRewardsAndClose();
        View.OverlayClicked += (_, _) => CollectRewardsAndClose();
        base.OnInit();
    }

    public void Setup(PvpArenaProgressPayload userPvpProgress, SeasonEndResultPayload seasonEndResult)
    {
        _seasonEndResult = seasonEndResult;
        var last = pvpLeagueRepository.GetById(seasonEndResult.LastLeagueId);
        var next = pvpLeagueRepository.GetById(userPvpProgress.LeagueId);
        // Compares league Ids, so promotion relies on higher leagues having higher Ids; an equal
        // Id, as from 4 to 4, keeps the plain background.
        View.SetPromotedBackgroundVisible(next.Id > last.Id);
        View.SetSeasonRankLabelText(
            localizationService.GetString(LastSeasonRankLocalizationKey, ("rank", seasonEndResult.LastRank)).ToString());
        // Shows the rating in the current progress, not a value from the season result.
        View.SetSeasonRatingLabelText(
            localizationService.GetString(LastSeasonRatingLocalizationKey, ("rating", userPvpProgress.Rating)).ToString());
        View.LastLeagueEmblem.SetInteractable(false);
        View.LastLeagueEmblem.SetEmblemImageSprite(pvpLeagueEmblemAssetResolver.GetEmblemSprite(last.Name ?? ""));
        View.NewLeagueEmblem.SetInteractable(false);
        View.NewLeagueEmblem.SetEmblemImageSprite(pvpLeagueEmblemAssetResolver.GetEmblemSprite(next.Name ?? ""));
        // Later calls reuse this controller and just give it new rewards.
        _rewardListViewController ??= controllerFactory.Create<IRewardListViewController, IRewardListView>(View.RewardListView);
        _rewardListViewController.Setup(seasonEndResult.RewardItems, seasonEndResult.CurrencyRewards);
        _rewardListViewController.AnimateItemIconsEntry().FireAndForget();
        // Opens the claim once the reward list is filled, so a click cannot collect rewards that
        // are not shown yet.
        _rewardsCollected = false;
        View.SetClaimRewardsButtonInteractable(true);
        View.RebuildDynamicRect();
    }

    public void CollectRewards()
    {
        // Covers both a repeated call and a call without a stored result.
        if (_rewardsCollected || _seasonEndResult is not { } result)
        {
            return;
        }

        // Marked before the unawaited animation begins; setting it afterwards would let the call
        // made on leaving the window start a second one.
        _rewardsCollected = true;
        View.SetClaimRewardsButtonInteractable(false);
        collectibleRewardAnimationService.AnimateReceiveRewards(new RewardAnimationRequest(result.RewardItems, result.CurrencyRewards))
            .FireAndForget();
    }

    private void CollectRewardsAndClose()
    {
        // Needed besides the check in CollectRewards, because without it a double click would
        // still navigate back a second time.
        if (_rewardsCollected)
        {
            return;
        }

        CollectRewards();
        navigationService.NavigateBack().FireAndForget();
    }
}
