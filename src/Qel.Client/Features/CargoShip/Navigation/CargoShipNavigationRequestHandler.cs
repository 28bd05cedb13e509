/*
 * Answers a navigation request by showing the town backdrop, getting the screen's controller, and
 * then setting it up and showing it. Setup runs on each visit, so a kept screen follows the
 * player's current shipment.
 */
using Qel.Assets.Source.Features.BottomMenu;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.CargoShip.Navigation;

public interface ICargoShipNavigationRequestHandler : INavigationRequestHandler<CargoShipNavigationRequest>, INavigateFromHandler;

/// <summary>Opens the cargo ship under the town's toggle; the screen is made on the first visit and kept.</summary>
public sealed class CargoShipNavigationRequestHandler(
    IViewCreator viewCreator,
    IScreenBackdrop screenBackdrop,
    ICargoShipLocationKeyResolver cargoShipLocationKeyResolver)
    : ScreenNavigationRequestHandler<ICargoShipViewController, ICargoShipView>(viewCreator, _viewTemplate),
      ICargoShipNavigationRequestHandler
{
    private const string _viewTemplate = "CargoShipScreenCanvas";

    public async Task Handle(CargoShipNavigationRequest request, IProgress<float>? progress)
    {
        // Comes before the await, so the backdrop doesn't wait for the screen to be made.
        screenBackdrop.Show(BottomMenuToggleType.Town, cargoShipLocationKeyResolver.GetLocationKey());
        var controller = await GetController();
        // Must precede Show, whose entry animation depends on which container Setup made visible.
        controller.Setup();
        controller.Show();
    }
}
