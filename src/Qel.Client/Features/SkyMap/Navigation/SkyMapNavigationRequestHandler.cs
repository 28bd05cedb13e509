/*
 * Opens the sky map for its navigation request. The base class receives the view creator and
 * template name, and GetController supplies the screen, which is set up before it is shown.
 */
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.SkyMap.Navigation;

public interface ISkyMapNavigationRequestHandler : INavigationRequestHandler<SkyMapNavigationRequest>, INavigateFromHandler;

/// <summary>Shows the sky map over its own background; the screen is made on the first visit and kept.</summary>
public sealed class SkyMapNavigationRequestHandler(
    IViewCreator viewCreator,
    ILocationBackgroundService locationBackgroundService,
    ISkyMapLocationKeyResolver skyMapLocationKeyResolver)
    : ScreenNavigationRequestHandler<ISkyMapViewController, ISkyMapView>(viewCreator, _viewTemplate), ISkyMapNavigationRequestHandler
{
    private const string _viewTemplate = "SkyMapCanvas";

    public async Task Handle(SkyMapNavigationRequest request, IProgress<float>? progress)
    {
        // Not awaited, so the screen does not wait for the background, and a background task that
        // fails later does not fail the navigation.
        locationBackgroundService.ShowLocation(skyMapLocationKeyResolver.GetLocationKey()).FireAndForget();
        var controller = await GetController();
        controller.Setup();
        controller.Show();
    }
}
