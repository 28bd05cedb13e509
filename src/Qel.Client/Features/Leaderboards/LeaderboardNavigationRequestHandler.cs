/*
 * Answers a request to go to the leaderboard: it gets the window's controller from the base class,
 * sets it to the requested board and shows it.
 */
using Qel.Assets.Source.Features.Leaderboards.Navigation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Leaderboards;

public interface ILeaderboardNavigationRequestHandler : INavigationRequestHandler<LeaderboardNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the leaderboard window once and opens it on the requested board.</summary>
public sealed class LeaderboardNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<ILeaderboardViewController, ILeaderboardView>(viewCreator, TemplateName),
      ILeaderboardNavigationRequestHandler
{
    public const string TemplateName = "LeaderboardModalWindowCanvas";

    public async Task Handle(LeaderboardNavigationRequest navigationRequest, IProgress<float>? progress)
    {
        var controller = await GetController();
        // Set up before it is shown, so the window opens on the requested board; the list goes
        // back to its start because the same window is used again and may have been left scrolled.
        controller.Setup(navigationRequest.LeaderboardType, navigationRequest.LeaderboardId, resetScrollPosition: true);
        controller.Show();
    }
}
