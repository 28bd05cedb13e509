using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.SkyMap.Navigation;

/// <summary>Shows the sky map over its own background; the screen is made on the first visit and kept.</summary>
public sealed class SkyMapNavigationRequestHandler(
    IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, ILocationBackgroundService locationBackgroundService,
    ISkyMapLocationKeyResolver skyMapLocationKeyResolver, GameEngine engine)
    : ISkyMapNavigationRequestHandler
{
    private const string _viewTemplate = "SkyMapCanvas";

    private ISkyMapViewController? _controller;

    public async Task Handle(SkyMapNavigationRequest request, IProgress<float>? progress)
    {
        locationBackgroundService.ShowLocation(skyMapLocationKeyResolver.GetLocationKey()).FireAndForget();
        var controller = _controller ??= await CreateController();
        controller.Setup();
        controller.Show();
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }

    private async Task<ISkyMapViewController> CreateController()
    {
        var template = await uiAssetResolver.GetAsset(_viewTemplate);
        var view = engine.EntryScene.Add(template.Clone()).Get<SkyMapView>();
        return controllerFactory.Create<ISkyMapViewController, ISkyMapView>(view);
    }
}
