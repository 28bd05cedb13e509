/*
 * Asks for the cargo ship screen and carries no data; its type alone ties it to its handler.
 */
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.CargoShip.Navigation;

public sealed class CargoShipNavigationRequest : INavigationRequest;
