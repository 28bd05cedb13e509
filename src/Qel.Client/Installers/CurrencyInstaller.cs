/*
 * Registers one currency icon resolver, which everything that asks the container for it shares.
 */
using Autofac;
using Qel.Assets.Source.Features.Currencies;

namespace Qel.Assets.Source.Installers;

public sealed class CurrencyInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container) =>
        container.BindSingle<ICurrencyIconAssetResolver, CurrencyIconAssetResolver>();
}
