using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Market.Navigation;

public interface IMarketNavigationRequestHandler : INavigationRequestHandler<MarketNavigationRequest>, INavigateFromHandler;

/// <summary>Opens the market under the town's toggle; the screen and the store it holds are kept for every later visit.</summary>
public sealed class MarketNavigationRequestHandler(
    IViewCreator viewCreator,
    IScreenBackdrop screenBackdrop,
    IMarketLocationKeyResolver marketLocationKeyResolver)
    : ScreenNavigationRequestHandler<IMarketViewController, IMarketView>(viewCreator, TemplateName), IMarketNavigationRequestHandler
{
    public const string TemplateName = "MarketCanvas";

    public async Task Handle(MarketNavigationRequest request, IProgress<float>? progress)
    {
        screenBackdrop.Show(BottomMenuToggleType.Town, marketLocationKeyResolver.GetLocationKey());
        var controller = await GetController();

        // Loading goes on by itself once the screen shows.
        controller.Setup().FireAndForget();
        controller.Show();
    }
}
