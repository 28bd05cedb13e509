/*
 * Opens the season rewards window by awaiting its controller, handing it the request's rewards and
 * then showing it.
 */
using Qel.Assets.Source.Features.Leaderboards.Navigation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Leaderboards;

public interface ISeasonRewardsListNavigationRequestHandler
    : INavigationRequestHandler<SeasonRewardsListNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the season rewards list once and fills it anew on every opening.</summary>
public sealed class SeasonRewardsListNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<ISeasonRewardsListViewController, ISeasonRewardsListView>(viewCreator, TemplateName),
      ISeasonRewardsListNavigationRequestHandler
{
    /// <summary>
    /// Passed to the base handler as the name of the window's template, so it must match that
    /// template.
    /// </summary>
    public const string TemplateName = "SeasonRewardListModalWindowCanvas";

    public async Task Handle(SeasonRewardsListNavigationRequest navigationRequest, IProgress<float>? progress)
    {
        var controller = await GetController();
        // Filled before it is shown, so the window doesn't appear with the tiers of its previous
        // opening.
        controller.Setup(navigationRequest.Rewards);
        controller.Show();
    }
}
