using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Market.Navigation;

public interface IMarketNavigationRequestHandler : INavigationRequestHandler<MarketNavigationRequest>, INavigateFromHandler;

/// <summary>Opens the market under the town's toggle; the screen and the store it holds are kept for every later visit.</summary>
public sealed class MarketNavigationRequestHandler(
    IViewCreator viewCreator,
    ILocationBackgroundService locationBackgroundService,
    IMarketLocationKeyResolver marketLocationKeyResolver,
    IMainMenuResolver mainMenuResolver)
    : ScreenNavigationRequestHandler<IMarketViewController, IMarketView>(viewCreator, TemplateName), IMarketNavigationRequestHandler
{
    public const string TemplateName = "MarketCanvas";

    public async Task Handle(MarketNavigationRequest request, IProgress<float>? progress)
    {
        mainMenuResolver.GetBottomMenu()?.SetActiveToggle(BottomMenuToggleType.Town);
        locationBackgroundService.ShowLocation(marketLocationKeyResolver.GetLocationKey()).FireAndForget();
        var controller = await GetController();

        // Loading goes on by itself once the screen shows.
        controller.Setup().FireAndForget();
        controller.Show();
    }
}
