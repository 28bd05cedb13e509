/*
 * Registers the currency list window's shared resolver and per-request controller, with the same
 * types and lifetimes as in CurrencyListWindowInstaller.
 */
using Autofac;
using Qel.Assets.Source.Features.CurrencyList;

namespace Qel.Assets.Source.Installers;

public sealed class CurrencyListInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ICurrencyListWindowResolver, CurrencyListWindowResolver>();
        container.BindTransient<ICurrencyListWindowViewController, CurrencyListWindowViewController>();
    }
}
