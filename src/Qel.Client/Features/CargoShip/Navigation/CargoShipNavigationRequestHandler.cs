using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.CargoShip.Navigation;

public interface ICargoShipNavigationRequestHandler : INavigationRequestHandler<CargoShipNavigationRequest>, INavigateFromHandler;

/// <summary>Opens the cargo ship under the town's toggle; the screen is made on the first visit and kept.</summary>
public sealed class CargoShipNavigationRequestHandler(
    IUIAssetResolver uiAssetResolver,
    IControllerFactory controllerFactory,
    ILocationBackgroundService locationBackgroundService,
    ICargoShipLocationKeyResolver cargoShipLocationKeyResolver,
    IMainMenuResolver mainMenuResolver,
    GameEngine engine) : ICargoShipNavigationRequestHandler
{
    private const string _viewTemplate = "CargoShipScreenCanvas";

    private ICargoShipViewController? _controller;

    public async Task Handle(CargoShipNavigationRequest request, IProgress<float>? progress)
    {
        mainMenuResolver.GetBottomMenu()?.SetActiveToggle(BottomMenuToggleType.Town);
        locationBackgroundService.ShowLocation(cargoShipLocationKeyResolver.GetLocationKey()).FireAndForget();
        if (_controller is null)
        {
            var template = await uiAssetResolver.GetAsset(_viewTemplate);
            var screen = engine.EntryScene.Add(template.Clone());
            var view = screen.Find<ICargoShipView>() ?? throw new InvalidOperationException($"The template {_viewTemplate} has no {nameof(ICargoShipView)}");
            view.Hide();
            _controller = controllerFactory.Create<ICargoShipViewController, ICargoShipView>(view);
        }

        _controller.Setup();
        _controller.Show();
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }
}
