/*
 * Supplies the location key that the navigation handler passes to the screen backdrop.
 */
namespace Qel.Assets.Source.Features.CargoShip;

public interface ICargoShipLocationKeyResolver
{
    string GetLocationKey();
}
