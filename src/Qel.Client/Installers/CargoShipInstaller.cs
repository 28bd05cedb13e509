/*
 * Registers the cargo ship feature: the service and navigation handler are single, so what the
 * service holds outlasts the transient screen and item controllers.
 */
using Autofac;
using Qel.Assets.Source.Features.CargoShip;
using Qel.Assets.Source.Features.CargoShip.Navigation;

namespace Qel.Assets.Source.Installers;

public sealed class CargoShipInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ICargoShipNavigationRequestHandler, CargoShipNavigationRequestHandler>();
        container.BindTransient<ICargoShipViewController, CargoShipViewController>();
        container.BindSingle<ICargoShipService, CargoShipService>();
        container.BindTransient<ICargoShipItemViewController, CargoShipItemViewController>();
    }
}
