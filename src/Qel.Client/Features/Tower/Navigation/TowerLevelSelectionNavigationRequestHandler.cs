using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Tower.Navigation;

public interface ITowerLevelSelectionNavigationRequestHandler : INavigationRequestHandler<TowerLevelSelectionNavigationRequest>;

/// <summary>Shows a tower's levels; the screen is made on the first visit and serves every tower after.</summary>
public sealed class TowerLevelSelectionNavigationRequestHandler(
    IViewCreator viewCreator,
    ILocationBackgroundService locationBackgroundService,
    ITowerLocationKeyResolver towerLocationKeyResolver)
    : ScreenNavigationRequestHandler<ITowerLevelSelectionViewController, ITowerLevelSelectionView>(viewCreator, TemplateName),
      ITowerLevelSelectionNavigationRequestHandler, INavigateFromHandler
{
    public const string TemplateName = "TowerLevelSelectionViewCanvas";

    public async Task Handle(TowerLevelSelectionNavigationRequest request, IProgress<float>? progress)
    {
        locationBackgroundService.ShowLocation(towerLocationKeyResolver.GetLocationKey()).FireAndForget();
        var controller = await GetController();
        controller.Setup(request.TowerPayload);
        // The full clean-up is over before the screen shows; it runs beside the frames, so no frame waits for it.
        await FullCollection.Awaited();
        controller.Show();
    }
}
