using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Tower.Navigation;

/// <summary>Shows a tower's levels; the screen is made on the first visit and serves every tower after.</summary>
public sealed class TowerLevelSelectionNavigationRequestHandler(
    IUIAssetResolver uiAssetResolver,
    IControllerFactory controllerFactory,
    ILocationBackgroundService locationBackgroundService,
    ITowerLocationKeyResolver towerLocationKeyResolver,
    GameEngine engine) : ITowerLevelSelectionNavigationRequestHandler, INavigateFromHandler
{
    public const string TemplatePath = "TowerLevelSelectionViewCanvas";

    private ITowerLevelSelectionViewController? _controller;

    public async Task Handle(TowerLevelSelectionNavigationRequest request, IProgress<float>? progress)
    {
        locationBackgroundService.ShowLocation(towerLocationKeyResolver.GetLocationKey()).FireAndForget();
        if (_controller is null)
        {
            var template = await uiAssetResolver.GetAsset(TemplatePath);
            var screen = engine.EntryScene.Add(template.Clone());
            var view = screen.Find<ITowerLevelSelectionView>()
                ?? throw new InvalidOperationException($"The template {TemplatePath} has no {nameof(ITowerLevelSelectionView)}");
            view.Hide();
            _controller = controllerFactory.Create<ITowerLevelSelectionViewController, ITowerLevelSelectionView>(view);
        }

        _controller.Setup(request.TowerPayload);
        // The full clean-up is over before the screen shows; it runs beside the frames, so no frame waits for it.
        await FullCollection.Awaited();
        _controller.Show();
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }
}
