/*
 * Registers the currency list and currency details windows together with one shared currency
 * localization service.
 */
using Autofac;
using Qel.Assets.Source.Features.CurrencyDetails;
using Qel.Assets.Source.Features.CurrencyList;
using Qel.Assets.Source.Services.Localization.Entities;

namespace Qel.Assets.Source.Installers;

public sealed class CurrencyListWindowInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        // CurrencyListInstaller binds this contract and the next one too, and
        // CurrencyDetailsInstaller the last two, so a changed implementation or lifetime has to be
        // changed in both places.
        container.BindTransient<ICurrencyListWindowViewController, CurrencyListWindowViewController>();
        container.BindSingle<ICurrencyListWindowResolver, CurrencyListWindowResolver>();
        container.BindSingle<ICurrencyLocalizationService, CurrencyLocalizationService>();
        container.BindTransient<ICurrencyDetailsWindowViewController, CurrencyDetailsWindowViewController>();
        container.BindSingle<ICurrencyDetailsWindowNavigationRequestHandler, CurrencyDetailsWindowNavigationRequestHandler>();
    }
}
