using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Market.Navigation;

public interface IMarketNavigationRequestHandler : INavigationRequestHandler<MarketNavigationRequest>, INavigateFromHandler;

/// <summary>Opens the market under the town's toggle; the screen and the store it holds are kept for every later visit.</summary>
public sealed class MarketNavigationRequestHandler(
    IUIAssetResolver uiAssetResolver,
    IControllerFactory controllerFactory,
    ILocationBackgroundService locationBackgroundService,
    IMarketLocationKeyResolver marketLocationKeyResolver,
    IMainMenuResolver mainMenuResolver,
    GameEngine engine) : IMarketNavigationRequestHandler
{
    private const string _viewTemplate = "MarketCanvas";

    private IMarketViewController? _controller;

    public async Task Handle(MarketNavigationRequest request, IProgress<float>? progress)
    {
        mainMenuResolver.GetBottomMenu()?.SetActiveToggle(BottomMenuToggleType.Town);
        locationBackgroundService.ShowLocation(marketLocationKeyResolver.GetLocationKey()).FireAndForget();
        if (_controller is null)
        {
            var template = await uiAssetResolver.GetAsset(_viewTemplate);
            var screen = engine.EntryScene.Add(template.Clone());
            var view = screen.Find<IMarketView>() ?? throw new InvalidOperationException($"The template {_viewTemplate} has no {nameof(IMarketView)}");
            view.Hide();
            _controller = controllerFactory.Create<IMarketViewController, IMarketView>(view);
        }

        // Loading goes on by itself once the screen shows.
        _controller.Setup().FireAndForget();
        _controller.Show();
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }
}
