/*
 * Shows the result of a finished arena season in a modal window and starts the payout of its
 * rewards. The navigation handler gets the controller, calls Setup with the player's progress and
 * the season result, and then Show. Setup fills the view and arms one claim by clearing
 * _rewardsCollected. The claim button, a click on the overlay and leaving the window all lead to
 * CollectRewards, and that flag lets just the first of them after a Setup start the reward
 * animation.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.PvpArena.Navigation;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Features.PvpLeagueEmblem;
using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Features.RewardList;
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.PvpArena.SeasonEnd;

public interface IPvpArenaSeasonEndWindowNavigationRequestHandler
    : INavigationRequestHandler<PvpArenaSeasonEndWindowNavigationRequest>, INavigateFromHandler;

public interface IPvpArenaSeasonEndWindowView : IModalWindowView
{
    event EventHandler ClaimRewardsButtonClicked;

    IPvpLeagueEmblemView LastLeagueEmblem { get; }
    IPvpLeagueEmblemView NewLeagueEmblem { get; }
    IRewardListView RewardListView { get; }
    void SetPromotedBackgroundVisible(bool isVisible);
    void SetSeasonRankLabelText(string text);
    void SetSeasonRatingLabelText(string text);
    void SetClaimRewardsButtonInteractable(bool interactable);
    void RebuildDynamicRect();
}

public interface IPvpArenaSeasonEndWindowViewController : IViewController<IPvpArenaSeasonEndWindowView>
{
    /// <summary>
    /// Has to run before Show, and before CollectRewards can have an effect; a further call arms a
    /// new claim for the result passed in.
    /// </summary>
    void Setup(PvpArenaProgressPayload userPvpProgress, SeasonEndResultPayload seasonEndResult);

    /// <summary>Credits the shown rewards unless that was done already, whichever way the window closes.</summary>
    void CollectRewards();
}

public sealed class PvpArenaSeasonEndWindowNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<IPvpArenaSeasonEndWindowViewController, IPvpArenaSeasonEndWindowView>(viewCreator, TemplateName),
      IPvpArenaSeasonEndWindowNavigationRequestHandler
{
    public const string TemplateName = "PvpArenaSeasonEndModalWindowCanvas";

    /// <summary>
    /// Setup comes before Show so that the texts, emblems and rewards are in place when the window
    /// appears.
    /// </summary>
    public async Task Handle(PvpArenaSeasonEndWindowNavigationRequest request, IProgress<float>? progress)
    {
        var controller = await GetController();
        controller.Setup(request.UserPvpProgress, request.SeasonEndResult);
        controller.Show();
    }

    /// <summary>
    /// Covers exits that bypass the window's own click handlers. After a claim by button or
    /// overlay, the CollectRewards call here finds the flag set and returns. If no controller
    /// exists yet there is nothing to collect or hide.
    /// </summary>
    public override Task HandleNavigateFrom(IProgress<float>? progress)
    {
        if (Controller is { } controller)
        {
            // CollectRewards just starts the animation, so Hide follows at once and does not wait
            // for it to end.
            controller.CollectRewards();
            controller.Hide();
        }

        return Task.CompletedTask;
    }
}

/// <summary>The end of an arena season: both leagues' emblems, the final rank, the rating now and the season's rewards.</summary>
public sealed class PvpArenaSeasonEndWindowView : ModalWindowView, IPvpArenaSeasonEndWindowView
{
    /// <summary>
    /// Subscriptions go straight to the button, so ClaimRewardsButton must be bound before anyone
    /// subscribes; the controller does so in OnInit.
    /// </summary>
    public event EventHandler ClaimRewardsButtonClicked
    {
        add => ClaimRewardsButton!.Clicked += value;
        remove => ClaimRewardsButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public SceneObject? Background { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? BackgroundPromoted { get; set; }

    [TemplateField(Required = true)]
    public Label? SeasonRankLabel { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectText? SeasonRankLabelDynamicRect { get; set; }

    [TemplateField(Required = true)]
    public Label? SeasonRatingLabel { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectText? SeasonRatingLabelDynamicRect { get; set; }

    [TemplateField(Required = true)]
    public PvpLeagueEmblemView? LastLeague { get; set; }

    [TemplateField(Required = true)]
    public PvpLeagueEmblemView? NewLeague { get; set; }

    [TemplateField(Required = true)]
    public RewardListView? Rewards { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? ClaimRewardsButton { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? DynamicRectListRewards { get; set; }

    public IPvpLeagueEmblemView LastLeagueEmblem => LastLeague!;

    public IPvpLeagueEmblemView NewLeagueEmblem => NewLeague!;

    public IRewardListView RewardListView => Rewards!;

    /// <summary>
    /// The two backgrounds get opposite states, so exactly one of them is active after the call.
    /// </summary>
    public void SetPromotedBackgroundVisible(bool isVisible)
    {
        BackgroundPromoted!.SetActive(isVisible);
        Background!.SetActive(!isVisible);
    }

    public void SetSeasonRankLabelText(string text) => SeasonRankLabel!.Text = text;

    public void SetSeasonRatingLabelText(string text) => SeasonRatingLabel!.Text = text;

    public void SetClaimRewardsButtonInteractable(bool interactable) => ClaimRewardsButton!.SetInteractable(interactable);

    /// <summary>
    /// Belongs after the texts and rewards have been set, because the layout is worked out from
    /// what the labels and the list hold at that moment.
    /// </summary>
    public void RebuildDynamicRect()
    {
        SeasonRankLabelDynamicRect!.Rebuild(false);
        SeasonRatingLabelDynamicRect!.Rebuild(false);
        DynamicRectListRewards!.Rebuild(false);
    }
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

    /// <summary>
    /// Created by the first Setup and reused by later ones, as the view has a single reward list to
    /// bind to.
    /// </summary>
    private IRewardListViewController? _rewardListViewController;
    /// <summary>
    /// Kept from Setup because the claim comes later, from a click or on leaving, and must animate
    /// the rewards that were shown.
    /// </summary>
    private SeasonEndResultPayload? _seasonEndResult;
    /// <summary>
    /// Starts as true so that a click or an exit before the first Setup claims nothing.
    /// </summary>
    private bool _rewardsCollected = true;

    public override void OnInit()
    {
        // Subscribing here and not in Setup keeps a repeated Setup from stacking a second handler
        // on the same button.
        View.ClaimRewardsButtonClicked += (_, _) => CollectRewardsAndClose();
        View.OverlayClicked += (_, _) => CollectRewardsAndClose();
        base.OnInit();
    }

    public void Setup(PvpArenaProgressPayload userPvpProgress, SeasonEndResultPayload seasonEndResult)
    {
        _seasonEndResult = seasonEndResult;
        var last = pvpLeagueRepository.GetById(seasonEndResult.LastLeagueId);
        var next = pvpLeagueRepository.GetById(userPvpProgress.LeagueId);
        // A higher league Id counts as a promotion: from league 3 to 4 shows the promoted
        // background, while staying in 4 or dropping to 3 shows the plain one.
        View.SetPromotedBackgroundVisible(next.Id > last.Id);
        View.SetSeasonRankLabelText(
            localizationService.GetString(LastSeasonRankLocalizationKey, ("rank", seasonEndResult.LastRank)).ToString());
        // The rating is taken from the current progress, unlike the rank above, which is the
        // finished season's LastRank.
        View.SetSeasonRatingLabelText(
            localizationService.GetString(LastSeasonRatingLocalizationKey, ("rating", userPvpProgress.Rating)).ToString());
        View.LastLeagueEmblem.SetInteractable(false);
        View.LastLeagueEmblem.SetEmblemImageSprite(pvpLeagueEmblemAssetResolver.GetEmblemSprite(last.Name ?? ""));
        View.NewLeagueEmblem.SetInteractable(false);
        View.NewLeagueEmblem.SetEmblemImageSprite(pvpLeagueEmblemAssetResolver.GetEmblemSprite(next.Name ?? ""));
        _rewardListViewController ??= controllerFactory.Create<IRewardListViewController, IRewardListView>(View.RewardListView);
        _rewardListViewController.Setup(seasonEndResult.RewardItems, seasonEndResult.CurrencyRewards);
        // Not awaited, so the player can claim while the icons are still flying in.
        _rewardListViewController.AnimateItemIconsEntry().FireAndForget();
        // Cleared after the league lookups and the list's setup; if one of those throws during the
        // first Setup, the flag stays true and nothing can be claimed.
        _rewardsCollected = false;
        View.SetClaimRewardsButtonInteractable(true);
        View.RebuildDynamicRect();
    }

    public void CollectRewards()
    {
        if (_rewardsCollected || _seasonEndResult is not { } result)
        {
            return;
        }

        // Set before the animation starts, so that a call arriving while it runs, such as the one
        // from HandleNavigateFrom, returns above.
        _rewardsCollected = true;
        View.SetClaimRewardsButtonInteractable(false);
        collectibleRewardAnimationService.AnimateReceiveRewards(new RewardAnimationRequest(result.RewardItems, result.CurrencyRewards))
            .FireAndForget();
    }

    private void CollectRewardsAndClose()
    {
        // Stops a second click during closing from navigating back twice, which could also leave
        // the screen beneath. CollectRewards has its own check, but it would not hold back
        // NavigateBack.
        if (_rewardsCollected)
        {
            return;
        }

        CollectRewards();
        navigationService.NavigateBack().FireAndForget();
    }
}
