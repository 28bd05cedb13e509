/*
 * Registers the currency details window as one shared navigation handler and a controller per
 * request, the same pair that CurrencyListWindowInstaller binds.
 */
using Autofac;
using Qel.Assets.Source.Features.CurrencyDetails;

namespace Qel.Assets.Source.Installers;

public sealed class CurrencyDetailsInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ICurrencyDetailsWindowNavigationRequestHandler, CurrencyDetailsWindowNavigationRequestHandler>();
        container.BindTransient<ICurrencyDetailsWindowViewController, CurrencyDetailsWindowViewController>();
    }
}
