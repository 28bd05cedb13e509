/*
 * Answers a request for the winning rewards window by getting the controller from the base class,
 * filling it from the player's state and then showing it.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.PvpArena.WinningRewards;

public interface IPvpWinningRewardsWindowNavigationRequestHandler
    : INavigationRequestHandler<PvpWinningRewardsWindowNavigationRequest>, INavigateFromHandler;

public sealed class PvpWinningRewardsWindowNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<IPvpWinningRewardsWindowViewController, IPvpWinningRewardsWindowView>(viewCreator, TemplateName),
      IPvpWinningRewardsWindowNavigationRequestHandler
{
    public const string TemplateName = "PvpWinningRewardsModalWindowCanvas";

    public async Task Handle(PvpWinningRewardsWindowNavigationRequest request, IProgress<float>? progress)
    {
        var controller = await GetController();
        // Runs on every request, so the window takes up the current progress; if it throws, Show
        // is not reached.
        controller.Setup();
        controller.Show();
    }
}
